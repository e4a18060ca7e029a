/*
 * Covers the messaging services: events that publish to many handlers, queries that return one
 * answer, and services held per runtime. Subscriptions and answers end either through their own
 * handle or when their owner is destroyed, and the owner case is checked after a runtime.Step has
 * processed the destruction.
 */
namespace Kyrel.Engine.Tests.Services;

public sealed class GameEventTests : EngineTest
{
    /// <summary>
    /// Has no behaviour of its own; it serves as an owner whose destruction ends subscriptions.
    /// </summary>
    sealed class Listener : Behaviour;

    [Fact]
    public void Handlers_hear_in_order_until_disposed_or_their_owner_is_destroyed()
    {
        var heard = new List<string>();
        var e = new GameEvent<int, string>();
        var owner = Make<Listener>();
        var first = e.Subscribe((n, s) => heard.Add("a" + n + s));
        e.Subscribe((n, s) => heard.Add("b" + n + s), owner);
        e.Publish(1, "x");
        first.Dispose();
        Component.Destroy(owner.gameObject);
        runtime.Step(1 / 60f);
        e.Publish(2, "y");
        // Both ways of ending a subscription were used before the second publish, so nothing from
        // 2 and "y" is heard.
        Assert.Equal(["a1x", "b1x"], heard);
        Assert.Equal(0, e.SubscriberCount);
    }

    [Fact]
    public void A_handler_may_subscribe_and_unsubscribe_while_the_event_runs_and_one_that_throws_does_not_stop_the_rest()
    {
        var heard = new List<string>();
        var e = new GameEvent();
        Subscription? self = null;
        // The variable is declared first because the lambda captures it to dispose its own
        // subscription while running.
        self = e.Subscribe(() =>
        {
            heard.Add("once");
            self!.Dispose();
            e.Subscribe(() => heard.Add("late"));
        });
        // Placed between the other two handlers so that "last" is heard only if publishing
        // continues past the exception, which is logged instead.
        e.Subscribe(() => throw new InvalidOperationException("boom"));
        e.Subscribe(() => heard.Add("last"));
        e.Publish();
        Assert.Equal(["once", "last"], heard);
        Assert.True(Debug.Contains(LogLevel.Error, "boom"));
        heard.Clear();
        e.Publish();
        // The handler added during the first publish had to wait for this one, and it sits behind
        // "last" because it subscribed later.
        Assert.Equal(["last", "late"], heard);
    }

    [Fact]
    public void Unsubscribing_a_handler_ends_one_of_its_subscriptions()
    {
        var count = 0;
        void Count() => count++;
        var e = new GameEvent();
        e.Subscribe(Count);
        e.Subscribe(Count);
        e.Unsubscribe(Count);
        e.Publish();
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_query_is_answered_by_the_latest_live_answerer_or_falls_back()
    {
        var q = new GameQuery<int, float>();
        Assert.Equal(1f, q.Ask(5, 1f));
        var owner = Make<Listener>();
        q.Answer(n => n * 2f);
        var later = q.Answer(n => n * 3f, owner);
        // The later answerer wins: 5 * 3 = 15. Once its owner is gone the earlier one answers
        // again, giving 5 * 2 = 10 rather than the fallback 1.
        Assert.Equal(15f, q.Ask(5, 1f));
        Component.Destroy(owner.gameObject);
        runtime.Step(1 / 60f);
        Assert.Equal(10f, q.Ask(5, 1f));
        Assert.False(later.IsActive);

        var floor = new GameQuery<int>();
        Assert.Equal(1, floor.Ask(1));
        // Disposing the answer at the end of the using statement withdraws it.
        using (floor.Answer(() => 7)) Assert.Equal(7, floor.Ask(1));
        Assert.False(floor.HasAnswerer);
    }

    [Fact]
    public void Publishing_asking_and_reading_the_pause_allocate_nothing()
    {
        var e = new GameEvent<int>();
        var total = 0;
        e.Subscribe(n => total += n, Make<Listener>());
        var q = new GameQuery<int, float>();
        q.Answer(n => n * 2f);
        runtime.Pause.Take(new GameObject("panel"));
        var paused = false;
        // Warms up the same calls that are measured below, so one-time costs fall outside the
        // measurement.
        for (var i = 0; i < 10; i++)
        {
            e.Publish(i);
            total += (int)q.Ask(i, 1f);
            paused |= runtime.Pause.IsPaused;
        }
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                e.Publish(i);
                total += (int)q.Ask(i, 1f);
                paused |= runtime.Pause.IsPaused;
            }
        }));
        // Uses both results, proving that the handlers, the query and the pause really did run.
        Assert.True(paused && total > 0);
    }

    [Fact]
    public void Each_runtime_has_its_own_services()
    {
        var a = runtime.Service<List<int>>();
        Assert.Same(a, runtime.Service<List<int>>());
        var other = Runtime.Boot(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        Assert.NotSame(a, other.Service<List<int>>());
    }
}
