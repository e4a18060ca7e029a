using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Base of the 2D colliders. A trigger reports contacts; a solid collider also blocks moving bodies.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;
}
