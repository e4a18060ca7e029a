namespace Kyrel.Engine;

/// <summary>
/// Marks a static field that must go back to its default value whenever a fresh
/// <see cref="Runtime"/> boots (singleton <c>Instance</c> fields, global flags), so that
/// every test and every restart starts clean.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ResetOnBootAttribute : Attribute;
