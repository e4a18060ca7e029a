/*
 * Covers how tweens begin, pause, complete and end. Tweens register with the runtime when made and
 * advance during its steps; they finish by time, by Complete, by Kill, or because their target is
 * destroyed. OnComplete runs when a tween finishes or is completed, but not on a plain Kill, so
 * most tests count those calls. A tween inside a sequence is controlled by that sequence alone.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Tweens;

public class TweenLifetimeTests : EngineTest
{
    sealed class StartsTweenInUpdate : Behaviour
    {
        public Tweener? tween;
        public float xInLateUpdate = float.NaN;

        /// <summary>
        /// Creates the tween in the first Update and keeps it afterwards; LateUpdate then samples x
        /// later in the same frame.
        /// </summary>
        protected override void Update() => tween ??= transform.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        protected override void LateUpdate() => xInLateUpdate = transform.position.X;
    }

    static Transform NewTransform() => new GameObject("t").transform;

    [Fact]
    public void A_tween_counts_time_from_the_frame_it_was_made_in()
    {
        var maker = Make<StartsTweenInUpdate>();
        runtime.Step(0.1f);
        // A tween made during a frame does not receive that frame's time, so x is still 0. The
        // next 0.1 seconds move it a tenth of the way to 10.
        Assert.Equal(0f, maker.xInLateUpdate);
        runtime.Step(0.1f);
        Assert.Equal(1f, maker.xInLateUpdate, 4);

        var t = NewTransform();
        // Made between steps, so the whole of the next step counts.
        t.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        runtime.Step(0.1f);
        Assert.Equal(1f, t.position.X, 4);
    }

    [Fact]
    public void Kill_stops_in_place_without_completing()
    {
        var t = NewTransform();
        var completed = 0;
        var tween = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        runtime.RunSeconds(0.5f, 0.1f);

        tween.Kill();
        runtime.RunSeconds(1f, 0.1f);

        Assert.Equal(5f, t.position.X, 4);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        // A killed tween also leaves the runner's count.
        Assert.Equal(0, runtime.Tweens.Count);
    }

    /// <summary>
    /// Kill with complete: true must give the same result as Complete, so both go through one test.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_jumps_to_the_end_and_fires_what_is_left_in_order(bool throughKill)
    {
        var t = NewTransform();
        var log = new List<string>();
        var seq = new Sequence()
            .Append(t.TweenMoveX(10f, 1f))
            .AppendCallback(() => log.Add($"after move x={t.position.X}"))
            .InsertCallback(0.05f, () => log.Add("early"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("last"))
            .OnComplete(() => log.Add("complete"));
        // Passes 0.05, so "early" has already fired and completing must not fire it again.
        runtime.Step(0.1f);

        if (throughKill) seq.Kill(complete: true);
        else seq.Complete();
        // A second completion has no effect, which is why "complete" appears once in the log.
        seq.Complete();
        runtime.RunFrames(5);

        Assert.Equal(["early", "after move x=10", "last", "complete"], log);
        Assert.False(seq.IsActive);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Complete_of_an_endless_loop_stops_at_the_end_of_its_current_pass()
    {
        var t = NewTransform();
        var completed = 0;
        var tween = t.TweenMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        runtime.RunSeconds(1.5f, 0.1f);
        Assert.Equal(2f, t.position.X, 4);

        // At 1.5 seconds the second pass is heading back from 4 to 0, so completing lands on 0. An
        // endless loop has no final pass to jump to.
        tween.Complete();

        Assert.Equal(0f, t.position.X, 4);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_called_from_its_own_update_finishes_after_the_step()
    {
        var t = NewTransform();
        var completed = 0;
        Tweener? tween = null;
        // The callback captures the variable, so it must be declared before the assignment.
        // Completing from inside the update still gives one OnComplete and the end value by the
        // time Step returns.
        tween = t.TweenMoveX(10f, 1f).OnUpdate(() => tween!.Complete()).OnComplete(() => completed++);

        runtime.Step(0.1f);

        Assert.Equal(10f, t.position.X);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Nested_tweens_are_controlled_by_their_sequence()
    {
        var t = NewTransform();
        var inner = t.TweenMoveX(10f, 1f);
        var seq = new Sequence().Append(inner);

        // Refused with a warning, as the tween belongs to the sequence; killing the sequence is
        // what ends it.
        inner.Kill();
        Assert.True(inner.IsActive);
        Assert.True(Debug.Contains(LogLevel.Warning, "sequence"));

        runtime.Step(0.1f);
        seq.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_completing()
    {
        var renderer = Make<SpriteRenderer>();
        var completed = 0;
        var move = renderer.transform.TweenMoveX(10f, 1f).OnComplete(() => completed++);
        // Targets the renderer where move targets the transform; destroying their shared game
        // object must end both.
        var fade = renderer.TweenFade(0f, 1f).OnComplete(() => completed++);
        // Has no target, so destroying the object leaves it running to its end at 1 second.
        var free = Tween.Float(0f, 1f, 1f, _ => { });
        runtime.RunSeconds(0.3f, 0.1f);

        Component.Destroy(renderer.gameObject);
        runtime.RunSeconds(1f, 0.1f);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, completed);
        Assert.True(free.IsComplete);
    }

    [Fact]
    public void A_nested_tween_of_a_destroyed_target_is_skipped_and_the_sequence_plays_on()
    {
        var doomed = NewTransform();
        var other = NewTransform();
        var fired = false;
        // Both moves last 0.5 seconds and the callback follows them. Losing one target at 0.2 must
        // neither stop the other move nor hold back the callback.
        var seq = new Sequence()
            .Append(doomed.TweenMoveX(5f, 0.5f))
            .Join(other.TweenMoveX(5f, 0.5f))
            .AppendCallback(() => fired = true);
        runtime.RunSeconds(0.2f, 0.1f);

        Component.Destroy(doomed.gameObject);
        runtime.RunSeconds(0.5f, 0.1f);

        Assert.True(fired);
        Assert.Equal(5f, other.position.X);
        Assert.False(seq.IsActive);

        var linked = new GameObject("owner");
        var linkedFired = false;
        // Here the target belongs to the sequence itself, so destroying it ends the whole sequence
        // and the callback stays unfired.
        new Sequence().AppendInterval(0.5f).AppendCallback(() => linkedFired = true).SetTarget(linked);
        runtime.Step(0.1f);
        Component.Destroy(linked);
        runtime.RunSeconds(1f, 0.1f);
        Assert.False(linkedFired);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var t = NewTransform();
        var tween = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        runtime.RunSeconds(0.2f, 0.1f);

        tween.Pause();
        runtime.RunSeconds(1f, 0.1f);
        Assert.Equal(2f, t.position.X, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        runtime.RunSeconds(0.3f, 0.1f);
        Assert.Equal(5f, t.position.X, 4);
        // Paused time is not counted: 0.2 before and 0.3 after make 0.5, although 1.5 seconds have
        // passed.
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_tween()
    {
        var t = NewTransform();
        // Throws from the value setter; the error is logged and the tween beside it still
        // finishes.
        var bad = Tween.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        var good = t.TweenMoveX(1f, 0.2f);

        runtime.RunSeconds(0.3f, 0.1f);

        Assert.True(Debug.Contains(LogLevel.Error, "boom"));
        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        Assert.Equal(1f, t.position.X);
    }

    [Fact]
    public void KillAll_and_kill_by_target()
    {
        var a = NewTransform();
        var b = NewTransform();
        var a1 = a.TweenMoveX(1f, 1f);
        var a2 = a.TweenScale(2f, 1f);
        var b1 = b.TweenMoveX(1f, 1f);

        // Returns how many tweens it ended for this target. With complete: true they jump to their
        // end values first, so x is 1.
        Assert.Equal(2, a.KillTweens(complete: true));
        Assert.Equal(1f, a.position.X);
        Assert.False(a1.IsActive || a2.IsActive);
        Assert.True(b1.IsActive);

        runtime.Tweens.KillAll();
        Assert.False(b1.IsActive);
        Assert.Equal(0, runtime.Tweens.Count);
    }
}
