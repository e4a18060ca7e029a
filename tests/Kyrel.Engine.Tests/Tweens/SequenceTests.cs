/*
 * Tests Sequence, which places tweens, intervals and callbacks on one timeline and plays them as
 * the runtime steps. Append adds at the end, Join starts alongside the previous tween, and Insert
 * uses an absolute time. A sequence is built in full before its first step, and from then on it
 * owns the tweens inside it. Most tests pick step sizes that land on or cross known times, then
 * compare values and the order of callbacks.
 */
using System.Collections;
using System.Numerics;

namespace Kyrel.Engine.Tests.Tweens;

public class SequenceTests : EngineTest
{
    sealed class Waiter : Behaviour
    {
        public int resumedFrame = -1;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            // Records the frame in which the wait ended, for comparison with a callback set to the
            // same time.
            resumedFrame = Time.frameCount;
        }
    }

    static Transform NewTransform() => new GameObject("t").transform;

    /// <summary>
    /// The expected frame is the first whose total time reaches 0.5: steps of 0.07 need 8 (0.56, as
    /// 7 give 0.49), and 0.3 needs 2. Sizes such as 0.1 also show that float rounding does not cost
    /// an extra frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(1f / 30f, 15)]
    [InlineData(0.1f, 5)]
    [InlineData(0.05f, 10)]
    [InlineData(0.02f, 25)]
    [InlineData(0.07f, 8)]
    [InlineData(0.125f, 4)]
    [InlineData(0.3f, 2)]
    public void Callback_after_a_tween_fires_in_the_frame_its_time_is_reached(float dt, int frames)
    {
        var t = NewTransform();
        var waiter = Make<Waiter>();
        var firedFrame = -1;
        var xAtCallback = float.NaN;
        new Sequence()
            .Append(t.TweenMoveX(5f, 0.5f))
            .AppendCallback(() => { firedFrame = Time.frameCount; xAtCallback = t.position.X; });
        waiter.StartCoroutine(waiter.Wait(0.5f));
        var start = Time.frameCount;

        // Three spare frames let a late callback be recorded with its wrong frame number.
        runtime.RunFrames(frames + 3, dt);

        Assert.Equal(start + frames, firedFrame);
        // The tween writes its exact end value before the callback that follows it runs.
        Assert.Equal(5f, xAtCallback);
        Assert.Equal(firedFrame, waiter.resumedFrame);
    }

    [Fact]
    public void Append_join_insert_and_intervals_lay_out_one_timeline()
    {
        var a = NewTransform();
        var b = NewTransform();
        var c = NewTransform();
        var log = new List<string>();
        // The moves of a and b fill 0 to 0.3 and the interval runs to 0.5, where "end" sits. The
        // inserted move of c covers 0.1 to 0.2, inside that span, so the duration stays 0.5.
        var seq = new Sequence()
            .Append(a.TweenMoveX(1f, 0.3f).SetEase(Ease.Linear))
            .Join(b.TweenMoveX(1f, 0.3f).SetEase(Ease.Linear))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("end"))
            .Insert(0.1f, c.TweenMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .InsertCallback(0.15f, () => log.Add($"c={c.position.X:0.00}"));
        Assert.Equal(0.5f, seq.Duration, 5);

        runtime.RunSeconds(0.1f, 0.05f);
        Assert.Equal(a.position.X, b.position.X);
        Assert.Equal(0f, c.position.X);
        runtime.RunSeconds(0.2f, 0.05f);
        Assert.Equal(1f, a.position.X);
        Assert.Equal(1f, b.position.X);
        Assert.Equal(1f, c.position.X);
        // At 0.15 c is halfway through its move, and the callback sees that frame's value.
        Assert.Equal(["c=0.50"], log);
        runtime.RunSeconds(0.2f, 0.05f);
        Assert.Equal(["c=0.50", "end"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_later_tween_starts_from_where_the_earlier_one_left_the_value()
    {
        var t = NewTransform();
        new Sequence()
            .Append(t.TweenScale(1.5f, 0.1f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.1f).SetEase(Ease.Linear));

        runtime.RunSeconds(0.15f, 0.05f);
        // The second tween takes its start when its turn comes, so it is halfway from 1.5 to 1.
        // Had it taken the start when created, it would run from 1 to 1.
        Assert.Equal(1.25f, t.localScale.X, 4);
        runtime.RunSeconds(0.1f, 0.05f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void Callbacks_passed_in_one_long_frame_fire_in_time_order_ties_in_the_order_added()
    {
        var log = new List<string>();
        new Sequence()
            .InsertCallback(0.3f, () => log.Add("c"))
            .InsertCallback(0.1f, () => log.Add("a"))
            .InsertCallback(0.2f, () => log.Add("b"))
            .InsertCallback(0.1f, () => log.Add("a2"))
            .InsertCallback(0f, () => log.Add("zero"));

        // One step of a third of a second passes all five times, so the order comes from their
        // times and not from frames.
        runtime.Step(1f / 3f);

        Assert.Equal(["zero", "a", "a2", "b", "c"], log);
    }

    [Fact]
    public void Nested_sequences_play_on_the_outer_timeline()
    {
        var t = NewTransform();
        var log = new List<(string, float)>();
        var inner = new Sequence()
            .Append(t.TweenMoveY(2f, 0.2f))
            .AppendCallback(() => log.Add(("inner", Time.time)));
        // The inner 0.2 seconds begin at 0.1, so both callbacks and the completion fall at 0.3,
        // with the inner one first.
        var outer = new Sequence()
            .AppendInterval(0.1f)
            .Append(inner)
            .AppendCallback(() => log.Add(("outer", Time.time)))
            .OnComplete(() => log.Add(("complete", Time.time)));
        Assert.Equal(0.3f, outer.Duration, 5);
        Assert.True(inner.IsNested);

        runtime.RunSeconds(0.5f, 0.05f);

        Assert.Equal(["inner", "outer", "complete"], log.Select(x => x.Item1));
        Assert.All(log, x => Assert.Equal(0.3f, x.Item2, 4));
        Assert.Equal(2f, t.position.Y);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Looping_sequence_fires_its_callbacks_once_per_pass()
    {
        var count = 0;
        // The callback sits at the end of a 0.2 second pass: 0.45 seconds cross 0.2 and 0.4, and
        // the third pass ends at 0.6.
        var seq = new Sequence().AppendInterval(0.2f).AppendCallback(() => count++).SetLoops(3);

        runtime.RunSeconds(0.45f, 0.05f);
        Assert.Equal(2, count);
        runtime.RunSeconds(1f, 0.05f);
        Assert.Equal(3, count);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_and_fires_callbacks_on_reaching_them()
    {
        var t = NewTransform();
        var log = new List<string>();
        new Sequence()
            .InsertCallback(0f, () => log.Add("start"))
            .Append(t.TweenMoveX(4f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("end"))
            .SetLoops(3, LoopType.Yoyo);

        // Now halfway back through the second pass, at x = 2. The turn at 1 second fired "end"
        // once, not once per direction.
        runtime.RunSeconds(1.5f, 0.05f);
        Assert.Equal(2f, t.position.X, 4);
        Assert.Equal(["start", "end"], log);
        runtime.RunSeconds(2f, 0.05f);

        Assert.Equal(4f, t.position.X);
        // The way back reaches "start" at 2 seconds, and the third pass, forward again, ends on
        // "end" at x = 4.
        Assert.Equal(["start", "end", "start", "end"], log);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_and_takes_only_fresh_tweens()
    {
        var t = NewTransform();
        var running = t.TweenMoveX(1f, 1f);
        var seq = new Sequence().AppendInterval(1f);
        // This step starts both the tween and the sequence, after which neither can be rearranged.
        runtime.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        var fresh = t.TweenMoveY(1f, 1f);
        new Sequence().Append(fresh);
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(fresh));
        // Being placed in a sequence also fixes a tween's settings, even before anything has
        // played.
        Assert.Throws<InvalidOperationException>(() => fresh.SetDelay(1f));
    }
}
