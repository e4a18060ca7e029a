using System.Numerics;

namespace Kyrel.Engine;

/// <summary>One timed line of an input script.</summary>
internal struct ScriptedInput
{
    public enum Kind : byte { Key, Pad, Stick, Click, Down, Move, Up, Drag, Wheel, Text }

    public Kind kind;
    public double time;
    /// <summary>How long a key, pad button, stick or drag is held; 0 for one frame.</summary>
    public double duration;
    /// <summary>A stick line without a duration stays until the next stick line.</summary>
    public bool untilChanged;
    public int code;
    public Vector2 from;
    public Vector2 to;
    public float amount;
    public string? text;
    public int line;
    /// <summary>A drag has been played at its end point (it lets go in the next frame).</summary>
    public bool reachedEnd;
}
