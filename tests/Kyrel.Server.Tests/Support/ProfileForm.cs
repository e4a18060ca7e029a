/*
 * Builds the form fields of a profile upload from properties whose defaults make an upload the
 * server accepts, so a test sets just what it is about. Fields turns them into an ordered list,
 * which TestServer.PostAsync encodes and sends.
 */
using System.Globalization;
using F = Kyrel.Server.KyrelProtocol.Fields;

namespace Kyrel.Server.Tests.Support;

/// <summary>A profile upload as the game sends it, field by field in the game's order.</summary>
public sealed class ProfileForm
{
    /// <summary>
    /// Drawn once per instance: sending the same form again addresses the same profile, while a new
    /// form gets a new id.
    /// </summary>
    public string Uid { get; init; } = Ids.NewUserId();
    public string Name { get; init; } = "勇者";
    public int FirstPet { get; init; } = -1;
    public long Gold { get; init; } = 1234567890123;
    public int Crystal { get; init; } = 50;
    public int Language { get; init; } = 1;
    public int Tensei { get; init; } = 3;
    public int Gekiha { get; init; } = 4567;
    public int WhiteBro { get; init; }

    /// <summary>Easy mode bought: the four ranking fields are left out.</summary>
    public bool EasyMode { get; init; }

    public int Rank { get; init; } = 1;
    public double MugenTime { get; init; } = 100;
    public int Mimomark { get; init; }
    public double EndTime { get; init; } = 99999;
    public long Star { get; init; } = 77;
    /// <summary>
    /// A fixed text: setting Name or Rank does not change the name or rank inside the document.
    /// </summary>
    public string SaveData { get; init; } = """{"userName":"勇者","heroSaveData":{"mugenRank":1}}""";
    /// <summary>
    /// Null leaves the field out altogether, which is not the same as sending it empty. An id that
    /// is already bound needs its secret here.
    /// </summary>
    public string? Secret { get; init; }

    public List<KeyValuePair<string, string>> Fields()
    {
        // The invariant culture keeps the decimal point whatever the machine's settings: a
        // MugenTime of 100 goes out as 100.000.
        var invariant = CultureInfo.InvariantCulture;
        var fields = new List<KeyValuePair<string, string>>
        {
            new(F.UID, Uid),
            new(F.NAME, Name),
            new(F.FIRST_PET, FirstPet.ToString(invariant)),
            new(F.GOLD, Gold.ToString(invariant)),
            new(F.CRYSTAL, Crystal.ToString(invariant)),
            new(F.LANGUAGE, Language.ToString(invariant)),
            new(F.VERSION, KyrelProtocol.VERSION_CODE.ToString(invariant)),
            new(F.TENSEI, Tensei.ToString(invariant)),
            new(F.GEKIHA, Gekiha.ToString(invariant)),
            new(F.WHITE_BRO, WhiteBro.ToString(invariant)),
        };
        // Without a secret a normal form has 16 fields and an easy mode form 12. Values set for
        // the four are silently ignored in easy mode, while Star is still sent.
        if (!EasyMode)
        {
            fields.Add(new(F.RANK, Rank.ToString(invariant)));
            fields.Add(new(F.MUGEN_TIME, MugenTime.ToString("F3", invariant)));
            fields.Add(new(F.MIMOMARK, Mimomark.ToString(invariant)));
            fields.Add(new(F.END_TIME, EndTime.ToString("F3", invariant)));
        }
        fields.Add(new(F.STAR, Star.ToString(invariant)));
        fields.Add(new(F.SAVE_DATA, SaveData));
        if (Secret is not null) fields.Add(new(F.SECRET, Secret));
        return fields;
    }
}
