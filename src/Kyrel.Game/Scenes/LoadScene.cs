using Kyrel.App;
using Kyrel.App.Title;
using Kyrel.Art;
using Kyrel.Save;

namespace Kyrel.Scenes;

/// <summary>The load scene: the shared interface shows its loading panel while the global resources load.</summary>
public static class LoadScene
{
    public const string Name = TitleMaster.LOAD_SCENE;

    public static void Build()
    {
        GameSingletons.EnsureAll();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.03f, 0.03f, 0.07f);
        cam.gameObject.AddComponent<StableAspect>();
        new GameObject("LoadMaster").AddComponent<LoadMaster>();
        new GameObject("GoldLongChange").AddComponent<GoldLongChange>();
    }
}
