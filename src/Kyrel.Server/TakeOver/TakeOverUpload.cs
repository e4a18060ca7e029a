/*
 * Builds an upload record from a form, or gives null if any field was refused: reading goes on
 * after a failure, and one look at the form's error at the end decides.
 */
using Kyrel.Server.Http;
using F = Kyrel.Server.KyrelProtocol.Fields;

namespace Kyrel.Server.TakeOver;

/// <summary>A save document left on the server for another device, under a 6-character password.</summary>
internal sealed record TakeOverUpload(string UserId, string Password, byte[] SaveCopy, int Version, string? Secret)
{
    private const int MAX_SECRET_LENGTH = 128;

    public static TakeOverUpload? Read(FormReader form)
    {
        var password = form.Id(F.PASS, KyrelProtocol.PASSWORD_LENGTH);
        var userId = form.Id(F.USER_ID, KyrelProtocol.USER_ID_LENGTH);
        var saveData = form.SaveCopyOf(F.SAVE_DATA);
        // The confirmation request sends 1 in this same field, so the two forms cannot be mistaken
        // for each other.
        if (form.Int(F.COMPLETE) != 0) form.Fail("field 'complete' must be 0 on a save upload");
        int version = form.Int(F.VERSION);
        // Without the field the secret is null, and the endpoint then passes the store no hash.
        var secret = form.Has(F.SECRET) ? form.Text(F.SECRET, MAX_SECRET_LENGTH) : null;
        return form.Error is null ? new TakeOverUpload(userId, password, saveData, version, secret) : null;
    }
}
