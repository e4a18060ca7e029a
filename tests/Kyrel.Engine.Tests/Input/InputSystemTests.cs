/*
 * Checks how the input system turns raw device state into one-frame edges, named actions, pointer
 * data and a move vector. A test changes the TestInputSource and then calls Step, because
 * Engine.Input shows a change only once the next frame has read the source. State set on the
 * source stays until it is released, so a second Step without changes tells a held button from a
 * fresh press.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Input;

public class InputSystemTests : EngineTest
{
    readonly TestInputSource source = new();

    /// <summary>
    /// The base constructor has booted the runtime by the time this body runs, so the source can be
    /// plugged in here.
    /// </summary>
    public InputSystemTests() => runtime.Input.Source = source;

    void Step(int n = 1) => runtime.RunFrames(n, 1f / 60f);

    [Fact]
    public void Key_edges_last_one_frame_each()
    {
        source.Press(Key.Space);
        Step();
        Assert.True(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        // Nothing changed on the source, so the key is still held but its down edge is over.
        Step();
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        source.Release(Key.Space);
        Step();
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
        Assert.False(Engine.Input.GetKey(Key.Space));
        Step();
        Assert.False(Engine.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Mouse_and_pad_edges_and_typed_text_last_one_frame()
    {
        source.PointerDown(new Vector2(100, 200));
        source.Press(PadButton.X);
        source.Type("あa");
        Step();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetButtonDown(PadButton.X));
        // Typed text arrives as characters, apart from key presses, so it can hold letters that
        // have no key of their own.
        Assert.Equal("あa", new string(Engine.Input.typedCharacters.ToArray()));
        Assert.Equal(new Vector2(100, 200), Engine.Input.pointerPosition);
        Step();
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButton(0));
        Assert.Empty(Engine.Input.typedCharacters);
        source.PointerUp();
        source.Release(PadButton.X);
        Step();
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.True(Engine.Input.GetButtonUp(PadButton.X));
        // Asking for a button that was never pressed gives false rather than an exception.
        Assert.False(Engine.Input.GetMouseButton(7));
    }

    [Fact]
    public void The_device_last_used_is_the_pad_only_after_a_button_or_a_leaning_stick_and_only_while_plugged_in()
    {
        Step();
        Assert.False(Engine.Input.padLastUsed);
        (Action act, bool pad)[] steps =
        [
            (() => source.Press(PadButton.Start), true),
            (() => source.Release(PadButton.Start), true),     // nothing touched: the last device stays
            (() => source.Press(Key.M), false),
            (() => { source.Release(Key.M); source.leftStick = new Vector2(0.1f, 0); }, false), // inside the dead zone
            (() => source.leftStick = new Vector2(0, -0.9f), true),
            (() => { source.leftStick = default; source.PointerMove(new Vector2(300, 300)); }, false),
            (() => source.Press(PadButton.A), true),
            (() => source.padConnected = false, false),
        ];
        // The rows build on each other, because the source keeps its state. A stick at 0.1 does
        // not take over from the key M, one at -0.9 does, and unplugging the pad ends its turn
        // even though A is still held down.
        foreach (var (act, pad) in steps)
        {
            act();
            Step();
            Assert.Equal(pad, Engine.Input.padLastUsed);
        }
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed()
    {
        source.Press(Key.Enter);
        Step();
        // Losing the source counts as letting go of everything: Enter was held, so it gets a
        // normal up edge instead of staying stuck.
        runtime.Input.Source = null;
        Step();
        Assert.False(Engine.Input.GetKey(Key.Enter));
        Assert.True(Engine.Input.GetKeyUp(Key.Enter));
        Assert.False(Engine.Input.GetActionDown("Submit"));
        Assert.Equal(Vector2.Zero, Engine.Input.moveVector);
    }

    /// <summary>
    /// A row names one key or one pad button and leaves the other null, so the action is shown to
    /// work from that input alone.
    /// </summary>
    [Theory]
    [InlineData("Submit", Key.Enter, null)]
    [InlineData("Submit", Key.Space, null)]
    [InlineData("Submit", null, PadButton.A)]
    [InlineData("Cancel", Key.Escape, null)]
    [InlineData("Cancel", null, PadButton.B)]
    [InlineData("Back", null, PadButton.Back)]
    [InlineData("Up", Key.W, null)]
    [InlineData("Up", Key.Up, null)]
    [InlineData("Left", null, PadButton.DPadLeft)]
    [InlineData("Right", Key.D, null)]
    [InlineData("Down", Key.S, null)]
    public void Named_actions_come_from_every_device(string action, Key? key, PadButton? pad)
    {
        if (key != null) source.Press(key.Value);
        if (pad != null) source.Press(pad.Value);
        Step();
        Assert.True(Engine.Input.GetActionDown(action));
        Assert.True(Engine.Input.GetAction(action));
        // The input is still held here. The down edge must be gone, also for the directions, whose
        // repeat starts much later than the second frame.
        Step();
        Assert.False(Engine.Input.GetActionDown(action));
        source.ReleaseAll();
        Step();
        Assert.True(Engine.Input.GetActionUp(action));
    }

    [Fact]
    public void Back_key_is_the_cancel_action_and_unknown_names_are_an_error()
    {
        source.Press(Key.Escape);
        Step();
        Assert.True(Engine.Input.backKeyDown);
        // A misspelt action name throws instead of reading as not pressed, so the mistake shows at
        // once.
        Assert.Throws<ArgumentException>(() => Engine.Input.GetActionDown("Jump"));
    }

    [Fact]
    public void Navigation_repeats_while_held_but_submit_does_not()
    {
        source.Press(Key.Down);
        source.Press(Key.Enter);
        var downs = new List<int>();
        var submits = 0;
        // 60 frames of 1/60 s make one second with both keys held throughout.
        for (var f = 1; f <= 60; f++)
        {
            Step();
            if (Engine.Input.GetActionDown(InputAction.Down)) downs.Add(f);
            if (Engine.Input.GetActionDown(InputAction.Submit)) submits++;
        }
        Assert.Equal(1, submits);
        Assert.Equal(1, downs[0]);
        // the first repeat after 0.4 s, then every 0.1 s
        Assert.InRange(downs[1], 24, 26);
        // 0.1 s is six frames; one frame either way is allowed for rounding.
        for (var i = 2; i < downs.Count; i++) Assert.InRange(downs[i] - downs[i - 1], 5, 7);
        // Presses at about frames 1, 25, 31, 37, 43, 49 and 55 make seven, and the range allows
        // one more or less.
        Assert.InRange(downs.Count, 6, 8);
    }

    [Fact]
    public void Left_stick_navigates_past_its_threshold()
    {
        source.leftStick = new Vector2(0.3f, 0);
        Step();
        Assert.False(Engine.Input.GetAction(InputAction.Right));
        // The two axes are judged separately, so one push can start two directions. Negative y is
        // down.
        source.leftStick = new Vector2(0.8f, -0.9f);
        Step();
        Assert.True(Engine.Input.GetActionDown(InputAction.Right));
        Assert.True(Engine.Input.GetActionDown(InputAction.Down));
    }

    /// <summary>
    /// Up is positive y. Two keys at right angles give 1/√2 = 0.7071 per axis, so a diagonal is no
    /// faster than a straight move, and opposite keys cancel out.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Left, Key.Down }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    public void Move_vector_from_keys_has_unit_diagonals(Key[] keys, float x, float y)
    {
        foreach (var k in keys) source.Press(k);
        Step();
        var v = Engine.Input.moveVector;
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }

    /// <summary>
    /// (0.1, 0.1) has a length of about 0.14 and falls in the dead zone. (0.5, 0) comes through
    /// unchanged, so values past the zone are not rescaled. (3, 4) has length 5 and is divided by
    /// it, which keeps the direction: (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Move_vector_from_the_stick_has_a_dead_zone_and_is_capped(float sx, float sy, float x, float y)
    {
        source.leftStick = new Vector2(sx, sy);
        Step();
        var v = Engine.Input.moveVector;
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }
}
