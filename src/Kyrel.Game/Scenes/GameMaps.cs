namespace Kyrel.Scenes;

/// <summary>The map classes of the game: every component marked as placeable in maps.</summary>
public static class GameMaps
{
    static ComponentRegistry? registry;

    public static ComponentRegistry Registry
    {
        get
        {
            if (registry != null) return registry;
            var r = new ComponentRegistry();
            r.RegisterAssembly(typeof(GameMaps).Assembly);
            return registry = r;
        }
    }
}
