/*
 * Follows a save through its stored forms: the JSON document, the encrypted entry in PlayerPrefs,
 * and the files it can be loaded from. Loading happens on the first access to the data and sets
 * LoadResult, so the tests prepare the data folder first, then access the instance, then read
 * LoadResult. Restart boots a new run on the same folder, which proves that data came from disk
 * and not from memory. Save writes the entry, refreshes the cached text behind GetAllSaveData and
 * raises Saved.
 */
using System.Text.Json;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Security;

namespace Kyrel.Game.Tests.Save;

public sealed class SaveStorageTests : StorageFixture
{
    [Fact]
    public void The_document_holds_the_fields_in_declaration_order_and_nothing_else()
    {
        var s = InitSave();
        s.moneySaveData.newCrystal = 4321;
        s.tresureList.Add("Home3");
        using var doc = JsonDocument.Parse(SaveJson.Serialize(s));
        var root = doc.RootElement;

        string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();
        string[] Fields<T>() => typeof(T).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.Name).ToArray();
        // Comparing key lists in order catches extra properties, missing fields and a changed
        // sequence at once.
        Assert.Equal(Fields<SaveData>(), Keys(root));
        Assert.Equal(Fields<MoneySaveData>(), Keys(root.GetProperty("moneySaveData")));
        Assert.Equal(Fields<HeroSaveData>(), Keys(root.GetProperty("heroSaveData")));
        Assert.Equal(Fields<EnemySaveData>(), Keys(root.GetProperty("enemySaveDataList")[999]));
        Assert.Equal(Fields<SoubiSaveData>(), Keys(root.GetProperty("soubiDataList")[0]));

