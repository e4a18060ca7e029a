/*
 * Pins down when trigger callbacks fire and what the overlap queries return. Contact tests place
 * colliders, attach a ContactLog to both sides and advance by ticks: the first overlapping step
 * gives an enter, later ones a stay, and separation, removal or a scene switch gives one exit.
 * Small nested behaviours interfere from inside a callback to show that delivery survives it. The
 * last two tests call queries directly and need no tick.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Physics;

public class TriggerTests : PhysicsTest
{
    [Fact]
    public void Walking_through_a_trigger_enters_once_stays_while_inside_and_exits_once_on_both_sides()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var hero = Circle("hero", new Vector2(-3, 0), 0.25f);
        var zoneLog = Log(zone);
        var heroLog = Log(hero);

        var inside = 0;
        for (var x = -3f; x <= 3f; x += 0.1f)
        {
            hero.transform.position = new Vector3(x, 0, 0);
            Tick();
            // The shapes overlap while the centres are closer than 1 + 0.25, that is from x = -1.2
            // to 1.2, or 25 ticks. The small margin absorbs the rounding that builds up in x.
            if (MathF.Abs(x) < 1.25f - 1e-4f) inside++;
        }

        foreach (var (log, other) in new[] { (zoneLog, "hero"), (heroLog, "zone") })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            // The first tick inside reports the enter, so 25 ticks inside give 24 stays.
            Assert.Equal(inside - 1, log.Count("stay"));
            Assert.Equal("enter " + other, log.events[0]);
            Assert.Equal("exit " + other, log.events[^1]);
        }
        Assert.Equal(0, runtime.Physics.ContactCount);
    }

    [Fact]
    public void Only_pairs_with_a_trigger_report_and_never_within_one_object()
    {
        var a = Circle("a", Vector2.Zero);
        var b = Circle("b", new Vector2(0.5f, 0));
        var own = a.gameObject.AddComponent<BoxCollider2D>();
        own.isTrigger = true;
        var logA = Log(a);
        var logB = Log(b);
        Tick(3);
        // a's own trigger overlaps a's circle (same object: silent) and b (reported).
        Assert.Equal(["enter b", "stay b", "stay b"], logA.events);
        Assert.Equal(["enter a", "stay a", "stay a"], logB.events);

        // The shapes still overlap, but now both are solid, so the next step ends the contact. The
        // final count of 4 is the three earlier events plus this exit, with nothing after it.
        own.isTrigger = false;
        Tick();
        Assert.Equal("exit b", logA.events[^1]);
        Tick();
        Assert.Equal(4, logA.events.Count);
    }

    /// <summary>
    /// Ways to take a collider out of play. The test splits them into those that end the contact at
    /// once and those that end it with the frame.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    public void Removing_a_touching_collider_reports_exit_once_to_both_sides(Removal how)
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var hero = Circle("hero", Vector2.Zero);
        var zoneLog = Log(zone);
        var heroLog = Log(hero);
        // The first tick gives the enter and the second one stay, so the contact is well
        // established before the removal.
        Tick(2);

        switch (how)
        {
            case Removal.DisableCollider: zone.enabled = false; break;
            case Removal.DeactivateObject: zone.gameObject.SetActive(false); break;
            case Removal.DestroyObject: Component.Destroy(zone.gameObject); break;
            case Removal.DestroyCollider: Component.Destroy(zone); break;
        }
        if (how is Removal.DisableCollider or Removal.DeactivateObject)
            Assert.Equal("exit zone", heroLog.events[^1]); // at once, not at the next step
        // For the destroy cases, the first of these ticks adds one more stay and then the exit.
        // The rest must add nothing, which catches a repeated exit.
        Tick(3);

        // Destroys happen at the end of the frame, after that frame's step.
        string[] stays = how is Removal.DestroyObject or Removal.DestroyCollider ? ["stay", "stay"] : ["stay"];
        Assert.Equal(["enter zone", .. stays.Select(s => s + " zone"), "exit zone"], heroLog.events);
        // The removed side hears it too, even when its behaviours were switched off with it.
        Assert.Equal(["enter hero", .. stays.Select(s => s + " hero"), "exit hero"], zoneLog.events);
        Assert.Equal(0, runtime.Physics.ContactCount);

        if (how is Removal.DisableCollider or Removal.DeactivateObject)
        {
            if (how == Removal.DisableCollider) zone.enabled = true;
            else zone.gameObject.SetActive(true);
            // Switching the zone back on in place starts a new contact, so a second enter arrives
            // although nothing moved.
            Tick();
            Assert.Equal("enter zone", heroLog.events[^1]);
            Assert.Equal(2, heroLog.Count("enter"));
        }
    }

    [Fact]
    public void Scene_load_ends_the_contacts_of_a_kept_object_exactly_once()
    {
        var hero = Circle("hero", Vector2.Zero);
        Component.DontDestroyOnLoad(hero.gameObject);
        var heroLog = Log(hero);
        // This box is itself named "exit", so the log entry "exit exit" means the contact with it
        // ended.
        Box("exit", Vector2.Zero, new Vector2(2, 2), trigger: true);
        // The new scene's box lies at x = 10, out of the hero's reach, so it cannot add events of
        // its own.
        runtime.Scenes.Register("Next", () => Box("other", new Vector2(10, 0), Vector2.One, trigger: true));
        Tick();
        SceneManager.LoadScene("Next");
        Tick(3);
        // The frame's fixed step still sees the old scene; the switch at its end closes the contact.
        Assert.Equal(["enter exit", "stay exit", "exit exit"], heroLog.events);
    }

    /// <summary>Switches the other side off from inside the callback.</summary>
    sealed class Disabler : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => other.enabled = false;
    }

    [Fact]
    public void A_callback_that_switches_off_the_other_side_still_gets_one_enter_and_one_exit()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        zone.gameObject.AddComponent<Disabler>();
        var a = Circle("a", Vector2.Zero);
        var b = Circle("b", new Vector2(1, 0));
        var logA = Log(a);
        var logB = Log(b);
        // The first enter switches each circle off while contacts are still being delivered. Each
        // circle must still get its own enter and then one exit, and the later ticks must add
        // nothing.
        Tick(3);
        Assert.Equal(["enter zone", "exit zone"], logA.events);
        Assert.Equal(["enter zone", "exit zone"], logB.events);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_behaviours_still_hear_the_contact()
    {
        var zone = Box("zone", Vector2.Zero, Vector2.One, trigger: true);
        // Sits on the same object as zoneLog, so both receive the same callback. The exception
        // must not keep the event from the log beside it or from the hero's side.
        zone.gameObject.AddComponent<Thrower>();
        var zoneLog = Log(zone);
        var hero = Circle("hero", Vector2.Zero);
        var heroLog = Log(hero);
        Tick();
        Assert.Equal(["enter hero"], zoneLog.events);
        Assert.Equal(["enter zone"], heroLog.events);
        Assert.True(Debug.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Scale_and_offset_move_and_grow_the_shape()
    {
        var c = Circle("c", new Vector2(10, 0), 0.5f);
        c.offset = new Vector2(1, 0);
        // The offset is scaled with its sign, 10 + 1 * -2 = 8, while the radius takes the larger
        // scale without sign, 0.5 * 2 = 1. The shape thus covers x = 7 to 9; the miss at 10.5
        // would be a hit if the offset were ignored.
        c.transform.localScale = new Vector3(-2, 1, 1);
        // Mirrored offset: centre at x = 8, radius 1.
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(7.1f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.5f, 0)));
        var b = c.bounds;
        Assert.Equal(7f, b.xMin, 4);
        Assert.Equal(2f, b.width, 4);
    }

    [Fact]
    public void Queries_find_colliders_by_point_circle_and_tag_and_fill_the_callers_list()
    {
        var hero = Circle("hero", Vector2.Zero, 0.5f);
        hero.tag = "Hero";
        var near = Box("near", new Vector2(2, 0), Vector2.One, trigger: true);
        near.tag = "Enemy";
        var far = Circle("far", new Vector2(6, 0), 0.5f, trigger: true);
        far.tag = "Enemy";
        // Starts with a stale entry: each query must replace the list's content, not append to it.
        var results = new List<Collider2D> { hero };

        // The near box begins at x = 1.5, just inside the radius of 1.6. The hero overlaps too but
        // has another tag.
        Assert.Equal(1, Physics2D.OverlapCircleWithTag("Enemy", Vector2.Zero, 1.6f, results));
        Assert.Same(near, results[0]);
        // The far circle begins at x = 5.5, so a radius of 5.6 just reaches it.
        Assert.Equal(2, Physics2D.OverlapCircleWithTag("Enemy", Vector2.Zero, 5.6f, results));
        // Without a tag filter the solid hero counts as well; leaving out triggers then drops the
        // near box and keeps only him.
        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 1.6f, results));
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 1.6f, results, includeTriggers: false));
        Assert.Same(far, Physics2D.OverlapPoint(new Vector2(6.4f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.4f, 0), includeTriggers: false));
        // A query that finds nothing returns 0 and still empties the list of the earlier hit.
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(4, 4), results));
        Assert.Empty(results);
    }
}
