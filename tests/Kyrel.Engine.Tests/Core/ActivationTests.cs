/*
 * Pins the order of Awake, OnEnable, OnDisable and OnDestroy when those callbacks themselves add,
 * move, switch off, instantiate or destroy objects. Recorder components write "id.Callback"
 * entries into one shared log, and the tests compare that log with the exact sequence expected.
 * Small behaviours nested here make the disturbing change from inside a callback. Where an Awake
 * entry is expected, the object is inactive or inside a batch while its recorder is set up.
 */
namespace Kyrel.Engine.Tests.Core;

/// <summary>Activation and waking when callbacks change the tree they are called from.</summary>
public class ActivationTests : EngineTest
{
    readonly List<string> log = new();

    /// <summary>
    /// The log and id are set after AddComponent returns, so only callbacks that run later are
    /// written under this id. Add under an inactive object or inside a batch when Awake should be
    /// recorded.
    /// </summary>
    Recorder Add(GameObject go, string id)
    {
        var r = go.AddComponent<Recorder>();
        r.log = log;
        r.id = id;
        return r;
    }

    class AddsInAwake : Behaviour
    {
        protected override void Awake() => gameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void Activating_an_object_whose_awake_adds_a_component_wakes_both()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        go.AddComponent<AddsInAwake>();
        go.SetActive(true);
        Assert.True(go.GetComponent<Recorder>()!.isActiveAndEnabled);
    }

    /// <summary>
    /// Changes the parent's list of children while the parent is waking them, which could make a
    /// loop by index skip the next child.
    /// </summary>
    class MovesAwayOnEnable : Behaviour
    {
        public Transform? to;
        protected override void OnEnable() => transform.SetParent(to);
    }

    [Fact]
    public void A_child_that_moves_away_in_OnEnable_does_not_hide_its_siblings_from_activation()
    {
        var elsewhere = new GameObject("elsewhere");
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The mover is created before the sibling, so it leaves while the sibling is still waiting
        // to be woken.
        new GameObject("mover", parent.transform).AddComponent<MovesAwayOnEnable>().to = elsewhere.transform;
        var sibling = Add(new GameObject("sibling", parent.transform), "s");
        parent.SetActive(true);
        Assert.True(sibling.isActiveAndEnabled);
        Assert.Equal(["s.Awake", "s.OnEnable"], log);
    }

    class SwitchesOffOnEnable : Behaviour
    {
        /// <summary>
        /// Stays false while the test builds the object, so that the first enabling does not switch
        /// it off.
        /// </summary>
        public bool armed;
        protected override void OnEnable()
        {
            if (armed) gameObject.SetActive(false);
        }
    }

    [Fact]
    public void Deactivating_in_OnEnable_leaves_the_other_components_off()
    {
        var go = new GameObject("x");
        var off = go.AddComponent<SwitchesOffOnEnable>();
        var r = Add(go, "r");
        var child = Add(new GameObject("c", go.transform), "c");
        go.SetActive(false);
        // Drops the entries from setting up and switching off; what follows must add none, since
        // the object goes off again before r or the child is enabled.
        log.Clear();
        off.armed = true;
        go.SetActive(true);
        Assert.False(go.activeInHierarchy);
        Assert.False(r.isActiveAndEnabled);
        Assert.False(child.isActiveAndEnabled);
        Assert.Empty(log);
    }

    [Fact]
    public void An_object_activated_inside_a_batch_wakes_when_the_batch_ends()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        Add(go, "r");
        using (runtime.Batch())
        {
            go.SetActive(true);
            // SetActive inside the batch only notes the object; its callbacks run when the using
            // block ends.
            Assert.Empty(log);
        }
        Assert.Equal(["r.Awake", "r.OnEnable"], log);
    }

    class InstantiatesInAwake : Recorder
    {
        public Prefab? prefab;
        protected override void Awake()
        {
            base.Awake();
            // The prefab has to wake inside this call, so its entries must come before
            // "instantiated".
            Instantiate(prefab!);
            log.Add("instantiated");
        }
    }

    [Fact]
    public void A_prefab_made_in_an_awake_of_a_batch_wakes_at_once_and_the_batch_keeps_its_order()
    {
        var prefab = new Prefab("p", g => Add(g, "p"));
        using (runtime.Batch())
        {
            var a = new GameObject("a").AddComponent<InstantiatesInAwake>();
            a.log = log;
            a.id = "a";
            a.prefab = prefab;
            Add(new GameObject("b"), "b");
        }
        // The prefab's p entries fall in the middle of a's Awake, while b, queued in the batch,
        // waits until a is fully enabled.
        Assert.Equal(["a.Awake", "p.Awake", "p.OnEnable", "instantiated", "a.OnEnable", "b.Awake", "b.OnEnable"], log);
    }

    [Fact]
    public void Re_parenting_follows_the_new_parents_activity_and_wakes_a_sleeper()
    {
        var on = new GameObject("on");
        var off = new GameObject("off");
        off.SetActive(false);
        var moved = Add(new GameObject("moved", on.transform), "m");
        // Created under an inactive parent, so it has never woken. Its first move to an active
        // parent must therefore give Awake as well as OnEnable, whereas moved gets OnEnable alone.
        var sleeper = Add(new GameObject("sleeper", off.transform), "s");
        log.Clear();

        moved.transform.SetParent(off.transform);
        Assert.Equal(["m.OnDisable"], log);
        moved.transform.SetParent(on.transform);
        sleeper.transform.SetParent(on.transform);
        Assert.Equal(["m.OnDisable", "m.OnEnable", "s.Awake", "s.OnEnable"], log);
        Assert.True(sleeper.gameObject.activeInHierarchy);
    }

    class DestroysItselfInAwake : Recorder
    {
        protected override void Awake()
        {
            base.Awake();
            // Destroy takes effect at the end of the frame, so OnEnable still runs after this
            // Awake.
            Destroy(gameObject);
        }
    }

    class MakesInUpdate : Behaviour
    {
        public List<string>? log;
        protected override void Update()
        {
            if (log == null) return;
            // The batch delays Awake until log and id are set.
            using (Runtime.Current.Batch())
            {
                var r = new GameObject("short-lived").AddComponent<DestroysItselfInAwake>();
                r.log = log;
                r.id = "d";
            }
            // Makes the object once only, in the first Update that finds a log.
            log = null;
        }
    }

    [Fact]
    public void An_object_destroyed_in_its_own_Awake_is_gone_at_the_frame_end_without_starting()
    {
        Make<MakesInUpdate>().log = log;
        runtime.RunFrames(3);
        // The object is made during Update and gone by the end of that frame, so no Start entry
        // appears.
        Assert.Equal(["d.Awake", "d.OnEnable", "d.OnDisable", "d.OnDestroy"], log);
        Assert.Null(GameObject.Find("short-lived"));
    }
}
