/*
 * Checks when the shared canvas pauses the game for open panels, and how its loading text is laid
 * out. Panels report to SomeThingPanelOpen and SomeThingPanelClose, and the static
 * isSomeThingPanelOpen reflects the runtime's pause. Closing looks at which other panels are still
 * active, so the active state of the objects matters as much as the calls. The adFrame object is
 * hidden while such a panel is open and returns when the last one closes.
 */
using Kyrel.Engine;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.Menus;

public sealed class CommonCanvasTests : GameFixture
{
    [Fact]
    public void Closing_one_panel_keeps_the_pause_while_another_watched_panel_is_open()
    {
        var canvas = Make<CommonCanvas>("CommonCanvas");
        GameObject shop = new("shop"), dialog = new("dialog"), unwatched = new("other");
        var frame = new GameObject("adFrame");
        canvas.adFrame = frame;

        canvas.SomeThingPanelOpen(shop);
        canvas.SomeThingPanelOpen(dialog);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Assert.False(frame.activeSelf);

        // The shop and the dialog are both open; the dialog closes first.
        dialog.SetActive(false);
        canvas.SomeThingPanelClose(dialog);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);

        // The shop closes itself while it is still active: it does not hold the pause itself.
        canvas.SomeThingPanelClose(shop);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.True(frame.activeSelf);

        // The shop and the dialog are both inactive by now, so nothing else holds the pause. The
        // panel being closed is still active, yet it must not count as a reason to stay paused.
        canvas.SomeThingPanelOpen(unwatched);
        shop.SetActive(false);
        unwatched.SetActive(true);
        canvas.SomeThingPanelClose(unwatched);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }

    /// <summary>
    /// Unlike SomeThingPanelOpen, the text window's version leaves adFrame visible while the flag
    /// is set.
    /// </summary>
    [Fact]
    public void The_text_window_only_sets_and_clears_the_flag()
    {
        var canvas = Make<CommonCanvas>("CommonCanvas");
        var frame = new GameObject("adFrame");
        canvas.adFrame = frame;
        canvas.SomeThingPanelOpen_TextWindow();
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Assert.True(frame.activeSelf);
        canvas.SomeThingPanelClose_TextWindow();
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void The_pause_flag_starts_clear_on_every_boot()
    {
        // Takes the pause without any canvas and never releases it. The flag follows the current
        // runtime, so a new boot must clear it, and the canvas instance with it.
        Runtime.Current.Pause.Take();
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Runtime.Boot(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.Null(CommonCanvas.Instance);
    }

    [Fact]
    public void Now_loading_keeps_its_words_in_place_at_the_right_edge_while_the_dots_grow()
    {
        var canvas = CommonCanvasBuilder.Create();
        var loading = canvas.loadingPanel!;
        loading.Show();
        var label = loading.label;
        var box = label.rectTransform.GetWorldRect();
        Assert.True(Screen.DesignWidth - box.xMax < 60, $"the box ends at {box.xMax}");
        var lefts = new List<float>();
        var full = false;
        for (var i = 0; i < 8; i++)
        {
            // Records where the text begins at each step of the animation. A centred or
            // right-aligned label would shift as dots are added, and the final comparison would
            // catch it.
            lefts.Add(label.Layout.Runs[0].x);
            Assert.True(label.preferredWidth <= box.width + 0.5f, $"'{label.text}' overflows its box");
            // With all three dots the text reaches the box's right end.
            if (label.text.EndsWith("...", StringComparison.Ordinal))
            {
                full = true;
                Assert.True(label.Layout.Runs[0].x + label.preferredWidth >= box.width - 4, "the text stops short of the right edge");
            }
            // Eight steps of 0.15 seconds cover 1.2 seconds, enough to see the dots grow to three.
            runtime.RunSeconds(0.15f, Frame);
        }
        // The right-edge check runs only when three dots are seen, so this makes sure that it ran
        // at all.
        Assert.True(full);
        Assert.All(lefts, x => Assert.Equal(lefts[0], x));
    }
}
