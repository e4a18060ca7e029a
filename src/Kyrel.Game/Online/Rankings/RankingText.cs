using System.Globalization;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>
/// What a ranking row shows of an entry. The server's values are texts; a field that should be a
/// number and is not leaves its part of the row out.
/// </summary>
public static class RankingText
{
    public static string Name(ServerRankingData entry) => IsMine(entry) ? SaveData.Instance.userName
        : entry.name.Length == 0 ? OnlineTexts.NO_NAME : entry.name;

    public static bool IsMine(ServerRankingData entry) => entry.uid.Length > 0 && entry.uid == SaveData.Instance.userId;

    public static string Place(int k) => "第" + (k + 1).ToString(CultureInfo.InvariantCulture) + "位";

    public static string? End(ServerRankingData entry) => TryLong(entry.mimomark, out _) ? "エンド" + entry.mimomark + "到達" : null;

    /// <summary>The label by the white-bro count; "" for a count of 10 or less.</summary>
    public static string WhiteBroLabel(long w) => w switch
    {
        >= 2499 => "極",
        >= 1001 => "鬼",
        >= 101 => "かちもり",
        >= 11 => "いっぱい",
        _ => "",
    };

    /// <summary>The white-bro count when the marker is shown (above 0), else null.</summary>
    public static long? WhiteBro(ServerRankingData entry) => TryLong(entry.whitebro, out var w) && w > 0 ? w : null;

    /// <summary>The pet icon of the entry's first pet, when it names a kind of the enemy table.</summary>
    public static Sprite? PetIcon(ServerRankingData entry)
    {
        if (!TryLong(entry.firstpet, out var pet) || pet < 0) return null;
        var resources = ResourcesMaster.Instance;
        if (resources == null || !Component.Alive(resources)) return null;
        var kinds = resources.enemyTable.masters;
        return pet < kinds.Count ? kinds[(int)pet].GetPetIconSprite() : null;
    }

    /// <summary>A record time as "mm:ss.fff", or null when the text is not a time.</summary>
    public static string? Time(string seconds) =>
        float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && float.IsFinite(t) && t >= 0
            ? FloatForString.ChangeFloatForString(t)
            : null;

    public static bool TryNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && double.IsFinite(x);

    public static bool TryLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
