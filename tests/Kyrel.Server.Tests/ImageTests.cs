/*
 * Serves a picture folder through a test server and checks the three outcomes of asking for an id:
 * the file's bytes, 404 for a well-formed id without a file, and 400 for a malformed id.
 */
using System.Net;
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

/// <summary>Pictures by file id from the picture folder, and nothing else.</summary>
public sealed class ImageTests : IDisposable
{
    static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 1, 2, 3];
    readonly string folder = Directory.CreateTempSubdirectory("kyrel-server-images-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task APictureIsServedByItsIdAndOnlyFromItsFolder()
    {
        var images = Path.Combine(folder, "images");
        Directory.CreateDirectory(images);
        File.WriteAllBytes(Path.Combine(images, "event_banner-2.png"), Picture);
        // This lies one level above the image folder, exactly where "../secret" would lead, so a
        // leak would show its text.
        File.WriteAllText(Path.Combine(folder, "secret.png"), "outside the folder");
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options => options.ImageFolder = images);

        using var found = await server.Http.GetAsync(P.IMAGE_PREFIX + "event_banner-2");
        Assert.Equal(HttpStatusCode.OK, found.StatusCode);
        Assert.Equal("image/png", found.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Picture, await found.Content.ReadAsByteArrayAsync());

        using var missing = await server.Http.GetAsync(P.IMAGE_PREFIX + "nothing");
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        // The encoded slash keeps each traversal id in one path segment. The third id names an
        // existing file but includes the extension, and the last is made of plain letters, so only
        // its length of 65 is wrong.
        foreach (var id in new[] { "..%2Fsecret", "%2E%2E%2Fsecret", "event_banner-2.png", "a%00b", new string('a', 65) })
        {
            using var refused = await server.Http.GetAsync(P.IMAGE_PREFIX + id);
            Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
            Assert.DoesNotContain("outside", await refused.Content.ReadAsStringAsync());
        }
    }
}
