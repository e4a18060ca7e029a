/*
 * Walks the hero through a step allowance of 100 by moving HeroSave.totalMoveDistance and stepping
 * one frame at a time, since the panel picks up the distance when a frame runs. The maker creates
 * the panel under the header, and the distance at that moment, 500, is the starting point. From
 * there the test follows the label, the colour change, the closing talk, the return to another
 * scene and the clean-up.
 */
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Menus.Home;
using Kyrel.Menus;
using Kyrel.Menus.Header;

namespace Kyrel.Game.Tests.Menus.Crystal;

/// <summary>The step-limited area: material 78 is the allowance, red 30 before the end, sent back past it.</summary>
public sealed class StepLimitTests : GrowthFixture
{
    [Fact]
    public void The_panel_counts_down_turns_red_and_ends_the_area()
    {
        Item(Materials.DemonRoadKey).haveAmount = 100;
        HeroSave.totalMoveDistance = 500;
        var maker = new GameObject("HosuLimitMaker").AddComponent<HosuLimitMaker>();
        runtime.Step(Frame);
        var panel = maker.panel!;
        Assert.Equal(LimitHosuPanel.LIMIT_LABEL + "100", panel.limitText.text);
        Assert.Same(HeaderPanel.Instance!.transform, panel.transform.Parent);

        // 69.5 walked leaves 30.5, shown as 30 and not yet red; 70.5 leaves 29.5 and turns it red.
        HeroSave.totalMoveDistance = 500 + 69.5f;
        runtime.Step(Frame);
        Assert.Equal(LimitHosuPanel.LIMIT_LABEL + "30", panel.limitText.text);
        Assert.False(panel.isColorChanged);
        HeroSave.totalMoveDistance = 500 + 70.5f;
        runtime.Step(Frame);
        Assert.True(panel.isColorChanged);
        Assert.Equal(Color.red, panel.limitText.color);

        HeroSave.totalMoveDistance = 500 + 100.5f;
        runtime.Step(Frame);
        Assert.True(panel.isFin);
        var window = CommonCanvas.Instance.textWindowPanel!;
        Assert.True(window.IsShowing);
        // The hero is sent back when the talk closes. The scene may then be requested or already
        // active, so both are accepted.
        window.SelfClose();
        Assert.Equal(LimitHosuPanel.BACK_SCENE, runtime.Scenes.Requested ?? runtime.Scenes.ActiveName);
        Assert.Equal(LimitHosuPanel.BACK_POINT, Kyrel.World.Maps.FieldWorld.Hero!.mapStartNumber);

        // The panel hangs under the header and not under the maker, so it does not vanish as a
        // child; the maker's end has to take it along.
        Component.Destroy(maker.gameObject);
        runtime.Step(Frame);
        Assert.False(Component.Alive(panel));
    }
}
