using Kyrel.App;
using Kyrel.Audio;

namespace Kyrel.Scenes;

/// <summary>
/// What every field scene is built from: its map, the main camera fitted to the screen, the
/// walking hero at the map's start point and the on-screen stick.
/// </summary>
public static class FieldScene
{
    public const string START_POINT = "StartPoint";
    public const string MUSIC_PROPERTY = "bgmNumber";

    /// <summary>Builds the map and the field objects; the map's root, or null when the map is missing or broken.</summary>
    public static GameObject? Build(string mapName)
    {
        GameSingletons.EnsureAll();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.05f, 0.05f, 0.08f);
        cam.AddComponent<StableAspect>();

        var root = LoadMap(mapName);

        var canvas = Menus.UiBuilder.Canvas("FieldCanvas", 10);
        var stick = new GameObject("Stick", canvas.transform).AddComponent<FloatingJoystick>();
        var hero = new GameObject("Hero").AddComponent<FieldHero>();
        hero.stick = stick;
        var start = root == null ? null : Find(root.transform, START_POINT);
        if (start != null) hero.transform.position = start.position;
        cam.transform.position = hero.transform.position + new Vector3(0, 0.5f, -10);
        return root;
    }

    static GameObject? LoadMap(string mapName)
    {
        try
        {
            var doc = TiledMapLoader.Load(mapName, GameMaps.Registry);
            if (doc != null) return MapScene.Build(doc);
            Debug.LogError($"Map '{mapName}' is missing.");
        }
        catch (MapLoadException e) { Debug.LogError(e.Message); }
        return null;
    }

    /// <summary>The map's own name for the player (its "mapName" property), or empty.</summary>
    public static string MapTitle(GameObject? root) =>
        root?.GetComponent<TileMap>() is { } map && map.properties.TryGetValue("mapName", out var name) ? name : "";

    /// <summary>An object of the map by name, in any of its layers.</summary>
    public static Transform? Find(Transform mapRoot, string name)
    {
        for (var i = 0; i < mapRoot.childCount; i++)
            if (mapRoot.GetChild(i).Find(name) is { } found) return found;
        return null;
    }

    /// <summary>Plays the music number the map names (music already playing goes on).</summary>
    public static void PlayMapMusic(GameObject? root)
    {
        var map = root?.GetComponent<TileMap>();
        if (map != null && map.properties.TryGetValue(MUSIC_PROPERTY, out var text) && int.TryParse(text, out var number))
            SoundManager.Instance?.PlayBGM(number);
    }
}
