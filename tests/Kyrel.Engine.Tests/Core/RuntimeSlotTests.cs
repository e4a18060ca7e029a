/*
 * Checks that several runtimes can live side by side: a RuntimeSlot keeps a separate value per
 * runtime, and stepping one makes it current just for that frame. Boot makes the new runtime
 * current, so the order of Boot and MakeCurrent calls decides where new objects and slot.Value go.
 */
namespace Kyrel.Engine.Tests.Core;

public class RuntimeSlotTests : EngineTest
{
    sealed class SeesRuntime : Behaviour
    {
        public Runtime? seen;
        protected override void Update() => seen = Runtime.Current;
    }

    Runtime Other() => Runtime.Boot(new RuntimeOptions { DataPath = Path.Combine(dataDir, "other"), Seed = 1, LogToConsole = false });

    [Fact]
    public void Each_runtime_holds_its_own_value_from_the_initial_one_also_for_a_slot_made_after_boot()
    {
        var a = runtime;
        var b = Other();
        // Declared after both boots: the runtimes' tables grow to take it.
        var slot = new RuntimeSlot<int>(7);
        Assert.Equal(7, slot.Value);
        slot.Value = 8;
        // Value went to b, the runtime booted last, so a still holds the initial 7 and becomes
        // 107.
        slot.In(a) += 100;
        Assert.Equal((107, 8), (slot.In(a), slot.In(b)));
        // A runtime booted later starts from the initial 7, not from the 8 that was current.
        Assert.Equal(7, slot.In(Other()));
    }

    [Fact]
    public void A_frame_sees_the_runtime_it_steps_and_the_caller_keeps_its_own()
    {
        var a = runtime;
        var b = Other();
        var inB = new GameObject("b").AddComponent<SeesRuntime>();
        a.MakeCurrent();
        var inA = new GameObject("a").AddComponent<SeesRuntime>();

        // Here a is current, so b must become current for its own frame and give way to a again
        // afterwards.
        b.Step(1f / 60f);
        a.Step(1f / 60f);
        Assert.Equal((b, a), (inB.seen, inA.seen));
        Assert.Same(a, Runtime.Current);
        Assert.Equal(1, a.ObjectCount);
        Assert.Equal(1, b.ObjectCount);
    }
}
