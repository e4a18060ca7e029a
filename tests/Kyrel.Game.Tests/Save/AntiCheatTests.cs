/*
 * Drives the save tamper checks end to end: a save is written, its stored entry, tag or guarded
 * value is altered, and the detectors are run, in several tests after a restart. Findings reach
 * the tests through the CheatFound event, which StartDetectors connects to the shared found list,
 * while load-time tampering shows up in SaveData.LoadResult instead. The plausibility tests work
 * on the live save and need no detectors. The order matters: subscribe first, then start or
 * report, because a finding that nobody listens to makes the application quit.
 */
using System.Text.Json.Nodes;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Security;

namespace Kyrel.Game.Tests.Save;

public sealed class AntiCheatTests : StorageFixture
{
    readonly List<CheatKind> found = [];

    /// <summary>
    /// Subscribes before starting, so a finding raised during the start itself lands in found.
    /// Having a subscriber also replaces the default reaction of quitting, which is why tests that
    /// look at the default call AntiCheat.StartDetectors directly.
    /// </summary>
    void StartDetectors()
    {
        SecurityEvents.Current.CheatFound.Subscribe(found.Add);
        AntiCheat.StartDetectors();
    }

    /// <summary>The stored document after a plain edit by a player who knows the envelope.</summary>
    static string Edited(string stored, Action<JsonNode> edit)
    {
        // Works on the stored text alone and computes no new tag, so the result fails the tag
        // check unless the caller signs it with PrefsTamperDetector.Sign.
        var doc = JsonNode.Parse(StringEncryptor.Decrypt(stored))!;
        edit(doc);
        return StringEncryptor.Encrypt(doc.ToJsonString());
    }

    [Fact]
    public void The_game_own_saves_are_never_taken_for_tampering()
    {
        var s = InitSave();
        s.moneySaveData.newCrystal = 50;
        Assert.True(s.Save());
        Assert.True(s.SaveTakeOveredData(Document("引継ぎ")));
        // Goes from 50 crystals through a takeover and a guarded increment to a second save, so
        // both ways of writing the entry must leave a matching tag behind.
        SaveData.Instance.moneySaveData.newCrystal++;
        Assert.True(SaveData.Instance.Save());
        Restart();
        StartDetectors();
        Assert.Empty(found);
        Assert.Null(PrefsTamperDetector.FindTampered());
    }

    [Fact]
    public void An_edited_entry_is_found_and_held_aside_for_the_title_to_ask_about_instead_of_quitting()
    {
        var s = InitSave();
        s.userName = "元の勇者";
        Assert.True(s.Save());
        var edited = Edited(PlayerPrefs.GetString(SaveData.SAVE_KEY), d => d["moneySaveData"]!["newGold"] = 999_999_999);
        PutStoredEntry(edited);
        Restart();
        Assert.Equal(SaveData.SAVE_KEY, PrefsTamperDetector.FindTampered());

        // Started without a subscriber on purpose: if the altered entry were reported as a
        // finding, the default reaction would request a quit and the next assertion would fail.
        AntiCheat.StartDetectors();
        Assert.False(Application.isQuitRequested);
        Assert.Contains(Logged(LogLevel.Error), e => e.Text.Contains("stored save data were changed"));
        var result = SaveData.LoadResult;
        Assert.True(result.Tampered);
        Assert.True(result.NeedsConfirmation);
        // The edited 999,999,999 gold must not reach the running game. While the question is open
        // Save returns false, and the edited text survives unchanged in the kept copy, so the
        // player's answer can still decide about it.
        Assert.Equal(0, SaveData.Instance.moneySaveData.newGold);
        Assert.False(SaveData.Instance.Save());
        Assert.Equal(edited, File.ReadAllText(DataFile(result.KeptCopy)));
        Assert.Equal([result.KeptCopy], result.KeptFiles);

        // Until the player answers, every start finds it again; a new game is written signed.
        Restart();
        StartDetectors();
        Assert.Empty(found);
        Assert.True(SaveData.LoadResult.Tampered);
        // StartNewGame is the answer that ends the waiting state; after it Save succeeds again,
        // and the next start loads normally with nothing found.
        Assert.True(SaveData.StartNewGame());
        Assert.True(InitSave().Save());
        Restart();
        StartDetectors();
        Assert.Empty(found);
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
    }

    [Fact]
    public void A_finding_is_reported_once_and_by_default_quits()
    {
        AntiCheat.StartDetectors();
        // No one has subscribed here, so the report falls through to the default: an error entry
        // and a quit request.
        AntiCheat.Report(CheatKind.StoredPreferences);
        Assert.True(Application.isQuitRequested);
        Assert.Contains(Logged(LogLevel.Error), e => e.Text.Contains("stored save data were changed"));

        Restart();
        StartDetectors();
        AntiCheat.Report(CheatKind.StoredPreferences);
        // Repeats the same kind within one start; found must still hold a single entry, and the
        // subscriber keeps the application running.
        AntiCheat.Report(CheatKind.StoredPreferences);
        Assert.Equal([CheatKind.StoredPreferences], found);
        Assert.False(Application.isQuitRequested);
    }

