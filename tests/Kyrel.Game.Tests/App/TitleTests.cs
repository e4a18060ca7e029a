/*
 * Drives the title scene through its buttons, keys and callbacks and checks which scene, panel or
 * stored data results. The fixture has already booted the game and run three frames when a test
 * begins. Tests that need a certain stored state write the preferences or the backup file first
 * and then call Restart, which boots a new runtime on the same data folder. Panels and
 * SaveData.Instance belong to one run, so they must be fetched again after each Restart.
 */
using Kyrel.App;
using Kyrel.App.Title;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Save;
using Kyrel.Security;

namespace Kyrel.Game.Tests.App;

public sealed class TitleTests : StartUpFixture
{
    /// <summary>
    /// Looked up on each access, so after Restart it gives the new scene's component. It throws
    /// when the scene holds none.
    /// </summary>
    TitleMaster Title => Find<TitleMaster>();

    [Fact]
    public void A_first_run_shows_no_id_asks_for_agreement_and_goes_through_load_to_the_prologue()
    {
        runtime.Step(Frame);
        Assert.Equal("Title", Scene);
        Assert.Equal("ID: ---", Title.idText.text);
        Assert.Equal("Ver." + Application.version, Title.versionText.text);
        Assert.Equal(48, Application.targetFrameRate);
        Assert.False(Title.debugResetButton!.activeSelf);

        Title.PressStartButton();
        Assert.True(Title.douiPanel.IsShowing);
        Assert.Equal("Title", Scene);
        // Agreeing leaves the title within one frame, unlike the start with agreement already
        // given, which waits about two seconds.
        Title.douiPanel.AgreeAndStart();
        runtime.Step(Frame);
        Assert.Equal("Load", Scene);
        Assert.Equal(1, SaveData.Instance.titleDouiBoolInt);
        Assert.True(RunUntilScene("Prologue"));
        Assert.Equal(12, SaveData.Instance.userId.Length);
        // RunUntilScene returns as soon as the scene name matches, so the loading panel gets one
        // more frame to close.
        runtime.Step(Frame);
        Assert.False(CommonCanvas.Instance.loadingPanel!.IsShowing);

        // The agreement was written before the load scene ran.
        Restart();
        runtime.Step(Frame);
        // This is the save of the new runtime, so the 1 must have come from the stored preferences
        // and not from memory.
        Assert.Equal(1, SaveData.Instance.titleDouiBoolInt);
    }

    [Fact]
    public void With_agreement_given_the_start_button_waits_before_loading_and_a_finished_prologue_leads_home()
    {
        var save = SaveData.Instance;
        // Set in memory only. No Restart follows, so the title and load scenes work on this same
        // instance.
        save.titleDouiBoolInt = 1;
        save.isPrologueFinished = true;
        runtime.Step(Frame);

        Title.PressStartButton();
        Assert.True(Title.loadingPanel.IsShowing);
        // The two runs bracket the wait: still on the title after 2.1 seconds, gone after 2.3.
        runtime.RunSeconds(2.1f);
        Assert.Equal("Title", Scene);
        runtime.RunSeconds(0.2f);
        Assert.Equal("Load", Scene);
        Assert.True(RunUntilScene("Home"));
    }

    [Fact]
    public void A_banned_player_stays_on_the_loading_panel()
    {
        var save = SaveData.Instance;
        save.titleDouiBoolInt = 1;
        save.userId = "bannedplayer";
        // The id has to be stored before Restart, because the new title shows the id of the save
        // it loads.
        Assert.True(save.Save());
        Restart();
        Assert.Equal("ID: bannedplayer", Title.idText.text);
        Title.banList.Add("bannedplayer");
        Title.PressStartButton();
        // Five seconds is well past the wait of a normal start, so still being on the title comes
        // from the ban and not from the delay.
        runtime.RunSeconds(5f);
        Assert.Equal("Title", Scene);
        Assert.True(Title.loadingPanel.IsShowing);
    }

    /// <summary>
    /// The shipped number 100 itself does not prompt, and 101 is the smallest that does. Lower
    /// numbers, 0 among them, leave the panel hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, false)]
    [InlineData(99, false)]
    [InlineData(101, true)]
    [InlineData(124, true)]
    public void The_update_prompt_shows_only_for_a_newer_server_version(int server, bool shown)
    {
        // The shipped version is 1.0.0, number 100.
        runtime.RunFrames(3);
        Assert.False(Title.updatePanel.activeSelf);
        Title.VersionCallBack(server);
        Assert.Equal(shown, Title.updatePanel.activeSelf);
    }

