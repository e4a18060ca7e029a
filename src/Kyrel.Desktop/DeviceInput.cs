/*
 * Turns device state into one engine input frame per Poll call. Keys, mouse and pad are sampled at
 * the moment of the poll, while typed characters arrive through the window's text event in between
 * and wait in a list until the next poll hands them over. The wheel is reported as the change
 * since the previous poll, so the last reading is carried from call to call. While Active is
 * false, a poll delivers no input and discards what was typed.
 */
using Kyrel.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Kyrel.Desktop;

/// <summary>Reads keyboard, mouse and the first gamepad through MonoGame into the engine's input frame.</summary>
internal sealed class DeviceInput : IInputSource
{
    static readonly (Key key, XnaKeys xna)[] map = BuildMap();
    readonly List<char> typed = new();
    int lastWheel;
    /// <summary>
    /// Stays true until the first active poll, which has no earlier wheel reading to subtract and
    /// so reports no turn.
    /// </summary>
    bool firstPoll = true;

    public bool Active = true;

    public DeviceInput(GameWindow window) => window.TextInput += (_, e) =>
    {
        // Control characters such as backspace are dropped here; keys like that reach the frame
        // through the key map instead.
        if (!char.IsControl(e.Character)) typed.Add(e.Character);
    };

    static (Key, XnaKeys)[] BuildMap()
    {
        var list = new List<(Key, XnaKeys)>();
        // These loops pair keys by offset, so both enums must keep each run consecutive and in the
        // same order: Key.C is Key.A + 2 and maps to XnaKeys.A + 2, which is XnaKeys.C.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, XnaKeys.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) list.Add((k, XnaKeys.D0 + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, XnaKeys.F1 + (k - Key.F1)));
        list.AddRange([
            (Key.Up, XnaKeys.Up), (Key.Down, XnaKeys.Down), (Key.Left, XnaKeys.Left), (Key.Right, XnaKeys.Right),
            (Key.Enter, XnaKeys.Enter), (Key.Escape, XnaKeys.Escape), (Key.Space, XnaKeys.Space), (Key.Backspace, XnaKeys.Back),
            (Key.Tab, XnaKeys.Tab), (Key.Delete, XnaKeys.Delete), (Key.Home, XnaKeys.Home), (Key.End, XnaKeys.End),
            (Key.PageUp, XnaKeys.PageUp), (Key.PageDown, XnaKeys.PageDown),
            (Key.LeftShift, XnaKeys.LeftShift), (Key.RightShift, XnaKeys.RightShift),
            (Key.LeftControl, XnaKeys.LeftControl), (Key.RightControl, XnaKeys.RightControl),
            (Key.LeftAlt, XnaKeys.LeftAlt), (Key.RightAlt, XnaKeys.RightAlt),
        ]);
        return list.ToArray();
    }

    public void Poll(InputFrame frame)
    {
        frame.Clear();
        var m = Mouse.GetState();
        if (!Active)
        {
            // Wheel turns over another window are not ours.
            lastWheel = m.ScrollWheelValue;
            typed.Clear();
            return;
        }
        var kb = Keyboard.GetState();
        // The engine key's numeric value is the index, so frame.keys must be long enough for the
        // largest key in the map.
        foreach (var (key, xna) in map) frame.keys[(int)key] = kb.IsKeyDown(xna);

        frame.mousePosition = new System.Numerics.Vector2(m.X, m.Y);
        frame.mouseButtons[0] = m.LeftButton == ButtonState.Pressed;
        frame.mouseButtons[1] = m.RightButton == ButtonState.Pressed;
        frame.mouseButtons[2] = m.MiddleButton == ButtonState.Pressed;
        // MonoGame's wheel value is a running total, so only the difference counts: going from 240
        // to 480 gives 2, and turning back gives a negative number.
        if (!firstPoll) frame.wheel = (m.ScrollWheelValue - lastWheel) / 120f;
        lastWheel = m.ScrollWheelValue;
        firstPoll = false;

        var caps = GamePad.GetCapabilities(PlayerIndex.One);
        frame.padConnected = caps.IsConnected;
        // With no pad connected, the stick and buttons stay as Clear left them.
        if (caps.IsConnected)
        {
            var pad = GamePad.GetState(PlayerIndex.One);
            frame.leftStick = new System.Numerics.Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y);
            var b = frame.padButtons;
            b[(int)PadButton.A] = pad.Buttons.A == ButtonState.Pressed;
            b[(int)PadButton.B] = pad.Buttons.B == ButtonState.Pressed;
            b[(int)PadButton.X] = pad.Buttons.X == ButtonState.Pressed;
            b[(int)PadButton.Y] = pad.Buttons.Y == ButtonState.Pressed;
            b[(int)PadButton.Start] = pad.Buttons.Start == ButtonState.Pressed;
            b[(int)PadButton.Back] = pad.Buttons.Back == ButtonState.Pressed;
            b[(int)PadButton.LeftShoulder] = pad.Buttons.LeftShoulder == ButtonState.Pressed;
            b[(int)PadButton.RightShoulder] = pad.Buttons.RightShoulder == ButtonState.Pressed;
            b[(int)PadButton.LeftStick] = pad.Buttons.LeftStick == ButtonState.Pressed;
            b[(int)PadButton.RightStick] = pad.Buttons.RightStick == ButtonState.Pressed;
            b[(int)PadButton.DPadUp] = pad.DPad.Up == ButtonState.Pressed;
            b[(int)PadButton.DPadDown] = pad.DPad.Down == ButtonState.Pressed;
            b[(int)PadButton.DPadLeft] = pad.DPad.Left == ButtonState.Pressed;
            b[(int)PadButton.DPadRight] = pad.DPad.Right == ButtonState.Pressed;
        }
        // Copied before the list is emptied, so each character is delivered in one frame only.
        frame.typed.AddRange(typed);
        typed.Clear();
    }
}
