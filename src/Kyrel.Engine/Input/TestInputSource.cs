/*
 * Lets code play the part of the input devices. The press, pointer, typing and scroll methods only
 * change private state, and Poll copies that state into the frame it is handed, so a change is
 * seen at the next poll.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// An input source set directly by code (tests, tools). Held state stays until changed; typed
/// text and wheel notches are delivered once, in the next frame.
/// </summary>
public sealed class TestInputSource : IInputSource
{
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] pad = new bool[(int)PadButton.Count];
    readonly bool[] mouse = new bool[3];
    readonly List<char> typed = new();
    float wheel;

    /// <summary>Pointer position in design pixels.</summary>
    public Vector2 pointer;
    public Vector2 leftStick;
    public bool padConnected = true;

    /// <summary>
    /// A press and release between two polls leaves no trace, as only the state at the poll is
    /// copied.
    /// </summary>
    public void Press(Key key) => keys[(int)key] = true;
    public void Release(Key key) => keys[(int)key] = false;
    public void Press(PadButton button) => pad[(int)button] = true;
    public void Release(PadButton button) => pad[(int)button] = false;

    public void PointerDown(Vector2 design, int button = 0)
    {
        pointer = design;
        mouse[button] = true;
    }

    public void PointerMove(Vector2 design) => pointer = design;

    public void PointerUp(int button = 0) => mouse[button] = false;

    public void Type(string text) => typed.AddRange(text);
    /// <summary>
    /// Notches add up until the next poll: 1 then 2 arrive as 3.
    /// </summary>
    public void Scroll(float notches) => wheel += notches;

    /// <summary>
    /// Leaves the pointer, the pad connection and any queued text or notches alone.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(pad);
        Array.Clear(mouse);
        leftStick = default;
    }

    public void Poll(InputFrame frame)
    {
        Array.Copy(keys, frame.keys, keys.Length);
        Array.Copy(pad, frame.padButtons, pad.Length);
        Array.Copy(mouse, frame.mouseButtons, mouse.Length);
        frame.mousePosition = Screen.DesignToWindow(pointer);
        frame.leftStick = leftStick;
        frame.padConnected = padConnected;
        frame.wheel = wheel;
        // Appends, so the frame must arrive cleared, as InputSystem.Sample does.
        frame.typed.AddRange(typed);
        wheel = 0;
        typed.Clear();
    }
}
