/*
 * Checks when the player's data is uploaded and what each request carries, using a fake HTTP
 * server in place of the real one. The constructor points the client at that server, and Started
 * builds the backend, the save and the resources in that order, then pumps until the automatic
 * upload has ended. Tests read the outcome from Uploads, the error text and the marks left in the
 * save. A test that wants the start's own upload to fail must replace server.respond before it
 * calls Started; one that replaces it later affects only the following requests.
 */
using Kyrel.Online;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Online;

[Collection(OnlineCollection.Name)]
public sealed class UploadTests : OnlineFixture
{
    const string NEW_PATH = "/Kyrel/UserData_ver40/newmydata_post.php";
    const string PATH = "/Kyrel/UserData_ver40/mydata_post.php";

    readonly FakeHttpServer server = new();

    public UploadTests()
    {
        server.respond = r => r.Path == NEW_PATH ? (200, """[{"uid":"u","secret":"given-secret"}]""") : (200, "1");
        UseServer(server.BaseAddress);
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Filters the server's request list anew on each read, so a condition such as Uploads.Length
    /// == 2 inside Pump sees requests that arrive while it waits.
    /// </summary>
    FakeRequest[] Uploads => server.Requests.Where(r => r.Path is NEW_PATH or PATH).ToArray();

    /// <summary>A started game with its data loaded, after the automatic upload of the start has been answered.</summary>
    BackendMaster Started(Action<SaveData>? before = null)
    {
        var backend = MakeBackend();
        InitSave();
        // Edits the save after InitSave has created it and before LoadResources lets the start go
        // on to its upload, so the first request already carries these values.
        before?.Invoke(Save);
        LoadResources();
        // The start can end in three ways, and the wait has to cover them all: success stamps the
        // version code, failure shows an error text, and a held-back upload logs a warning with
        // "suppressed".
        Assert.True(Pump(() => Save.saveVersionCode == BackendMaster.VERSION_CODE || ErrorText().Length > 0
            || Logged(Engine.LogLevel.Warning).Any(e => e.Text.Contains("suppressed"))));
        return backend;
    }

    [Fact]
    public void The_first_upload_binds_the_profile_and_later_ones_go_to_the_profile_path_with_the_secret()
    {
        var backend = Started(s =>
        {
            s.userName = "勇者 & 仲間";
            s.heroSaveData.mugenRank = 12;
            s.heroSaveData.mugenTime = 61.5f;
            s.heroSaveData.endRank = 3;
            s.heroSaveData.endClearTime = 123.4567f;
            s.heroSaveData.isEndNewRecord = true;
            s.heroSaveData.setPetList[0] = 88;
            s.itemDataList[58].haveAmount = 7;
            s.moneySaveData.newGold = 1234567;
            Assert.True(s.Save());
        });
        var first = Assert.Single(Uploads);
        Assert.Equal(NEW_PATH, first.Path);
        // Compared as a sequence, so a moved field fails the test just as a missing or renamed one
        // does.
        Assert.Equal(["uid", "name", "firstpet", "gold", "crystal", "language", "version", "tensei", "gekiha", "whitebro",
            "rank", "mugentime", "mimomark", "endtime", "star", "savedata"], first.Fields.Select(f => f.Key));
        Assert.Equal(("勇者 & 仲間", "88", "1234567", "40", "7"), (first["name"], first["firstpet"], first["gold"], first["version"], first["whitebro"]));
        // Times go out with three decimals, rounded: 61.5 becomes 61.500 and 123.4567 becomes
        // 123.457. The field rank holds mugenRank, while endRank travels as mimomark.
        Assert.Equal(("12", "61.500", "3", "123.457"), (first["rank"], first["mugentime"], first["mimomark"], first["endtime"]));
        Assert.Contains("\"userName\":\"勇者 ", first["savedata"]);

        // A successful upload leaves four traces: the first-send flag is set, the new-record mark
        // is cleared, the version code becomes 40 and the secret from the answer is stored under
        // the user id.
        Assert.True(Save.firstDataSendBool);
        Assert.False(Save.heroSaveData.isEndNewRecord);
        Assert.Equal(40, Save.saveVersionCode);
        Assert.Equal("given-secret", ProfileSecret.Get(Save.userId));

        // The callback receives 2 for an upload that went through; the failure test below gets 0.
        Assert.Equal(2, Await(c => backend.SendMyData(c)));
        var second = Uploads[1];
        Assert.Equal(PATH, second.Path);
        Assert.Equal("given-secret", second.Fields[^1].Value);
        Assert.Equal("secret", second.Fields[^1].Key);
        Assert.DoesNotContain("given-secret", second["savedata"]);
    }

    [Fact]
    public void In_easy_mode_the_four_ranking_fields_are_left_out()
    {
        // With isBoughtCheat set, rank, mugentime, mimomark and endtime drop out, leaving 12 of
        // the 16 fields in their usual order.
        Started(s => s.isBoughtCheat = true);
        var fields = Assert.Single(Uploads).Fields.Select(f => f.Key).ToArray();
        Assert.Equal(["uid", "name", "firstpet", "gold", "crystal", "language", "version", "tensei", "gekiha", "whitebro", "star", "savedata"], fields);
    }

    [Fact]
    public void A_flagged_or_handed_over_data_set_is_not_uploaded_and_hears_nothing()
    {
        var backend = Started(s => s.cheatCrashCount = 1);
        var heard = 0;
        backend.SendMyData(_ => heard++);
        // Clears the first reason for refusal, so that isTakeOvered alone has to stop the second
        // call.
        Save.cheatCrashCount = 0;
        Save.isTakeOvered = true;
        backend.SendMyData(_ => heard++);
        runtime.RunFrames(30);
        // Frames advance game time only; the real pause gives a request sent by mistake time to
        // reach the server before the list is checked.
        Thread.Sleep(50);
        runtime.RunFrames(5);
        Assert.Empty(Uploads);
        Assert.Equal(0, heard);
        Assert.False(Save.firstDataSendBool);
    }

    [Fact]
    public void A_failed_upload_shows_the_error_and_changes_nothing()
    {
        server.respond = _ => (500, "broken");
        var backend = Started();
        Assert.Equal("データ送信エラー: HTTP/1.1 500 Error", ErrorText());
        Assert.False(Save.firstDataSendBool);
        Assert.Equal(0, Save.saveVersionCode);
        Assert.Equal(0, Await(c => backend.SendMyData(c)));
        // Since the failure left firstDataSendBool false, the second attempt goes to the
        // first-upload path again.
        Assert.All(Uploads, r => Assert.Equal(NEW_PATH, r.Path));
    }

    [Fact]
    public void The_automatic_upload_comes_once_per_process_and_once_more_after_an_update_with_an_end_record()
    {
        Started(s =>
        {
            s.saveVersionCode = 39;
            s.firstDataSendBool = true;
            s.heroSaveData.endClearTime = 500f;
        });
        Assert.Single(Uploads);
        // Another copy of the client in a later scene destroys itself and sends nothing.
        Make<BackendMaster>("BackendMaster");
        runtime.RunSeconds(6f);
        Assert.Single(Uploads);
        Assert.Equal(40, Save.saveVersionCode);
        // A wait that has to run out: Pump returns false only if no second upload shows up within
        // its limit.
        Assert.False(Pump(() => Uploads.Length > 1, 200));

        // A restart with an old version code and an end-game record: the start's upload and the update's.
        Save.saveVersionCode = 39;
        Assert.True(Save.Save());
        // A failed upload does not stamp the version code, so it stays at 39 after the start's
        // request and the update's upload still has its reason.
        server.respond = _ => (500, "down");
        Boot(dataDir);
        UseServer(server.BaseAddress);
        MakeBackend();
        LoadResources();
        // The server keeps its requests across the restart: one from the first run, the second
        // from the new start, the third from the update.
        Assert.True(Pump(() => Uploads.Length == 2));
        runtime.RunSeconds(5.5f);
        Assert.True(Pump(() => Uploads.Length == 3));
    }

    [Fact]
    public void The_end_game_record_check_uploads_only_a_new_record()
    {
        var backend = Started();
        Assert.Single(Uploads);
        Make<EndRankingCheck>();
        runtime.RunFrames(3);
        Save.heroSaveData.isEndNewRecord = true;
        Make<EndRankingCheck>();
        Assert.True(Pump(() => !Save.heroSaveData.isEndNewRecord));
        // One upload from the start and one for the new record, which proves that the first check,
        // made without the mark, sent nothing.
        Assert.Equal(2, Uploads.Length);
    }

    [Fact]
    public void A_record_that_cannot_be_sent_is_tried_once_a_climb_not_on_every_floor()
    {
        Started();
        server.respond = _ => (500, "down");
        Save.heroSaveData.isEndNewRecord = true;
        var before = Uploads.Length;
        // Plays the arrival on floor n. The error panel is hidden first, so an error text found
        // afterwards comes from this floor and not from an earlier one.
        void Floor(int n)
        {
            Kyrel.World.Maps.MapMaster_End.nowEndRank = n;
            Kyrel.Menus.CommonCanvas.Instance.errorPanel!.gameObject.SetActive(false);
            Make<EndRankingCheck>();
            runtime.RunFrames(3);
        }

        Floor(5);
        Assert.True(Pump(() => ErrorText().StartsWith(BackendMaster.ERROR_PREFIX, StringComparison.Ordinal)));
        Assert.Equal(before + 1, Uploads.Length);
        Floor(6);
        Floor(7);
        Assert.False(Pump(() => Uploads.Length > before + 1 || ErrorText().Length > 0, 500));
        Assert.True(Save.heroSaveData.isEndNewRecord, "the unsent record lost its mark");

        // The next climb starts below: the record is tried again, and sent once the server answers.
        server.respond = _ => (200, "1");
        // Going from floor 7 down to 1 counts as a new climb, whereas 5, 6 and 7 were one climb
        // with a single attempt.
        Floor(1);
        Assert.True(Pump(() => !Save.heroSaveData.isEndNewRecord));
        Assert.Equal(before + 2, Uploads.Length);
    }
}
