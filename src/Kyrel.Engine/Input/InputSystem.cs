using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Samples the input source once a frame and keeps this frame's and the previous frame's state,
/// so presses and releases are seen as edges. With no source nothing is pressed.
/// </summary>
public sealed class InputSystem
{
    InputFrame current = new();
    InputFrame previous = new();

    readonly bool[] actionHeld = new bool[(int)InputAction.Count];
    readonly bool[] actionWasHeld = new bool[(int)InputAction.Count];
    readonly bool[] actionFired = new bool[(int)InputAction.Count];
    readonly float[] actionHeldTime = new float[(int)InputAction.Count];
    readonly float[] actionNextRepeat = new float[(int)InputAction.Count];

    public IInputSource? Source { get; set; }

    /// <summary>The keys and pad buttons of every action (the player's controls).</summary>
    public InputBindings Bindings { get; } = new();

    public InputFrame Current => current;
    public InputFrame Previous => previous;

    /// <summary>Navigation repeats after this long held, then every <see cref="repeatInterval"/> (unscaled seconds).</summary>
    public float repeatDelay = 0.4f;
    public float repeatInterval = 0.1f;
    /// <summary>How far the left stick must lean to count as a navigation direction.</summary>
    public float stickNavigationThreshold = 0.5f;
    /// <summary>Left-stick magnitudes below this read as zero for movement.</summary>
    public float stickDeadZone = 0.2f;

    /// <summary>
    /// Set while a text field is being edited: the keyboard then types instead of moving the hero
    /// or triggering actions. Raw key queries still see every key.
    /// </summary>
    public bool keyboardCaptured { get; internal set; }

    internal void Sample()
    {
        (previous, current) = (current, previous);
        current.Clear();
        current.mousePosition = previous.mousePosition;
        current.padConnected = previous.padConnected;
        Source?.Poll(current);
        NoteDevice();
        UpdateActions(Runtime.HasCurrent ? Runtime.Current.Clock.unscaledDeltaTime : 0f);
    }

    /// <summary>
    /// Whether the gamepad, rather than the keyboard or mouse, was the device used last (false until
    /// a pad is used, and again once it is unplugged): on-screen prompts name that device's controls.
    /// </summary>
    public bool padLastUsed { get; private set; }

    void NoteDevice()
    {
        var f = current;
        if (!f.padConnected)
        {
            padLastUsed = false;
            return;
        }
        if (Array.IndexOf(f.keys, true) >= 0 || Array.IndexOf(f.mouseButtons, true) >= 0 || f.wheel != 0
            || f.typed.Count > 0 || f.mousePosition != previous.mousePosition)
            padLastUsed = false;
        else if (Array.IndexOf(f.padButtons, true) >= 0 || f.leftStick.Length() >= stickDeadZone)
            padLastUsed = true;
    }

    public bool GetKey(Key key) => Valid(key) && current.keys[(int)key];
    public bool GetKeyDown(Key key) => Valid(key) && current.keys[(int)key] && !previous.keys[(int)key];
    public bool GetKeyUp(Key key) => Valid(key) && !current.keys[(int)key] && previous.keys[(int)key];

    public bool GetButton(PadButton b) => ValidPad(b) && current.padButtons[(int)b];
    public bool GetButtonDown(PadButton b) => ValidPad(b) && current.padButtons[(int)b] && !previous.padButtons[(int)b];
    public bool GetButtonUp(PadButton b) => ValidPad(b) && !current.padButtons[(int)b] && previous.padButtons[(int)b];

