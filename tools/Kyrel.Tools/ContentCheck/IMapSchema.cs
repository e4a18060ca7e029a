namespace Kyrel.Tools.ContentCheck;

/// <summary>
/// What a map object may be: the component classes the map loader knows and the fields each one
/// takes from its custom properties. The map loader's class registry provides it.
/// </summary>
public interface IMapSchema
{
    bool IsKnownClass(string className);
    bool IsKnownProperty(string className, string property);
}
