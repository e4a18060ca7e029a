/*
 * Pins down how the save object behaves in memory: its defaults, the names and order of its
 * fields, first-run initialisation, the lifetime of the single instance and the totals summed over
 * the enemy list. Tests that need a usable save go through InitSave or FirstInit, because a bare
 * SaveData has no player id and is not marked as initialised. Kill and awakening totals also
 * depend on the enemy table, so those tests load a tiny CSV table before asking for a sum.
 */
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

public sealed class SaveDataTests : GameFixture
{
    [Fact]
    public void A_fresh_object_has_the_documented_defaults()
    {
        var s = new SaveData();
        Assert.False(s.isFirstInited);
        Assert.Equal((5, 10, 48), (s.bgmVolume, s.seVolume, s.fpsAmount));
        Assert.True(s.isSozaiMessage && s.isEffect);
        Assert.False(s.isShowRanking);
        Assert.Equal("無名の勇者", s.userName);
        Assert.Equal("", s.userId);
        Assert.Equal(99999f, s.heroSaveData.endClearTime);
        // These five numbers are the entries FirstInit marks as owned in soubiDataList, so the
        // default equipment and the starting set have to change together.
        Assert.Equal([0, 1, 2, 3, 4], s.heroSaveData.setSoubiList);
        Assert.Equal([1, 1, 1, 1, 1, 1], s.heroSaveData.statusPointList);
        Assert.All(s.heroSaveData.setPetList, p => Assert.Equal(-1, p));
        Assert.All(s.heroSaveData.setMagicList, p => Assert.Equal(-1, p));
        Assert.Equal(10, s.heroSaveData.setPetList.Length);
        Assert.Equal((200, 20, 20, 10, 10), (s.heroSaveData.mugenTimeList.Length, s.heroSaveData.rtaTimeList.Length,
            s.heroSaveData.rtaBestList.Length, s.heroSaveData.fishSyuruiCount.Length, s.heroSaveData.broPointList.Length));
        Assert.Equal((200, 500, 200, 100, 100, 1000), (s.bukiDataList.Length, s.soubiDataList.Length, s.itemDataList.Length,
            s.magicDataList.Length, s.useItemDataList.Length, s.enemySaveDataList.Length));
        Assert.Equal(0, (int)s.cheatCount);
        Assert.Equal(0, (int)s.moneySaveData.newCrystal);
    }

