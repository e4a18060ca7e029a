using System.Numerics;

namespace Kyrel.Engine;

/// <summary>The raw state of every device for one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputFrame
{
    public readonly bool[] keys = new bool[(int)Key.Count];
    public readonly bool[] padButtons = new bool[(int)PadButton.Count];
    /// <summary>Mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] mouseButtons = new bool[3];
    /// <summary>Pointer position in window pixels from the top-left.</summary>
    public Vector2 mousePosition;
    /// <summary>Wheel movement this frame in notches (positive away from the user).</summary>
    public float wheel;
    /// <summary>Left stick, x right and y up, each in [−1, 1].</summary>
    public Vector2 leftStick;
    public bool padConnected;
    /// <summary>Characters typed this frame (for text fields).</summary>
    public readonly List<char> typed = new();

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(padButtons);
        Array.Clear(mouseButtons);
        wheel = 0;
        leftStick = default;
        typed.Clear();
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(keys, other.keys, keys.Length);
        Array.Copy(padButtons, other.padButtons, padButtons.Length);
        Array.Copy(mouseButtons, other.mouseButtons, mouseButtons.Length);
        other.mousePosition = mousePosition;
        other.wheel = wheel;
        other.leftStick = leftStick;
        other.padConnected = padConnected;
        other.typed.Clear();
        other.typed.AddRange(typed);
    }
}
