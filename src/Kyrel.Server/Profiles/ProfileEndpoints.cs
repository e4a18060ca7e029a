using Kyrel.Server.Http;
using Kyrel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using R = Kyrel.Server.KyrelProtocol.Replies;

namespace Kyrel.Server.Profiles;

/// <summary>
/// Profile uploads. The first upload of a uid binds it to a fresh secret, returned as
/// [{"uid": ..., "secret": ...}]; later uploads of that uid must send it back in the "secret" field.
/// Both paths behave alike, so a client whose first upload was lost, or a server that lost its data,
/// still ends up with a bound profile.
/// </summary>
internal sealed class ProfileEndpoints(IKyrelStore store, ServerOptions options)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(KyrelProtocol.Paths.NEW_MY_DATA_POST, UploadAsync);
        app.MapPost(KyrelProtocol.Paths.MY_DATA_POST, UploadAsync);
    }

    private async Task UploadAsync(HttpContext context)
    {
        var upload = await FormBody.ReadAsync(context, options.MaxRequestBodyBytes, form => ProfileUpload.Read(form, options.MaxNameLength));
        if (upload is null) return;

        var newSecret = Secrets.NewSecret();
        var secretHash = upload.Secret is null ? null : Secrets.Hash(upload.Secret);
        long now = options.TimeProvider.GetUtcNow().ToUnixTimeSeconds();
        var result = await store.WriteProfileAsync(upload, secretHash, Secrets.Hash(newSecret), now, context.RequestAborted);
        switch (result)
        {
            case ProfileWrite.Created:
                await Replies.JsonAsync(context, Reply(upload.Uid, newSecret));
                break;
            case ProfileWrite.Updated:
                await Replies.JsonAsync(context, Reply(upload.Uid, upload.Secret!));
                break;
            default:
                await Replies.RefuseAsync(context, StatusCodes.Status403Forbidden, "this uid belongs to a profile with another secret");
                break;
        }
    }

    private static byte[] Reply(string uid, string secret) =>
        Replies.JsonArray((uid, secret), static (writer, s) =>
        {
            writer.WriteStartObject();
            writer.WriteString(R.UID, s.uid);
            writer.WriteString(R.SECRET, s.secret);
            writer.WriteEndObject();
        });
}
