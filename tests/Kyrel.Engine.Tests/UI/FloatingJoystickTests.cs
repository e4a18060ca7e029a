/*
 * Checks how the floating joystick turns pointer drags, keys and the pad stick into one pair of
 * axis values. The constructor makes a single stick with radius 80 and dead zone 0.1, and xUnit
 * builds a new instance of the class for each test case, so no stick state carries over. The tests
 * change the input source, step the runtime so that the stick reads the change, and only then
 * compare the values. The nested probe covers the order inside a frame by reading the stick from a
 * fixed step.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.UI;

public class FloatingJoystickTests : UITest
{
    readonly FloatingJoystick stick;

    public FloatingJoystickTests()
    {
        stick = Make<FloatingJoystick>("stick");
        stick.radius = 80;
        stick.deadZone = 0.1f;
    }

    void AssertValues(float h, float v)
    {
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
    }

    [Fact]
    public void Drag_from_the_press_point_gives_capped_values_with_y_up()
    {
        input.PointerDown(new Vector2(400, 400));
        Step();
        Assert.True(stick.IsMoving);
        AssertValues(0, 0);
        // Screen y grows downwards but Vertical grows upwards: 40 px right and 40 px up, over the
        // radius of 80, give 0.5 and 0.5.
        input.PointerMove(new Vector2(440, 360));
        Step();
        AssertValues(0.5f, 0.5f);
        input.PointerMove(new Vector2(400, 600)); // far below: full deflection down
        Step();
        AssertValues(0, -1);
        // The cap is on the vector's length: capping each axis alone would leave this diagonal
        // 1.41 long.
        input.PointerMove(new Vector2(700, 700));
        Step();
        Assert.Equal(1f, stick.Direction.Length(), 4);
        input.PointerUp();
        Step();
        Assert.False(stick.IsMoving);
        AssertValues(0, 0);
    }

    [Fact]
    public void Inside_the_dead_zone_the_values_are_zero_but_the_stick_is_moving()
    {
        input.PointerDown(new Vector2(400, 400));
        Step();
        // 7 / 80 = 0.0875 lies under the dead zone of 0.1. The later 9 / 80 = 0.1125 lies over it
        // and comes through unscaled, not counted from the zone's edge.
        input.PointerMove(new Vector2(407, 400));
        Step();
        AssertValues(0, 0);
        Assert.True(stick.IsMoving);
        input.PointerMove(new Vector2(409, 400));
        Step();
        AssertValues(9 / 80f, 0);
    }

    [Fact]
    public void Release_zeroes_until_the_pointer_is_lifted_and_pressed_again()
    {
        input.PointerDown(new Vector2(400, 400));
        Step();
        input.PointerMove(new Vector2(480, 400));
        Step();
        AssertValues(1, 0);
        // Release works at once, without a step, and the pointer, still down for the next three
        // frames, must not start the stick again.
        stick.Release();
        Assert.False(stick.IsMoving);
        AssertValues(0, 0);
        Step(3);
        Assert.False(stick.IsMoving);
        Assert.False(stick.IsDragging);
        input.PointerUp();
        Step();
        input.PointerDown(new Vector2(100, 100));
        Step();
        input.PointerMove(new Vector2(100, 20));
        Step();
        AssertValues(0, 1);
    }

    /// <summary>
    /// Two keys make a diagonal of length 1, so each axis is 1 / √2 = 0.7071, not 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.D, Key.S }, 0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.Left, Key.Up }, -0.70710677f, 0.70710677f)]
    public void Keys_feed_the_same_values(Key[] keys, float h, float v)
    {
        foreach (var k in keys) input.Press(k);
        Step();
        AssertValues(h, v);
        Assert.True(stick.IsMoving);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void Pad_stick_feeds_the_values_and_a_drag_wins_over_keys()
    {
        // The pad's y already points up, so -0.6 arrives without a change of sign.
        input.leftStick = new Vector2(0, -0.6f);
        Step();
        AssertValues(0, -0.6f);
        input.leftStick = default;
        // A alone would steer left; the drag to the right must give 1, not -1 or a sum of both.
        input.Press(Key.A);
        input.PointerDown(new Vector2(400, 400));
        Step();
        input.PointerMove(new Vector2(480, 400));
        Step();
        AssertValues(1, 0);
    }

    [Fact]
    public void Values_are_valid_in_the_first_fixed_step_of_the_frame()
    {
        var probe = Make<StickProbe>("probe");
        probe.stick = stick;
        Step(); // shorter than one fixed step: the first FixedUpdate runs next frame
        Assert.True(float.IsNaN(probe.seen));
        // The probe keeps just its first reading, so a 1 means the key was in the values before
        // that frame's fixed step ran.
        input.Press(Key.D);
        Step();
        Assert.Equal(1f, probe.seen);
    }

    [Fact]
    public void Shows_base_and_knob_only_while_dragging()
    {
        Step();
        Assert.Equal(0, runtime.Graphics.DrawList.Count);
        input.PointerDown(new Vector2(400, 400));
        Step();
        // The pointer is 200 px away, but the knob's centre stops at 400 + 80 = 480; its corner
        // lies 36 px up and left of that.
        input.PointerMove(new Vector2(600, 400));
        Step();
        var list = runtime.Graphics.DrawList;
        Assert.Equal(2, list.Count);
        Assert.Equal(new Vector2(320, 320), list[0].position); // base centred on the press point
        Assert.Equal(new Vector2(160, 160), list[0].size);
        Assert.Equal(new Vector2(480 - 36, 400 - 36), list[1].position); // knob at the rim
    }

    sealed class StickProbe : Behaviour
    {
        public FloatingJoystick? stick;
        public float seen = float.NaN;

        protected override void FixedUpdate()
        {
            if (float.IsNaN(seen)) seen = stick!.Horizontal;
        }
    }
}
