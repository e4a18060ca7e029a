using Kyrel.Engine;

namespace Kyrel;

/// <summary>Brings the game up inside a booted runtime: asset generation, scenes, the first scene.</summary>
public static class Boot
{
    public const string DefaultScene = "Dev";

    /// <summary>Registers every scene; call once after <see cref="Runtime.Boot"/>.</summary>
    public static void Install()
    {
        Art.KyrelAssetGenerator.Install();
        SceneManager.Register(Scenes.DevScene.Name, Scenes.DevScene.Build);
    }

    /// <summary>Installs the game and loads the first scene (the given one, or the default).</summary>
    public static void Start(string? scene = null)
    {
        Install();
        SceneManager.LoadScene(string.IsNullOrEmpty(scene) ? DefaultScene : scene);
    }
}
