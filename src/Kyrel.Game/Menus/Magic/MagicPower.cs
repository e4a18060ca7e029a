using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>The spell numbers the magic menu shows: the damage multiplier with the element materials, and the range name.</summary>
public static class MagicPower
{
    public static readonly string[] MAGIC_HANI_NAMELIST = ["小", "中", "大"];

    /// <summary>Power / 100 + 0.01 per small and 0.05 per large material of the spell's element, as the spell damage takes it.</summary>
    public static float Multiplier(MagicData md)
    {
        var have = SaveData.Instance.itemDataList;
        var e = md.Attribute;
        return md.Power / 100f + (float)have[e + 35].haveAmount * 0.01f + (float)have[e + 40].haveAmount * 0.05f;
    }

    /// <summary>"魔力x" and the multiplier with two decimals.</summary>
    public static string MultiplierText(MagicData md) => "魔力x" + Multiplier(md).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The range name of a strike radius: small up to 3 units, medium up to 7, large beyond.</summary>
    public static string HaniName(float radius) => MAGIC_HANI_NAMELIST[radius <= 3f ? 0 : radius <= 7f ? 1 : 2];

    public static string CoolTimeText(MagicData md) => "発動間隔:" + md.CoolTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + "秒";
}
