/*
 * Checks what happens to objects when a scene switch and destruction meet in one frame. Each test
 * sets up objects, has LoadScene requested before or during a single runtime.Step, and asserts
 * afterwards, because the switch and its destroys are carried out inside that step. Recorders
 * share the log list, so a test can tell how often OnDestroy ran.
 */
using Kyrel.Engine.Tests.Core;

namespace Kyrel.Engine.Tests.Scenes;

public class SceneSwitchTests : EngineTest
{
    readonly List<string> log = new();

    public SceneSwitchTests() => SceneManager.Register("Next", () => new GameObject("next"));

    Recorder Add(string name, string id)
    {
        var r = new GameObject(name).AddComponent<Recorder>();
        r.log = log;
        r.id = id;
        return r;
    }

    class SpawnsOnDestroy : Behaviour
    {
        protected override void OnDestroy() => new GameObject("debris");
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_destroyed_go_with_it()
    {
        Make<SpawnsOnDestroy>("spawner");
        SceneManager.LoadScene("Next");
        runtime.Step(1f / 60f);
        Assert.Null(GameObject.Find("debris"));
        Assert.NotNull(GameObject.Find("next"));
    }

    class DestroysThenLoads : Behaviour
    {
        public GameObject? victim;
        protected override void Update()
        {
            // The destroy request comes first and the load second in one Update, so the victim is
            // still waiting for destruction when the switch begins.
            Destroy(victim);
            SceneManager.LoadScene("Next");
        }
    }

    [Fact]
    public void A_destroy_pending_when_the_scene_switches_runs_once_even_on_a_kept_object()
    {
        var kept = Add("kept", "k");
        Component.DontDestroyOnLoad(kept.gameObject);
        Add("plain", "p");
        Make<DestroysThenLoads>().victim = kept.gameObject;
        // Drops entries recorded during setup, leaving just what the step below produces.
        log.Clear();
        runtime.Step(1f / 60f);
        Assert.Single(log, "k.OnDestroy");
        Assert.Single(log, "p.OnDestroy");
        Assert.True(kept.IsDestroyed);
    }

    class DestroysOnDestroy : Behaviour
    {
        public GameObject? obj;
        public Component? component;
        protected override void OnDestroy()
        {
            if (obj != null) Destroy(obj);
            if (component != null) Destroy(component);
        }
    }

    [Fact]
    public void Destroys_requested_by_OnDestroy_during_a_switch_all_happen_in_that_frame()
    {
        var last = Add("last", "c");
        Component.DontDestroyOnLoad(last.gameObject);
        var middle = Make<DestroysOnDestroy>("middle");
        middle.component = last;
        Component.DontDestroyOnLoad(middle.gameObject);
        // Builds a chain: the switch destroys this scene object, whose OnDestroy destroys middle,
        // whose OnDestroy destroys the component last. Both later links are kept across loads, so
        // they go only through those requests, and last's game object survives because just its
        // component was named.
        Make<DestroysOnDestroy>("scene object").obj = middle.gameObject;
        SceneManager.LoadScene("Next");
        runtime.Step(1f / 60f);
        Assert.True(middle.gameObject.IsDestroyed);
        Assert.True(last.IsDestroyed);
        Assert.False(last.gameObject.IsDestroyed);
    }
}
