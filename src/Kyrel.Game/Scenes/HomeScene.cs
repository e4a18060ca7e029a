using Kyrel.App;
using Kyrel.Save;

namespace Kyrel.Scenes;

/// <summary>The town: its map, the save migration that runs here and the first-start warning.</summary>
public static class HomeScene
{
    public const string Name = LoadMaster.HOME_SCENE;

    public static void Build()
    {
        FieldScene.Build(Name);
        new GameObject("FishPatch").AddComponent<FishPatch>();
        new GameObject("FirstStartWarning").AddComponent<FirstStartWarning>();
        new GameObject("ReviewCheck").AddComponent<Menus.ReviewCheck>();
    }
}
