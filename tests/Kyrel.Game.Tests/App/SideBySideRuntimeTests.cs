/*
 * Checks that runtime state follows the flow that booted it and not the process. The engine and
 * game statics read here resolve to the runtime current in the calling flow, so one Look call
 * gives A's state in the test body and B's inside the task that booted B. One test steps both
 * runtimes at the same time, the other follows a continuation onto a pool thread.
 */
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Game.Tests.App;

/// <summary>Two games in one process: each runtime keeps its own save, scene, pause, log and chance.</summary>
public sealed class SideBySideRuntimeTests : GameFixture
{
    sealed record Seen(string Scene, long Gold, bool Paused, bool LoggedA, bool LoggedB, SaveData Save, float Roll);

    /// <summary>
    /// Reads through statics, so it must be called in the flow of the runtime it describes.
    /// </summary>
    static Seen Look(float roll) => new(SceneManager.activeSceneName, Save.moneySaveData.newGold, CommonCanvas.isSomeThingPanelOpen,
        Debug.Contains(LogLevel.Warning, "only in A"), Debug.Contains(LogLevel.Warning, "only in B"), Save, roll);

    [Fact]
    public async Task Two_runtimes_stepped_at_once_on_two_threads_do_not_see_each_others_state()
    {
        var a = runtime;
        Kyrel.Boot.Start("Map01");
        InitSave().moneySaveData.newGold = 111;
        a.Pause.Take();
        Debug.LogWarning("only in A");

        Runtime? b = null;
        // Both sides signal after their setup, so neither runs its two seconds of frames before
        // the other has booted and written its state.
        var started = new Barrier(2);
        // B boots in the flow of another thread and runs its frames while A runs its own here.
        var other = Task.Factory.StartNew(() =>
        {
            b = Runtime.Boot(new RuntimeOptions { DataPath = Path.Combine(dataDir, "b"), Seed = Seed, LogToConsole = false });
            Kyrel.Boot.Start("Map02");
            InitSave().moneySaveData.newGold = 222;
            Debug.LogWarning("only in B");
            started.SignalAndWait();
            b.RunSeconds(2f, Frame);
            return Look(Kyrel.Engine.Random.value);
        }, TaskCreationOptions.LongRunning);
        started.SignalAndWait();
        a.RunSeconds(2f, Frame);
        var seenInB = await other;
        var seenInA = Look(Kyrel.Engine.Random.value);

        Assert.Same(a, Runtime.Current);
        // Save and Roll are taken from the seen value itself, so this comparison tests the scene,
        // gold, pause and log fields.
        Assert.Equal(new Seen("Map01", 111, true, true, false, seenInA.Save, seenInA.Roll), seenInA);
        Assert.Equal(new Seen("Map02", 222, false, false, true, seenInB.Save, seenInB.Roll), seenInB);
        Assert.NotSame(seenInA.Save, seenInB.Save);
        Assert.False(b!.Pause.IsPaused);
        Assert.False(Debug.HasErrors, string.Join("\n", Debug.Entries.Where(e => e.Level == LogLevel.Error)));
    }

    [Fact]
    public async Task A_continuation_on_a_pool_thread_sees_the_runtime_that_started_it()
    {
        var a = runtime;
        InitSave();
        // The online code continues on pool threads after its awaits.
        var seen = await Task.Run(async () =>
        {
            await Task.Delay(10);
            return (Runtime.Current, SaveData.Instance);
        });
        // The expected Save is resolved here, in the test's own flow, and must be the instance the
        // pool thread saw.
        Assert.Equal((a, Save), seen);

        // A runtime booted inside another flow stays there.
        var b = await Task.Run(() => Runtime.Boot(new RuntimeOptions { DataPath = Path.Combine(dataDir, "b"), Seed = Seed, LogToConsole = false }));
        Assert.NotSame(a, b);
        Assert.Same(a, Runtime.Current);
    }
}
