namespace Kyrel.Engine;

/// <summary>The outline of a map object as drawn in the editor.</summary>
public enum MapShape : byte
{
    Point,
    Rectangle,
    Ellipse,
    /// <summary>A tile placed as an object.</summary>
    Tile,
    /// <summary>Polygon, polyline or text: only its anchor point is used.</summary>
    Other,
}
