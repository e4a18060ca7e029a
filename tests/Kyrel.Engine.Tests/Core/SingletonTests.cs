/*
 * Checks ClaimSingleton through Keeper, which claims the slot of its runtime in Awake and keeps
 * the answer in won. The first claimant holds the slot across scene loads until it is destroyed.
 */
namespace Kyrel.Engine.Tests.Core;

public class SingletonTests : EngineTest
{
    class Keeper : Behaviour
    {
        public static ref Keeper? instance => ref instanceSlot.Value;
        static readonly RuntimeSlot<Keeper?> instanceSlot = new();
        public bool won;
        protected override void Awake() => won = ClaimSingleton(ref instance, this);
    }

    [Fact]
    public void First_instance_wins_survives_loads_and_a_later_copy_destroys_itself()
    {
        SceneManager.Register("A", () => new GameObject("a").AddComponent<Keeper>());
        var first = Make<Keeper>("first");
        SceneManager.LoadScene("A");
        // This step builds scene A, where the second Keeper wakes, loses the claim and is gone
        // before the step returns. The first one outlives the load without the test marking it
        // persistent.
        runtime.Step(1f / 60f);
        Assert.True(first.won);
        Assert.False(first.gameObject.IsDestroyed);
        Assert.Same(first, Keeper.instance);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void A_destroyed_holder_frees_the_slot()
    {
        var first = Make<Keeper>("first");
        Component.Destroy(first.gameObject);
        // Destruction waits for the end of the frame, so the slot is free only after this step.
        runtime.Step(1f / 60f);
        var second = Make<Keeper>("second");
        Assert.True(second.won);
        Assert.Same(second, Keeper.instance);
    }
}
