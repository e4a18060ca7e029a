namespace Kyrel.Engine;

/// <summary>Gives pointer and navigation events to the widgets.</summary>
public sealed class EventSystem
{
    internal void Process() { }
}
