/*
 * Turns input actions, keys and pad buttons into the short labels the player reads. Action, Key
 * and Pad each map one enum value through a switch and fall back to the enum's own name for values
 * without a label. Keys, Pads and Prompt look up an action's current bindings and pass them
 * through Key and Pad, so a label changed there changes in all of them.
 */
namespace Kyrel.Menus.Controls;

/// <summary>What the controls page and the on-screen prompts call each action, key and pad button.</summary>
public static class ControlNames
{
    public const string NONE = "―";

    /// <summary>
    /// The numbered names are offsets from the first of their range, so Magic1 to Magic10 and Pet1
    /// to Pet10 must stay consecutive: Magic3 gives 3 - 1 + 1, "魔法3".
    /// </summary>
    public static string Action(InputAction a) => a switch
    {
        InputAction.Up => "上へ歩く",
        InputAction.Down => "下へ歩く",
        InputAction.Left => "左へ歩く",
        InputAction.Right => "右へ歩く",
        InputAction.Submit => "決定・話す",
        InputAction.Cancel => "戻る",
        InputAction.HomeMenu => "メニュー",
        InputAction.HeaderFocus => "ヘッダーを操作",
        InputAction.ShortCut => "ショートカット",
        >= InputAction.Magic1 and <= InputAction.Magic10 => "魔法" + (a - InputAction.Magic1 + 1),
        InputAction.MagicPrev => "前の魔法",
        InputAction.MagicNext => "次の魔法",
        >= InputAction.Pet1 and <= InputAction.Pet10 => "ペット" + (a - InputAction.Pet1 + 1),
        InputAction.Fullscreen => "全画面",
        _ => a.ToString(),
    };

    /// <summary>
    /// Digits are the distance from Alpha0, so Alpha7 gives "7". The enum is written Engine.Key
    /// because plain Key means this method here.
    /// </summary>
    public static string Key(Key k) => k switch
    {
        Engine.Key.None => NONE,
        >= Engine.Key.Alpha0 and <= Engine.Key.Alpha9 => ((int)(k - Engine.Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Engine.Key.Up => "↑",
        Engine.Key.Down => "↓",
        Engine.Key.Left => "←",
        Engine.Key.Right => "→",
        Engine.Key.Escape => "Esc",
        Engine.Key.Backspace => "BS",
        Engine.Key.LeftShift => "左Shift",
        Engine.Key.RightShift => "右Shift",
        Engine.Key.LeftControl => "左Ctrl",
        Engine.Key.RightControl => "右Ctrl",
        Engine.Key.LeftAlt => "左Alt",
        Engine.Key.RightAlt => "右Alt",
        _ => k.ToString(),
    };

    public static string Pad(PadButton b) => b switch
    {
        InputBindings.NoPad => NONE,
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.DPadUp => "十字↑",
        PadButton.DPadDown => "十字↓",
        PadButton.DPadLeft => "十字←",
        PadButton.DPadRight => "十字→",
        PadButton.LeftStick => "L押込",
        PadButton.RightStick => "R押込",
        _ => b.ToString(),
    };

    /// <summary>The keys of an action as the controls page shows them ("W / ↑").</summary>
    public static string Keys(InputBindings b, InputAction a) =>
        b.AltKeyOf(a) == Engine.Key.None ? Key(b.KeyOf(a)) : Key(b.KeyOf(a)) + " / " + Key(b.AltKeyOf(a));

    /// <summary>
    /// Without an alternate button only the main one shows; with both, the form is "LB / RB".
    /// </summary>
    public static string Pads(InputBindings b, InputAction a) =>
        b.AltPadOf(a) == InputBindings.NoPad ? Pad(b.PadOf(a)) : Pad(b.PadOf(a)) + " / " + Pad(b.AltPadOf(a));

    /// <summary>A short prompt for a label: the pad button when the pad was used last and the action has one, else the key.</summary>
    public static string Prompt(InputAction a)
    {
        var b = Runtime.Current.Input.Bindings;
        // Only the main pad button counts: an action bound just to an alternate one still shows
        // its key.
        if (Input.padLastUsed && b.PadOf(a) != InputBindings.NoPad) return Pad(b.PadOf(a));
        return Key(b.KeyOf(a));
    }
}
