using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Builds a scene from a map: one root object named after the map carrying the <see cref="TileMap"/>
/// and its renderer (bottom-left corner at the world origin), then one child per object layer with
/// the layer's objects. Everything is created in one batch, so every Awake sees the fields the map
/// set and the other objects of the map.
/// </summary>
public static class MapScene
{
    /// <summary>
    /// Lets <see cref="SceneManager.LoadScene"/> build any scene that has no registered builder
    /// from content/Maps/&lt;name&gt;.tmj. A builder installed before stays as the next fallback.
    /// </summary>
    public static void Install(ComponentRegistry registry) => Install(() => registry);

    /// <summary>
    /// As <see cref="Install(ComponentRegistry)"/>, with the registry made on the first map built
    /// (finding the map classes loads every type of their assembly, which a title screen never needs).
    /// </summary>
    public static void Install(Func<ComponentRegistry> registry)
    {
        var scenes = Runtime.Current.Scenes;
        var previous = scenes.FallbackBuilder;
        scenes.FallbackBuilder = name => TryBuild(name, registry()) || (previous?.Invoke(name) ?? false);
    }

    /// <summary>
    /// Builds content/Maps/&lt;name&gt;.tmj. False when there is no such map; a map that cannot be
    /// used logs an error naming the map and the place, builds nothing and returns true.
    /// </summary>
    public static bool TryBuild(string name, ComponentRegistry registry)
    {
        MapDocument? doc;
        try { doc = TiledMapLoader.Load(name, registry); }
        catch (MapLoadException e)
        {
            Debug.LogError(e.Message);
            return true;
        }
        if (doc == null) return false;
        try { Build(doc); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"Map '{name}': building the scene failed: {e.Message}");
        }
        return true;
    }

    /// <summary>Creates the scene objects of a map; returns the root.</summary>
    public static GameObject Build(MapDocument doc)
    {
        using (Runtime.Current.Batch())
        {
            var root = new GameObject(doc.name);
            var map = root.AddComponent<TileMap>();
            map.Setup(doc.width, doc.height, doc.layers, doc.tileSets);
            foreach (var (k, v) in doc.properties) map.properties[k] = v;
            if (doc.layers.Count > 0) root.AddComponent<TileMapRenderer>();

            Transform? layer = null;
            foreach (var o in doc.objects)
            {
                if (layer == null || layer.gameObject.name != o.layer) layer = new GameObject(o.layer, root.transform).transform;
                CreateObject(o, layer);
            }
            return root;
        }
    }

    static void CreateObject(MapObject o, Transform parent)
    {
        var go = new GameObject(o.name.Length > 0 ? o.name : o.className.Length > 0 ? o.className : "Object", parent);
        go.transform.localPosition = new Vector3(o.position, 0);
        if (o.tag != null) go.tag = o.tag;
        // Hidden before its components wake, as an object an event shows later.
        if (!o.visible) go.SetActive(false);
        if (o.componentType != null)
        {
            var c = go.AddComponent(o.componentType);
            foreach (var (field, value) in o.fields) field.SetValue(c, Fresh(value, field.FieldType));
        }
        if (!o.hasTriggerArea) return;
        if (o.shape == MapShape.Ellipse)
        {
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = (o.size.X + o.size.Y) * 0.25f;
            circle.isTrigger = true;
        }
        else
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.size = o.size;
            // A tile object stands on its bottom edge; its area rises above it.
            if (o.shape == MapShape.Tile) box.offset = new Vector2(0, o.size.Y * 0.5f);
            box.isTrigger = true;
        }
    }

    // Lists are copied for every build so that objects never share one.
    static object? Fresh(object? value, Type fieldType)
    {
        if (value is not Array array) return value;
        if (fieldType.IsArray) return array.Clone();
        return Activator.CreateInstance(fieldType, new object[] { array });
    }
}
