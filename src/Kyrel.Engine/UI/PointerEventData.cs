using System.Numerics;

namespace Kyrel.Engine;

/// <summary>What a widget learns about the pointer; one object reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Design pixels.</summary>
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous frame, design pixels.</summary>
    public Vector2 delta;
    /// <summary>The graphic the pointer is over, if any.</summary>
    public UIGraphic? target;
}
