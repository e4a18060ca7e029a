using System.Numerics;
using System.Reflection;

namespace Kyrel.Engine;

/// <summary>
/// One object of a map's object layers, read and checked: the component class it creates, where
/// it stands (world units), its area, and its field values converted to the fields' types.
/// </summary>
public sealed class MapObject
{
    readonly Dictionary<string, object?> valueView = new(StringComparer.Ordinal);
    internal readonly List<(FieldInfo field, object? value)> fields = new();

    internal MapObject(int id, string name, string className, string layer, Type? componentType, MapShape shape, Vector2 position, Vector2 size)
    {
        this.id = id;
        this.name = name;
        this.className = className;
        this.layer = layer;
        this.componentType = componentType;
        this.shape = shape;
        this.position = position;
        this.size = size;
    }

    public int id { get; }
    public string name { get; }
    /// <summary>The class set in the editor; empty for a plain marker object.</summary>
    public string className { get; }
    public string layer { get; }
    public Type? componentType { get; }
    public MapShape shape { get; }
    /// <summary>Centre of a rectangle or ellipse, the point itself, or the bottom centre of a tile object.</summary>
    public Vector2 position { get; }
    /// <summary>Width and height of the area in world units (zero for points).</summary>
    public Vector2 size { get; }
    /// <summary>The object's tag, from its "tag" property; null keeps the default.</summary>
    public string? tag { get; internal set; }
    /// <summary>False for an object that starts hidden until an event shows it (Tiled's "visible").</summary>
    public bool visible { get; internal set; } = true;
    /// <summary>Whether the object gets a trigger collider of its area.</summary>
    public bool hasTriggerArea { get; internal set; }

    /// <summary>Field values by field name, as they will be set on the component.</summary>
    public IReadOnlyDictionary<string, object?> values => valueView;

    internal void AddValue(FieldInfo field, object? value)
    {
        fields.Add((field, value));
        valueView[field.Name] = value;
    }

    public override string ToString() => name.Length > 0 ? $"'{name}' (id {id})" : $"id {id}";
}
