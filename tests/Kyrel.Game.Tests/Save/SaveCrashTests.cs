/*
 * Starts a helper process that saves in a loop, kills it after a short delay, and reads the same
 * data directory in this process. The helper's output lines tell which number was loaded and which
 * was last confirmed as saved, and lastSaved carries that number from round to round.
 */
using Kyrel.Tests.Shared;
using System.Globalization;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Security;

namespace Kyrel.Game.Tests.Save;

/// <summary>Kills a game process that saves in a loop, at random moments, and checks what the next start reads.</summary>
public sealed class SaveCrashTests : StorageFixture
{
    const int Rounds = 20;

    [Fact]
    public void A_game_killed_while_saving_starts_again_with_the_last_or_the_next_save_whole()
    {
        var killer = Path.Combine(AppContext.BaseDirectory, "Kyrel.SaveKiller.dll");
        Assert.True(File.Exists(killer), "the crash helper is built beside the tests");
        // The fixed seed repeats the same delays in every run, though where a kill lands still
        // depends on timing.
        var jitter = new System.Random(91);
        var lastSaved = 0;
        var killedMidSave = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var lines = RunAndKill(killer, jitter.Next(5, 150));
            Assert.True(lines.Count > 0 && lines[0].StartsWith("loaded ", StringComparison.Ordinal), string.Join("\n", lines));
            var loaded = int.Parse(lines[0]["loaded ".Length..], CultureInfo.InvariantCulture);
            // One more than lastSaved is allowed: the save may have been complete before the
            // helper could print its line.
            Assert.InRange(loaded, lastSaved, lastSaved + 1);

            var saved = lines.LastOrDefault(l => l.StartsWith("saved ", StringComparison.Ordinal));
            if (saved != null) lastSaved = int.Parse(saved["saved ".Length..], CultureInfo.InvariantCulture);
            // A last line of \"saving\" with no \"saved\" after it means the kill came inside a
            // save.
            if (lines[^1].StartsWith("saving ", StringComparison.Ordinal)) killedMidSave++;

            // The same start in this process: readable, whole, and not taken for tampering.
            Restart();
            var s = SaveData.Instance;
            Assert.Equal(new SaveLoadResult(SaveLoadStatus.Loaded, SaveSource.Preferences), SaveData.LoadResult);
            var n = (int)s.heroSaveData.totalExp;
            Assert.InRange(n, lastSaved, lastSaved + 1);
            // Gold, crystals and kills all follow from the one number n, so a document mixed from
            // two saves would break one of these relations.
            Assert.Equal(n * 7L, s.moneySaveData.newGold);
            Assert.Equal(n % 100000, (int)s.moneySaveData.newCrystal);
            Assert.Equal(n, s.enemySaveDataList[999].deathCount);
            Assert.Null(PrefsTamperDetector.FindTampered());
            Assert.DoesNotContain(Kyrel.Engine.Debug.Entries, e => e.Level != LogLevel.Message);
        }
        // Without such a kill the rounds would prove nothing about interrupted saves.
        Assert.True(killedMidSave > 0, "at least one kill landed inside a save");
        Assert.Empty(KeptCopies());
    }

    List<string> RunAndKill(string killer, int delayMs) => KilledRun.RunAndKill([killer, dataDir, "30"], delayMs);
}
