namespace Kyrel.Engine;

/// <summary>
/// Makes a component placeable in maps: <see cref="ComponentRegistry.RegisterAssembly"/> registers
/// it, and every non-abstract subclass, under its type name (or the name given here, for the
/// class that carries the attribute itself).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class MapComponentAttribute(string? className = null) : Attribute
{
    public string? className { get; } = className;
}
