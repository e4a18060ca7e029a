using Kyrel.Battle;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.World.Events;

/// <summary>
/// The hero party: three of these (one per member) must complete in one visit; the third raises
/// the rank to 11 (timed in a replayed life) and the party's last words show.
/// </summary>
public sealed class EnemyChecker_Heros : EnemyDeathEvent
{
    public const int NEED_KILLS = 3;
    public const int NEW_RANK = 11;

    public static ref int heroKillCount => ref heroKillCountSlot.Value;
    static readonly RuntimeSlot<int> heroKillCountSlot = new();

    public static readonly string[] LastWords =
    [
        "【勇者一行】\nその強さ...。本物の勇者様...。",
        "【勇者一行】\nどうして...。私達は...世界を救うための味方だったはず...。",
    ];

    protected override void Awake()
    {
        heroKillCount = 0;
        base.Awake();
    }

    public override void CompleteEvent()
    {
        heroKillCount += 1;
        var save = SaveData.Instance;
        var hs = save.heroSaveData;
        if (heroKillCount < NEED_KILLS || hs.rank > NEW_RANK - 1) return;
        if (save.isRePrologue && hs.rtaTimeList[RTARecord.HERO_PARTY_INDEX] == 0) RTARecord.Write(RTARecord.HERO_PARTY_INDEX);
        hs.rank = NEW_RANK;
        save.Save();
        TalkText.Show(LastWords);
    }
}
