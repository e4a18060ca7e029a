/*
 * Drives the title screen with pointer, text and key input to check that a click opens the
 * data-load panel, that the title's back key is blocked while it shows, and that two presses of
 * Escape after typing leave it closed.
 */
using Kyrel.App;
using Kyrel.App.Title;
using Kyrel.Engine;
using Kyrel.Game.Tests.App;
using Kyrel.Online;

namespace Kyrel.Game.Tests.Online;

public sealed class TitleDataLoadTests : StartUpFixture
{
    [Fact]
    public void The_title_opens_its_data_load_panel_with_a_click_and_the_back_key_closes_it()
    {
        var panel = Component.FindObjectOfType<DataLoadPanel>(true)!;
        Assert.False(panel.IsShowing);
        input.PointerDown(new System.Numerics.Vector2(640, 660));
        runtime.Step(Frame);
        input.PointerUp();
        runtime.RunFrames(2);
        Assert.True(panel.IsShowing);
        Assert.True(Find<TitleMaster>().IsBackKeyBlocked());

        input.Type("abcdefghjkmn");
        runtime.RunFrames(2);
        Tap(Key.Escape);
        Tap(Key.Escape);
        Assert.False(panel.IsShowing);
    }
}