        Assert.Equal(JsonValueKind.True, root.GetProperty("isFirstInited").ValueKind);
        Assert.Equal(JsonValueKind.False, root.GetProperty("isReview").ValueKind);
        Assert.Equal(JsonValueKind.True, root.GetProperty("isSozaiMessage").ValueKind);
        Assert.Equal(5, root.GetProperty("bgmVolume").GetInt32());
        Assert.Equal("無名の勇者", root.GetProperty("userName").GetString());
        Assert.Equal(["Home3"], root.GetProperty("tresureList").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(1000, root.GetProperty("enemySaveDataList").GetArrayLength());
        Assert.Equal(200, root.GetProperty("heroSaveData").GetProperty("mugenTimeList").GetArrayLength());
        Assert.Equal(99999, root.GetProperty("heroSaveData").GetProperty("endClearTime").GetSingle());
        Assert.Equal("0", root.GetProperty("enemySaveDataList")[0].GetProperty("newPetExp").GetString());

        // The guarded values are small objects that do not show the value.
        var crystal = root.GetProperty("moneySaveData").GetProperty("newCrystal");
        Assert.Equal(["key", "hidden", "check"], Keys(crystal));
        Assert.DoesNotContain("4321", crystal.GetRawText());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("cheatCount").ValueKind);
    }

    [Fact]
    public void A_saved_data_set_reads_back_exactly_after_a_restart()
    {
        var s = InitSave();
        s.userName = "勇者ヌー";
        // More than an int can hold, so the gold must travel as a long.
        s.moneySaveData.newGold = 9_876_543_210L;
        s.moneySaveData.newCrystal = 777;
        s.cheatCount = 2;
        s.heroSaveData.totalMoveDistance = 1234.5678f;
        s.heroSaveData.mugenTimeList[7] = 61.125f;
        s.heroSaveData.setPetList[0] = 150;
        s.enemySaveDataList[150].AddNewPetExp(System.Numerics.BigInteger.Parse("123456789012345678901234567890"));
        s.rankMessageList.Add("草原3");
        // Taken before the save, so the comparison after the restart covers the whole document,
        // including fields the test does not check one by one.
        var written = SaveJson.Serialize(s);
        Assert.True(s.Save());

        Restart();
        var back = SaveData.Instance;
        Assert.NotSame(s, back);
        Assert.Equal(new SaveLoadResult(SaveLoadStatus.Loaded, SaveSource.Preferences), SaveData.LoadResult);
        Assert.Equal(written, SaveJson.Serialize(back));
        Assert.Equal(777, (int)back.moneySaveData.newCrystal);
        Assert.Equal(2, (int)back.cheatCount);
        Assert.Equal("123456789012345678901234567890", back.enemySaveDataList[150].GetNewPetExp().ToString());
    }

    /// <summary>
    /// The rows vary which places hold data, and the first one present decides. With none of the
    /// three, loading still succeeds: the status is Loaded, the source is Defaults and the name is
    /// the default one.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> Places => new()
    {
        // stored entry, encrypted file, plain old file → the data set that is loaded
        { true, true, true, "prefs" },
        { true, false, false, "prefs" },
        { false, true, true, "file" },
        { false, true, false, "file" },
        { false, false, true, "old" },
        { false, false, false, "無名の勇者" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Loading_looks_in_the_stored_entry_then_the_encrypted_file_then_the_plain_file(bool prefs, bool file, bool old, string expected)
    {
        // The entry goes through a real Save, so it is stored just as the game stores it, while
        // the files are written directly.
        if (prefs) Assert.True(new SaveData { userName = "prefs" }.Save());
        if (file) WriteFile(SaveData.SAVE_FILE_NAME, StringEncryptor.Encrypt(Document("file")));
        if (old) WriteFile(SaveData.OLD_SAVE_FILE_NAME, Document("old"));
        // The backup is only read when asked for.
        WriteFile(SaveData.BACKUP_FILE_NAME, StringEncryptor.Encrypt(Document("backup")));

        // Starts over so that loading has to look at the folder instead of anything the setup left
        // in memory.
        Restart();
        Assert.Equal(expected, SaveData.Instance.userName);
        var source = prefs ? SaveSource.Preferences : file ? SaveSource.SaveFile : old ? SaveSource.OldSaveFile : SaveSource.Defaults;
        Assert.Equal(source, SaveData.LoadResult.Source);
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
        // Reading writes nothing back; only a save does.
        Assert.Equal(prefs, PlayerPrefs.HasKey(SaveData.SAVE_KEY));
        Assert.Equal(Path.Combine(dataDir, "KyrelSaveData"), SaveData.GetSaveFilePath());
        Assert.Equal(Path.Combine(dataDir, "SaveData"), SaveData.GetOldSaveFilePath());
        Assert.Equal(Path.Combine(dataDir, "KyrelSaveDataBackUp"), SaveData.GetBackUpeFilePath());
    }

    [Fact]
    public void With_nothing_stored_the_first_access_gives_a_fresh_uninitialised_object()
    {
        // Has to come first, because the accesses below trigger the load and replace this value.
        Assert.Equal(SaveData.LoadResult, SaveLoadResult.NotLoaded);
        Assert.Equal(SaveJson.Serialize(new SaveData()), SaveData.GetJson());
        Assert.False(SaveData.Instance.isFirstInited);
        Assert.Equal(SaveSource.Defaults, SaveData.LoadResult.Source);
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void A_document_of_an_older_version_keeps_the_defaults_for_what_it_lacks()
    {
        // Fields missing from the text keep what the constructor gave them, inside a nested record
        // too: moneySaveData brings just gold, so newCrystal stays 0. The unknown field is passed
        // over.
        WriteFile(SaveData.OLD_SAVE_FILE_NAME, "{\"userName\":\"昔の勇者\",\"moneySaveData\":{\"gold\":500},\"unknownField\":[1,2]}");
        var s = SaveData.Instance;
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
        Assert.Equal("昔の勇者", s.userName);
        Assert.Equal(500, s.moneySaveData.gold);
        Assert.Equal(0, (int)s.moneySaveData.newCrystal);
        Assert.Equal((5, 10, 48), (s.bgmVolume, s.seVolume, s.fpsAmount));
        Assert.Equal(99999f, s.heroSaveData.endClearTime);
        Assert.Equal(1000, s.enemySaveDataList.Length);
    }

    [Fact]
    public void GetAllSaveData_gives_the_text_of_the_last_save_or_load()
    {
        WriteFile(SaveData.OLD_SAVE_FILE_NAME, Document("old"));
        var s = SaveData.Instance;
        var loaded = s.GetAllSaveData();
        Assert.Equal(File.ReadAllText(DataFile(SaveData.OLD_SAVE_FILE_NAME)), loaded);

        s.userName = "changed";
        // Assert.Same asks for the same string object, which shows that the cached text is handed
        // out and the changed name does not appear in it until the next save.
        Assert.Same(loaded, s.GetAllSaveData());
        Assert.Same(loaded, SaveData.GetJson());

        Assert.True(s.Save());
        var saved = s.GetAllSaveData();
        Assert.Contains("\"userName\":\"changed\"", saved);
        Assert.Equal(saved, StringEncryptor.Decrypt(PlayerPrefs.GetString(SaveData.SAVE_KEY)));

        // The cache is what counts until the next save, whatever happens to the entry meanwhile.
        PlayerPrefs.SetString(SaveData.SAVE_KEY, StringEncryptor.Encrypt(Document("elsewhere")));
        Assert.Same(saved, s.GetAllSaveData());
    }

    [Fact]
    public void Saves_in_a_row_each_store_the_whole_envelope_of_their_document_and_the_last_one_loads()
    {
        // Later saves write into the arrays of earlier entries: the same state twice, longer and shorter ones.
        var s = InitSave();
        // The order matters: an equal entry, then a much longer one, then a short one whose text
        // would end in leftovers if the reused arrays were not cut to length.
        foreach (var name in new[] { "一", "一", "二番目の、とても長い名前を持つ勇者", "三", "四" })
        {
            s.userName = name;
            Assert.True(s.Save());
            // The comparison relies on Encrypt giving equal text for equal input.
            Assert.Equal(StringEncryptor.Encrypt(SaveData.GetJson()), PlayerPrefs.GetString(SaveData.SAVE_KEY));
            // Null means no tampered entry was found, so the tag was renewed along with the entry.
            Assert.Null(PrefsTamperDetector.FindTampered());
        }
        Restart();
        Assert.Equal("四", SaveData.Instance.userName);
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
    }

    [Fact]
    public void Saving_flushes_to_disk_and_tells_the_listeners()
    {
        var saved = 0;
        // Subscribed before InitSave, so the count of 1 also shows that initialising raises no
        // event.
        SaveData.Saved += () => saved++;
        var s = InitSave();
        Assert.True(s.Save());
        Assert.Equal(1, saved);
        var file = File.ReadAllText(DataFile("prefs.json"));
        // The test does not call PlayerPrefs.Save itself, so finding the entry in the file means
        // SaveData.Save did the flush.
        Assert.Contains(PlayerPrefs.GetString(SaveData.SAVE_KEY), file);
        Assert.DoesNotContain(s.userId, file);
    }

    [Fact]
    public void A_handed_over_data_set_replaces_the_stored_and_the_live_data()
    {
        var old = InitSave();
        Assert.True(old.Save());
        var handed = Document("引継ぎ勇者", s => s.moneySaveData.newCrystal = 300);

        // The handover swaps three things together: the live instance, the cached text and the
        // stored entry. References taken earlier, such as old, point to the replaced object
        // afterwards, so callers have to fetch Instance again.
        Assert.True(old.SaveTakeOveredData(handed));
        var now = SaveData.Instance;
        Assert.NotSame(old, now);
        Assert.Equal("引継ぎ勇者", now.userName);
        Assert.Equal(300, (int)now.moneySaveData.newCrystal);
        Assert.Equal(handed, now.GetAllSaveData());
        Assert.Equal(handed, StringEncryptor.Decrypt(PlayerPrefs.GetString(SaveData.SAVE_KEY)));

        Restart();
        Assert.Equal("引継ぎ勇者", SaveData.Instance.userName);
    }

    /// <summary>
    /// The cases fail at different points: no document at all, a null one, text that is not JSON, a
    /// wrong value type, and a null record in an initialised save.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("<html>error</html>")]
    [InlineData("{\"bgmVolume\":\"loud\"}")]
    [InlineData("{\"isFirstInited\":true,\"bukiDataList\":[null]}")]
    public void A_handed_over_document_that_cannot_be_read_changes_nothing(string dStr)
    {
        var s = InitSave();
        s.userName = "残る勇者";
        Assert.True(s.Save());
        var stored = PlayerPrefs.GetString(SaveData.SAVE_KEY);

        // Failure comes back as false, not as an exception. The text has to be read completely
        // before anything is replaced, otherwise the live save or the stored entry would already
        // be changed when the error appears.
        Assert.False(s.SaveTakeOveredData(dStr));
        Assert.Same(s, SaveData.Instance);
        Assert.Equal(stored, PlayerPrefs.GetString(SaveData.SAVE_KEY));
        Restart();
        Assert.Equal("残る勇者", SaveData.Instance.userName);
    }
}