    [Fact]
    public void A_removed_tag_or_an_entry_moved_from_another_key_is_tampering()
    {
        Assert.True(InitSave().Save());
        // A missing tag has to count as tampering, otherwise deleting the tag would be enough to
        // switch the check off.
        PlayerPrefs.DeleteKey(SaveData.SAVE_KEY + PrefsTamperDetector.TAG_SUFFIX);
        Assert.Equal(SaveData.SAVE_KEY, PrefsTamperDetector.FindTampered());
        // A tag with the wrong content is treated like a missing one: the tag slot now holds the
        // entry's own text, and the key is still named.
        PlayerPrefs.SetString(SaveData.SAVE_KEY + PrefsTamperDetector.TAG_SUFFIX, PlayerPrefs.GetString(SaveData.SAVE_KEY));
        Assert.Equal(SaveData.SAVE_KEY, PrefsTamperDetector.FindTampered());
    }

    [Fact]
    public void A_plainly_edited_guarded_value_in_the_document_loads_and_is_reported()
    {
        var s = InitSave();
        s.moneySaveData.newCrystal = 10;
        Assert.True(s.Save());
        var stored = PlayerPrefs.GetString(SaveData.SAVE_KEY);
        var edited = Edited(stored, d =>
        {
            var c = d["moneySaveData"]!["newCrystal"]!;
            // Flips one bit of hidden and leaves key and check alone. As the value is hidden ^
            // key, the stored 10 would now read as 10 + 16384 = 16394.
            c["hidden"] = (int)c["hidden"]! ^ 0x4000;
        });
        // Signed as if by the game, so only the guarded value itself can tell.
        PlayerPrefs.SetString(SaveData.SAVE_KEY, edited);
        PrefsTamperDetector.Sign(SaveData.SAVE_KEY, edited);
        Assert.True(PlayerPrefs.Save());
        Restart();

        // The tag matches, so the load itself succeeds; the damage shows through IsIntact, and the
        // finding arrives as Memory rather than StoredPreferences once the detectors start.
        Assert.False(SaveData.Instance.moneySaveData.newCrystal.IsIntact());
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
        StartDetectors();
        Assert.Equal([CheatKind.Memory], found);
    }

    [Fact]
    public void A_guarded_value_changed_in_memory_is_reported_when_read()
    {
        var s = InitSave();
        s.cheatCount = 0;
        StartDetectors();
        Assert.Empty(found);
        s.moneySaveData.newCrystal = 100;
        // Writes the field directly, past the conversion that would set key and check to match.
        // Two reads follow, yet the kind is reported once.
        s.moneySaveData.newCrystal.hidden += 1;
        _ = (int)s.moneySaveData.newCrystal;
        _ = (int)s.moneySaveData.newCrystal;
        Assert.Equal([CheatKind.Memory], found);
    }

    /// <summary>
    /// Pairs a word the logged warning must contain with one change that breaks a rule. Limits are
    /// tested one step beyond, such as MAX_MONEY_AMOUNT + 1, and amounts that may be zero are
    /// tested at a negative value.
    /// </summary>
    public static TheoryData<string, Action<SaveData>> Implausible => new()
    {
        { "bookkeeping", s => s.cheatCrashCount = 1 },
        { "bookkeeping", s => s.cheatCount = 3 },
        { "guarded", s => s.cheatCount = new GuardedInt { key = 1, hidden = 2, check = 3 } },
        { "initialised", s => s.isFirstInited = false },
        { "currency", s => s.moneySaveData.newGold = -1 },
        { "currency", s => s.moneySaveData.newCrystal = -5 },
        { "currency", s => s.moneySaveData.starCoin = -1 },
        { "cap", s => s.moneySaveData.newGold = Kyrel.Data.ResourcesMaster.MAX_MONEY_AMOUNT + 1 },
        { "experience", s => s.heroSaveData.totalExp = -1 },
        { "material", s => s.itemDataList[9].soukoAmount = Kyrel.Data.ResourcesMaster.SOUKO_MAX_AMOUNT + 1 },
        { "material", s => s.itemDataList[9].haveAmount = -1 },
        { "consumable", s => s.useItemDataList[2].haveAmount = -1 },
        { "kill", s => s.enemySaveDataList[5].deathCount = -1 },
        { "time", s => s.heroSaveData.endClearTime = 0 },
        { "time", s => s.heroSaveData.mugenTimeList[4] = float.NaN },
        { "time", s => s.heroSaveData.rtaBestList[0] = -2 },
    };

    [Theory]
    [MemberData(nameof(Implausible))]
    public void The_plausibility_check_flags_what_honest_play_cannot_produce(string why, Action<SaveData> change)
    {
        var s = InitSave();
        // Puts gold exactly on its cap, which must still pass. The check has to be quiet before
        // the change, so that the flag afterwards can come from that change alone.
        s.moneySaveData.newGold = Kyrel.Data.ResourcesMaster.MAX_MONEY_AMOUNT;
        s.moneySaveData.newCrystal = 99999;
        s.heroSaveData.endClearTime = 321.5f;
        Assert.False(PlausibilityCheck.IsFlagged());
        change(s);
        Assert.True(PlausibilityCheck.IsFlagged());
        Assert.Contains(Logged(LogLevel.Warning), e => e.Text.Contains(why));
    }

    sealed class Strict : PlausibilityCheck
    {
        /// <summary>
        /// Adds one rule and hands other names to the base rules. A returned text means
        /// implausible, null means nothing was found.
        /// </summary>
        public override string? FindImplausible(SaveData save) => save.userName == "無名の勇者" ? "no name" : base.FindImplausible(save);
    }

    [Fact]
    public void The_plausibility_rules_can_be_replaced()
    {
        InitSave();
        PlausibilityCheck.Current = new Strict();
        Assert.True(PlausibilityCheck.IsFlagged());
        SaveData.Instance.userName = "勇者";
        Assert.False(PlausibilityCheck.IsFlagged());
    }
}
