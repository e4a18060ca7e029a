/*
 * Forwards static calls to the physics world of whichever runtime is current at the call, keeping
 * no state of its own.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Contact queries and wall-aware movement on the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    static PhysicsWorld World => Runtime.Current.Physics;

    /// <inheritdoc cref="PhysicsWorld.Move"/>
    public static Vector2 Move(Collider2D body, Vector2 delta) => World.Move(body, delta);

    /// <inheritdoc cref="PhysicsWorld.Move"/>
    public static Vector2 Move(Collider2D body, Vector3 delta) => World.Move(body, new Vector2(delta.X, delta.Y));

    /// <summary>
    /// Among several hits the earliest in the collider list wins, and removing a collider moves the
    /// last one into its place, so that order can change.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, bool includeTriggers = true) => World.OverlapPoint(point, includeTriggers);

    public static int OverlapPoint(Vector2 point, List<Collider2D> results, bool includeTriggers = true) =>
        World.OverlapPoint(point, results, includeTriggers);

    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, bool includeTriggers = true) =>
        World.OverlapCircle(center, radius, results, includeTriggers);

    /// <summary>
    /// Trigger colliders are included, with no flag to leave them out.
    /// </summary>
    public static int OverlapCircleWithTag(string tag, Vector2 center, float radius, List<Collider2D> results) =>
        World.OverlapCircleWithTag(tag, center, radius, results);

    /// <summary>
    /// Tiles are checked before colliders; triggers don't count.
    /// </summary>
    public static bool IsSolid(Vector2 point) => World.IsSolid(point);
}
