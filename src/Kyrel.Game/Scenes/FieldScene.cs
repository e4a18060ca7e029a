using Kyrel.App;

namespace Kyrel.Scenes;

/// <summary>
/// Builds a map scene with the start-up singletons in place (so a map can also be the first
/// scene of a run); the hero, the camera and the header come with the map controller.
/// </summary>
public static class FieldScene
{
    /// <summary>The map's root, or null when the map is missing or broken (the error is logged).</summary>
    public static GameObject? Build(string mapName)
    {
        GameSingletons.EnsureAll();
        try
        {
            var doc = TiledMapLoader.Load(mapName, GameMaps.Registry);
            if (doc != null) return MapScene.Build(doc);
            Debug.LogError($"Map '{mapName}' is missing.");
        }
        catch (MapLoadException e) { Debug.LogError(e.Message); }
        return null;
    }
}