    /// <summary>
    /// Dropping the dots joins the digits, so 1.2.3 becomes 123 and 12 stays 12. Text that is still
    /// no number, such as 123-beta, gives 0.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("1.0.0", 100)]
    [InlineData("12", 12)]
    [InlineData("1.2.3-beta", 0)]
    [InlineData("", 0)]
    public void The_version_number_is_the_version_without_its_dots(string version, int number)
    {
        Assert.Equal(number, TitleMaster.GetVersionNumber(version));
        // The warning must appear exactly when the result is 0, so a version that converts has to
        // log none.
        Assert.Equal(number == 0, Logged(LogLevel.Warning).Any(e => e.Text == "Failed to convert version string to number"));
    }

    [Fact]
    public void The_agreement_panel_opens_the_terms_and_privacy_page_and_the_back_key_closes_terms_then_panel()
    {
        runtime.Step(Frame);
        Title.PressStartButton();
        var doui = Title.douiPanel;
        doui.OpenTerms();
        doui.OpenPrivacyPolicy();
        // The single entry also shows that OpenTerms opens no page: it shows its panel inside the
        // game.
        Assert.Equal(Settings.GetString("privacyPolicyUrl"), Assert.Single(Application.openedUrls));
        Tap(Key.Escape);
        Assert.False(doui.termsPanel.activeSelf);
        Assert.True(doui.IsShowing);
        Tap(Key.Escape);
        Assert.False(doui.IsShowing);
        Assert.Equal(0, SaveData.Instance.titleDouiBoolInt);
        // The key press that closed the agreement panel must not also reach the title's own quit
        // handling.
        Assert.Null(Component.FindObjectOfType<BackHomePanel>());
    }

    [Fact]
    public void The_back_key_on_the_title_opens_its_own_quit_panel_which_only_hides_and_quits_without_saving()
    {
        runtime.Step(Frame);
        // Counts save events from here on, to show that quitting raises none.
        var saved = 0;
        SaveData.Saved += () => saved++;
        Tap(Key.Escape);
        var quit = Find<BackHomePanel>();
        Assert.True(quit.isTitle);
        Assert.True(quit.gameObject.activeSelf);
        Tap(Key.Escape);
        Assert.False(quit.gameObject.activeSelf);
        Assert.False(quit.gameObject.IsDestroyed);

        // The panel was hidden and not destroyed, so the reference taken earlier is used again.
        Tap(Key.Escape);
        quit.BackToTitle();
        Assert.Equal(0, saved);
        Assert.True(Application.isQuitRequested);
    }

    /// <summary>
    /// Changes the stored data only. The running game has loaded its save already, so a Restart
    /// must follow for this to take effect.
    /// </summary>
    static void PutUnreadableSave()
    {
        // Written by this game (tagged), yet no longer readable.
        const string stored = "not a save";
        PlayerPrefs.SetString(SaveData.SAVE_KEY, stored);
        // Signing the text makes the next boot meet an unreadable save. With a signature that does
        // not fit, it would be treated as edited outside the game, which is a different case with
        // its own message.
        PrefsTamperDetector.Sign(SaveData.SAVE_KEY, stored);
        Assert.True(PlayerPrefs.Save());
    }

    [Fact]
    public void An_unreadable_save_without_a_backup_starts_a_new_game_only_after_the_player_agrees()
    {
        PutUnreadableSave();
        Restart();
        runtime.Step(Frame);
        var ask = Title.saveProblemPanel;
        Assert.True(ask.gameObject.activeSelf);
        Assert.Equal("ID: ---", Title.idText.text);

        // Declined: nothing is written and the start button asks again.
        Tap(Key.Escape);
        Assert.False(ask.gameObject.activeSelf);
        Title.PressStartButton();
        Assert.True(ask.gameObject.activeSelf);
        Assert.False(Title.douiPanel.IsShowing);
        Assert.Equal("not a save", PlayerPrefs.GetString(SaveData.SAVE_KEY));

        ask.PressYes();
        // The answer changes the load result at once, without a restart, and the start button then
        // leads to the agreement panel as on a first run.
        Assert.Equal(SaveLoadStatus.NewGame, SaveData.LoadResult.Status);
        Title.PressStartButton();
        Title.douiPanel.AgreeAndStart();
        Assert.True(RunUntilScene("Prologue"));
        Assert.NotEqual("not a save", PlayerPrefs.GetString(SaveData.SAVE_KEY));
    }

