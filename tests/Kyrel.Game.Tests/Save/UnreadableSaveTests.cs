using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Security;

namespace Kyrel.Game.Tests.Save;

/// <summary>Save data that cannot be read: kept aside, reported, and never overwritten before the player agrees.</summary>
public sealed class UnreadableSaveTests : StorageFixture
{
    /// <summary>
    /// The rows fail at different stages: no Base64, Base64 that does not decrypt, no JSON, a null
    /// document, a wrong type, a null section, a null list element, and a string cut short. The
    /// rows marked true are encrypted first, so they get past decryption and fail in the document.
    /// </summary>
    public static TheoryData<string, bool> BadEntries => new()
    {
        // text, and whether it is put into our envelope
        { "not base64 at all!", false },
        { "3q2+7wAAAAAAAAAAAAAAAN6tvu8AAAAAAAAAAAAAAAA=", false },
        { "this is no JSON", true },
        { "null", true },
        { "{\"bgmVolume\":\"loud\"}", true },
        { "{\"moneySaveData\":null}", true },
        { "{\"isFirstInited\":true,\"itemDataList\":[{},null]}", true },
        { "{\"userName\":\"途中で切れ", true },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_unreadable_entry_is_kept_aside_and_not_overwritten_until_the_player_agrees(string text, bool envelope)
    {
        var bad = envelope ? StringEncryptor.Encrypt(text) : text;
        PutStoredEntry(bad);
        Restart();

        var standIn = SaveData.Instance;
        var result = SaveData.LoadResult;
        Assert.Equal(SaveLoadStatus.Unreadable, result.Status);
        Assert.True(result.NeedsConfirmation);
        Assert.Equal(SaveSource.Preferences, result.Source);
        Assert.NotEmpty(result.Problem);
        // Any entry in our envelope lacks its tag here: that is told even when its document is broken.
        Assert.Equal(envelope, result.Tampered);
        Assert.False(standIn.isFirstInited);
        Assert.Equal(bad, File.ReadAllText(DataFile(result.KeptCopy)));
        Assert.Contains(Logged(LogLevel.Error), e => e.Text.Contains("cannot be read"));
        // The log tells of the problem without quoting the stored entry.
        Assert.DoesNotContain(Debug.Entries, e => e.Text.Contains(bad));

        // Whatever the game does meanwhile, nothing reaches the disk.
        standIn.FirstInit();
        Assert.False(standIn.Save());
        Assert.Equal("", standIn.GetAllSaveData());
        // No backup file exists in this test, so the call fails and its problem text names the
        // file it looked for.
        Assert.False(SaveData.BackUpLoad());
        Assert.Contains("KyrelSaveDataBackUp", SaveData.LoadResult.BackUpProblem);
        // Quitting and starting again must not change the entry either; the next load comes to the
        // same result.
        Application.Quit();
        Restart();
        _ = SaveData.Instance;
        Assert.Equal(bad, PlayerPrefs.GetString(SaveData.SAVE_KEY));
        Assert.Equal(SaveLoadStatus.Unreadable, SaveData.LoadResult.Status);
        // The same broken entry loaded twice shares one kept copy, so repeated starts do not pile
        // up files.
        Assert.Equal(result.KeptCopy, SaveData.LoadResult.KeptCopy);
        Assert.Single(KeptCopies());

        // This is the player's agreement: it returns true, turns the status to NewGame and makes
        // Save work again.
        Assert.True(SaveData.StartNewGame());
        Assert.Equal(SaveLoadStatus.NewGame, SaveData.LoadResult.Status);
        var fresh = SaveData.Instance;
        fresh.FirstInit();
        fresh.userName = "新しい勇者";
        Assert.True(fresh.Save());
        // With nothing left to confirm the call is refused, so it cannot throw away a game that is
        // in progress.
        Assert.False(SaveData.StartNewGame());

        Restart();
        Assert.Equal("新しい勇者", SaveData.Instance.userName);
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
        Assert.Equal(bad, File.ReadAllText(DataFile(Assert.Single(KeptCopies()))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_broken_document_is_unreadable_and_told_as_changed_only_without_its_tag(bool signed)
    {
        // Cutting the last 40 characters before encrypting leaves an entry that decrypts well but
        // holds an incomplete document.
        var broken = StringEncryptor.Encrypt(Document("途中で切れた勇者")[..^40]);
        PlayerPrefs.SetString(SaveData.SAVE_KEY, broken);
        // With a matching tag the entry counts as the game's own, so the problem lies in the
        // document; without one it is reported as changed outside the game.
        if (signed) PrefsTamperDetector.Sign(SaveData.SAVE_KEY, broken);
        Assert.True(PlayerPrefs.Save());
        Restart();

        _ = SaveData.Instance;
        var result = SaveData.LoadResult;
        Assert.Equal(SaveLoadStatus.Unreadable, result.Status);
        Assert.Equal(!signed, result.Tampered);
        Assert.Contains(signed ? "not a save document" : "changed outside the game", result.Problem);
    }

    [Fact]
    public void The_backup_file_stands_in_for_an_unreadable_save()
    {
        PutStoredEntry("broken");
        // The backup is an encrypted document in a file of its own, and this test gives it no tag.
        WriteFile(SaveData.BACKUP_FILE_NAME, StringEncryptor.Encrypt(Document("控えの勇者")));
        Restart();
        _ = SaveData.Instance;
        Assert.True(SaveData.LoadResult.NeedsConfirmation);

        Assert.True(SaveData.BackUpLoad());
        Assert.Equal(SaveLoadStatus.BackUpLoaded, SaveData.LoadResult.Status);
        Assert.Equal(SaveSource.BackUpFile, SaveData.LoadResult.Source);
        Assert.Equal("控えの勇者", SaveData.Instance.userName);
        // Loading the backup lifts the block on saving. This save replaces the broken entry, which
        // the restart below proves, while the kept copy still holds the old text.
        Assert.True(SaveData.Instance.Save());

        Restart();
        Assert.Equal("控えの勇者", SaveData.Instance.userName);
        Assert.Equal("broken", File.ReadAllText(DataFile(Assert.Single(KeptCopies()))));
    }

    /// <summary>
    /// Empty, not Base64, and readable JSON that was never encrypted: all three are refused at
    /// decryption, so a plain document is not accepted as a backup.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("{\"userName\":\"平文\"}")]
    public void An_unreadable_backup_leaves_the_choice_to_the_player(string backUp)
    {
        PutStoredEntry("broken");
        WriteFile(SaveData.BACKUP_FILE_NAME, backUp);
        Restart();
        _ = SaveData.Instance;
        Assert.False(SaveData.BackUpLoad());
        // A failed backup leaves the status as it was, so the player can still choose a new game.
        Assert.Equal(SaveLoadStatus.Unreadable, SaveData.LoadResult.Status);
        Assert.Contains("decrypt", SaveData.LoadResult.BackUpProblem);
    }

    [Fact]
    public void An_unreadable_file_of_an_earlier_version_is_not_passed_over_for_an_older_one()
    {
        WriteFile(SaveData.SAVE_FILE_NAME, "garbage");
        // The older file is perfectly readable. Loading it would quietly take the player back to
        // an older state, so the search has to stop at the newer, broken file.
        WriteFile(SaveData.OLD_SAVE_FILE_NAME, Document("old"));
        _ = SaveData.Instance;
        Assert.Equal(SaveLoadStatus.Unreadable, SaveData.LoadResult.Status);
        Assert.Equal(SaveSource.SaveFile, SaveData.LoadResult.Source);
        Assert.Equal("garbage", File.ReadAllText(DataFile(SaveData.LoadResult.KeptCopy)));
        Assert.StartsWith("KyrelSaveData.unreadable-", SaveData.LoadResult.KeptCopy);
    }

    [Fact]
    public void Damaged_stored_preferences_are_reported_instead_of_starting_over_silently()
    {
        Assert.True(new SaveData { userName = "prefs" }.Save());
        Assert.True(new SaveData { userName = "prefs" }.Save());
        // A readable older file lies ready here too, and the default name checked below shows that
        // it was not used.
        WriteFile(SaveData.OLD_SAVE_FILE_NAME, Document("old"));
        WriteFile("prefs.json", "{ torn");
        WriteFile("prefs.json.bak", "{ torn too");
        Restart();

        Assert.Equal("無名の勇者", SaveData.Instance.userName);
        var result = SaveData.LoadResult;
        Assert.Equal(SaveLoadStatus.Unreadable, result.Status);
        Assert.Contains("prefs.json.bad-", result.Problem);
        Assert.False(SaveData.Instance.Save());

        Assert.True(SaveData.StartNewGame());
        Assert.True(SaveData.Instance.Save());
        // The pattern matches the set-aside copies of both prefs.json and prefs.json.bak, hence
        // two files.
        Assert.Equal(2, Directory.GetFiles(dataDir, "prefs.json*.bad-*").Length);
    }
}
