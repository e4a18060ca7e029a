namespace Kyrel.Menus;

/// <summary>What the shared interface asks of the scenes above it. One hub per runtime.</summary>
public sealed class MenuEvents
{
    public static MenuEvents Current => Runtime.Current.Service<MenuEvents>();

    /// <summary>The back key with no panel open: a scene's own handler takes it (true), else the quit panel opens.</summary>
    public GameQuery<bool> SceneBackKey { get; } = new();
}
