using Kyrel.App.Prologue;
using Kyrel.App.Title;
using Kyrel.Art;
using Kyrel.Engine;
using Kyrel.Scenes;
using Kyrel.World.Maps;

namespace Kyrel;

/// <summary>Brings the game up inside a booted runtime: asset generation, scenes, the first scene.</summary>
public static class Boot
{
    public const string DefaultScene = TitleScene.Name;

    /// <summary>Registers every scene; call once after <see cref="Runtime.Boot"/>.</summary>
    public static void Install()
    {
        if (Resources.Generator == null) KyrelAssetGenerator.Install();
        TextSizes.Install();
        SceneManager.Register(DevScene.Name, DevScene.Build);
        SceneManager.Register(RankingPreviewScene.Name, RankingPreviewScene.Build);
        SceneManager.Register(TitleScene.Name, TitleScene.Build);
        SceneManager.Register(LoadScene.Name, LoadScene.Build);
        SceneManager.Register(PrologueScene.Name, PrologueScene.Build);
        SceneManager.Register(HomeScene.Name, HomeScene.Build);
        // Every other scene is a map of its own name; map scenes bring the hero, camera and header.
        MapScene.Install(() => GameMaps.Registry);
        FieldWorld.Install(App.GameSingletons.EnsureAll);
        Menus.Shop.ShopMenus.RegisterNpcPanels();
        Modes.Mugen.MugenMenus.RegisterNpcPanels();
        World.Npcs.NpcPanels.Register(World.Npcs.OpenPanelType.end, () => Online.OnlinePanels.EndRanking.PanelInit());
        Menus.Controls.ControlsFile.Load();
    }

    /// <summary>Installs the game and loads the first scene (the given one, or the default).</summary>
    public static void Start(string? scene = null)
    {
        Install();
        SceneManager.LoadScene(string.IsNullOrEmpty(scene) ? DefaultScene : scene);
    }
}
