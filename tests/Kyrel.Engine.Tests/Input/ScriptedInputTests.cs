/*
 * Checks the text format of ScriptedInputSource, which plays timed lines of key, pointer, stick,
 * pad and text input as if they came from a device. A test parses a script, sets it as the source
 * of the runtime, steps frames of known length and reads Engine.Input after each one. A line takes
 * effect in the frame whose end time reaches it, so with frames of 0.125 s frame f stands for the
 * time f * 0.125.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Input;

public class ScriptedInputTests : EngineTest
{
    // 1/8 s frames add up exactly, so each line's frame is known.
    const float Dt = 0.125f;

    /// <summary>
    /// In real time the first frame ends at 0.5 s, already past the 0.45 s hold, yet the key is
    /// still seen for that one frame. In game time a frame adds 5 * 0.02 = 0.1 s, so the key is
    /// held at 0.1, 0.2, 0.3 and 0.4 and let go at 0.5.
    /// </summary>
    [Theory]
    [InlineData("", 1)]             // real time: half a second passes every frame
    [InlineData("clock game\n", 4)] // game time: a frame simulates at most five fixed steps
    public void A_game_clock_script_holds_a_key_for_game_seconds_on_slow_frames(string header, int framesHeld)
    {
        runtime.Input.Source = ScriptedInputSource.Parse(header + "0 hold D 0.45");
        var held = 0;
        for (var f = 0; f < 12; f++)
        {
            runtime.Step(0.5f);
            if (Engine.Input.GetKey(Key.D)) held++;
        }
        Assert.Equal(framesHeld, held);
    }

    [Fact]
    public void Lines_play_at_their_times()
    {
        var script = ScriptedInputSource.Parse("""
            # a comment, then a blank line

            0.5 key Enter
            1 hold D 0.5
            1.25 click 640 360
            2 text 名前 です
            2.5 pad A
            """);
        runtime.Input.Source = script;
        var log = new List<string>();
        for (var f = 1; f <= 24; f++)
        {
            runtime.Step(Dt);
            var t = f * Dt;
            if (Engine.Input.GetKeyDown(Key.Enter)) log.Add($"{t} enter down");
            if (Engine.Input.GetKeyUp(Key.Enter)) log.Add($"{t} enter up");
            if (Engine.Input.GetKeyDown(Key.D)) log.Add($"{t} D down");
            if (Engine.Input.GetKeyUp(Key.D)) log.Add($"{t} D up");
            if (Engine.Input.GetMouseButtonDown(0)) log.Add($"{t} click at {Engine.Input.pointerPosition}");
            if (Engine.Input.GetMouseButtonUp(0)) log.Add($"{t} release");
            if (Engine.Input.typedCharacters.Count > 0) log.Add($"{t} typed {new string(Engine.Input.typedCharacters.ToArray())}");
            if (Engine.Input.GetButtonDown(PadButton.A)) log.Add($"{t} pad A");
        }
        // A plain key or click is let go one frame later (0.5 to 0.625), while hold lasts its
        // given time (1 to 1.5). The text line keeps the space between its words.
        Assert.Equal([
            "0.5 enter down", "0.625 enter up",
            "1 D down", "1.25 click at <640, 360>", "1.375 release", "1.5 D up",
            "2 typed 名前 です", "2.5 pad A",
        ], log);
        Assert.True(script.IsFinished);
        // The length is the time of the last line; the release of the pad button a frame later
        // does not add to it.
        Assert.Equal(2.5, script.Length, 6);
    }

    [Fact]
    public void Pointer_down_move_up_and_drag_hold_the_button_in_between()
    {
        var script = ScriptedInputSource.Parse("""
            0.25 down 400 300
            0.5 move 500 300
            0.75 up
            1 drag 100 100 200 100 0.5
            """);
        runtime.Input.Source = script;
        var seen = new List<(bool held, float x)>();
        for (var f = 1; f <= 14; f++)
        {
            runtime.Step(Dt);
            seen.Add((Engine.Input.GetMouseButton(0), Engine.Input.pointerPosition.X));
        }
        // GetRange skips the frame at 0.125, before the first line. A move keeps the button down
        // and an up keeps the position. The drag covers 100 units in four frames, 25 at a time,
        // and still holds the button at its end point; the release comes a frame later.
        Assert.Equal([
            (true, 400f), (true, 400f), (true, 500f), (true, 500f), // 0.25 .. 0.625
            (false, 500f), (false, 500f),                           // 0.75, 0.875
            (true, 100f), (true, 125f), (true, 150f), (true, 175f), (true, 200f), // 1 .. 1.5
            (false, 200f),
        ], seen.GetRange(1, 12));
    }

    [Fact]
    public void Stick_lines_set_the_left_stick()
    {
        // The third number is a duration: the push at 0.25 covers two frames and is back to zero
        // at 0.5. Without it the stick stays put until the next stick line.
        runtime.Input.Source = ScriptedInputSource.Parse("0.25 stick 1 0 0.25\n1 stick 0 -1\n1.5 stick 0 0.5");
        var xs = new List<Vector2>();
        for (var f = 1; f <= 13; f++)
        {
            runtime.Step(Dt);
            xs.Add(Engine.Input.leftStick);
        }
        // Entry i was taken at (i + 1) * 0.125 s, so xs[3] is 0.5 s, xs[7] is 1 s and xs[12] is
        // 1.625 s.
        Assert.Equal(Vector2.Zero, xs[0]);
        Assert.Equal(new Vector2(1, 0), xs[1]);
        Assert.Equal(new Vector2(1, 0), xs[2]);
        Assert.Equal(Vector2.Zero, xs[3]);
        Assert.Equal(new Vector2(0, -1), xs[7]);
        Assert.Equal(new Vector2(0, -1), xs[10]);
        Assert.Equal(new Vector2(0, 0.5f), xs[12]);
    }

    [Fact]
    public void Lines_with_the_same_time_keep_their_order_and_unsorted_lines_are_sorted()
    {
        // b and c share a time and play in the same frame, so the sort by time must be stable or
        // they could swap.
        runtime.Input.Source = ScriptedInputSource.Parse("1 text b\n0.5 text a\n1 text c");
        var typed = "";
        for (var f = 0; f < 10; f++)
        {
            runtime.Step(Dt);
            typed += new string(Engine.Input.typedCharacters.ToArray());
        }
        Assert.Equal("abc", typed);
    }

    [Theory]
    [InlineData("x key Enter", 1)]
    [InlineData("1 key Fly", 1)]
    [InlineData("\n\n1 jump", 3)]
    [InlineData("1 hold D", 1)]
    [InlineData("1 hold D -2", 1)]
    [InlineData("1 click 10", 1)]
    [InlineData("# ok\n1 pad Z", 2)]
    [InlineData("-1 key A", 1)]
    [InlineData("1 text", 1)]
    [InlineData("1 key 12", 1)]
    [InlineData("NaN key A", 1)]
    public void Bad_lines_name_their_line(string script, int line)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInputSource.Parse(script));
        Assert.Contains($"line {line}:", e.Message);
    }

    /// <summary>
    /// Names may be lower case, a few have short or alternative forms, and a digit means the key in
    /// the number row. A line at time 0 plays in the first frame.
    /// </summary>
    [Theory]
    [InlineData("0 key return", Key.Enter)]
    [InlineData("0 key esc", Key.Escape)]
    [InlineData("0 key 7", Key.Alpha7)]
    [InlineData("0 key pageup", Key.PageUp)]
    public void Key_names(string script, Key key)
    {
        runtime.Input.Source = ScriptedInputSource.Parse(script);
        runtime.Step(Dt);
        Assert.True(Engine.Input.GetKeyDown(key));
    }
}
