namespace Kyrel.Engine;

/// <summary>
/// Storage for one static that belongs to a runtime: every runtime holds its own value, which
/// starts at <c>initial</c> when the runtime boots, so runtimes side by side (parallel tests) never
/// see each other's. Keep the static's name and type with a ref property over the slot, and the
/// code that uses it stays as it was:
/// <code>
/// static readonly RuntimeSlot&lt;Hero?&gt; instanceSlot = new();
/// static ref Hero? instance => ref instanceSlot.Value;
/// </code>
/// A look-up is an array index on the current runtime; code that reads a slot per entity per frame
/// keeps the value in a local for the loop.
/// </summary>
public sealed class RuntimeSlot<T>
{
    internal readonly int index = SlotIndex.Next();
    internal readonly T initial;

    public RuntimeSlot() => initial = default!;
    public RuntimeSlot(T initial) => this.initial = initial;

    /// <summary>The value in the current runtime.</summary>
    public ref T Value => ref Runtime.Current.SlotOf(this).value;

    /// <summary>The value in the given runtime.</summary>
    public ref T In(Runtime runtime) => ref runtime.SlotOf(this).value;
}

// Slot numbers are process-wide (a slot is declared once per static); the values are not.
internal static class SlotIndex
{
    static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
    public static int Count => Volatile.Read(ref count);
}

internal sealed class SlotBox<T>(T value)
{
    public T value = value;
}
