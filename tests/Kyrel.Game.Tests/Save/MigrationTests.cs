/*
 * Checks the components that bring old saves up to date. LoadOld puts an old document on disk and
 * loads it, Make creates the component, and one frame lets it do its work. Tests that restart
 * before asserting read back what was persisted, which shows whether the component saved by
 * itself. Flags in the save keep one-time steps from running again, whereas the material 61
 * correction repeats at each start.
 */
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.Game.Tests.Save;

public sealed class MigrationTests : StorageFixture
{
    /// <summary>Loads a document of an old version from the plain file, as the first scene would find it.</summary>
    SaveData LoadOld(Action<SaveData> change)
    {
        // The file has to exist before SaveData.Instance is read, because that read is what loads
        // it.
        WriteFile(SaveData.OLD_SAVE_FILE_NAME, Document("old", change));
        return SaveData.Instance;
    }

    [Fact]
    public void GoldLongChange_moves_gold_crystals_and_pet_experience_once_and_saves()
    {
        var s = LoadOld(o =>
        {
            o.moneySaveData.gold = 123_456_789;
            o.moneySaveData.crystal = 4_500;
            // Nine billion does not fit in an int, so the move to decimal text must keep the full
            // long. The old amount replaces the \"5\" already in newPetExp instead of being added
            // to it.
            o.enemySaveDataList[3].petExp = 9_000_000_000L;
            o.enemySaveDataList[3].newPetExp = "5";
        });
        var refreshed = 0;
        SaveEvents.Current.HeaderRefresh.Subscribe(() => refreshed++);
        var migration = Make<GoldLongChange>();
        runtime.RunFrames(1);

        Assert.True(s.isGoldLongChanged && s.isNewCrystal && s.isNewPetExp);
        Assert.Equal(123_456_789L, s.moneySaveData.newGold);
        Assert.Equal(4_500, (int)s.moneySaveData.newCrystal);
        Assert.Equal("9000000000", s.enemySaveDataList[3].newPetExp);
        Assert.Equal("0", s.enemySaveDataList[4].newPetExp);
        Assert.Equal(2, refreshed);
        Assert.True(migration.gameObject.IsDestroyed);

        // Spent gold and crystals stay spent at the next start.
        s.moneySaveData.newGold = 10;
        s.moneySaveData.newCrystal = 20;
        s.enemySaveDataList[3].newPetExp = "77";
        // Saves the spent amounts together with the flags, so after the restart the component sees
        // its steps as done and must not copy the old fields over them.
        Assert.True(s.Save());
        Restart();
        Make<GoldLongChange>();
        runtime.RunFrames(1);
        var again = SaveData.Instance;
        Assert.Equal((10L, 20, "77"), (again.moneySaveData.newGold, (int)again.moneySaveData.newCrystal, again.enemySaveDataList[3].newPetExp));
    }

    [Fact]
    public void The_crystal_step_saves_the_whole_migration()
    {
        LoadOld(o => o.moneySaveData.crystal = 30);
        Make<GoldLongChange>();
        runtime.RunFrames(1);
        // The test never calls Save, so what is read after this restart was stored by the
        // component. The source is now Preferences instead of the old plain file.
        Restart();
        Assert.True(SaveData.Instance.isNewCrystal);
        Assert.Equal(30, (int)SaveData.Instance.moneySaveData.newCrystal);
        Assert.Equal(SaveSource.Preferences, SaveData.LoadResult.Source);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 40, 40)]
    [InlineData(false, 0, 0)]
    public void Material_61_is_corrected_at_every_start_once_it_was_obtained(bool got, int have, int expected)
    {
        var s = LoadOld(o =>
        {
            // Marks the three one-time steps as done, leaving the material 61 correction as the
            // thing under test.
            o.isGoldLongChanged = o.isNewCrystal = o.isNewPetExp = true;
            o.itemDataList[61].isFirstGot = got;
            o.itemDataList[61].haveAmount = have;
        });
        Make<GoldLongChange>();
        runtime.RunFrames(1);
        Assert.Equal(expected, s.itemDataList[61].haveAmount);
        // Undoes the correction and runs again: an obtained material goes back to 1, since no flag
        // blocks a repeat, while one never obtained stays at 0.
        s.itemDataList[61].haveAmount = 0;
        Make<GoldLongChange>();
        runtime.RunFrames(1);
        Assert.Equal(got ? 1 : 0, s.itemDataList[61].haveAmount);
    }

    [Theory]
    [InlineData(25499, false)]
    [InlineData(25500, true)]
    [InlineData(99999, true)]
    public void FishPatch_grants_the_fishing_pet_for_25500_catches_and_saves_its_flag(int catches, bool granted)
    {
        LoadOld(o => o.heroSaveData.fishingCount = catches);
        var messages = new List<string>();
        var sounds = new List<int>();
        // Message and sound are raised while the patch runs, so both subscriptions must come
        // before the frame. The lists are locals and can still be checked after the restart.
        SaveEvents.Current.Caution.Subscribe(messages.Add);
        SaveEvents.Current.SystemSound.Subscribe(sounds.Add);
        Make<FishPatch>();
        runtime.RunFrames(1);

        Restart();
        var s = SaveData.Instance;
        // The flag is set even at 25499 catches, where nothing is granted, so the patch counts as
        // done either way.
        Assert.True(s.isFichPacth);
        Assert.Equal(granted ? (1, 100) : (0, 0), (s.enemySaveDataList[150].deathCount, s.enemySaveDataList[150].getCount));
        Assert.Equal(granted ? ["釣り自動化前に25500回の快挙として、「釣り師のヌー」が仲間になった。"] : [], messages);
        Assert.Equal(granted ? [8] : [], sounds);

        // Patched once: a later start changes and saves nothing.
        var saves = 0;
        SaveData.Saved += () => saves++;
        // Uses 3 because a second grant would put the count back to 100 and be noticed.
        s.enemySaveDataList[150].getCount = 3;
        Make<FishPatch>();
        runtime.RunFrames(1);
        Assert.Equal(3, s.enemySaveDataList[150].getCount);
        Assert.Equal(0, saves);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(25499, false)]
    [InlineData(25500, true)]
    public void Nu_Check_keeps_its_object_only_after_25500_catches(int catches, bool kept)
    {
        LoadOld(o => o.heroSaveData.fishingCount = catches);
        var npc = Make<Nu_Check>("ヌー");
        runtime.RunFrames(1);
        // The object survives from exactly 25500 catches on; at 25499 it is destroyed within the
        // first frame.
        Assert.Equal(kept, !npc.gameObject.IsDestroyed);
    }
}
