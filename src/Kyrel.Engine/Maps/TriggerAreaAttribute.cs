namespace Kyrel.Engine;

/// <summary>
/// A map object of a component class carrying this (or of a subclass) gets a trigger collider of
/// its shape: a box for a rectangle, a circle for an ellipse. Such an object must have one of
/// those shapes, unrotated.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class TriggerAreaAttribute : Attribute;
