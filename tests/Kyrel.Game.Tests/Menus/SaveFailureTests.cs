using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Menus;

/// <summary>A disk that refuses saves: the player hears of it once, hears when it works again, and is warned at quit.</summary>
public sealed class SaveFailureTests : MenuFixture
{
    string PrefsFile => Path.Combine(dataDir, "prefs.json");

    /// <summary>From here on every save is refused, as on a full or read-only disk.</summary>
    void BreakDisk()
    {
        File.Delete(PrefsFile);
        Directory.CreateDirectory(PrefsFile);
    }

    void MendDisk() => Directory.Delete(PrefsFile);

    [Fact]
    public void The_first_failed_save_and_the_first_good_one_after_it_are_shown_and_nothing_on_disk_changes()
    {
        var save = InitSave();
        Assert.True(save.Save());
        var backup = File.ReadAllBytes(PrefsFile);
        File.WriteAllBytes(PrefsFile + ".bak", backup);
        BreakDisk();

        save.userName = "失われるかもしれない";
        Assert.False(save.Save());
        Assert.True(SaveData.IsSaveFailing);
        Assert.True(canvas.errorPanel!.gameObject.activeSelf);
        Assert.Equal(SaveNotice.SAVE_FAILED, canvas.errorPanel.cautionText.text);
        canvas.errorPanel.SelfClose();

        // The periodic save keeps failing: no dialog every minute.
        Assert.False(save.Save());
        Assert.False(canvas.errorPanel.gameObject.activeSelf);
        Assert.Equal(backup, File.ReadAllBytes(PrefsFile + ".bak"));
        Assert.Empty(Directory.GetFiles(dataDir, "prefs.json.tmp"));

        MendDisk();
        Assert.True(save.Save());
        Assert.False(SaveData.IsSaveFailing);
        Assert.True(canvas.cautionPanel!.gameObject.activeSelf);
        Assert.Equal(SaveNotice.SAVE_RECOVERED, canvas.cautionPanel.cautionText.text);
    }

    [Fact]
    public void The_quit_panel_warns_that_the_last_progress_is_not_saved_before_it_quits()
    {
        SceneManager.Register("Home", () => { });
        SceneManager.LoadScene("Home");
        runtime.Step(Frame);
        Assert.True(InitSave().Save());
        BreakDisk();
        Save.userName = "未保存の勇者";

        var panel = DialogFactory.BackHome(canvas.transform, false);
        panel.PanelInit();
        Assert.Equal("ゲームを終了しますか？", panel.questionText!.text);
        panel.BackToTitle();
        Assert.False(Application.isQuitRequested);
        Assert.Equal(SaveNotice.QUIT_UNSAVED, panel.questionText.text);
        panel.BackToTitle();
        Assert.True(Application.isQuitRequested);

        // Opened while saving fails, it warns at once.
        var again = DialogFactory.BackHome(canvas.transform, false);
        again.PanelInit();
        Assert.Equal(SaveNotice.QUIT_UNSAVED, again.questionText!.text);
    }
}
