/*
 * Checks the server's limit on request bodies from both sides, each test running against its own
 * server on SQLite. A full-size save must pass through both uploads and come back unchanged, while
 * a body over the limit must get 413 and leave nothing behind.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

public sealed class BodySizeTests
{
    [Fact]
    public async Task AFullSizeSaveCopyFitsTheDefaultLimitOnBothUploads()
    {
        await using var server = await TestServer.StartAsync(Backend.Sqlite);
        var save = SaveDocuments.FullSize();
        var form = new ProfileForm { SaveData = save };
        var encodedLength = (await new FormUrlEncodedContent(form.Fields()).ReadAsByteArrayAsync()).Length;
        // Percent-encoding swells the save, so the encoded form is what counts against the limit.
        // The upper bound keeps at least a factor of two in reserve.
        Assert.InRange(encodedLength, 300_000, server.Options.MaxRequestBodyBytes / 2);

        var secret = await server.UploadProfileAsync(form);
        var password = Ids.NewPassword();
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(form.Uid, password, save, secret));
        var reply = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(await server.DownloadAsync(form.Uid, password))!;
        Assert.Equal(save, reply[0]["savedata"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ALargerBodyIs413AndStoresNothing(bool announcedLength)
    {
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options => options.MaxRequestBodyBytes = 64 * 1024);
        // The padding alone is 71,680 bytes against a limit of 65,536.
        var form = new ProfileForm { SaveData = $$"""{"padding":"{{new string('x', 70 * 1024)}}"}""" };
        var body = await new FormUrlEncodedContent(form.Fields()).ReadAsByteArrayAsync();
        // An announced length can be refused from the header, whereas a chunked body shows its
        // size only while being read.
        HttpContent content = announcedLength
            ? new ByteArrayContent(body)
            : new StreamContent(new UnknownLengthStream(body));
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        using (var response = await server.Http.PostAsync(P.NEW_MY_DATA_POST, content))
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);

        // The same Uid can then be registered as new, which shows that the refused request kept
        // nothing.
        await server.UploadProfileAsync(new ProfileForm { Uid = form.Uid });
    }

    /// <summary>Makes the client send the body chunked, without a Content-Length.</summary>
    private sealed class UnknownLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a length only for a seekable stream.
        /// </summary>
        public override bool CanSeek => false;
    }
}
