using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Online;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Online;

/// <summary>Data transfer between two devices (two starts with their own data folders) through a real server on loopback.</summary>
[Collection(OnlineCollection.Name)]
public sealed class HandOverTests : OnlineFixture
{
    readonly LoopbackServer server;
    readonly string deviceA, deviceB;

    public HandOverTests()
    {
        server = LoopbackServer.Start(Path.Combine(dataDir, "server", "kyrel-server.db"));
        deviceA = Path.Combine(dataDir, "device-a");
        deviceB = Path.Combine(dataDir, "device-b");
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>A start of the game on a device, up to the end of the start-up load.</summary>
    BackendMaster Start(string device)
    {
        Boot(device);
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        LoadResources();
        return backend;
    }

    /// <summary>The title screen of a device with its data-load panel and player-id label.</summary>
    (BackendMaster, DataLoadPanel, UIText) Title(string device)
    {
        Boot(device);
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        var canvas = UiBuilder.Canvas("TitleCanvas", 0);
        var id = UiBuilder.Text(canvas.transform, "ID: ---");
        var panel = TakeOverPanelBuilder.DataLoad(canvas.transform);
        panel.idText = id;
        return (backend, panel, id);
    }

    [Fact]
    public void A_data_set_moves_to_a_new_device_which_plays_on_while_the_old_one_stays_locked()
    {
        // Device A plays, its start uploads the profile, then it hands the data set over.
        Boot(deviceA);
        UseServer(server.BaseAddress);
        MakeBackend();
        var a = InitSave();
        a.userName = "旅の勇者";
        a.heroSaveData.mugenRank = 5;
        a.heroSaveData.mugenTime = 100f;
        Assert.True(a.Save());
        LoadResources();
        Assert.True(Pump(() => Save.saveVersionCode == BackendMaster.VERSION_CODE), "the start's upload");
        var userId = Save.userId;
        Assert.NotEqual("", ProfileSecret.Get(userId));

        var transfer = OnlinePanels.TakeOver;
        transfer.PanelInit();
        runtime.RunSeconds(TakeOverPanel.BUTTON_DELAY + 0.1f);
        transfer.takeOverButton.Press();
        Assert.True(Pump(() => Save.isTakeOvered), "the hand-over upload");
        var (shownId, shownPassword) = (transfer.idText.text, transfer.passwordText.text);
        Assert.Equal(userId, shownId);
        Assert.Equal(6, shownPassword.Length);

        // Device B: the title's data-load panel takes the id and password (typed in capitals).
        var (backendB, load, idLabel) = Title(deviceB);
        load.PanelInit();
        load.idInputField.text = shownId.ToUpperInvariant();
        load.inputField.text = shownPassword;
        Assert.True(load.loadButton.interactable);
        load.loadButton.Press();
        Assert.True(Pump(() => !load.IsShowing), "the download");
        Assert.Equal((userId, "旅の勇者", false), (Save.userId, Save.userName, Save.isTakeOvered));
        Assert.Equal("ID: " + userId, idLabel.text);
        // The confirmation closes the server's copy for good.
        Assert.True(Pump(() => Await(c => backendB.GetSaveData(c, shownPassword, shownId)) == BackendMaster.RESULT_NULL));

        // B plays on: its load routine does not lock it, and its uploads own the profile.
        LoadResources();
        Assert.False(OnlinePanels.TakeOver.IsShowing);
        Save.userName = "新しい端末";
        Save.heroSaveData.mugenRank = 6;
        Assert.True(Save.Save());
        Assert.Equal(BackendMaster.RESULT_SUCCESS, Await(c => backendB.SendMyData(c)));

        // A starts again: it is held on the transfer panel, shows the id and password, and sends nothing.
        var backendA = Start(deviceA);
        var locked = OnlinePanels.TakeOver;
        Assert.True(locked.IsLocked);
        Assert.Equal((shownId, shownPassword), (locked.idText.text, locked.passwordText.text));
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Assert.Equal(TakeOverPanel.LOCKED_SORTING_ORDER, locked.canvas.sortingOrder);
        locked.SelfClose();
        AndroidBackKey.Instance!.PressBackKey();
        runtime.RunFrames(3);
        Assert.True(locked.IsLocked);
        Assert.True(Engine.Debug.Contains(Engine.LogLevel.Message, "handed over to another device"));
        Assert.Equal(BackendMaster.RESULT_SUCCESS, Await(backendA.GetRankingData));
        var entry = Assert.Single(backendA.rankingList);
        Assert.Equal((userId, "新しい端末", "6"), (entry.uid, entry.name, entry.rank));

        // B's next start keeps the transferred data and is not locked.
        Start(deviceB);
        Assert.Equal((userId, "新しい端末"), (Save.userId, Save.userName));
        Assert.False(OnlinePanels.TakeOver.IsShowing);
    }

    [Theory]
    [InlineData(11, 6, false)]
    [InlineData(12, 5, false)]
    [InlineData(12, 6, true)]
    [InlineData(13, 7, true)]
    public void The_load_button_needs_an_id_of_12_and_a_password_of_6_characters(int idLength, int passwordLength, bool usable)
    {
        var (_, load, _) = Title(deviceB);
        load.PanelInit();
        load.idInputField.text = new string('a', idLength);
        load.inputField.text = new string('b', passwordLength);
        Assert.Equal(usable, load.loadButton.interactable);
    }

    [Fact]
    public void An_unknown_id_or_wrong_password_shows_the_error_dialog_which_empties_the_fields_and_nothing_changes()
    {
        var (_, load, idLabel) = Title(deviceB);
        InitSave().userName = "この端末";
        Assert.True(Save.Save());
        load.PanelInit();
        load.idInputField.text = "abcdefghjkmn";
        load.inputField.text = "abcdef";
        load.loadButton.Press();
        Assert.True(Pump(() => load.errorDialog.activeSelf));
        Assert.Equal("この端末", SaveData.Instance.userName);
        Assert.Equal("ID: ---", idLabel.text);

        AndroidBackKey.Instance!.PressBackKey();
        Assert.False(load.errorDialog.activeSelf);
        Assert.True(load.IsShowing);
        Assert.Equal(("", ""), (load.idInputField.text, load.inputField.text));
        Assert.False(load.loadButton.interactable);
        AndroidBackKey.Instance.PressBackKey();
        Assert.False(load.IsShowing);
    }

    /// <summary>Device A uploads a data set for hand-over; the id and password it shows.</summary>
    (string Id, string Password) HandOverFrom(string device, string userName)
    {
        Boot(device);
        UseServer(server.BaseAddress);
        MakeBackend();
        var a = InitSave();
        a.userName = userName;
        Assert.True(a.Save());
        LoadResources();
        Assert.True(Pump(() => Save.saveVersionCode == BackendMaster.VERSION_CODE), "the start's upload");
        var transfer = OnlinePanels.TakeOver;
        transfer.PanelInit();
        runtime.RunSeconds(TakeOverPanel.BUTTON_DELAY + 0.1f);
        transfer.takeOverButton.Press();
        Assert.True(Pump(() => Save.isTakeOvered), "the hand-over upload");
        return (transfer.idText.text, transfer.passwordText.text);
    }

    [Fact]
    public void A_new_device_that_cannot_write_the_data_shows_the_error_and_the_server_keeps_its_copy()
    {
        var (id, password) = HandOverFrom(deviceA, "旅の勇者");

        var (_, load, idLabel) = Title(deviceB);
        InitSave().userName = "この端末";
        Assert.True(Save.Save());
        // The new device's disk refuses every write from here on.
        var prefs = Path.Combine(deviceB, "prefs.json");
        File.Delete(prefs);
        Directory.CreateDirectory(prefs);
        load.PanelInit();
        load.idInputField.text = id;
        load.inputField.text = password;
        load.loadButton.Press();
        Assert.True(Pump(() => load.errorDialog.activeSelf), "the error dialog");
        Assert.Equal("この端末", Save.userName);
        Assert.Equal("ID: ---", idLabel.text);

        // Once the disk works again the same id and password still load: nothing was confirmed.
        Directory.Delete(prefs);
        load.CloseErrorDialog();
        load.idInputField.text = id;
        load.inputField.text = password;
        load.loadButton.Press();
        Assert.True(Pump(() => !load.IsShowing), "the second download");
        Assert.Equal((id, "旅の勇者"), (Save.userId, Save.userName));
        Start(deviceB);
        Assert.Equal("旅の勇者", Save.userName);
    }
}
