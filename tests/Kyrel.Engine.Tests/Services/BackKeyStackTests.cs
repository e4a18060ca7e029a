/*
 * Exercises the stack of back-key actions on the runtime: handles returned by Push take out their
 * own entry, PressTop runs the uppermost action, and an entry pushed with an owner leaves once
 * that owner is destroyed and a step has run.
 */
namespace Kyrel.Engine.Tests.Services;

public sealed class BackKeyStackTests : EngineTest
{
    BackKeyStack Keys => runtime.BackKeys;

    [Fact]
    public void A_handle_removes_exactly_its_own_action_wherever_it_lies()
    {
        var ran = new List<string>();
        var lower = Keys.Push(() => ran.Add("lower"));
        var upper = Keys.Push(() => ran.Add("upper"));
        lower.Remove();
        // Removing twice must not take upper's entry, so the count stays 1.
        lower.Remove();
        Assert.Equal(1, Keys.Count);
        Assert.True(Keys.PressTop());
        Assert.Equal(["upper"], ran);
        upper.Remove();
        Assert.False(Keys.PressTop());
        Assert.Empty(Keys.Actions);
    }

    [Fact]
    public void An_action_goes_with_its_owner_and_a_cleared_stack_leaves_its_handles_inert()
    {
        var panel = new GameObject("panel");
        var kept = Keys.Push(() => { });
        Keys.Push(() => { }, panel);
        Component.Destroy(panel);
        runtime.Step(1 / 60f);
        Assert.Equal(1, Keys.Count);

        Keys.Clear();
        Assert.False(kept.IsOnStack);
        var next = Keys.Push(() => { });
        // A handle from before Clear must not remove the entry pushed afterwards.
        kept.Remove();
        Assert.True(next.IsOnStack);
        Keys.Pop();
        Assert.Equal(0, Keys.Count);
        BackKeyHandle.None.Remove();
    }
}
