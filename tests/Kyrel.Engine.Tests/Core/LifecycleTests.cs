/*
 * Checks callback order, deferred destruction, scene switches and the frame clock by stepping a
 * headless runtime by hand. A test builds game objects in the runtime that EngineTest booted,
 * calls runtime.Step or RunFrames, then compares what happened. Order is read from a string list
 * shared by Recorder components, while counts and times come from the small behaviours nested at
 * the end. A component added to an active object outside a batch wakes inside AddComponent, before
 * the test can set its fields, so its Awake and OnEnable miss the shared log.
 */
using System.Collections;

namespace Kyrel.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Callbacks_run_in_frame_order_and_start_precedes_first_update()
    {
        var log = new List<string>();
        var r = new GameObject("a").AddComponent<Recorder>();
        r.log = log; r.id = "a";
        // Awake/OnEnable ran before the log was attached; watch one frame from here.
        runtime.Step(0.02f);
        // A 0.02 s frame holds exactly one fixed step, so all four callbacks show up. Start comes
        // ahead of FixedUpdate too, not just ahead of Update.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);
        log.Clear();
        // Half a fixed step, with nothing left over from the frame before, so FixedUpdate is
        // skipped. Start does not run a second time.
        runtime.Step(0.01f);
        Assert.Equal(["a.Update", "a.LateUpdate"], log);
    }

    [Fact]
    public void Batch_attaches_everything_before_any_awake()
    {
        var log = new List<string>();
        // Waking waits until the using block ends, which leaves time to set log and id. The
        // objects then wake one after the other in creation order, so a gets its OnEnable before b
        // gets its Awake.
        using (runtime.Batch())
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            a.log = log; a.id = "a";
            var b = new GameObject("b").AddComponent<Recorder>();
            b.log = log; b.id = "b";
            Assert.Empty(log);
        }
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], log);
    }

    [Fact]
    public void Prefab_fields_are_set_before_awake()
    {
        var seen = "";
        // The builder lambda sets value after AddComponent returns. Awake can only see "filled" if
        // Instantiate holds back waking until the builder is done.
        var prefab = new Prefab("p", go => go.AddComponent<FieldReader>().value = "filled");
        FieldReader.onAwake = v => seen = v;
        Component.Instantiate(prefab);
        Assert.Equal("filled", seen);
    }

    [Fact]
    public void Inactive_object_wakes_when_first_activated_and_disable_stops_updates()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        // Deactivated before the component is added, so Awake is held back and the log can be
        // attached in time to catch it.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.log = log; r.id = "a";
        runtime.RunFrames(2);
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], log);
        runtime.Step(1f / 60f);
        // Contains rather than Equal, because the first active frame also logs Start and
        // LateUpdate.
        Assert.Contains("a.Update", log);
        log.Clear();
        go.SetActive(false);
        runtime.RunFrames(3);
        Assert.Equal(["a.OnDisable"], log);
    }

    [Fact]
    public void Child_follows_parent_activation()
    {
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform).AddComponent<Recorder>();
        child.log = log; child.id = "c";
        log.Clear();
        parent.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.Equal(["c.OnDisable"], log);
        parent.SetActive(true);
        // Waking happens once in a lifetime: reactivating the parent brings OnEnable back to the
        // child but no second Awake.
        Assert.Equal(["c.OnDisable", "c.OnEnable"], log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var log = new List<string>();
        var killer = new GameObject("k").AddComponent<DestroyInUpdate>();
        var victim = new GameObject("v").AddComponent<Recorder>();
        victim.log = log; victim.id = "v";
        // The kill is requested from Update, while the LateUpdate of the same frame is still to
        // come.
        killer.target = victim.gameObject;
        runtime.Step(1f / 60f);
        // The victim still got its Update and LateUpdate in the frame it was destroyed.
        Assert.Contains("v.LateUpdate", log);
        Assert.Equal(["v.OnDisable", "v.OnDestroy"], log.TakeLast(2));
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.Null(GameObject.Find("v"));
        // The count must stay the same over two more frames, which shows that the destroyed object
        // gets no further callbacks.
        var count = log.Count;
        runtime.RunFrames(2);
        Assert.Equal(count, log.Count);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first()
    {
        var log = new List<string>();
        var parent = new GameObject("p").AddComponent<Recorder>();
        parent.log = log; parent.id = "p";
        var child = new GameObject("c", parent.transform).AddComponent<Recorder>();
        child.log = log; child.id = "c";
        log.Clear();
        Component.Destroy(parent.gameObject);
        runtime.Step(1f / 60f);
        // The parent still lives through the frame and logs Start, Update and so on, so the filter
        // keeps just the teardown lines. The child finishes both of its callbacks before the
        // parent gets its first.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], log.Where(l => l.Contains("Dis") || l.Contains("Destroy")));
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Only_overriding_behaviours_are_on_the_update_lists()
    {
        new GameObject("plain").AddComponent<Plain>();
        new GameObject("r").AddComponent<Recorder>();
        // Plain overrides nothing and Recorder overrides both callbacks, so two behaviours give
        // one entry on each list. No frame has run yet: the lists are filled when a component is
        // added.
        Assert.Equal(1, runtime.Lifecycle.updates.Count);
        Assert.Equal(1, runtime.Lifecycle.fixedUpdates.Count);
    }

    [Fact]
    public void Scene_switch_happens_at_frame_end_and_keeps_persistent_objects()
    {
        var built = 0;
        SceneManager.Register("Next", () => { built++; new GameObject("fresh"); });
        var keep = new GameObject("keep");
        Component.DontDestroyOnLoad(keep);
        // Not marked itself; it survives the switch because its parent is persistent.
        var keptChild = new GameObject("keptChild", keep.transform);
        var drop = new GameObject("drop");
        var switcher = new GameObject("s").AddComponent<LoadInUpdate>();
        switcher.scene = "Next";
        // The load is requested from Update, yet by the time this one step returns the old objects
        // are destroyed and the new scene is built.
        runtime.Step(1f / 60f);
        Assert.Equal(1, built);
        Assert.Equal("Next", SceneManager.activeSceneName);
        Assert.True(drop.IsDestroyed);
        Assert.True(switcher.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.NotNull(GameObject.Find("fresh"));
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_frame_goes_on()
    {
        SceneManager.Register("Broken", () =>
        {
            new GameObject("built before the fault");
            throw new InvalidOperationException("no sound manager");
        });
        SceneManager.LoadScene("Broken");
        runtime.Step(1f / 60f);
        // The switch is not rolled back when the builder throws: the new name stays, and so does
        // the object made before the throw.
        Assert.Equal("Broken", SceneManager.activeSceneName);
        Assert.True(Debug.Contains(LogLevel.Error, "Building the scene 'Broken' failed"));
        Assert.NotNull(GameObject.Find("built before the fault"));
        runtime.Step(1f / 60f);
    }

    [Fact]
    public void Exceptions_in_a_behaviour_are_logged_and_do_not_stop_others()
    {
        new GameObject("bad").AddComponent<Throws>();
        var ok = new GameObject("ok").AddComponent<Counter>();
        runtime.RunFrames(3);
        // The throwing behaviour fails in each of the three frames, and the counter still gets its
        // three updates.
        Assert.Equal(3, ok.updates);
        Assert.True(Debug.HasErrors);
    }

    [Fact]
    public void Reset_on_boot_clears_marked_statics()
    {
        FieldReader.instance = new GameObject("x").AddComponent<FieldReader>();
        // Booting makes a new runtime current. The instance property reads the slot of the current
        // runtime, which starts at null there.
        Runtime.Boot(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        Assert.Null(FieldReader.instance);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_cap_at_five_per_frame()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        // 0.1 s / 0.02 s gives five steps, just at the cap.
        runtime.Step(0.1f);
        Assert.Equal(5, c.fixedSteps);
        runtime.Step(0.3f); // would be 15 steps: capped, the rest dropped
        Assert.Equal(10, c.fixedSteps);
        // Had the ten steps over the cap been kept, this frame would run five again. One step,
        // from 10 to 11, shows that they were dropped.
        runtime.Step(0.02f);
        Assert.Equal(11, c.fixedSteps);
        Time.timeScale = 0.5f;
        // 0.04 s at half speed is 0.02 s of game time, so one step.
        runtime.Step(0.04f);
        Assert.Equal(12, c.fixedSteps);
        Time.timeScale = 0f;
        runtime.RunFrames(10);
        Assert.Equal(12, c.fixedSteps);
        // The last step ran at half speed, yet its delta is the full 0.02: time scale changes how
        // many fixed steps run, not their length.
        Assert.Equal(0.02f, c.lastFixedDelta);
    }

    [Fact]
    public void Delta_time_is_clamped_and_scaled()
    {
        // The frame delta is cut to 1/3 s, while the real time clock takes the full 2 s.
        runtime.Step(2f);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        Assert.Equal(2f, Time.realtimeSinceStartup, 5);
        Time.timeScale = 0.25f;
        // 0.1 s * 0.25 = 0.025 s scaled; the unscaled delta keeps 0.1.
        runtime.Step(0.1f);
        Assert.Equal(0.025f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
    }

    class Plain : Behaviour;

    class FieldReader : Behaviour
    {
        /// <summary>
        /// Returns a reference into the slot, so assigning to the property writes the value of the
        /// current runtime.
        /// </summary>
        public static ref FieldReader? instance => ref instanceSlot.Value;
        static readonly RuntimeSlot<FieldReader?> instanceSlot = new();
        public static Action<string>? onAwake;
        public string value = "";
        protected override void Awake() => onAwake?.Invoke(value);
    }

    class DestroyInUpdate : Behaviour
    {
        public GameObject? target;
        protected override void Update() => Destroy(target);
    }

    class LoadInUpdate : Behaviour
    {
        public string scene = "";
        protected override void Update() => SceneManager.LoadScene(scene);
    }

    class Throws : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    public class Counter : Behaviour
    {
        public int updates, fixedSteps;
        public float lastFixedDelta;
        protected override void Update() => updates++;
        protected override void FixedUpdate()
        {
            fixedSteps++;
            lastFixedDelta = Time.deltaTime;
        }
    }
}
