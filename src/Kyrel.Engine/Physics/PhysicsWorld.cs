namespace Kyrel.Engine;

/// <summary>Finds overlapping colliders every fixed step and dispatches the contact callbacks.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float dt) { }
}
