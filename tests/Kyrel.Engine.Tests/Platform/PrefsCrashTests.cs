/*
 * Each round starts the helper on the shared data folder, kills it after a short delay and reads
 * its output lines. "loaded n" tells what the helper found at its start, "saving" and "saved" mark
 * the two ends of each save. The files carry over from round to round, so every start also tests
 * what the previous kill left behind.
 */
using Kyrel.Tests.Shared;

namespace Kyrel.Engine.Tests.Platform;

/// <summary>Kills a process that saves in a loop, at random moments, and checks what a restart reads.</summary>
public class PrefsCrashTests : EngineTest
{
    const int Rounds = 20;
    const int ValueLength = 1 << 20;

    [Fact]
    public void A_process_killed_while_saving_leaves_the_old_or_the_new_value()
    {
        var killer = Path.Combine(AppContext.BaseDirectory, "Kyrel.PrefsKiller.dll");
        Assert.True(File.Exists(killer), "the crash helper is built beside the tests");
        // The fixed seed repeats the same delays, from 5 to 119 ms, though where each kill lands
        // still varies.
        var jitter = new System.Random(77);
        var lastSaved = 0;
        var killedMidSave = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var lines = RunAndKill(killer, jitter.Next(5, 120));
            Assert.True(lines.Count > 0 && lines[0].StartsWith("loaded ", StringComparison.Ordinal), string.Join("\n", lines));
            var loaded = int.Parse(lines[0]["loaded ".Length..]);
            // A kill can come after the file is in place but before "saved" is printed. With 7
            // reported last, both 7 and 8 are therefore right.
            Assert.InRange(loaded, lastSaved, lastSaved + 1);

            var saved = lines.LastOrDefault(l => l.StartsWith("saved ", StringComparison.Ordinal));
            if (saved != null) lastSaved = int.Parse(saved["saved ".Length..]);
            // A last line of "saving" means the kill came before that save was reported done.
            if (lines[^1].StartsWith("saving ", StringComparison.Ordinal)) killedMidSave++;

            // The same check in this process, with a fresh runtime reading the files.
            Runtime.Boot(new RuntimeOptions { DataPath = dataDir, LogToConsole = false });
            var n = PlayerPrefs.GetInt("counter");
            Assert.InRange(n, lastSaved, lastSaved + 1);
            // Comparing the text with its counter catches a file that mixes two saves.
            Assert.True(PlayerPrefs.GetString("blob") == Blob(n), $"the value matches counter {n}");
            Assert.False(Debug.Contains(LogLevel.Warning, ""));
        }
        // Without such a kill the rounds would have proved nothing about interrupted saves.
        Assert.True(killedMidSave > 0, "at least one kill landed inside a save");
    }

    // The same text the helper stores with counter n.
    static string Blob(int n) => string.Create(ValueLength, n, static (span, k) =>
    {
        // Raising n by one changes every character, so no stretch of an old text can pass for the
        // new one.
        for (var i = 0; i < span.Length; i++) span[i] = (char)('あ' + (k + i) % 80);
    });

    List<string> RunAndKill(string killer, int delayMs) => KilledRun.RunAndKill([killer, dataDir, ValueLength.ToString(), "30"], delayMs);
}
