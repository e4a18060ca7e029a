using System.Numerics;
using Kyrel.Engine;

namespace Kyrel.Bench.Engine;

/// <summary>Walks in a straight line and turns around at the edge of a square field.</summary>
public sealed class Wanderer : Behaviour
{
    public Vector2 velocity;
    public float half = 40f;

    protected override void FixedUpdate()
    {
        var p = transform.localPosition;
        p.X += velocity.X * Time.deltaTime;
        p.Y += velocity.Y * Time.deltaTime;
        if (p.X < -half || p.X > half) velocity.X = -velocity.X;
        if (p.Y < -half || p.Y > half) velocity.Y = -velocity.Y;
        transform.localPosition = p;
    }
}
