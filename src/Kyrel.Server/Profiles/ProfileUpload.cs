/*
 * Turns a posted profile form into one record, or null when the form is bad. Read asks the
 * FormReader for the fields in turn and looks at its Error only once, at the end. ProfileEndpoints
 * runs Read through FormBody.ReadAsync and hands the record to the store.
 */
using Kyrel.Server.Http;
using F = Kyrel.Server.KyrelProtocol.Fields;

namespace Kyrel.Server.Profiles;

/// <summary>One profile upload as the client sends it (new-profile and profile paths alike).</summary>
internal sealed record ProfileUpload(
    string Uid,
    string Name,
    int FirstPet,
    long Gold,
    int Crystal,
    int Language,
    int Version,
    int Tensei,
    int Gekiha,
    int WhiteBro,
    RankFields? Ranks,
    long Star,
    byte[] SaveCopy,
    string? Secret)
{
    private const int MAX_SECRET_LENGTH = 128;

    private static readonly string[] RankFieldNames = [F.RANK, F.MUGEN_TIME, F.MIMOMARK, F.END_TIME];

    /// <summary>Reads the form; null with <see cref="FormReader.Error"/> set when anything is missing or malformed.</summary>
    public static ProfileUpload? Read(FormReader form, int maxNameLength)
    {
        var uid = form.Id(F.UID, KyrelProtocol.USER_ID_LENGTH);
        var name = form.Text(F.NAME, maxNameLength);
        int firstPet = form.Int(F.FIRST_PET);
        long gold = form.Long(F.GOLD);
        int crystal = form.Int(F.CRYSTAL);
        int language = form.Int(F.LANGUAGE);
        int version = form.Int(F.VERSION);
        int tensei = form.Int(F.TENSEI);
        int gekiha = form.Int(F.GEKIHA);
        int whiteBro = form.Int(F.WHITE_BRO);
        long star = form.Long(F.STAR);

        RankFields? ranks = null;
        // Four fields present build the ranks, none leaves them null, and one to three fail the
        // form, so a partial set never becomes a profile.
        int given = RankFieldNames.Count(form.Has);
        if (given == RankFieldNames.Length)
            ranks = new RankFields(form.Int(F.RANK), form.Decimal(F.MUGEN_TIME), form.Int(F.MIMOMARK), form.Decimal(F.END_TIME));
        else if (given != 0)
            form.Fail("the fields rank, mugentime, mimomark and endtime come all together or not at all");

        // An absent secret stays null, and UploadAsync then passes the store a null hash.
        var secret = form.Has(F.SECRET) ? form.Text(F.SECRET, MAX_SECRET_LENGTH) : null;
        var saveData = form.SaveCopyOf(F.SAVE_DATA);

        // The values read above count only if no field failed.
        return form.Error is null
            ? new ProfileUpload(uid, name, firstPet, gold, crystal, language, version, tensei, gekiha, whiteBro, ranks, star, saveData, secret)
            : null;
    }
}
