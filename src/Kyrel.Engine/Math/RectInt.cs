namespace Kyrel.Engine;

/// <summary>An integer rectangle in pixels (x, y from the top-left of a texture).</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
