/*
 * Checks how a downloader component turns a file id into a shown picture. The constructor starts
 * the server with its database inside the test's data folder and points the game at it. Each test
 * then writes image files, creates a downloader or opens the page that holds one, and steps frames
 * with Pump until the picture has loaded or a warning is logged.
 */
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Online;

namespace Kyrel.Game.Tests.Online;

/// <summary>The information page's picture, fetched by file id from the real server on loopback.</summary>
[Collection(OnlineCollection.Name)]
public sealed class ImageDownloaderTests : OnlineFixture
{
    readonly LoopbackServer server;
    readonly string images;

    public ImageDownloaderTests()
    {
        var db = Path.Combine(dataDir, "server", "kyrel-server.db");
        // The server is told only the database path and serves pictures from the images folder
        // beside that file, so test pictures must be written here.
        images = Path.Combine(dataDir, "server", "images");
        Directory.CreateDirectory(images);
        server = LoopbackServer.Start(db);
        UseServer(server.BaseAddress);
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    static ImageDownloader Downloader(string fileId)
    {
        var go = new GameObject("Picture");
        RectTransform.Of(go);
        var d = go.AddComponent<ImageDownloader>();
        // Nothing here starts the download; it runs while Pump steps frames, so the id and the
        // image must be set before that.
        d.fileId = fileId;
        d.image = go.AddComponent<UIImage>();
        return d;
    }

    [Fact]
    public void The_picture_of_the_file_id_is_shown_and_a_failed_request_logs_its_error()
    {
        var rgba = new byte[24 * 16 * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7);
        Png.Write(Path.Combine(images, "news_1.png"), 24, 16, rgba);

        var shown = Downloader("news_1");
        Assert.True(Pump(() => shown.IsLoaded), "the picture never arrived");
        Assert.True(shown.image!.enabled);
        Assert.Equal((24, 16), (shown.image.sprite!.texture.width, shown.image.sprite.texture.height));

        var missing = Downloader("no_such_picture");
        Assert.True(Pump(() => Logged(LogLevel.Warning).Any(e => e.Text.Contains("no_such_picture"))));
        Assert.Contains(Logged(LogLevel.Warning), e => e.Text.Contains("'no_such_picture' could not be downloaded: HTTP/1.1 404"));
        Assert.False(missing.image!.enabled);

        File.WriteAllText(Path.Combine(images, "broken.png"), "not a picture");
        var broken = Downloader("broken");
        // Unlike the missing id, this one has a file, but its text is no PNG: a warning is logged
        // and IsLoaded stays false.
        Assert.True(Pump(() => Logged(LogLevel.Warning).Any(e => e.Text.Contains("'broken'"))));
        Assert.False(broken.IsLoaded);
    }

    [Fact]
    public void The_settings_information_page_shows_the_servers_picture()
    {
        // The file name follows the infoImageId setting, or info by default, and the file is
        // written before the page opens so that the first request can find it.
        Png.Write(Path.Combine(images, Settings.GetString("infoImageId", "info") + ".png"), 8, 8, new byte[8 * 8 * 4]);
        MakeBackend();
        var panel = SettingMenus.Setting;
        panel.PanelInit();
        panel.OpenOtherGamePanel();
        var picture = panel.otherGamePanel.GetComponentInChildren<ImageDownloader>(true)!;
        Assert.True(Pump(() => picture.IsLoaded), "the information page's picture never arrived");
    }
}
