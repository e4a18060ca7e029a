using Kyrel.Data;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.World.Quests;

/// <summary>
/// The farm's collector: away for a while, she comes back with a material — the longer away, the
/// more of it and the rarer the kinds she may bring (the material table's `Daiko` tier).
/// </summary>
[MapComponent]
public sealed class NPC_Farm_Daiko : NPC
{
    public const int MIN_AWAY = 300;
    public const int MID_AWAY = 3600;
    public const int LONG_AWAY = 30000;
    public const string TOO_SOON = "お嬢様のことをいつも気にかけてくださり、ありがとうございます。私もお力になれればと思い素材を集めて参ります。";
    static readonly string[] TierLines =
    [
        "今回は短い旅でしたわ。集めてきた素材をどうぞ。",
        "今回は少しだけ遠出してみましたわ。集めてきた素材をどうぞ。",
        "今回は長い長い泊まり込みの旅でしたわ。集めてきた素材をどうぞ。",
    ];

    public int sozaiNum = -1;
    public int sozaiAmount;

    /// <summary>The tier and amount for <paramref name="t"/> seconds away (t ≥ 300).</summary>
    public static (int tier, int amount) Haul(int t)
    {
        var w = (int)(float)(Math.Log(t + 100.0) * 0.8 - 2.68);
        if (t < MID_AWAY) return (0, w + 1);
        if (t < LONG_AWAY) return (1, w * 5 + 1);
        return (2, w * 10 + 1);
    }

    /// <summary>A material whose tier is at most <paramref name="tier"/>, uniformly, or −1.</summary>
    public static int DrawSozai(int tier)
    {
        var rows = ResourcesMaster.Instance?.itemTable.masters;
        if (rows == null) return -1;
        var pool = new List<int>();
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Daiko != -1 && rows[i].Daiko <= tier) pool.Add(i);
        return pool.Count == 0 ? -1 : pool[Random.Range(0, pool.Count)];
    }

    public override void HitedHero()
    {
        var now = ServerClock.GetNowTime();
        var t = now - SaveData.Instance.beforeDaikoGotTime;
        if (t < MIN_AWAY)
        {
            Talk([TOO_SOON]);
            return;
        }
        var (tier, amount) = Haul(t);
        sozaiNum = DrawSozai(tier);
        sozaiAmount = amount;
        Talk([TierLines[tier]], () =>
        {
            StateInit();
            var save = SaveData.Instance;
            save.beforeDaikoGotTime = now;
            if (sozaiNum >= 0)
            {
                Message(WorldTexts.YELLOW + WorldTexts.SozaiName(sozaiNum) + WorldTexts.END_COLOR + "を" + sozaiAmount + "個手に入れた。");
                save.itemDataList[sozaiNum].AddAmount(sozaiAmount);
            }
            save.Save();
        });
    }
}
