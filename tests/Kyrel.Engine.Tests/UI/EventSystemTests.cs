/*
 * Checks which widget receives a pointer press and what becomes of that press until release. Tests
 * place overlapping buttons, panels and canvases, send input in design pixels, and record the
 * handlers that ran in a log or a counter. The topmost widget is chosen by canvas order first and
 * then by drawing order within the canvas. A press that no widget takes is left to the field,
 * where the floating joystick picks it up.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.UI;

public class EventSystemTests : UITest
{
    [Fact]
    public void Later_sibling_and_higher_canvas_win_overlapping_clicks()
    {
        var low = NewCanvas("low", 0);
        var high = NewCanvas("high", 5);
        var under = Button("under", high, 100, 100, 200, 100);
        var over = Button("over", high, 150, 120, 200, 100);
        var lowButton = Button("lowButton", low, 100, 100, 400, 300);
        var log = new List<string>();
        under.onClick.AddListener(() => log.Add("under"));
        over.onClick.AddListener(() => log.Add("over"));
        lowButton.onClick.AddListener(() => log.Add("low"));

        Click(200, 150); // inside both high buttons: the one drawn last
        Click(110, 110); // only "under" of the high canvas
        Click(450, 350); // only the low canvas
        Assert.Equal(["over", "under", "low"], log);
    }

    [Fact]
    public void A_canvas_that_changes_its_order_or_mode_is_ranked_anew()
    {
        var low = NewCanvas("low", 0);
        var high = NewCanvas("high", 5);
        var log = new List<string>();
        Button("lowButton", low, 100, 100, 200, 100).onClick.AddListener(() => log.Add("low"));
        Button("highButton", high, 100, 100, 200, 100).onClick.AddListener(() => log.Add("high"));
        Click(150, 150);
        // Changes the order after a click has already been handled, so a ranking made for the
        // first click must not be reused for the second.
        low.sortingOrder = 10;
        Click(150, 150);
        // A world canvas takes no pointer; back on the screen it is on top again.
        low.renderMode = CanvasRenderMode.WorldSpace;
        Click(150, 150);
        low.renderMode = CanvasRenderMode.ScreenSpace;
        Click(150, 150);
        high.sortingOrder = 20;
        Click(150, 150);
        // With orders 0 and 5 high wins; at 10 low wins. As a world canvas low drops out, then
        // returns with its 10, until high is raised to 20.
        Assert.Equal(["high", "low", "high", "low", "high"], log);
    }

    [Fact]
    public void Canvases_of_one_order_keep_their_ranks_when_one_leaves_and_comes_back()
    {
        var log = new List<string>();
        var canvases = new Canvas[3];
        for (var i = 0; i < 3; i++)
        {
            canvases[i] = NewCanvas("c" + i);
            // A variable declared inside the loop gives each handler its own name; capturing i
            // would give them all its final value.
            var name = "c" + i;
            Button("b" + i, canvases[i], 100, 100, 200, 100).onClick.AddListener(() => log.Add(name));
        }
        Click(150, 150);
        // With equal orders the canvas enabled last is on top, so c2 took the first click and c1
        // takes this one.
        canvases[2].enabled = false;
        Click(150, 150);
        canvases[0].enabled = false;
        Click(150, 150);
        // Enabled again, a canvas comes after those of its order that stayed.
        canvases[2].enabled = true;
        // The order from bottom to top is now c1, c2, c0. Hence c0 gets the next click, and c2 the
        // one after c0 is disabled.
        canvases[0].enabled = true;
        Click(150, 150);
        canvases[0].enabled = false;
        Click(150, 150);
        Assert.Equal(["c2", "c1", "c1", "c0", "c2"], log);
    }

    [Fact]
    public void Disabled_button_on_top_swallows_but_decoration_without_raycast_passes()
    {
        var canvas = NewCanvas();
        var below = Button("below", canvas, 100, 100, 300, 300);
        var clicks = 0;
        below.onClick.AddListener(() => clicks++);
        var disabled = Button("disabled", canvas, 100, 100, 100, 100);
        // The button still blocks the pointer when it cannot be used, so a click on it reaches
        // neither its own handler nor the button below.
        disabled.interactable = false;
        var disabledClicks = 0;
        disabled.onClick.AddListener(() => disabledClicks++);
        var decoration = Panel("decoration", canvas, 250, 250, 100, 100);
        decoration.raycastTarget = false;

        Click(150, 150);
        Assert.Equal(0, clicks);
        Assert.Equal(0, disabledClicks);
        // This point lies under the decoration, which covers 250 to 350 on both axes but is
        // ignored as a pointer target.
        Click(300, 300);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_needs_press_and_release_over_the_same_button()
    {
        var canvas = NewCanvas();
        var a = Button("a", canvas, 0, 0);
        var b = Button("b", canvas, 200, 0);
        int ca = 0, cb = 0, upsA = 0;
        a.onClick.AddListener(() => ca++);
        b.onClick.AddListener(() => cb++);
        a.onPointerUp.AddListener(() => upsA++);

        input.PointerDown(new Vector2(50, 20));
        Step();
        Assert.True(a.isPressed);
        // The press stays with a when the pointer leaves it. On release a gets its pointer-up
        // event, but neither button counts a click.
        input.PointerMove(new Vector2(250, 20));
        Step();
        input.PointerUp();
        Step();
        Assert.Equal((0, 0, 1), (ca, cb, upsA));
    }

    [Fact]
    public void Panel_press_is_taken_and_does_not_reach_the_field()
    {
        var canvas = NewCanvas();
        Panel("panel", canvas, 0, 0, 640, 720);
        var stick = Make<FloatingJoystick>("stick");

        input.PointerDown(new Vector2(100, 100));
        Step();
        Assert.True(runtime.Events.pointerTakenThisFrame);
        Assert.True(EventSystem.IsPointerOverUI);
        // A press that began on the panel stays taken while it is dragged, so the joystick must
        // not start moving either.
        input.PointerMove(new Vector2(300, 100));
        Step();
        Assert.False(stick.IsMoving);
        Assert.Equal(0f, stick.Horizontal);
        input.PointerUp();
        Step();

        // Lies to the right of the 640 px panel, so no widget is hit and the press belongs to the
        // field.
        input.PointerDown(new Vector2(900, 300));
        Step();
        Assert.True(runtime.Events.fieldPointerDown);
        Assert.False(runtime.Events.pointerTakenThisFrame);
        Assert.True(stick.IsMoving);
    }

    [Fact]
    public void Inactive_objects_and_disabled_canvases_take_no_pointer()
    {
        var canvas = NewCanvas();
        var b = Button("b", canvas, 0, 0, 200, 200);
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        b.gameObject.SetActive(false);
        Click(50, 50);
        // Activates the button again before the canvas is disabled, so that the second click is
        // stopped by the canvas alone.
        b.gameObject.SetActive(true);
        canvas.enabled = false;
        Click(50, 50);
        canvas.enabled = true;
        Click(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_follows_the_letterboxed_window()
    {
        // The 1280 by 720 design area becomes 2560 by 1440 in this window, and the remaining 160
        // px of height are split between the two bars.
        Screen.SetWindowSize(2560, 1600); // scale 2, bars of 80 px above and below
        var canvas = NewCanvas();
        var b = Button("b", canvas, 1180, 0, 100, 100);
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        Click(1230, 50);
        Assert.Equal(1, clicks);
        // The reported position is in design pixels too, with scale and bars already taken out.
        Assert.Equal(new Vector2(1230, 50), runtime.Events.pointerPosition);
    }

    [Fact]
    public void Disabling_a_held_button_ends_its_press_without_a_click()
    {
        var canvas = NewCanvas();
        var b = Button("b", canvas, 0, 0);
        int clicks = 0, ups = 0;
        b.onClick.AddListener(() => clicks++);
        b.onPointerUp.AddListener(() => ups++);
        input.PointerDown(new Vector2(10, 10));
        Step();
        b.interactable = false;
        // The press ends as soon as the button is disabled, without waiting for the next Step.
        Assert.False(b.longPress.isPush);
        input.PointerUp();
        Step();
        // Pointer-up was raised exactly once: the later release of the pointer adds neither a
        // second one nor a click.
        Assert.Equal((0, 1), (clicks, ups));
    }
}
