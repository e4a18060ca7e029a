/*
 * Checks how tweens spend time: scaled against unscaled clocks, start delays and loops. Each test
 * starts a tween on a fresh transform, advances the engine with runtime.RunSeconds in fixed steps
 * and then reads the position or the tween's state. Time.timeScale is shared engine state, so a
 * test sets it after creating its tweens and before running them.
 */
namespace Kyrel.Engine.Tests.Tweens;

public class TweenTimingTests : EngineTest
{
    static Transform NewTransform() => new GameObject("t").transform;

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_stopped_and_scaled_ones_wait()
    {
        var scaled = NewTransform();
        var unscaled = NewTransform();
        var calledAt = -1f;
        scaled.TweenMoveX(1f, 1f);
        unscaled.TweenMoveX(1f, 1f).SetUpdate(true);
        Tween.DelayedCall(0.5f, () => calledAt = Time.unscaledTime, unscaled: true);
        Time.timeScale = 0f;

        runtime.RunSeconds(1.2f, 0.1f);

        Assert.Equal(0f, scaled.position.X);
        Assert.Equal(1f, unscaled.position.X);
        Assert.Equal(0.5f, calledAt, 4);
    }

    [Fact]
    public void Scaled_tweens_stretch_with_the_time_scale()
    {
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 1f);
        Time.timeScale = 0.5f;

        // At half speed 1.9 s of real time is 0.95 s of tween time, just short of the 1 s
        // duration; the next 0.1 s supplies the rest.
        runtime.RunSeconds(1.9f, 0.1f);
        Assert.True(tween.IsActive);
        runtime.RunSeconds(0.1f, 0.1f);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_read()
    {
        var t = NewTransform();
        var tween = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        runtime.RunSeconds(0.3f, 0.1f);
        Assert.Equal(0f, t.position.X);
        Assert.Equal(0f, tween.Elapsed);

        t.position = new System.Numerics.Vector3(6f, 0, 0);
        // The first 0.2 s uses up the delay, and the other 0.5 s covers half the way from 6 to 10,
        // giving 8. A start value read at creation would give 5.
        runtime.RunSeconds(0.7f, 0.1f);

        Assert.Equal(8f, t.position.X, 4);
        Assert.Equal(1.5f, tween.TotalDuration, 5);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 1f)]
    [InlineData(LoopType.Restart, 3, 2.5f, 2f)]
    [InlineData(LoopType.Restart, 3, 5f, 4f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 3f)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 5f, 4f)]
    [InlineData(LoopType.Yoyo, -1, 10.25f, 1f)]
    public void Loops_restart_or_play_back(LoopType type, int loops, float seconds, float expectedX)
    {
        var t = NewTransform();
        var completed = 0;
        var tween = t.TweenMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        runtime.RunSeconds(seconds, 0.05f);

        Assert.Equal(expectedX, t.position.X, 3);
        // A loop count of -1 runs on without end, so it must be excluded before comparing seconds
        // with loops.
        var finished = loops > 0 && seconds >= loops;
        Assert.Equal(finished ? 1 : 0, completed);
        Assert.Equal(!finished, tween.IsActive);
    }
}
