/*
 * Sends damaged forms and queries to a SQLite-backed server and checks both the status and that
 * nothing was kept. Profile cases start from a valid encoded body and damage it by one text
 * replacement, while query and hand-over cases are written out in full. Storage is then checked
 * from outside, through the ranking, a later upload or a download.
 */
using System.Net;
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

/// <summary>Requests no honest client sends are refused whole: 400 (or 415) and nothing stored.</summary>
public sealed class MalformedInputTests : IAsyncLifetime
{
    private TestServer server = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each row gets its own server and rows can
    /// reuse the same uid.
    /// </summary>
    public async Task InitializeAsync() => server = await TestServer.StartAsync(Backend.Sqlite);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The replacement goes in front of the old value: with gold=5, "gold=12x" yields gold=12x5.
    /// Rows ending in "&amp;x=" push the old value into another field, so the new one stands alone.
    /// The uid outside the alphabet keeps the twelve characters of a valid one, so only its letters
    /// are wrong.
    /// </summary>
    public static TheoryData<string, string, string> BrokenUploads => new()
    {
        // case, the valid field text to replace, its replacement
        { "uid missing", "uid=UID&", "" },
        { "uid too short", "uid=UID", "uid=abcdefghjkm" },
        { "uid outside the alphabet", "uid=UID", "uid=ABCDEFGHJKMN" },
        { "savedata missing", "&savedata=", "&other=" },
        { "savedata not JSON", "&savedata=", "&savedata=%7Bnot+json" },
        { "savedata an array", "&savedata=", "&savedata=%5B1%5D&x=" },
        { "gold not a number", "gold=", "gold=12x" },
        { "gold beyond 64 bits", "gold=", "gold=99999999999999999999" },
        { "crystal a fraction", "crystal=", "crystal=1.5" },
        { "crystal beyond 32 bits", "crystal=", "crystal=4294967296" },
        { "mugentime not a number", "mugentime=", "mugentime=NaN&x=" },
        { "rank fields incomplete", "&mimomark=", "&other=" },
        { "name with a control character", "name=", "name=%07" },
        { "name not UTF-8", "name=", "name=%FF%FE" },
        { "name with a broken escape", "name=", "name=%G1" },
        { "name too long", "name=", "name=" + new string('a', 101) },
        { "field given twice", "gold=", "gold=1&gold=" },
    };

    [Theory]
    [MemberData(nameof(BrokenUploads))]
    public async Task BrokenProfileUploadsAre400AndStoreNothing(string @case, string find, string replace)
    {
        // A rank above zero would put the profile in the ranking if it were stored, which gives
        // the absence check below its meaning.
        var form = new ProfileForm { Rank = 10 };
        // Damage is done to the encoded text, since a form encoder could not produce broken
        // escapes or bytes that are not UTF-8.
        var valid = await new FormUrlEncodedContent(form.Fields()).ReadAsStringAsync();
        find = find.Replace("UID", form.Uid);
        replace = replace.Replace("UID", form.Uid);
        // Fails with the case name if the form no longer contains the text to replace;
        // ReplaceFirst would otherwise throw on an index of -1.
        Assert.True(valid.Contains(find), @case);
        using var response = await server.PostRawAsync(P.NEW_MY_DATA_POST, ReplaceFirst(valid, find, replace));
        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{@case}: {(int)response.StatusCode}");

        Assert.DoesNotContain(await server.GetRankingAsync(), entry => entry["uid"] == form.Uid);
        // The uid was not bound either: its first real upload still gets a secret.
        await server.UploadProfileAsync(new ProfileForm { Uid = form.Uid, Rank = 0 });
    }

    [Fact]
    public async Task AFormInAnotherEncodingIs415()
    {
        using var response = await server.PostRawAsync(P.NEW_MY_DATA_POST, """{"uid":"abc"}""", "application/json");
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, response.StatusCode);
    }

    /// <summary>
    /// The rows cover a password of five characters, a missing userid, numbers that are words, and
    /// a password whose %FF byte is not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData(P.GET_SAVE_DATA + "?pass=abc12&userid=abcdefghjkmn&version=40")]
    [InlineData(P.GET_SAVE_DATA + "?pass=abc123&version=40")]
    [InlineData(P.GET_SAVE_DATA + "?pass=abc123&userid=abcdefghjkmn&version=forty")]
    [InlineData(P.GET_SAVE_DATA + "?pass=abc%FF12&userid=abcdefghjkmn")]
    [InlineData(P.RANKING_GET + "?version=40&lang=1&myRank=first")]
    [InlineData(P.END_RANKING_GET + "?version=40&lang=x&myRank=1")]
    public async Task BrokenQueriesAre400(string pathAndQuery)
    {
        using var response = await server.Http.GetAsync(pathAndQuery);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// The two paths want opposite flags: SEND_SAVE_DATA refuses complete=1, and SEND_SAVED_DATA
    /// refuses complete=0 or none.
    /// </summary>
    [Theory]
    [InlineData(P.SEND_SAVE_DATA, "pass=abc123&userid=abcdefghjkmn&savedata=%7B%7D&complete=1&version=40")]
    [InlineData(P.SEND_SAVE_DATA, "pass=abc123&userid=abcdefghjkmn&savedata=nope&complete=0&version=40")]
    [InlineData(P.SEND_SAVE_DATA, "pass=abc123&userid=abcdefghjkmn&savedata=%7B%7D&complete=0")]
    [InlineData(P.SEND_SAVED_DATA, "pass=abc123&uid=abcdefghjkmn&complete=0")]
    [InlineData(P.SEND_SAVED_DATA, "pass=abc123&uid=abcdefghjkmn")]
    public async Task BrokenHandOverPostsAre400AndStoreNothing(string path, string body)
    {
        using var response = await server.PostRawAsync(path, body);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // "null" is the reply when no hand-over matches, so the refused post left nothing behind.
        Assert.Equal("null", await server.DownloadAsync("abcdefghjkmn", "abc123"));
    }

    /// <summary>
    /// The find text must occur in the text. For "uid=a&amp;gold=5" with "gold=" and "gold=12x",
    /// the index is 6 and the result is "uid=a&amp;gold=12x5".
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
