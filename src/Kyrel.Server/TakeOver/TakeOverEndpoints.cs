using System.Globalization;
using Kyrel.Server.Http;
using Kyrel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using F = Kyrel.Server.KyrelProtocol.Fields;
using R = Kyrel.Server.KyrelProtocol.Replies;

namespace Kyrel.Server.TakeOver;

/// <summary>
/// Hand-over of a save document between devices: the old device leaves it under a password, the new one
/// fetches it with id and password and then closes the record for good. Wrong passwords on the download and
/// the confirmation count per id with an expiring back-off (<see cref="TakeOverBackOff"/>); the owner can
/// always leave a fresh password, which clears them; the rate limiter bounds tries per address. Every miss
/// answers "null", so a waiting, expired, closed or unknown record and a wrong password look the same.
/// </summary>
internal sealed class TakeOverEndpoints(IKyrelStore store, ServerOptions options, ILogger<TakeOverEndpoints> logger)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(KyrelProtocol.Paths.SEND_SAVE_DATA, UploadAsync);
        app.MapGet(KyrelProtocol.Paths.GET_SAVE_DATA, DownloadAsync);
        app.MapPost(KyrelProtocol.Paths.SEND_SAVED_DATA, CompleteAsync);
    }

    private long Now => options.TimeProvider.GetUtcNow().ToUnixTimeSeconds();

    private async Task UploadAsync(HttpContext context)
    {
        var upload = await FormBody.ReadAsync(context, options.MaxRequestBodyBytes, TakeOverUpload.Read);
        if (upload is null) return;

        long now = Now;
        long expiresAt = now + (long)TimeSpan.FromHours(options.TakeOverLifetimeHours).TotalSeconds;
        var secretHash = upload.Secret is null ? null : Secrets.Hash(upload.Secret);
        if (await store.WriteTakeOverAsync(upload, secretHash, now, expiresAt, context.RequestAborted))
            await Replies.NumberAsync(context, 1);
        else
            await Replies.RefuseAsync(context, StatusCodes.Status403Forbidden, "this userid belongs to a profile with another secret");
    }

    private async Task DownloadAsync(HttpContext context)
    {
        using var query = FormReader.ParseQuery(context.Request.QueryString.Value ?? "");
        var password = query.Id(F.PASS, KyrelProtocol.PASSWORD_LENGTH);
        var userId = query.Id(F.USER_ID, KyrelProtocol.USER_ID_LENGTH);
        query.OptionalInt(F.VERSION);
        if (query.Error is { } error)
        {
            await Replies.RefuseAsync(context, StatusCodes.Status400BadRequest, error);
            return;
        }

        var attempt = await OpenAsync(userId, password, TakeOverOpen.Download, context);
        if (attempt.Document is not { } document)
        {
            await Replies.NullAsync(context);
            return;
        }
        var json = Replies.JsonArray((password, document), static (writer, s) =>
        {
            writer.WriteStartObject();
            writer.WriteString(R.PASS, s.password);
            writer.WriteString(R.SAVE_DATA, s.document.SaveData);
            writer.WriteString(R.VERSION, s.document.Version.ToString(CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }, sizeHint: document.SaveData.Length + 256);
        await Replies.JsonAsync(context, json);
    }

    private async Task CompleteAsync(HttpContext context)
    {
        using var form = await FormBody.ReadAsync(context, options.MaxRequestBodyBytes);
        if (form is null) return;
        var password = form.Id(F.PASS, KyrelProtocol.PASSWORD_LENGTH);
        var userId = form.Id(F.UID, KyrelProtocol.USER_ID_LENGTH);
        if (form.Int(F.COMPLETE) != 1) form.Fail("field 'complete' must be 1");
        if (form.Error is { } error)
        {
            await Replies.RefuseAsync(context, StatusCodes.Status400BadRequest, error);
            return;
        }

        var attempt = await OpenAsync(userId, password, TakeOverOpen.Complete, context);
        if (attempt.Document is null) await Replies.NullAsync(context);
        else await Replies.NumberAsync(context, 1);
    }

    private async Task<TakeOverAttempt> OpenAsync(string userId, string password, TakeOverOpen mode, HttpContext context)
    {
        var attempt = await store.OpenTakeOverAsync(userId, password, mode, Now, TakeOverBackOff.From(options), context.RequestAborted);
        if (attempt.BackedOffSeconds > 0)
            logger.LogWarning("Hand-over of {UserId} waits {Seconds} s after repeated wrong passwords (last from {Address})",
                userId, attempt.BackedOffSeconds, context.Connection.RemoteIpAddress);
        return attempt;
    }
}