    public bool GetMouseButton(int b) => (uint)b < 3 && current.mouseButtons[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && current.mouseButtons[b] && !previous.mouseButtons[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && !current.mouseButtons[b] && previous.mouseButtons[b];

    public bool GetAction(InputAction a) => (uint)a < (uint)InputAction.Count && actionHeld[(int)a];
    /// <summary>True in the frame an action is pressed; the navigation directions also repeat while held.</summary>
    public bool GetActionDown(InputAction a) => (uint)a < (uint)InputAction.Count && actionFired[(int)a];
    public bool GetActionUp(InputAction a) => (uint)a < (uint)InputAction.Count && !actionHeld[(int)a] && actionWasHeld[(int)a];

    /// <summary>
    /// Movement from the bound direction keys and buttons (WASD, arrows, the D-pad) or the left stick, x right and y up,
    /// never longer than 1: digital diagonals are normalised so they are not faster.
    /// </summary>
    public Vector2 MoveVector
    {
        get
        {
            var f = current;
            float x = 0, y = 0;
            var b = Bindings;
            var kb = !keyboardCaptured;
            if (!b.suspended)
            {
                if (b.Held(InputAction.Left, f, kb)) x -= 1;
                if (b.Held(InputAction.Right, f, kb)) x += 1;
                if (b.Held(InputAction.Up, f, kb)) y += 1;
                if (b.Held(InputAction.Down, f, kb)) y -= 1;
            }
            x = Math.Clamp(x, -1, 1);
            y = Math.Clamp(y, -1, 1);
            if (x != 0 || y != 0)
            {
                var v = new Vector2(x, y);
                return x != 0 && y != 0 ? Vector2.Normalize(v) : v;
            }
            var s = f.leftStick;
            if (float.IsNaN(s.X) || float.IsNaN(s.Y)) return Vector2.Zero;
            var m = s.Length();
            if (m < stickDeadZone) return Vector2.Zero;
            return m > 1 ? s / m : s;
        }
    }

    void UpdateActions(float dt)
    {
        var f = current;
        var kb = !keyboardCaptured;
        var stick = f.leftStick;
        var t = stickNavigationThreshold;
        var b = Bindings;
        var on = !b.suspended;
        for (var a = InputAction.Submit; a < InputAction.Count; a++) Set(a, on && b.Held(a, f, kb));
        if (on)
        {
            // The stick always navigates, whatever the buttons are bound to.
            if (stick.Y > t) actionHeld[(int)InputAction.Up] = true;
            if (stick.Y < -t) actionHeld[(int)InputAction.Down] = true;
            if (stick.X < -t) actionHeld[(int)InputAction.Left] = true;
            if (stick.X > t) actionHeld[(int)InputAction.Right] = true;
        }

        for (var i = 0; i < (int)InputAction.Count; i++)
        {
            var pressed = actionHeld[i] && !actionWasHeld[i];
            if (!actionHeld[i])
            {
                actionHeldTime[i] = 0;
                actionFired[i] = false;
                continue;
            }
            if (pressed)
            {
                actionHeldTime[i] = 0;
                actionNextRepeat[i] = repeatDelay;
                actionFired[i] = true;
                continue;
            }
            actionHeldTime[i] += dt;
            actionFired[i] = false;
            if (i >= (int)InputAction.Up && i <= (int)InputAction.Right && actionHeldTime[i] >= actionNextRepeat[i])
            {
                actionFired[i] = true;
                actionNextRepeat[i] += MathF.Max(repeatInterval, 1e-3f);
            }
        }
    }

    void Set(InputAction a, bool held)
    {
        actionWasHeld[(int)a] = actionHeld[(int)a];
        actionHeld[(int)a] = held;
    }

    static bool Valid(Key k) => k > Key.None && k < Key.Count;
    static bool ValidPad(PadButton b) => b >= 0 && b < PadButton.Count;

    /// <summary>The action with this name ("Submit", "Cancel" or "Back", "Up", "Down", "Left", "Right").</summary>
    public static InputAction ActionByName(string name) => name switch
    {
        "Submit" => InputAction.Submit,
        "Cancel" or "Back" => InputAction.Cancel,
        "Up" => InputAction.Up,
        "Down" => InputAction.Down,
        "Left" => InputAction.Left,
        "Right" => InputAction.Right,
        _ => throw new ArgumentException($"Unknown input action '{name}'.", nameof(name)),
    };
}
