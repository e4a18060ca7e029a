using System.Globalization;
using Kyrel.Save;

namespace Kyrel.World.Events;

/// <summary>The demon king's last words: a first defeat cries out, later ones count what the hero has slain.</summary>
public sealed class EnemyChecker_LastBoss : EnemyDeathEvent
{
    public const int DEMON_KING = 215;

    public override void CompleteEvent()
    {
        Maps.MapMaster_Map9.taruKillAmount = 0;
        TalkText.Show(Words(SaveData.Instance));
    }

    public static string[] Words(SaveData save)
    {
        if (save.enemySaveDataList[DEMON_KING].deathCount < 2) return ["な、なぜだ!!", "絶対的な力を与えられしこの我がぁぁぁ!!!"];
        var total = save.GetAllGekihaCount().ToString("#,0", CultureInfo.InvariantCulture);
        return ["ここまでとは...。", total + "体のモンスターを倒した貴様こそ真の魔王ではないのか...。"];
    }
}
