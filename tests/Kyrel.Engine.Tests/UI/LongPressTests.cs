/*
 * Checks the repeat that a long press gives, first on the bare LongPressRepeater and then through
 * buttons held by pointer or by the submit key. The repeater is driven by hand with Push, one Tick
 * per frame and Pull, while the button tests let the runtime's frames do this. The last test
 * covers buttons that vanish inside their own click.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.UI;

public class LongPressTests : UITest
{
    [Fact]
    public void Repeater_fires_on_the_23rd_frame_and_every_second_frame_after()
    {
        var r = new LongPressRepeater();
        r.Push();
        var fired = new List<int>();
        for (var frame = 1; frame <= 30; frame++)
            if (r.Tick()) fired.Add(frame);
        Assert.Equal([23, 25, 27, 29], fired);
        // Pull stops the repeat and clears the wait, so the next press has to wait the full time
        // again.
        r.Pull();
        Assert.False(r.Tick());
        Assert.Equal(0, r.waitDuration);
    }

    /// <summary>
    /// Repeats from frame 23 on number (held - 23) / 2 + 1, rounded down: 60 frames give 18 + 1 =
    /// 19.
    /// </summary>
    [Theory]
    [InlineData(22, 0)]
    [InlineData(23, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(60, 19)]
    public void Held_button_repeats_by_the_rule(int heldFrames, int repeats)
    {
        var canvas = NewCanvas();
        var b = Button("plus", canvas, 0, 0);
        int clicks = 0, count = 0, downs = 0, ups = 0;
        b.onClick.AddListener(() => clicks++);
        b.onRepeat.AddListener(() => count++);
        b.onPointerDown.AddListener(() => downs++);
        b.onPointerUp.AddListener(() => ups++);

        input.PointerDown(new Vector2(10, 10));
        Step(heldFrames); // the press frame is the first held frame
        input.PointerUp();
        Step(5);
        Assert.Equal(repeats, count);
        // Repeats are counted apart from clicks: however long the hold, one press gives one click,
        // one down and one up.
        Assert.Equal((1, 1, 1), (clicks, downs, ups));
    }

    [Fact]
    public void Submit_held_on_a_focused_button_repeats_too()
    {
        var canvas = NewCanvas();
        var b = Button("plus", canvas, 0, 0);
        int clicks = 0, repeats = 0;
        b.onClick.AddListener(() => clicks++);
        b.onRepeat.AddListener(() => repeats++);
        Step();
        b.Select();
        input.Press(Key.Enter);
        // 25 held frames contain the repeats of frames 23 and 25, besides the single click.
        Step(25);
        input.Release(Key.Enter);
        Step(3);
        Assert.Equal((1, 2), (clicks, repeats));
        Assert.False(b.longPress.isPush);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_button_whose_click_closes_its_panel_never_stays_held(bool bySubmit, bool destroy)
    {
        var canvas = NewCanvas();
        var panel = Panel("dialog", canvas, 0, 0, 300, 200);
        var ok = Button("ok", panel, 10, 10);
        int downs = 0, ups = 0;
        ok.onPointerDown.AddListener(() => downs++);
        ok.onPointerUp.AddListener(() => ups++);
        ok.onClick.AddListener(() =>
        {
            // The panel goes away while the button is still handling its click, by destruction or
            // by deactivation.
            if (destroy) Component.Destroy(panel.gameObject);
            else panel.gameObject.SetActive(false);
        });
        Step();
        if (bySubmit)
        {
            ok.Select();
            Tap(Key.Enter);
        }
        else Click(20, 20);
        Step(3);
        // The counts are compared with each other, not with 1: what matters is that no down is
        // left without its up.
        Assert.Equal(downs, ups);
        Assert.False(ok.longPress.isPush);
    }
}
