using System.Text;

namespace Kyrel.Engine;

/// <summary>
/// Reads maps saved by the Tiled editor as JSON (content/Maps/&lt;name&gt;.tmj) and checks them
/// against the component registry. A bad map throws <see cref="MapLoadException"/> naming the map
/// and the place; nothing else escapes.
/// </summary>
public static class TiledMapLoader
{
    /// <summary>The map content/Maps/&lt;name&gt;.tmj, or null when there is no such file.</summary>
    public static MapDocument? Load(string name, ComponentRegistry registry)
    {
        var file = Resources.FindFile("Maps/" + name, ".tmj");
        if (file == null) return null;
        string json;
        try { json = TiledMapReader.ReadFile(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new MapLoadException(name, "cannot be read: " + e.Message);
        }
        return Parse(name, json, registry);
    }

    /// <summary>Reads map JSON given as text; external tile sets are looked up beside content/Maps/&lt;name&gt;.</summary>
    public static MapDocument Parse(string name, string json, ComponentRegistry registry)
    {
        try { return new TiledMapReader(name, registry).Read(json); }
        catch (MapLoadException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new MapLoadException(name, "cannot be read: " + e.Message);
        }
    }
}
