/*
 * Checks the old device's side of a data transfer: the guarded button, the daily limit, the upload
 * and the locked panel that shows id and password. A fake HTTP server answers the time request and
 * the upload, and tests swap its respond function to make uploads fail. Ready builds the game and
 * waits for the server time; HandOver then opens the panel, presses the button and waits for
 * success or an error. Results are read from the save, the panel and the recorded requests.
 */
using Kyrel.Menus;
using Kyrel.Online;

namespace Kyrel.Game.Tests.Online;

[Collection(OnlineCollection.Name)]
public sealed class TakeOverTests : OnlineFixture
{
    const string UPLOAD = "/Kyrel/TakeOverData_ver40/savedata_post.php";

    /// <summary>
    /// The time reply of 97300 lies 100 seconds past the day change at 97200, which makes it day
    /// 8145 in these tests. Other requests get "1", which the upload takes as success.
    /// </summary>
    readonly FakeHttpServer server = new() { respond = r => r.Path == "/Kyrel/UserData_ver40/timeget.php" ? (200, "97300") : (200, "1") };

    public TakeOverTests()
    {
        UseServer(server.BaseAddress);
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    TakeOverPanel Ready()
    {
        MakeBackend();
        InitSave();
        // The daily limit compares day numbers taken from the server time, so a panel must not be
        // used before that time has arrived.
        Assert.True(Pump(() => TimeStamper.serverTime != 0));
        Assert.Equal(8145, TimeStamper.GetNowDay());
        return OnlinePanels.TakeOver;
    }

    /// <summary>Opens the panel, waits out the guard and presses the hand-over button; true when the panel opened.</summary>
    bool HandOver(TakeOverPanel panel)
    {
        panel.PanelInit();
        if (!panel.IsShowing) return false;
        runtime.RunSeconds(TakeOverPanel.BUTTON_DELAY + 0.1f);
        // Closes an error left from earlier; otherwise ErrorText would still return its text and
        // the wait below would end before the upload did.
        CommonCanvas.Instance.errorPanel!.SelfClose();
        panel.takeOverButton.Press();
        // Ends on success or on an error, so a true result does not mean the data was handed over.
        // It needs isTakeOvered to be false beforehand, or it ends at once.
        Assert.True(Pump(() => Save.isTakeOvered || ErrorText().Length > 0));
        return true;
    }

    [Fact]
    public void The_hand_over_button_waits_5_seconds_and_a_closed_panel_does_not_enable_it_later()
    {
        var panel = Ready();
        panel.PanelInit();
        Assert.True(panel.IsShowing);
        runtime.RunSeconds(4.9f);
        Assert.False(panel.takeOverButton.interactable);
        runtime.RunSeconds(0.2f);
        Assert.True(panel.takeOverButton.interactable);

        // The second opening lasts 2 seconds and the third 4. A timer surviving from the second
        // would reach 5 seconds during the third and enable the button, although the third's own
        // wait is not over.
        panel.SelfClose();
        panel.PanelInit();
        runtime.RunSeconds(2f);
        panel.SelfClose();
        panel.PanelInit();
        runtime.RunSeconds(4f);
        Assert.False(panel.takeOverButton.interactable);
    }

    [Fact]
    public void Two_transfers_a_day_then_a_caution_and_the_next_day_the_count_starts_again()
    {
        var panel = Ready();
        for (var i = 0; i < 2; i++)
        {
            Assert.True(HandOver(panel));
            Assert.True(Save.isTakeOvered);
            // As on the device that took the data over: the handed-over mark is cleared there.
            Save.isTakeOvered = false;
            // The mark and this panel are reset before SelfClose, because a panel in the
            // handed-over state stays open when told to close.
            panel.takeOveredPanel.SetActive(false);
            panel.SelfClose();
        }
        Assert.Equal((8145, 2), (Save.beforeTransfarDay, Save.transfarDayCount));
        panel.PanelInit();
        Assert.False(panel.IsShowing);
        Assert.Equal(OnlineTexts.TRANSFER_DAILY_LIMIT, CommonCanvas.Instance.cautionPanel!.cautionText.text);

        // Moves the last transfer to the day before; the stored count of 2 then no longer blocks,
        // and the next success sets it to 1.
        Save.beforeTransfarDay = 8144;
        Assert.True(HandOver(panel));
        Assert.Equal((8145, 1), (Save.beforeTransfarDay, Save.transfarDayCount));
    }

    [Fact]
    public void A_failed_upload_does_not_count_and_keeps_the_day_s_earlier_transfer()
    {
        var panel = Ready();
        Save.beforeTransfarDay = 8145;
        Save.transfarDayCount = 1;
        // Only the upload fails; the time request still gives day 8145, so the stored count of 1
        // still belongs to today.
        server.respond = r => r.Path == UPLOAD ? (503, "") : (200, "97300");
        Assert.True(HandOver(panel));
        Assert.Equal("データ送信エラー: HTTP/1.1 503 Error", ErrorText());
        Assert.False(Save.isTakeOvered);
        Assert.Equal((8145, 1), (Save.beforeTransfarDay, Save.transfarDayCount));
        Assert.False(panel.takeOveredPanel.activeSelf);
        // Closing the error closes the transfer panel with it; nothing is left with a dead button.
        Assert.True(panel.IsShowing);
        AndroidBackKey.Instance!.PressBackKey();
        Assert.False(CommonCanvas.Instance.errorPanel!.gameObject.activeSelf);
        Assert.False(panel.IsShowing);
        AndroidBackKey.Instance.PressBackKey();
        Assert.False(panel.IsShowing);

        server.respond = r => r.Path == UPLOAD ? (200, "1") : (200, "97300");
        Assert.True(HandOver(panel));
        Assert.Equal((8145, 2), (Save.beforeTransfarDay, Save.transfarDayCount));
    }

    [Fact]
    public void A_successful_upload_sends_the_saved_document_under_a_new_password_and_shows_it()
    {
        var panel = Ready();
        Save.userName = "引継ぐ勇者";
        Assert.True(HandOver(panel));
        var sent = server.Requests.Single(r => r.Path == UPLOAD);
        Assert.Equal(["pass", "userid", "savedata", "complete", "version", "secret"], sent.Fields.Select(f => f.Key));
        // An id without a profile gets its own secret, which binds it at this first hand-over.
        Assert.Equal(48, sent["secret"].Length);
        Assert.Equal(sent["secret"], ProfileSecret.Get(Save.userId));
        Assert.Contains(sent["secret"], sent["savedata"]);
        Assert.Equal((Save.password, Save.userId, "0", "40"), (sent["pass"], sent["userid"], sent["complete"], sent["version"]));
        Assert.Equal(6, Save.password.Length);
        Assert.All(Save.password, c => Assert.Contains(c, Kyrel.Save.PasswordGenerator.ALPHABET));
        // The document goes out unmarked although this device is marked once the upload succeeds,
        // so the device that loads it does not start locked.
        Assert.Contains("\"isTakeOvered\":false", sent["savedata"]);
        Assert.Contains("引継ぐ勇者", sent["savedata"]);

        Assert.True(panel.takeOveredPanel.activeSelf);
        Assert.Equal((Save.userId, Save.password), (panel.idText.text, panel.passwordText.text));
        // Neither SelfClose nor the back key may close the panel after a hand-over.
        panel.SelfClose();
        AndroidBackKey.Instance!.PressBackKey();
        Assert.True(panel.IsShowing);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void A_handed_over_device_can_leave_the_data_again_under_a_fresh_password()
    {
        var panel = Ready();
        Assert.True(HandOver(panel));
        var first = server.Requests.Single(r => r.Path == UPLOAD);
        var password = Save.password;
        Assert.True(panel.reissueButton!.interactable);

        panel.PressReissueButton();
        // The request is recorded before its reply has been handled, so the wait also needs the
        // button to be usable again before the password is read.
        Assert.True(Pump(() => server.Requests.Count(r => r.Path == UPLOAD) == 2 && panel.reissueButton.interactable));
        var again = server.Requests.Last(r => r.Path == UPLOAD);
        Assert.NotEqual(password, again["pass"]);
        Assert.Equal((first["userid"], first["secret"]), (again["userid"], again["secret"]));
        Assert.Equal(again["pass"], panel.passwordText.text);
        Assert.True(Save.isTakeOvered);
        Assert.True(panel.IsLocked);
        // A reissue keeps the id and secret, changes the password and does not use up one of the
        // day's two transfers.
        Assert.Equal(1, Save.transfarDayCount);

        // Unsent, the server keeps the last password, and so does the panel.
        server.respond = r => r.Path == UPLOAD ? (503, "") : (200, "97300");
        panel.PressReissueButton();
        Assert.True(Pump(() => server.Requests.Count(r => r.Path == UPLOAD) == 3 && panel.reissueButton.interactable));
        Assert.Equal(again["pass"], Save.password);
        Assert.Equal(again["pass"], panel.passwordText.text);
    }
}