    [Fact]
    public void An_unreadable_save_falls_back_to_its_backup_and_shows_the_backups_id()
    {
        var backup = new SaveData { userId = "abcdefghjkmn", titleDouiBoolInt = 1 };
        backup.FirstInit();
        // Set again after FirstInit, which may give the save an id of its own.
        backup.userId = "abcdefghjkmn";
        // The backup has the same form as the stored save: serialized first, then encrypted. It
        // must be in place before Restart, when the loader looks for it.
        File.WriteAllText(SaveData.GetBackUpeFilePath(), StringEncryptor.Encrypt(SaveJson.Serialize(backup)));
        PutUnreadableSave();
        Restart();
        runtime.Step(Frame);
        Assert.Equal("ID: abcdefghjkmn", Title.idText.text);
        Assert.False(Title.saveProblemPanel.gameObject.activeSelf);
        Assert.Equal(SaveLoadStatus.BackUpLoaded, SaveData.LoadResult.Status);
        Assert.True(Title.noticePanel!.gameObject.activeSelf);
        Assert.Equal(TitleTexts.BACKUP_RESTORED, Title.noticePanel.cautionText.text);

        // Once the restored data are saved, the next start is a plain one.
        Assert.True(SaveData.Instance.Save());
        // The save above replaced the unreadable text, so the loader now ends at Loaded instead of
        // BackUpLoaded and the notice stays hidden.
        Restart();
        runtime.Step(Frame);
        Assert.False(Title.noticePanel!.gameObject.activeSelf);
        Assert.Equal(SaveLoadStatus.Loaded, SaveData.LoadResult.Status);
    }

    [Fact]
    public void Damaged_stored_preferences_are_asked_about_at_every_start_until_answered_naming_the_kept_files()
    {
        var save = SaveData.Instance;
        save.FirstInit();
        save.userName = "消えてほしくない勇者";
        Assert.True(save.Save());
        var oldId = save.userId;
        // Both the preferences file and its .bak are broken, so neither can stand in for the
        // other.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{ torn");
        File.WriteAllText(Path.Combine(dataDir, "prefs.json.bak"), "{ torn too");

        string[] kept = [];
        for (var start = 0; start < 3; start++)
        {
            // Declined, or the game was just closed: the next start asks again.
            Restart();
            runtime.Step(Frame);
            var ask = Title.saveProblemPanel;
            Assert.True(ask.gameObject.activeSelf, $"start {start}");
            Assert.Equal("ID: ---", Title.idText.text);
            kept = Directory.GetFiles(dataDir, "prefs.json*.bad-*").Select(Path.GetFileName).ToArray()!;
            // One kept copy for each broken file. The count must still be 2 at the second and
            // third start, so asking again may not add copies.
            Assert.Equal(2, kept.Length);
            Assert.All(kept, k => Assert.Contains(k, ask.questionText.text));
            // One single log entry has to name both files; two entries with one name each would
            // fail.
            Assert.Contains(Logged(LogLevel.Error), e => kept.All(e.Text.Contains));
            Tap(Key.Escape);
            Title.PressStartButton();
            Assert.True(ask.gameObject.activeSelf);
            Assert.False(Title.douiPanel.IsShowing);
            // Declines the question that the start button has just opened again, so the next round
            // begins unanswered.
            Tap(Key.Escape);
        }

        Title.PressStartButton();
        Title.saveProblemPanel.PressYes();
        Assert.NotEqual(oldId, SaveData.Instance.userId);
        Restart();
        runtime.Step(Frame);
        Assert.False(Title.saveProblemPanel.gameObject.activeSelf);
        // Starting anew must leave the kept copies where they are. Both lists are sorted because a
        // directory listing has no promised order.
        Assert.Equal(kept.Order(), Directory.GetFiles(dataDir, "prefs.json*.bad-*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_edited_outside_the_game_is_explained_and_offers_the_same_choice()
    {
        var save = SaveData.Instance;
        save.FirstInit();
        save.titleDouiBoolInt = 1;
        Assert.True(save.Save());
        var stored = PlayerPrefs.GetString(SaveData.SAVE_KEY);
        // The edited text still decrypts and parses, but its signature is not renewed, so the
        // change is noticed at the next load.
        var edited = StringEncryptor.Encrypt(StringEncryptor.Decrypt(stored).Replace("\"starCoin\":0", "\"starCoin\":99999"));
        PlayerPrefs.SetString(SaveData.SAVE_KEY, edited);
        Assert.True(PlayerPrefs.Save());

        Restart();
        runtime.RunFrames(3);
        // An edited save must lead to the question and not close the game.
        Assert.False(Application.isQuitRequested);
        var ask = Title.saveProblemPanel;
        Assert.True(ask.gameObject.activeSelf);
        Assert.StartsWith(TitleTexts.SAVE_TAMPERED, ask.questionText.text);
        Assert.Contains(SaveData.LoadResult.KeptCopy, ask.questionText.text);
        ask.PressYes();
        Assert.Equal(SaveLoadStatus.NewGame, SaveData.LoadResult.Status);
        // The edited 99999 must not carry over into the new game.
        Assert.Equal(0, SaveData.Instance.moneySaveData.starCoin);
    }
}