    [Fact]
    public void The_document_fields_are_public_fields_in_their_stored_order()
    {
        // Field names become the keys of the stored document, so a rename alters the save format.
        // Reading passes over unknown names and leaves missing fields at their defaults, which
        // means a renamed field would silently lose its stored value.
        var names = typeof(SaveData).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public)
            .Select(f => f.Name).ToArray();
        Assert.Equal(
        [
            "isFirstInited", "isPrologueFinished", "titleDouiBoolInt", "isReview", "cheatCrashCount", "cheatCount",
            "choTenseiCount", "choTenseiPoint", "warningDoui", "damageTextSyurui", "firstDataSendBool", "saveVersionCode",
            "oldTimeStamp", "beforeDaikoGotTime", "loginBonusGetDay", "beforeTransfarDay", "transfarDayCount", "isTakeOvered",
            "bgmVolume", "seVolume", "fpsAmount", "isAutoSozai", "isBoughtShortCutSystem", "isShortCut", "isBoughtAutoFish",
            "isAutoFish", "isSozaiMessage", "isShowRanking", "isEffect", "isFichPacth", "isGoldLongChanged", "isNewCrystal",
            "isNewPetExp", "isRePrologue", "isBoughtCheat", "isHeroMuteki", "isSozaiKirikae", "isMeetKirikae", "isTougi100",
            "isSoubiFavoriteMode", "userName", "userId", "password", "moneySaveData", "heroSaveData", "bukiDataList",
            "soubiDataList", "itemDataList", "magicDataList", "useItemDataList", "tresureList", "rankMessageList",
            "enemySaveDataList",
        ], names);
        Assert.Equal(["gold", "newGold", "crystal", "newCrystal", "starCoin"], FieldNames<MoneySaveData>());
        Assert.Equal(["deathCount", "getCount", "bigDeathCount", "plusAmount", "petExp", "newPetExp", "awakenAmount"], FieldNames<EnemySaveData>());
        Assert.Equal(["getBoolInt", "plusAmount", "isF"], FieldNames<SoubiSaveData>());
        Assert.Equal(["isFirstGot", "haveAmount", "soukoAmount"], FieldNames<ItemSaveData>());
        Assert.Equal(["getBoolInt", "haveAmount"], FieldNames<UseItemSaveData>());
        Assert.Equal(["getBoolInt"], FieldNames<MagicSaveData>());
        var hero = FieldNames<HeroSaveData>();
        Assert.Equal(["totalExp", "rank", "mugenRank", "totalMoveDistance", "yotubaStockMater", "isOwnerRoomEnable", "mugenTime",
            "mugenTimeList", "mugenFirstRank", "beforePlayRank", "endRank", "isEndNewRecord", "endClearTime", "rtaTimer",
            "rtaTimeList", "rtaBestList", "kakinFuriwakePoint", "bigKillFuriwakePoint", "tenseiCount", "tenseiAddCount",
            "fishingCount", "fishSyuruiCount", "bairituEnable", "bairituGrade", "broBairituGrade", "soukoBairituGrade",
            "statusPointList", "broPointList", "setBukiNumber", "setSoubiList", "setPetList", "setMagicList"], hero);
    }

    static string[] FieldNames<T>() =>
        typeof(T).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public).Select(f => f.Name).ToArray();

    [Fact]
    public void FirstInit_fills_every_slot_owns_the_starting_set_and_draws_a_player_id_once()
    {
        var s = Save;
        // Set beforehand so that the empty password further down proves FirstInit clears it, not
        // that it was never filled.
        s.password = "secret";
        s.FirstInit();
        Assert.True(s.isFirstInited);
        Assert.All(s.bukiDataList, Assert.NotNull);
        Assert.All(s.soubiDataList, Assert.NotNull);
        Assert.All(s.itemDataList, Assert.NotNull);
        Assert.All(s.magicDataList, Assert.NotNull);
        Assert.All(s.useItemDataList, Assert.NotNull);
        Assert.All(s.enemySaveDataList, e => Assert.Equal("0", e.newPetExp));
        Assert.Equal(1, s.bukiDataList[0].getBoolInt);
        Assert.Equal(0, s.bukiDataList[1].getBoolInt);
        Assert.Equal([1, 1, 1, 1, 1, 0], s.soubiDataList.Take(6).Select(x => x.getBoolInt));
        Assert.Equal("", s.password);
        Assert.Equal(12, s.userId.Length);
        Assert.All(s.userId, c => Assert.Contains(c, PasswordGenerator.ALPHABET));

        // A second call has to leave an initialised save alone. A new draw would change the
        // player's id, and refilling the lists would take away entry 3, marked as owned in
        // between.
        var id = s.userId;
        s.bukiDataList[3].getBoolInt = 1;
        s.FirstInit();
        Assert.Equal(id, s.userId);
        Assert.Equal(1, s.bukiDataList[3].getBoolInt);
    }

    [Fact]
    public void Player_ids_use_the_whole_alphabet_and_nothing_else()
    {
        // 200 ids of 12 characters make 2,400 draws, plenty for each character to turn up. The set
        // holds no duplicates, so the sorted comparison also fails if ALPHABET repeats a
        // character.
        var seen = new HashSet<char>();
        for (var i = 0; i < 200; i++) seen.UnionWith(PasswordGenerator.GeneratePassword(12));
        Assert.Equal(PasswordGenerator.ALPHABET.Order(), seen.Order());
        Assert.DoesNotContain('i', PasswordGenerator.ALPHABET);
        Assert.DoesNotContain('l', PasswordGenerator.ALPHABET);
        Assert.DoesNotContain('o', PasswordGenerator.ALPHABET);
    }

    [Fact]
    public void Instance_is_created_on_first_access_and_a_boot_starts_clean()
    {
        var first = SaveData.Instance;
        Assert.Same(first, SaveData.Instance);
        first.userName = "changed";
        // Booting drops the instance from memory. The new name was never saved, so the next access
        // falls back to the default one.
        Kyrel.Engine.Runtime.Boot(new Kyrel.Engine.RuntimeOptions { LogToConsole = false, Seed = 1 });
        Assert.NotSame(first, SaveData.Instance);
        Assert.Equal("無名の勇者", SaveData.Instance.userName);
    }

    [Fact]
    public void Counting_helpers_sum_over_the_pet_entries()
    {
        var s = InitSave();
        // GetPetCount counts entries whose getCount is above zero rather than adding the values
        // up: 1 and 3 give 2, not 4. The plus amounts are added up, even for entries 5 and 998
        // whose getCount is untouched, giving 40 + 2 = 42. Using both ends of the list catches a
        // loop that stops short.
        s.enemySaveDataList[0].getCount = 1;
        s.enemySaveDataList[999].getCount = 3;
        s.enemySaveDataList[5].plusAmount = 40;
        s.enemySaveDataList[998].plusAmount = 2;
        Assert.Equal(2, s.GetPetCount());
        Assert.Equal(42, s.GetPetTotalPlusAmount());
    }

    [Fact]
    public void Kill_counts_skip_unreleased_special_kinds_and_cap_each_kind_at_10000()
    {
        var s = InitSave();
        var res = BareResources();
        // Release 100 marks the kind to be skipped, while 99 and 0 still count.
        // GetEnemyGekihaCount therefore gives 10000 (capped from 25000) + 7 + 3 = 10010, and
        // GetAllGekihaCount drops the cap but still skips entry 2: 25000 + 7 + 3 = 25010.
        res.enemyTable.LoadText("SaveNumber,Release\n0,1\n1,99\n2,100\n3,0\n");
        s.enemySaveDataList[0].deathCount = 25000;
        s.enemySaveDataList[1].deathCount = 7;
        s.enemySaveDataList[2].deathCount = 500;
        s.enemySaveDataList[3].deathCount = 3;
        s.enemySaveDataList[4].deathCount = 1000; // beyond the table: not a kind
        Assert.Equal(10010, s.GetEnemyGekihaCount());
        Assert.Equal(25010L, s.GetAllGekihaCount());
    }

    [Fact]
    public void Awakenings_count_over_the_table_rows_whatever_their_release()
    {
        var s = InitSave();
        var res = BareResources();
        // The kill counts would skip row 1 because of its release of 100, yet its awakenings
        // count: 20 + 30 = 50. Entry 2 has no table row, so its 1000 is ignored.
        res.enemyTable.LoadText("SaveNumber,Release\n0,1\n1,100\n");
        s.enemySaveDataList[0].awakenAmount = 20;
        s.enemySaveDataList[1].awakenAmount = 30;
        s.enemySaveDataList[2].awakenAmount = 1000;
        Assert.Equal(50, s.GetPetTotalAwakenAmount());
        Assert.Equal(1.5f, s.heroSaveData.GetSpdRate());
    }

    [Fact]
    public void Save_announces_every_write()
    {
        var count = 0;
        // Nothing changes between the two saves, so an equal document is still announced rather
        // than skipped.
        SaveData.Saved += () => count++;
        Save.Save();
        Save.Save();
        Assert.Equal(2, count);
    }
}
