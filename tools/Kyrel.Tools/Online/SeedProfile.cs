/*
 * Make derives every value but the uid from the index k, so repeated runs give the same names,
 * ranks and times under new ids. Form then lists them as the name and value pairs that
 * SeedRankingsCommand posts, working out the remaining numbers from rank.
 */
using System.Globalization;
using System.Security.Cryptography;
using Kyrel.Online;
using Kyrel.Save;

namespace Kyrel.Tools.Online;

/// <summary>One made-up player's profile upload, with the fields of a real client's form.</summary>
public sealed class SeedProfile
{
    /// <summary>
    /// Make goes round this list and numbers the repeats: k = 12 takes the first name again with a
    /// 2 behind it.
    /// </summary>
    static readonly string[] NAMES = ["アルマ", "ゆうしゃ", "ねこまる", "Kai", "しずく", "黒騎士", "みどり", "Rin", "たろう", "星見", "ノア", "こむぎ"];

    public string uid = "", name = "";
    /// <summary>
    /// rank falls by 13 a step and stops at 1: k = 9 gives 3, and k = 10 onwards gives 1. firstPet
    /// stays within 1 to 40.
    /// </summary>
    public int firstPet, rank, mimomark, whiteBro;
    public float mugenTime, endTime;

    /// <summary>The k-th profile: ranks and times spread so both rankings get a readable order, with a fresh id each run.</summary>
    public static SeedProfile Make(int k) => new()
    {
        uid = RandomNumberGenerator.GetString(PasswordGenerator.ALPHABET, SaveData.USER_ID_LENGTH),
        name = NAMES[k % NAMES.Length] + (k >= NAMES.Length ? (k / NAMES.Length + 1).ToString(CultureInfo.InvariantCulture) : ""),
        firstPet = 1 + k * 7 % 40,
        rank = Math.Max(1, 120 - k * 13),
        mugenTime = 900f + k * 377.25f,
        mimomark = Math.Max(1, 5 - k / 2),
        endTime = 3600f + k * 911.5f,
        whiteBro = (k % 4) switch { 0 => 2500 + k, 1 => 0, 2 => 150 + k, _ => 12 },
    };

    /// <summary>
    /// Integer division rounds down: rank 120 sends tensei 12 and star 30, rank 1 sends 0 for both.
    /// </summary>
    public List<KeyValuePair<string, string>> Form() =>
    [
        new("uid", uid),
        new("name", name),
        new("firstpet", Text(firstPet)),
        new("gold", Text(12000 + rank * 350)),
        new("crystal", Text(rank * 3)),
        new("language", "0"),
        new("version", Text(BackendMaster.VERSION_CODE)),
        new("tensei", Text(rank / 10)),
        new("gekiha", Text(rank * 211)),
        new("whitebro", Text(whiteBro)),
        new("rank", Text(rank)),
        new("mugentime", ProfileForm.Time3(mugenTime)),
        new("mimomark", Text(mimomark)),
        new("endtime", ProfileForm.Time3(endTime)),
        new("star", Text(rank / 4)),
        new("savedata", "{}"),
    ];

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
