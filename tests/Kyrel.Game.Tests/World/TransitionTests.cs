/*
 * Follows one map change from request to rest: the cover is opaque at once, the scene changes
 * beneath it, the cover fades, and the banner names the new map and then leaves.
 */
using Kyrel.Engine;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.World;

public sealed class TransitionTests : Kyrel.Game.Tests.Field.FieldFixture
{
    [Fact]
    public void A_map_change_covers_the_screen_then_names_the_new_map()
    {
        Kyrel.Boot.Install();
        SceneManager.LoadScene("Map01");
        Assert.True(runtime.RunUntil(() => Kyrel.Data.ResourcesMaster.Instance is { isLoaded: true }, 5f, Frame));
        Seconds(3f);

        Kyrel.Menus.CommonCanvas.Instance.GoToNextMap("Map02");
        var cover = SceneChangeCover.Current;
        Assert.NotNull(cover);
        Assert.Equal(1f, cover!.cover.color.a);
        // Two frames are enough for the new scene to be active, yet the cover must still be there
        // to hide the swap.
        runtime.RunFrames(2, Frame);
        Assert.Equal("Map02", SceneManager.activeSceneName);
        Assert.NotNull(SceneChangeCover.Current);

        Seconds(SceneChangeCover.HOLD + SceneChangeCover.FADE + 0.1f);
        Assert.Null(SceneChangeCover.Current);
        var banner = MapNameAnimation.Instance!;
        Assert.True(banner.IsShowing);
        Assert.Equal("迷いの森", banner.mapNameText.text);
        Seconds(MapNameAnimation.FADE_IN + MapNameAnimation.STAY + MapNameAnimation.FADE_OUT + 1f);
        Assert.False(banner.IsShowing);
    }
}
