namespace Kyrel.Engine;

/// <summary>A map file that cannot be used; the message names the map and the place.</summary>
public sealed class MapLoadException(string mapName, string detail) : Exception($"Map '{mapName}': {detail}")
{
    public string mapName { get; } = mapName;
}
