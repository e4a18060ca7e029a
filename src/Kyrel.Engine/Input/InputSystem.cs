namespace Kyrel.Engine;

/// <summary>Samples the input source once a frame.</summary>
public sealed class InputSystem
{
    internal void Sample() { }
}
