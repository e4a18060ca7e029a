using System.Numerics;

namespace Kyrel.Engine;

/// <summary>The current runtime's input: raw keys, buttons and pointer, and the named actions.</summary>
public static class Input
{
    static InputSystem S => Runtime.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    /// <summary>Mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool GetButton(PadButton button) => S.GetButton(button);
    public static bool GetButtonDown(PadButton button) => S.GetButtonDown(button);
    public static bool GetButtonUp(PadButton button) => S.GetButtonUp(button);

    public static bool GetAction(string name) => S.GetAction(InputSystem.ActionByName(name));
    public static bool GetActionDown(string name) => S.GetActionDown(InputSystem.ActionByName(name));
    public static bool GetActionUp(string name) => S.GetActionUp(InputSystem.ActionByName(name));
    public static bool GetAction(InputAction action) => S.GetAction(action);
    public static bool GetActionDown(InputAction action) => S.GetActionDown(action);
    public static bool GetActionUp(InputAction action) => S.GetActionUp(action);

    /// <summary>The device back key (Escape, pad B or Back) went down this frame.</summary>
    public static bool backKeyDown => S.GetActionDown(InputAction.Cancel);

    /// <summary>Pointer position in window pixels from the top-left.</summary>
    public static Vector2 mousePosition => S.Current.mousePosition;
    /// <summary>Pointer position in design pixels (1280×720, y down).</summary>
    public static Vector2 pointerPosition => Screen.WindowToDesign(S.Current.mousePosition);
    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public static float mouseWheel => S.Current.wheel;
    public static Vector2 leftStick => S.Current.leftStick;
    public static bool padConnected => S.Current.padConnected;
    /// <summary>The gamepad is the device the player used last (prompts name its buttons).</summary>
    public static bool padLastUsed => S.padLastUsed;
    /// <summary>Keyboard, D-pad or left stick as a movement vector, x right, y up, length ≤ 1.</summary>
    public static Vector2 moveVector => S.MoveVector;
    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> typedCharacters => S.Current.typed;

    public static bool anyKeyDown
    {
        get
        {
            var c = S.Current; var p = S.Previous;
            for (var i = 0; i < c.keys.Length; i++) if (c.keys[i] && !p.keys[i]) return true;
            for (var i = 0; i < c.padButtons.Length; i++) if (c.padButtons[i] && !p.padButtons[i]) return true;
            for (var i = 0; i < c.mouseButtons.Length; i++) if (c.mouseButtons[i] && !p.mouseButtons[i]) return true;
            return false;
        }
    }
}
