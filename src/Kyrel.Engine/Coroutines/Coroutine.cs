using System.Collections;

namespace Kyrel.Engine;

/// <summary>A running timed routine. Yield it from another routine to wait until it has finished.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Behaviour owner = null!;
    internal object? waiting;
    internal double waitUntil;
    internal int lastStepFrame;

    public bool IsFinished { get; internal set; }
}
