/*
 * Checks how BackendMaster's requests turn server replies into result codes, save changes and
 * error texts. Each test scripts the fake server's reply, points the client at it with UseServer,
 * makes a backend and awaits one or more calls. For downloads and rankings 0 means failure and 2
 * success, and a download gives 1 when the server has no entry; GetVersion returns the number
 * itself, or 0. Several tests compare the serialized save before and after, because a failed call
 * must not alter it.
 */
using Kyrel.Online;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Online;

[Collection(OnlineCollection.Name)]
public sealed class ClientTests : OnlineFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own port, script and
    /// request log.
    /// </summary>
    readonly FakeHttpServer server = new();

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Only status 200 with a body that is a whole int counts, with surrounding white space
    /// allowed. 99999999999 is above the int maximum of 2147483647, so it gives 0 as plain text
    /// does, and a 503 gives 0 even with a good number.
    /// </summary>
    public static TheoryData<int, string, int> NumberReplies => new()
    {
        { 200, "124", 124 },
        { 200, " 40\n", 40 },
        { 200, "1.2.3", 0 },
        { 200, "null", 0 },
        { 200, "99999999999", 0 },
        { 503, "124", 0 },
    };

    [Theory]
    [MemberData(nameof(NumberReplies))]
    public void The_version_is_the_number_the_server_answers_and_0_otherwise(int status, string body, int expected)
    {
        server.respond = _ => (status, body);
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        Assert.Equal(expected, Await(backend.GetVersion));
        Assert.Contains(server.Requests, r => r.Method == "GET" && r.Path == "/Kyrel/UserData_ver40/update.php");
    }

    [Fact]
    public void Without_a_listening_server_every_request_ends_in_code_0_and_the_uploads_say_why()
    {
        UseServer(FakeHttpServer.ClosedAddress());
        var backend = MakeBackend();
        InitSave();
        // The whole save as text, so that a change to any serialized field by the failed requests
        // would show.
        var before = SaveData.GetJson();

        Assert.Equal(0, Await(backend.GetVersion));
        Assert.Equal(0, Await(c => backend.GetSaveData(c, "abcdef", "abcdefghjkmn")));
        // Failed version and download calls leave the error text empty; only the ranking call,
        // which uploads as well, shows one.
        Assert.Equal("", ErrorText());
        Assert.Equal(0, Await(backend.GetRankingData));
        Assert.StartsWith("データ送信エラー: ", ErrorText());
        // Longer than the bare prefix, so a reason follows it; its wording depends on the system
        // and is not compared.
        Assert.True(ErrorText().Length > "データ送信エラー: ".Length);
        Assert.Equal(before, SaveData.GetJson());
    }

    [Fact]
    public void A_server_that_is_not_configured_for_https_elsewhere_is_not_asked()
    {
        // Plain http is accepted for the loopback address the other tests use, but not for another
        // host. The call ends with 0 and a logged error.
        UseServer(new Uri("http://example.invalid/"));
        var backend = MakeBackend();
        Assert.Equal(0, Await(backend.GetVersion));
        Assert.Contains(Logged(Engine.LogLevel.Error), e => e.Text.Contains("must use https"));
    }

    [Fact]
    public void A_download_answering_null_leaves_the_save_untouched_and_gives_1()
    {
        server.respond = _ => (200, "null");
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        // A name that no reply contains marks this device's save, so an overwrite would be
        // noticed.
        InitSave().userName = "この端末";
        Assert.True(Save.Save());

        Assert.Equal(1, Await(c => backend.GetSaveData(c, "abcdef", "abcdefghjkmn")));
        Assert.Equal("この端末", SaveData.Instance.userName);
        var sent = Assert.Single(server.Requests, r => r.Path == "/Kyrel/TakeOverData_ver40/savedata_get.php");
        Assert.Equal("?pass=abcdef&userid=abcdefghjkmn&version=40", sent.Query);
    }

    /// <summary>
    /// In order: JSON cut off in the middle, an object where a list is expected, savedata that is
    /// no save, a version above this client's 40, and a page that is not JSON.
    /// </summary>
    public static TheoryData<string> BrokenDocuments => new()
    {
        "[{\"pass\":\"abcdef\",\"savedata\":\"{\\\"userName\\\":",
        "{\"pass\":\"abcdef\"}",
        "[{\"pass\":\"abcdef\",\"savedata\":\"not a save\",\"version\":\"40\"}]",
        "[{\"pass\":\"abcdef\",\"savedata\":\"{}\",\"version\":\"41\"}]",
        "<html>busy</html>",
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_download_that_cannot_be_used_gives_0_and_changes_nothing(string reply)
    {
        server.respond = _ => (200, reply);
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        InitSave().userName = "この端末";
        Assert.True(Save.Save());
        var before = SaveData.GetJson();

        Assert.Equal(0, Await(c => backend.GetSaveData(c, "abcdef", "abcdefghjkmn")));
        Assert.Equal(before, SaveData.GetJson());
        Assert.Equal("この端末", SaveData.Instance.userName);
        // Only the row with version 41 may raise the flag, which lets the game tell a too new save
        // from a broken reply.
        Assert.Equal(reply.Contains("\"41\""), backend.isDownloadFromNewerVersion);
    }

    [Fact]
    public void A_downloaded_document_becomes_the_live_save_and_its_profile_secret_is_kept_apart()
    {
        // FirstInit gives the second save its own userId, which the download must bring over.
        var other = new SaveData { userName = "前の端末" };
        other.FirstInit();
        var document = ProfileSecret.AddTo(SaveJson.Serialize(other), "s3cr3t");
        // The save travels as a string inside the JSON list, so it is escaped twice, and the
        // version is a string too.
        var reply = System.Text.Json.JsonSerializer.Serialize(new[] { new Dictionary<string, string> { ["pass"] = "abcdef", ["savedata"] = document, ["version"] = "40" } });
        server.respond = _ => (200, reply);
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        InitSave();

        Assert.Equal(2, Await(c => backend.GetSaveData(c, "abcdef", other.userId)));
        Assert.Equal("前の端末", SaveData.Instance.userName);
        Assert.Equal(other.userId, SaveData.Instance.userId);
        Assert.Equal("s3cr3t", ProfileSecret.Get(other.userId));
        // The secret is taken out of the document and stored under the user id, so it must not
        // reappear in the live save's JSON.
        Assert.DoesNotContain(ProfileSecret.DOCUMENT_KEY, SaveData.GetJson());
    }

    [Fact]
    public void A_ranking_reply_that_is_not_a_list_gives_0_with_the_error_shown()
    {
        server.respond = _ => (200, "[{\"name\":\"a\"");
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        InitSave().heroSaveData.endRank = 7;

        Assert.Equal(0, Await(backend.GetEndRankingData));
        Assert.Equal("データ送信エラー: Invalid reply", ErrorText());
        var sent = Assert.Single(server.Requests, r => r.Path.Contains("ranking"));
        Assert.Equal("/Kyrel/UserData_ver40/endranking_get.php", sent.Path);
        // Names are compared as a sequence, so the order of the form fields counts, not only their
        // presence.
        Assert.Equal(["version", "lang", "myRank"], sent.Fields.Select(f => f.Key));
        Assert.Equal("7", sent["myRank"]);
    }

    [Fact]
    public void A_ranking_list_is_read_with_its_texts_as_they_came()
    {
        // The number 3 is read as the text "3", "300.000" keeps its zeros, and the second entry's
        // missing uid becomes an empty string.
        server.respond = _ => (200, """[{"name":"勇者","uid":"abc","rank":"12","firstpet":3,"mugentime":"61.5","whitebro":"x","mimomark":"2","endtime":"300.000"},{"name":""}]""");
        UseServer(server.BaseAddress);
        var backend = MakeBackend();
        InitSave();

        // This 2 is the success code; the 2 on the next line is the number of entries.
        Assert.Equal(2, Await(backend.GetRankingData));
        Assert.Equal(2, backend.rankingList.Count);
        var first = backend.rankingList[0];
        Assert.Equal(("勇者", "12", "3", "61.5", "x", "300.000"), (first.name, first.rank, first.firstpet, first.mugentime, first.whitebro, first.endtime));
        Assert.Equal("", backend.rankingList[1].uid);
    }
}
