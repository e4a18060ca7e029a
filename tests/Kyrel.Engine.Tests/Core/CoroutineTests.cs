/*
 * Checks in which frame a coroutine resumes after each kind of wait, and when it ends for good. A
 * test makes a host behaviour, starts local iterator methods on it, steps the runtime by hand and
 * compares counters or logs. StartCoroutine runs the body up to its first yield before it returns,
 * so that part counts before any frame has run. The later tests cover routines stopped by their
 * owner, started during its destruction, or stopping themselves.
 */
using System.Collections;

namespace Kyrel.Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    /// <summary>
    /// Has no code of its own; a coroutine needs a behaviour to own it.
    /// </summary>
    class Host : Behaviour;

    [Fact]
    public void Runs_at_once_to_first_yield_then_once_per_frame_after_update()
    {
        var host = Make<Host>();
        var steps = new List<int>();
        IEnumerator R()
        {
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
        }
        host.StartCoroutine(R());
        Assert.Equal([0], steps);
        runtime.RunFrames(3);
        // The 0 comes from StartCoroutine itself, before any frame. The routine ends in frame 2,
        // so the third frame adds nothing.
        Assert.Equal([0, 1, 2], steps);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]  // scaled wait stretches under slow motion
    [InlineData(0.5f, 0.5f, 1.0f)]
    public void WaitForSeconds_counts_scaled_time(float timeScale, float wait, float expectedRealSeconds)
    {
        var host = Make<Host>();
        var done = false;
        IEnumerator R()
        {
            yield return new WaitForSeconds(wait);
            done = true;
        }
        Time.timeScale = timeScale;
        host.StartCoroutine(R());
        var frames = 0;
        // The limit of 1000 frames makes a wait that never ends fail the check below instead of
        // hanging the run.
        while (!done && frames < 1000) { runtime.Step(0.02f); frames++; }
        // A scaled wait of 0.5 s takes 0.5 / timeScale real seconds: 25 frames of 0.02 s at scale
        // 1, and 50 frames at scale 0.5.
        Assert.Equal(expectedRealSeconds, frames * 0.02f, 3);
    }

    [Fact]
    public void Realtime_wait_ignores_time_scale_zero()
    {
        var host = Make<Host>();
        var scaledDone = false;
        var realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.2f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.2f); realDone = true; }
        Time.timeScale = 0f;
        host.StartCoroutine(Scaled());
        host.StartCoroutine(Real());
        // Eleven frames are 0.22 s, just past the 0.2 s wait. At time scale 0 the scaled wait
        // gains nothing from them.
        runtime.RunFrames(11, 0.02f);
        Assert.True(realDone);
        Assert.False(scaledDone);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var host = Make<Host>();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner1"); yield return null; log.Add("inner2"); }
        IEnumerator Outer() { log.Add("outer1"); yield return Inner(); log.Add("outer2"); }
        host.StartCoroutine(Outer());
        // A yielded iterator is started at once as a nested routine and runs to its own first
        // yield.
        Assert.Equal(["outer1", "inner1"], log);
        runtime.Step(0.02f);
        // Outer goes on in the very step in which Inner ends, with no extra frame between them.
        Assert.Equal(["outer1", "inner1", "inner2", "outer2"], log);

        var other = host.StartCoroutine(Wait(0.1f));
        var after = false;
        IEnumerator Waiter() { yield return other; after = true; }
        host.StartCoroutine(Waiter());
        // Four frames are 0.08 s, short of the 0.1 s wait. The three after them reach 0.14 s,
        // which leaves room for the waiter to resume a frame after the routine it waits for.
        runtime.RunFrames(4, 0.02f);
        Assert.False(after);
        runtime.RunFrames(3, 0.02f);
        Assert.True(after);
    }

    static IEnumerator Wait(float s) { yield return new WaitForSeconds(s); }

    [Fact]
    public void WaitUntil_and_WaitWhile_check_every_frame()
    {
        var host = Make<Host>();
        var flag = false;
        var untilDone = false;
        var whileDone = false;
        IEnumerator U() { yield return new WaitUntil(() => flag); untilDone = true; }
        // The condition is the opposite of the one above, so both waits hold until flag turns true
        // and both end in the same step.
        IEnumerator W() { yield return new WaitWhile(() => !flag); whileDone = true; }
        host.StartCoroutine(U());
        host.StartCoroutine(W());
        runtime.RunFrames(5);
        Assert.False(untilDone || whileDone);
        flag = true;
        runtime.Step(0.02f);
        Assert.True(untilDone && whileDone);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stopAll")]
    public void Routines_stop_with_their_owner(string how)
    {
        var host = Make<Host>();
        var ticks = 0;
        IEnumerator R() { while (true) { ticks++; yield return null; } }
        host.StartCoroutine(R());
        runtime.RunFrames(2);
        // One tick from the start and one for each of the two frames.
        Assert.Equal(3, ticks);
        switch (how)
        {
            case "destroy": Component.Destroy(host.gameObject); break;
            case "deactivate": host.gameObject.SetActive(false); break;
            default: host.StopAllCoroutines(); break;
        }
        runtime.RunFrames(3);
        // Destroy works at the end of the frame, so the routine may tick once more; the other two
        // ways stop it before the next tick.
        Assert.InRange(ticks, 3, 4);
        var frozen = ticks;
        // Switching the object on again must not revive a routine that its deactivation stopped.
        if (how == "deactivate") host.gameObject.SetActive(true);
        runtime.RunFrames(3);
        Assert.Equal(frozen, ticks);
    }

    /// <summary>
    /// Starts a routine at the last moment, from OnDisable or OnDestroy, when the owner's routines
    /// may already have been cleared away.
    /// </summary>
    class StartsWhileLeaving : Behaviour
    {
        public bool inDestroy;
        public int ticks;
        protected override void OnDisable()
        {
            if (!inDestroy) StartCoroutine(Tick());
        }
        protected override void OnDestroy()
        {
            if (inDestroy) StartCoroutine(Tick());
        }
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_started_while_its_object_is_destroyed_does_not_outlive_it(bool inDestroy)
    {
        var host = Make<StartsWhileLeaving>();
        host.inDestroy = inDestroy;
        Component.Destroy(host.gameObject);
        runtime.Step(1f / 60f);
        // Read only after the destroying frame, because a routine ticks once as it starts; what
        // counts is that no tick follows.
        var ticks = host.ticks;
        runtime.RunFrames(3);
        Assert.Equal(ticks, host.ticks);
        // The scheduler must hold no entry for the dead object either, or such entries would pile
        // up.
        Assert.Equal(0, runtime.Coroutines.Count);
    }

    [Fact]
    public void A_routine_may_stop_itself_and_waits_on_finished_routines_or_zero_seconds_last_one_frame()
    {
        var host = Make<Host>();
        var log = new List<string>();
        // Declared ahead of the iterator that captures it. The iterator reads it only after its
        // first yield, and by then StartCoroutine has returned and set it.
        Coroutine? self = null;
        IEnumerator StopsItself()
        {
            log.Add("a");
            yield return null;
            // Stopping does not cut the body short: it runs on to its next yield, so "b" is logged
            // and "never" is not.
            host.StopCoroutine(self);
            log.Add("b");
            yield return null;
            log.Add("never");
        }
        self = host.StartCoroutine(StopsItself());
        runtime.RunFrames(3);
        Assert.Equal(["a", "b"], log);
        Assert.True(self.IsFinished);

        var resumed = new List<int>();
        IEnumerator Waits(object wait)
        {
            yield return wait;
            resumed.Add(Time.frameCount);
        }
        var frame = Time.frameCount;
        host.StartCoroutine(Waits(self));
        host.StartCoroutine(Waits(new WaitForSeconds(0)));
        host.StartCoroutine(Waits(new WaitForSecondsRealtime(0)));
        runtime.RunFrames(3);
        // Waits that are already over still cost one frame; none of them resumes inside
        // StartCoroutine.
        Assert.Equal([frame + 1, frame + 1, frame + 1], resumed);
    }
}
