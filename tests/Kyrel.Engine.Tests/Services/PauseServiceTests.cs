/*
 * Tests pausing by token: the game is paused while at least one token is held, whoever took it.
 * Tokens end by Release, or with their owner once a step has processed its destruction.
 */
namespace Kyrel.Engine.Tests.Services;

public sealed class PauseServiceTests : EngineTest
{
    PauseService Pause => runtime.Pause;

    [Fact]
    public void The_game_stays_paused_until_every_token_is_released_in_any_order()
    {
        GameObject shop = new("shop"), dialog = new("dialog");
        var changes = 0;
        Pause.Changed.Subscribe(() => changes++);
        var a = Pause.Take(shop);
        var b = Pause.Take(dialog);
        // Taking again for the same owner returns the held token, so one release is enough for
        // shop.
        Assert.Same(a, Pause.Take(shop));
        Assert.Equal(2, Pause.Count);

        a.Release();
        Assert.True(Pause.IsPaused);
        a.Release();
        Assert.True(Pause.IsPaused);
        Pause.Release(dialog);
        Assert.False(Pause.IsPaused);
        Assert.False(b.IsHeld);
        // Two takes and two releases make four changes; the repeated take and the repeated release
        // add none.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void A_token_goes_with_the_object_that_took_it_and_only_covering_ones_count_as_covering()
    {
        var panel = new GameObject("panel");
        Pause.Take(panel);
        // A token taken with covers: false still pauses, but stays out of CoveringCount.
        var window = Pause.Take(new GameObject("window"), covers: false);
        Assert.Equal(1, Pause.CoveringCount);
        Component.Destroy(panel);
        runtime.Step(1 / 60f);
        Assert.Equal((1, 0), (Pause.Count, Pause.CoveringCount));
        window.Release();
        Assert.False(Pause.IsPaused);
        PauseToken.None.Release();
        Assert.False(PauseToken.None.IsHeld);
    }

    [Fact]
    public void Every_boot_starts_unpaused()
    {
        Pause.Take();
        var fresh = Runtime.Boot(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        Assert.False(fresh.Pause.IsPaused);
    }
}
