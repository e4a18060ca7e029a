/*
 * Writes a recorded entry and its tag straight into the preferences, restarts the runtime, and
 * checks what SaveData reads out of them. The loaded object is then saved unchanged, and both
 * stored strings are compared with the recording. So the test guards reading and writing at once:
 * a change to field order, number format, escaping, key or tag breaks it even if this build can
 * still read its own saves.
 */
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Security;

namespace Kyrel.Game.Tests.Save;

/// <summary>
/// A played save as an earlier build stored it (entry and tag, in Fixtures/stored-save.txt): it
/// loads with every value as written, and saving it again stores the very same entry and tag, so
/// what this build writes the earlier builds read.
/// </summary>
public sealed class StoredSaveFixtureTests : StorageFixture
{
    /// <summary>
    /// The first line of the file is the encrypted entry, the second its tag. The path starts at
    /// the test binaries, so the fixture has to be copied to the output folder.
    /// </summary>
    static readonly string[] Stored = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Save", "Fixtures", "stored-save.txt"));

    const string TagKey = SaveData.SAVE_KEY + PrefsTamperDetector.TAG_SUFFIX;

    [Fact]
    public void A_save_stored_by_an_earlier_build_loads_as_written_and_is_stored_again_byte_for_byte()
    {
        // Goes round SaveData so that the recorded strings reach the disk unaltered; the restart
        // then makes the load read them back from there.
        PlayerPrefs.SetString(SaveData.SAVE_KEY, Stored[0]);
        PlayerPrefs.SetString(TagKey, Stored[1]);
        Assert.True(PlayerPrefs.Save());
        Restart();

        var s = Save;
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
        Assert.Equal("古参の勇者<\"&'\\/>", s.userName);
        Assert.Equal("FX7Q2M9KD4", s.userId);
        Assert.Equal(3, (int)s.cheatCount);
        Assert.Equal(77, (int)s.moneySaveData.newCrystal);
        Assert.Equal(9_000_000_000_000L, s.moneySaveData.newGold);
        var h = s.heroSaveData;
        Assert.Equal(long.MaxValue, h.totalExp);
        Assert.True(float.IsNaN(h.totalMoveDistance));
        // The range 3..8 takes indexes 3 to 7, five values that a JSON writer with ordinary number
        // handling would refuse or round.
        Assert.Equal([float.PositiveInfinity, float.NegativeInfinity, 1.1f, float.MaxValue, float.Epsilon], h.mugenTimeList[3..8]);
        Assert.Equal([5, 6, 7, 8, 9, 10], h.statusPointList);
        Assert.Equal(int.MinValue, h.fishSyuruiCount[9]);
        Assert.Equal(17, h.setPetList[0]);
        Assert.True(s.soubiDataList[499].isF);
        Assert.Equal(int.MaxValue, s.itemDataList[10].soukoAmount);
        Assert.Equal("123456789012345678901234567890", s.enemySaveDataList[17].newPetExp);
        Assert.Null(s.enemySaveDataList[18].newPetExp);
        Assert.Equal(10001, s.enemySaveDataList[999].deathCount);
        Assert.Equal(["Map01_chest1", "Map02_chest3", "洞窟_宝箱2", "tab\tnew\nline\u0001\u007f\u2028😀"], s.tresureList);
        Assert.Equal(["ランキングのメッセージ"], s.rankMessageList);

        Assert.True(s.Save());
        // Comparing cipher text works only because the encryption is deterministic: equal
        // documents give equal entries.
        Assert.Equal(Stored[0], PlayerPrefs.GetString(SaveData.SAVE_KEY));
        Assert.Equal(Stored[1], PlayerPrefs.GetString(TagKey));
        Assert.Null(PrefsTamperDetector.FindTampered());
    }
}
