/*
 * Checks how keyboard and pad move the focus between controls, and how that focus works with
 * pointer clicks, modal panels and disabled controls. The constructor lays out six buttons in a
 * grid and steps once, and each test then taps keys and reads the name of the selected control.
 * Selection and the visible focus frame are separate states of runtime.Events: a control can be
 * selected while the frame is hidden. Several tests depend on the first navigation press only
 * picking a control, without moving on from it.
 */
namespace Kyrel.Engine.Tests.UI;

public class NavigationTests : UITest
{
    // A 3×2 grid of buttons:  a b c
    //                         d e f
    readonly Canvas canvas;
    readonly Dictionary<string, UIButton> buttons = new();

    public NavigationTests()
    {
        canvas = NewCanvas();
        var names = "abcdef";
        // i % 3 is the column and i / 3 the row: "e" has i = 4, so it stands at (100 + 150, 100 +
        // 100).
        for (var i = 0; i < 6; i++)
            buttons[names[i].ToString()] = Button(names[i].ToString(), canvas, 100 + i % 3 * 150, 100 + i / 3 * 100);
        Step();
    }

    string Focused => runtime.Events.selected?.name ?? "-";

    /// <summary>
    /// Every path starts with nothing selected, so its first key is spent on "a": "R D R R U" goes
    /// a, d, e, f, c.
    /// </summary>
    [Theory]
    [InlineData("R", "a")] // the first press picks the top-left control
    [InlineData("R R", "b")]
    [InlineData("R R R R", "c")] // no wrap at the edge
    [InlineData("R D", "d")]
    [InlineData("R D R R U", "c")]
    [InlineData("R D L", "d")]
    [InlineData("R R D L", "d")]
    public void Arrows_move_the_focus_spatially(string keys, string expected)
    {
        foreach (var k in keys.Split(' '))
            Tap(k switch { "R" => Key.Right, "L" => Key.Left, "U" => Key.Up, _ => Key.Down });
        Assert.Equal(expected, Focused);
        Assert.True(runtime.Events.focusVisible);
    }

    [Fact]
    public void Pad_and_wasd_navigate_and_submit_clicks_the_focused_control()
    {
        var clicks = new List<string>();
        foreach (var (n, b) in buttons) b.onClick.AddListener(() => clicks.Add(n));
        // The pad's first press picks "a" although it points down; D then moves right to "b",
        // which Enter and the pad's A each click once.
        input.Press(PadButton.DPadDown);
        Step();
        input.Release(PadButton.DPadDown);
        Step();
        Tap(Key.D);
        Assert.Equal("b", Focused);
        Tap(Key.Enter);
        input.Press(PadButton.A);
        Step();
        input.Release(PadButton.A);
        Step();
        Assert.Equal(["b", "b"], clicks);
    }

    [Fact]
    public void After_a_click_the_first_submit_only_shows_the_focus()
    {
        var clicks = 0;
        buttons["a"].onClick.AddListener(() => clicks++);
        Click(110, 110);
        Assert.Equal(1, clicks);
        Assert.False(runtime.Events.focusVisible);
        // The click selected "a" with the focus hidden, so this Enter only reveals it and the
        // count stays at 1; the next one clicks.
        Tap(Key.Enter);
        Assert.Equal(1, clicks);
        Assert.True(runtime.Events.focusVisible);
        Tap(Key.Enter);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_throwing_widget_is_logged_and_the_interface_keeps_working()
    {
        var thrower = Box("thrower", canvas, 900, 500, 100, 100);
        thrower.AddComponent<UIImage>();
        thrower.AddComponent<Throwing>();
        var clicks = 0;
        buttons["f"].onClick.AddListener(() => clicks++);
        Click(950, 550);
        Assert.True(Debug.HasErrors);
        // The earlier exception must not stop later pointer events from reaching other controls;
        // (410, 210) lies in "f".
        Click(410, 210);
        Assert.Equal(1, clicks);
    }

    sealed class Throwing : Behaviour, IPointerHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
        public void OnPointerUp(PointerEventData e) { }
        public void OnPointerClick(PointerEventData e) { }
    }

    [Fact]
    public void Disabled_and_hidden_controls_are_skipped()
    {
        buttons["b"].interactable = false;
        buttons["c"].gameObject.SetActive(false);
        Step();
        // The first tap picks "a"; only the second one searches to the right.
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal("e", Focused); // b and c are gone: the nearest to the right is e
    }

    [Fact]
    public void A_modal_panel_keeps_the_focus_inside()
    {
        // The focus starts on a button that the modal canvas will cover, so the next key has to
        // bring it inside.
        buttons["e"].Select();
        var modal = NewCanvas("modal", 10);
        Panel("blocker", modal, 0, 0, 1280, 720).color = new Color(0, 0, 0, 0.5f);
        var yes = Button("yes", modal, 500, 500);
        var no = Button("no", modal, 700, 500);
        Step();
        Tap(Key.Left);
        Assert.Equal("yes", Focused);
        Tap(Key.Right);
        Assert.Equal("no", Focused);
        // The grid's buttons lie above "no", but they are behind the blocker, so the focus stays
        // where it is.
        Tap(Key.Up);
        Assert.Equal("no", Focused);
        modal.gameObject.SetActive(false);
        Step();
        // With the modal gone nothing in it can hold the focus, and the next key picks the
        // top-left control as at the start.
        Tap(Key.Up);
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void Focus_frame_hides_after_pointer_presses_and_returns_with_navigation()
    {
        // A click on empty space hides the frame first, so that selecting "a" adds no quads to the
        // count taken below.
        Click(1000, 600);
        buttons["a"].Select();
        Step();
        var quads = runtime.Graphics.DrawList.Count;
        Tap(Key.Right);
        // The frame is four quads, and they are the only difference between the two counts.
        Assert.Equal(quads + 4, runtime.Graphics.DrawList.Count);
        Assert.Equal(UISelectionState.Selected, buttons["b"].currentState);
        Click(1000, 600);
        Assert.Null(runtime.Events.selected);
        Assert.Equal(quads, runtime.Graphics.DrawList.Count);
    }
}
