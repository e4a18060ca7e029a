using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// One thing to draw. <see cref="position"/> is the anchor point and <see cref="origin"/> where
/// the anchor lies inside the rectangle as a fraction (0, 0 top-left; 1, 1 bottom-right), so a
/// sprite with its pivot at the feet has origin (0.5, 1). A flipped picture turns about its anchor.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public DrawSpace space;
    public Texture? texture;
    public RectInt source;
    public Vector2 position;
    /// <summary>Destination size (world units or design pixels). For text: x is the font size in design pixels.</summary>
    public Vector2 size;
    public Vector2 origin;
    /// <summary>Degrees, counter-clockwise in world space.</summary>
    public float rotation;
    public bool flipX;
    public bool flipY;
    public Color color;
    public string? text;
    public int textStart;
    public int textLength;
    /// <summary>Text outline colour; alpha 0 means no outline.</summary>
    public Color outline;
    /// <summary>Clip rectangle in design pixels; width 0 means none.</summary>
    public Rect clip;
    internal ulong sortKey;
}
