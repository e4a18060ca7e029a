namespace Kyrel.Engine;

/// <summary>Replaced by per-runtime state: a static that must start fresh with every runtime is a <see cref="RuntimeSlot{T}"/>.</summary>
[Obsolete("Statics are shared by every runtime; declare a RuntimeSlot<T> with a ref property of the static's name (see the engine README).", error: true)]
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ResetOnBootAttribute : Attribute;
