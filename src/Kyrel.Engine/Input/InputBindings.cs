using System.Text;

namespace Kyrel.Engine;

/// <summary>
/// Which keys and pad buttons trigger each <see cref="InputAction"/>: up to two keys and two
/// buttons per action. Rebinding gives an action one key (or one button) in place of its old
/// ones and is refused while another action uses it. The text form
/// (<see cref="Write"/>/<see cref="Read"/>) is one line per action: name, keys, buttons.
/// </summary>
public sealed class InputBindings
{
    /// <summary>No pad button.</summary>
    public const PadButton NoPad = PadButton.Count;
    const int N = (int)InputAction.Count;

    readonly Key[] key = new Key[N], altKey = new Key[N];
    readonly PadButton[] pad = new PadButton[N], altPad = new PadButton[N];

    /// <summary>Set while a rebinding waits for its key: no action fires, the raw keys still read.</summary>
    public bool suspended;

    /// <summary>Counts every change, so on-screen prompts know when to rewrite themselves.</summary>
    public int version { get; private set; }

    public InputBindings() => ResetToDefaults();

    public Key KeyOf(InputAction a) => key[(int)a];
    public Key AltKeyOf(InputAction a) => altKey[(int)a];
    public PadButton PadOf(InputAction a) => pad[(int)a];
    public PadButton AltPadOf(InputAction a) => altPad[(int)a];

    public void ResetToDefaults()
    {
        for (var i = 0; i < N; i++)
        {
            key[i] = altKey[i] = Key.None;
            pad[i] = altPad[i] = NoPad;
        }
        Set(InputAction.Submit, Key.Enter, Key.Space, PadButton.A, NoPad);
        Set(InputAction.Cancel, Key.Escape, Key.None, PadButton.B, PadButton.Back);
        Set(InputAction.Up, Key.W, Key.Up, PadButton.DPadUp, NoPad);
        Set(InputAction.Down, Key.S, Key.Down, PadButton.DPadDown, NoPad);
        Set(InputAction.Left, Key.A, Key.Left, PadButton.DPadLeft, NoPad);
        Set(InputAction.Right, Key.D, Key.Right, PadButton.DPadRight, NoPad);
        Set(InputAction.HomeMenu, Key.M, Key.None, PadButton.Start, NoPad);
        Set(InputAction.HeaderFocus, Key.Tab, Key.None, PadButton.Y, NoPad);
        Set(InputAction.ShortCut, Key.Q, Key.None, PadButton.X, NoPad);
        for (var i = 0; i < 10; i++)
        {
            Set(InputAction.Magic1 + i, i == 9 ? Key.Alpha0 : Key.Alpha1 + i, Key.None, NoPad, NoPad);
            Set(InputAction.Pet1 + i, Key.F1 + i, Key.None, NoPad, NoPad);
        }
        Set(InputAction.MagicPrev, Key.Z, Key.None, PadButton.LeftShoulder, NoPad);
        Set(InputAction.MagicNext, Key.C, Key.None, PadButton.RightShoulder, NoPad);
        Set(InputAction.Fullscreen, Key.F11, Key.None, NoPad, NoPad);
    }

    void Set(InputAction a, Key k, Key alt, PadButton p, PadButton altP)
    {
        version++;
        key[(int)a] = k;
        altKey[(int)a] = alt;
        pad[(int)a] = p;
        altPad[(int)a] = altP;
    }

    /// <summary>The action other than <paramref name="except"/> that uses key <paramref name="k"/>, or null.</summary>
    public InputAction? UserOf(Key k, InputAction except)
    {
        if (k == Key.None) return null;
        for (var i = 0; i < N; i++)
            if (i != (int)except && (key[i] == k || altKey[i] == k)) return (InputAction)i;
        return null;
    }

    public InputAction? UserOf(PadButton b, InputAction except)
    {
        if (b == NoPad) return null;
        for (var i = 0; i < N; i++)
            if (i != (int)except && (pad[i] == b || altPad[i] == b)) return (InputAction)i;
        return null;
    }

    /// <summary>Binds one key to <paramref name="a"/>; false (nothing changes) when another action uses it.</summary>
    public bool TryBind(InputAction a, Key k)
    {
        if (k <= Key.None || k >= Key.Count || UserOf(k, a) != null) return false;
        key[(int)a] = k;
        altKey[(int)a] = Key.None;
        version++;
        return true;
    }

    public bool TryBind(InputAction a, PadButton b)
    {
        if (b < 0 || b >= NoPad || UserOf(b, a) != null) return false;
        pad[(int)a] = b;
        altPad[(int)a] = NoPad;
        version++;
        return true;
    }

    internal bool Held(InputAction a, InputFrame f, bool keyboard)
    {
        var i = (int)a;
        if (keyboard && (Down(f, key[i]) || Down(f, altKey[i]))) return true;
        return Down(f, pad[i]) || Down(f, altPad[i]);
    }

    static bool Down(InputFrame f, Key k) => k > Key.None && k < Key.Count && f.keys[(int)k];
    static bool Down(InputFrame f, PadButton b) => b >= 0 && b < NoPad && f.padButtons[(int)b];

    public string Write()
    {
        var sb = new StringBuilder();
        for (var i = 0; i < N; i++)
            sb.Append((InputAction)i).Append(' ').Append(key[i]).Append(' ').Append(altKey[i])
              .Append(' ').Append(pad[i]).Append(' ').Append(altPad[i]).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Reads the text form over the defaults. Unknown or broken lines keep their defaults, and the
    /// whole text is refused (defaults kept, false) when it would give one key to two actions.
    /// </summary>
    public bool Read(string text)
    {
        var next = new InputBindings();
        foreach (var raw in text.Split('\n'))
        {
            var parts = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 5 || !Enum.TryParse<InputAction>(parts[0], out var a) || a < 0 || a >= InputAction.Count) continue;
            if (!Enum.TryParse<Key>(parts[1], out var k) || !Enum.TryParse<Key>(parts[2], out var k2) ||
                !Enum.TryParse<PadButton>(parts[3], out var p) || !Enum.TryParse<PadButton>(parts[4], out var p2)) continue;
            if (!Enum.IsDefined(k) || !Enum.IsDefined(k2) || !Enum.IsDefined(p) || !Enum.IsDefined(p2)) continue;
            next.Set(a, k, k2, p, p2);
        }
        if (!next.Distinct()) return false;
        Array.Copy(next.key, key, N);
        Array.Copy(next.altKey, altKey, N);
        Array.Copy(next.pad, pad, N);
        Array.Copy(next.altPad, altPad, N);
        version++;
        return true;
    }

    bool Distinct()
    {
        var keys = new HashSet<Key>();
        var pads = new HashSet<PadButton>();
        for (var i = 0; i < N; i++)
        {
            foreach (var k in (ReadOnlySpan<Key>)[key[i], altKey[i]])
                if (k != Key.None && !keys.Add(k)) return false;
            foreach (var b in (ReadOnlySpan<PadButton>)[pad[i], altPad[i]])
                if (b != NoPad && !pads.Add(b)) return false;
        }
        return true;
    }
}
