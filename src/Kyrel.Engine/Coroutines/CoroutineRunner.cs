/*
 * Runs each routine as a stack of enumerators, with the innermost nested one on top. Start pushes
 * the first and calls Advance, which moves the top until something yields a wait or the stack is
 * empty. Update then asks Ready whether that wait is over before advancing again. Stopping only
 * marks a routine finished; the list shrinks at the end of Update, so indexes hold while routines
 * are being stepped.
 */
using System.Collections;

namespace Kyrel.Engine;

/// <summary>
/// Steps the timed routines once a frame, after Update. A routine runs at once up to its first
/// yield when started; every yield other than a nested routine waits at least until the next frame.
/// </summary>
public sealed class CoroutineRunner
{
    const double Epsilon = 1e-6;
    readonly Runtime runtime;
    readonly List<Coroutine> running = new();

    internal CoroutineRunner(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        // Recording the current frame keeps Update from stepping the routine a second time in the
        // frame that started it.
        var co = new Coroutine { owner = owner, lastStepFrame = runtime.Clock.frameCount };
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            Debug.LogWarning($"Coroutine not started: '{owner.name}' is inactive.");
            co.IsFinished = true;
            return co;
        }
        co.stack.Push(routine);
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.IsFinished) return;
        co.IsFinished = true;
        co.stack.Clear();
        co.waiting = null;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.owner == owner) Stop(co);
    }

    internal void Update()
    {
        var frame = runtime.Clock.frameCount;
        // Routines started during this loop are appended past count, so they are first considered
        // in the next Update.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsFinished || co.lastStepFrame == frame) continue;
            // Started from OnDisable or OnDestroy while its object went away.
            if (co.owner.IsDestroyed || !co.owner.gameObject.activeInHierarchy)
            {
                Stop(co);
                continue;
            }
            if (!Ready(co)) continue;
            co.lastStepFrame = frame;
            Advance(co);
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    bool Ready(Coroutine co)
    {
        switch (co.waiting)
        {
            case null: return true;
            case WaitForSeconds: return runtime.Clock.timeAsDouble + Epsilon >= co.waitUntil;
            case WaitForSecondsRealtime: return runtime.Clock.realtimeAsDouble + Epsilon >= co.waitUntil;
            case WaitUntil w: return w.condition();
            case WaitWhile w: return !w.condition();
            case Coroutine other: return other.IsFinished;
            // Any other yielded object simply waits for the next frame, as null does.
            default: return true;
        }
    }

    void Advance(Coroutine co)
    {
        co.waiting = null;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            // An exception ends this routine alone, including the outer enumerators on its stack;
            // it is logged and the loop in Update goes on.
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, co.owner);
                Stop(co);
                return;
            }
            if (co.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                // The finished enumerator's caller resumes in the same call, so returning from a
                // nested routine costs no frame.
                co.stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                // A nested enumerator begins at once, whereas a yielded Coroutine is stored as a
                // wait and polled until it finishes.
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // The deadline is fixed at the yield: a wait of 0.5 begun at time 2 is ready
                    // in the first later frame whose time reaches 2.5, within Epsilon.
                    co.waitUntil = runtime.Clock.timeAsDouble + w.seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.waitUntil = runtime.Clock.realtimeAsDouble + w.seconds;
                    break;
            }
            co.waiting = y;
            return;
        }
        co.IsFinished = true;
    }
}
