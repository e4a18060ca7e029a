using System.Globalization;
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Plays a list of timed inputs, one command a line, times in seconds since start-up (the
/// runtime's real time, not slowed by the time scale), pointer coordinates in design pixels:
/// <code>
/// # comment                    blank lines and lines starting with # are skipped
/// 1.5 key Enter                tap a key (held for one frame)
/// 3.0 hold D 1.2               hold a key for 1.2 seconds
/// 2.0 pad A                    tap a gamepad button;  "padhold A 0.5" holds it
/// 2.5 stick 1 0 [0.8]          left stick x right, y up; without a duration it stays until the next stick line
/// 2.0 click 640 360            press and release the pointer at a point
/// 2.2 down 400 300             press and hold the pointer
/// 2.4 move 500 300             move the pointer (drags while pressed)
/// 2.8 up [x y]                 release the pointer
/// 3.0 drag 400 300 520 300 0.5 press, slide over 0.5 seconds, release in the frame after
/// 3.5 wheel -2                 mouse wheel notches, positive away from the user
/// 4 text 名前                  type the rest of the line
/// </code>
/// Key names are the <see cref="Key"/> names (case ignored), also "Return", "Esc" and the digits 0-9.
/// A line "clock game" anywhere makes the times game seconds instead: a slow frame counts only for
/// the time the game simulates in one frame, so a walk covers the same ground on a busy machine.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly ScriptedInput[] events;
    readonly List<int> active = new();
    readonly List<int> polled = new();
    int next;
    bool gameClock;
    double gameTime;
    Vector2 pointer = new(Screen.DesignWidth * 0.5f, Screen.DesignHeight * 0.5f);
    bool pointerHeld;
    Vector2 stick;

    ScriptedInputSource(List<ScriptedInput> list)
    {
        // Stable by time, so lines with the same time keep the order they were written in.
        events = list.Select((e, i) => (e, i)).OrderBy(p => p.e.time).ThenBy(p => p.i).Select(p => p.e).ToArray();
    }

    /// <summary>Time of the last input's end, in seconds since start-up.</summary>
    public double Length
    {
        get
        {
            double end = 0;
            foreach (var e in events) end = Math.Max(end, e.time + e.duration);
            return end;
        }
    }

    /// <summary>True once every line has been played out.</summary>
    public bool IsFinished
    {
        get
        {
            if (next < events.Length) return false;
            foreach (var i in active)
                if (!events[i].untilChanged) return false;
            return true;
        }
    }

    public int Count => events.Length;

    /// <summary>Reads a script; a bad line throws a <see cref="FormatException"/> naming the line.</summary>
    public static ScriptedInputSource Parse(string script)
    {
        var list = new List<ScriptedInput>();
        var lines = script.Split('\n');
        var gameClock = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line == "clock game") { gameClock = true; continue; }
            list.Add(ParseLine(line, i + 1));
        }
        return new ScriptedInputSource(list) { gameClock = gameClock };
    }

    public static ScriptedInputSource FromFile(string path) => Parse(File.ReadAllText(path));

    public void Poll(InputFrame frame)
    {
        var now = Runtime.HasCurrent ? Runtime.Current.Clock.realtimeAsDouble : 0;
        if (gameClock)
        {
            // The fixed steps a frame may run bound the time it simulates (a paused game still counts).
            if (Runtime.HasCurrent)
            {
                var c = Runtime.Current.Clock;
                gameTime += Math.Min(c.unscaledDeltaTime, Clock.MaxFixedStepsPerFrame * c.fixedDeltaTime);
            }
            now = gameTime;
        }

        // Anything that has had its frame and whose time is over lets go before new lines start.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            ref var e = ref events[active[i]];
            var over = e.kind == ScriptedInput.Kind.Drag ? e.reachedEnd : now >= e.time + e.duration && !e.untilChanged;
            if (polled.Contains(active[i]) && over)
            {
                polled.Remove(active[i]);
                active.RemoveAt(i);
            }
        }

        while (next < events.Length && events[next].time <= now + 1e-9)
        {
            Start(next, frame);
            next++;
        }

        var held = pointerHeld;
        foreach (var index in active)
        {
            ref var e = ref events[index];
            switch (e.kind)
            {
                case ScriptedInput.Kind.Key: frame.keys[e.code] = true; break;
                case ScriptedInput.Kind.Pad: frame.padButtons[e.code] = true; break;
                case ScriptedInput.Kind.Stick: stick = e.to; break;
                case ScriptedInput.Kind.Click: held = true; break;
                case ScriptedInput.Kind.Drag:
                    var t = e.duration <= 0 ? 1f : (float)Math.Clamp((now - e.time) / e.duration, 0, 1);
                    pointer = Vector2.Lerp(e.from, e.to, t);
                    e.reachedEnd = t >= 1;
                    held = true;
                    break;
            }
            if (!polled.Contains(index)) polled.Add(index);
        }
        if (!HasActiveStick()) stick = default;

        frame.mouseButtons[0] = held;
        frame.mousePosition = Screen.DesignToWindow(pointer);
        frame.leftStick = stick;
        frame.padConnected = true;
    }

    void Start(int index, InputFrame frame)
    {
        ref var e = ref events[index];
        switch (e.kind)
        {
            case ScriptedInput.Kind.Down: pointer = e.to; pointerHeld = true; return;
            case ScriptedInput.Kind.Move: pointer = e.to; return;
            case ScriptedInput.Kind.Up:
                if (e.code == 1) pointer = e.to;
                pointerHeld = false;
                return;
            case ScriptedInput.Kind.Wheel: frame.wheel += e.amount; return;
            case ScriptedInput.Kind.Text: frame.typed.AddRange(e.text!); return;
            case ScriptedInput.Kind.Click: pointer = e.to; break;
            case ScriptedInput.Kind.Drag: pointer = e.from; break;
            case ScriptedInput.Kind.Stick:
                // A new stick line replaces any stick still held.
                for (var i = active.Count - 1; i >= 0; i--)
                    if (events[active[i]].kind == ScriptedInput.Kind.Stick)
                    {
                        polled.Remove(active[i]);
                        active.RemoveAt(i);
                    }
                break;
        }
        active.Add(index);
    }

    bool HasActiveStick()
    {
        foreach (var i in active)
            if (events[i].kind == ScriptedInput.Kind.Stick) return true;
        return false;
    }

    static ScriptedInput ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw Bad(number, "expected a time and a command");
        var e = new ScriptedInput { line = number, time = Number(parts[0], number, "time") };
        if (e.time < 0) throw Bad(number, "the time is negative");
        var command = parts[1].ToLowerInvariant();
        var rest = parts.Length > 2 ? parts[2] : "";
        if (command == "text")
        {
            if (rest.Length == 0) throw Bad(number, "text needs some characters");
            e.kind = ScriptedInput.Kind.Text;
            e.text = rest;
            return e;
        }
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (command)
        {
            case "key":
            case "hold":
                e.kind = ScriptedInput.Kind.Key;
                Need(args, command == "key" ? 1 : 2, number, command);
                e.code = (int)KeyByName(args[0], number);
                if (command == "hold") e.duration = Duration(args[1], number);
                break;
            case "pad":
            case "padhold":
                e.kind = ScriptedInput.Kind.Pad;
                Need(args, command == "pad" ? 1 : 2, number, command);
                if (!Enum.TryParse<PadButton>(args[0], true, out var b) || b == PadButton.Count || int.TryParse(args[0], out _))
                    throw Bad(number, $"unknown pad button '{args[0]}'");
                e.code = (int)b;
                if (command == "padhold") e.duration = Duration(args[1], number);
                break;
            case "stick":
                e.kind = ScriptedInput.Kind.Stick;
                if (args.Length is not (2 or 3)) throw Bad(number, "stick needs x y [seconds]");
                e.to = new Vector2(Math.Clamp(Float(args[0], number), -1, 1), Math.Clamp(Float(args[1], number), -1, 1));
                if (args.Length == 3) e.duration = Duration(args[2], number);
                else e.untilChanged = true;
                break;
            case "click":
            case "down":
            case "move":
                e.kind = command == "click" ? ScriptedInput.Kind.Click : command == "down" ? ScriptedInput.Kind.Down : ScriptedInput.Kind.Move;
                Need(args, 2, number, command);
                e.to = new Vector2(Float(args[0], number), Float(args[1], number));
                break;
            case "up":
                e.kind = ScriptedInput.Kind.Up;
                if (args.Length == 2)
                {
                    e.code = 1;
                    e.to = new Vector2(Float(args[0], number), Float(args[1], number));
                }
                else if (args.Length != 0) throw Bad(number, "up takes no arguments or x y");
                break;
            case "drag":
                e.kind = ScriptedInput.Kind.Drag;
                Need(args, 5, number, command);
                e.from = new Vector2(Float(args[0], number), Float(args[1], number));
                e.to = new Vector2(Float(args[2], number), Float(args[3], number));
                e.duration = Duration(args[4], number);
                break;
            case "wheel":
                e.kind = ScriptedInput.Kind.Wheel;
                Need(args, 1, number, command);
                e.amount = Float(args[0], number);
                break;
            default:
                throw Bad(number, $"unknown command '{parts[1]}'");
        }
        return e;
    }

    static Key KeyByName(string name, int line)
    {
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return Key.Alpha0 + (name[0] - '0');
        if (name.Equals("Return", StringComparison.OrdinalIgnoreCase)) return Key.Enter;
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        if (Enum.TryParse<Key>(name, true, out var k) && k is not (Key.None or Key.Count) && !int.TryParse(name, out _)) return k;
        throw Bad(line, $"unknown key '{name}'");
    }

    static void Need(string[] args, int n, int line, string command)
    {
        if (args.Length != n) throw Bad(line, $"{command} needs {n} argument{(n == 1 ? "" : "s")}");
    }

    static double Duration(string s, int line)
    {
        var d = Number(s, line, "duration");
        if (d < 0) throw Bad(line, "the duration is negative");
        return d;
    }

    static float Float(string s, int line) => (float)Number(s, line, "number");

    static double Number(string s, int line, string what)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
            throw Bad(line, $"bad {what} '{s}'");
        return v;
    }

    static FormatException Bad(int line, string message) => new($"Input script line {line}: {message}.");
}
