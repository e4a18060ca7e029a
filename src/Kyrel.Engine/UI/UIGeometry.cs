using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Maps a widget's local coordinates to the canvas: canvas = offset + scale × local.</summary>
internal readonly struct UIGeometry(Vector2 offset, Vector2 scale)
{
    public readonly Vector2 offset = offset;
    public readonly Vector2 scale = scale;

    public static readonly UIGeometry Identity = new(Vector2.Zero, Vector2.One);

    /// <summary>This mapping after a scale about a local point.</summary>
    public UIGeometry ScaledAbout(Vector2 pivot, Vector3 localScale)
    {
        if (localScale.X == 1 && localScale.Y == 1) return this;
        var s = new Vector2(MathF.Abs(localScale.X), MathF.Abs(localScale.Y));
        return new UIGeometry(offset + scale * pivot * (Vector2.One - s), scale * s);
    }

    public Rect Apply(Rect r) => new(offset.X + scale.X * r.x, offset.Y + scale.Y * r.y, scale.X * r.width, scale.Y * r.height);
}
