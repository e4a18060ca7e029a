using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kyrel.Server.Images;

/// <summary>
/// Pictures by file id, for the game's information page: GET the prefix and an id, get
/// <c>&lt;id&gt;.png</c> of the picture folder. An id is 1 to 64 letters, digits, '-' or '_', so it
/// can never name a path outside the folder.
/// </summary>
internal sealed class ImageEndpoints(ServerOptions options)
{
    public const int MAX_ID_LENGTH = 64;
    private const long MAX_IMAGE_BYTES = 8L << 20;

    private readonly string folder = Path.GetFullPath(options.ImageFolder.Length > 0
        ? options.ImageFolder
        : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.DatabasePath)) ?? ".", "images"));

    public void Map(IEndpointRouteBuilder app) => app.MapGet(KyrelProtocol.Paths.IMAGE_PREFIX + "{id}", ServeAsync);

    public static bool IsSafeId(string id) =>
        id.Length is > 0 and <= MAX_ID_LENGTH && !id.AsSpan().ContainsAnyExcept("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_");

    private async Task ServeAsync(HttpContext context, string id)
    {
        if (!IsSafeId(id))
        {
            await Http.Replies.RefuseAsync(context, StatusCodes.Status400BadRequest, "a file id is 1 to 64 letters, digits, '-' or '_'");
            return;
        }
        var file = new FileInfo(Path.Combine(folder, id + ".png"));
        if (!file.Exists || file.Length > MAX_IMAGE_BYTES)
        {
            await Http.Replies.RefuseAsync(context, StatusCodes.Status404NotFound, "no such picture");
            return;
        }
        context.Response.ContentType = "image/png";
        context.Response.ContentLength = file.Length;
        await context.Response.SendFileAsync(file.FullName, context.RequestAborted);
    }
}
