/*
 * Adds the three steps of a hand-over to TestServer: UploadAsync leaves a document under an id and
 * password, DownloadAsync fetches it and CompleteAsync closes it. UploadAsync returns the status,
 * so a test can expect a refusal. The other two insist on status 200 and return the body, where a
 * refusal reads "null".
 */
using System.Net;
using F = Kyrel.Server.KyrelProtocol.Fields;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests.Support;

/// <summary>The three hand-over requests, sent as the game sends them.</summary>
public static class TakeOverClient
{
    public static async Task<HttpStatusCode> UploadAsync(this TestServer server, string userId, string password, string saveData, string? secret = null)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            new(F.PASS, password), new(F.USER_ID, userId), new(F.SAVE_DATA, saveData), new(F.COMPLETE, "0"), new(F.VERSION, "40"),
        };
        if (secret is not null) fields.Add(new(F.SECRET, secret));
        using var response = await server.PostAsync(P.SEND_SAVE_DATA, fields);
        // The body is checked on success alone, so a refusal such as 403 reaches the caller as a
        // status.
        if (response.StatusCode == HttpStatusCode.OK) Assert.Equal("1", await response.Content.ReadAsStringAsync());
        return response.StatusCode;
    }

    /// <summary>
    /// The values go into the query as they are, so ids and passwords must consist of characters
    /// that need no escaping.
    /// </summary>
    public static Task<string> DownloadAsync(this TestServer server, string userId, string password) =>
        server.GetTextAsync($"{P.GET_SAVE_DATA}?pass={password}&userid={userId}&version=40");

    public static async Task<string> CompleteAsync(this TestServer server, string userId, string password)
    {
        // The id travels as F.UID here but as F.USER_ID in the upload, and the path differs as
        // well.
        using var response = await server.PostAsync(P.SEND_SAVED_DATA, [new(F.PASS, password), new(F.UID, userId), new(F.COMPLETE, "1")]);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }
}
