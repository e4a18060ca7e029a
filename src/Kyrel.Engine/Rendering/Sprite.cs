using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// A region of a texture drawn as one picture. The pivot is relative to the region, (0, 0) the
/// bottom-left and (0.5, 0) the feet; <see cref="pixelsPerUnit"/> pixels make one world unit.
/// </summary>
public sealed class Sprite(string name, Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
{
    public const float DefaultPixelsPerUnit = 16f;

    public string name { get; } = name;
    public Texture texture { get; } = texture;
    public RectInt rect { get; } = rect;
    public Vector2 pivot { get; } = pivot;
    public float pixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for a plain picture.</summary>
    public Vector4 border { get; init; }

    public static Sprite Whole(Texture texture, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture.name, texture, new RectInt(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => name;
}
