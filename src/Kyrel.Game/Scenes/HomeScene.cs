using Kyrel.App;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Scenes;

/// <summary>The town: its map with the music it names, the map's name, the save migrations that run here and the first-start warning.</summary>
public static class HomeScene
{
    public const string Name = LoadMaster.HOME_SCENE;

    public static void Build()
    {
        var root = FieldScene.Build(Name);
        FieldScene.PlayMapMusic(root);
        var canvas = GameObject.Find("FieldCanvas");
        if (canvas != null)
        {
            var label = UiBuilder.Text(canvas.transform, FieldScene.MapTitle(root), 28, TextAnchor.MiddleLeft);
            label.rectTransform.SetAnchored(Vector2.Zero, new Vector2(24, 20), new Vector2(400, 44));
            label.outlineColor = new Color(0, 0, 0, 0.8f);
        }
        new GameObject("FishPatch").AddComponent<FishPatch>();
        new GameObject("FirstStartWarning").AddComponent<FirstStartWarning>();
    }
}
