using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Crystal;

/// <summary>
/// Crystals earned in play. A story boss gives its crystals at its first kill; the login bonus,
/// the endless mode and the end floors call <see cref="Grant"/> at their own first times.
/// </summary>
public sealed class CrystalRewards : Behaviour
{
    public const string GOT_TEXT = "クリスタルを{0}個手に入れた！";

    static ref CrystalRewards? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<CrystalRewards?> instanceSlot = new();

    public static void Attach(GameObject header)
    {
        if (instance != null && Alive(instance)) return;
        instance = header.AddComponent<CrystalRewards>();
    }

    protected override void Awake() => BattleEvents.Current.EnemyKilled.Subscribe(OnEnemyKilled, this);

    // Published before the kill is counted: a count of 0 is the first kill.
    void OnEnemyKilled(Enemy enemy)
    {
        var n = enemy.saveNumber;
        var list = SaveData.Instance.enemySaveDataList;
        if ((uint)n >= (uint)list.Length || list[n].deathCount != 0) return;
        Grant(CrystalRewardTable.BOSS, n);
        var floor = EndFloorOf(n);
        if (floor > 0 && !FloorBossBeaten(floor, list)) Grant(CrystalRewardTable.END, floor);
    }

    static int EndFloorOf(int boss)
    {
        foreach (var (floor, b) in Monsters.EndFloorBosses)
            if (b == boss) return floor;
        return 0;
    }

    // A floor with two bosses to choose from pays once, for whichever falls first.
    static bool FloorBossBeaten(int floor, EnemySaveData[] list)
    {
        foreach (var (f, b) in Monsters.EndFloorBosses)
            if (f == floor && (uint)b < (uint)list.Length && list[b].deathCount != 0) return true;
        return false;
    }

    /// <summary>Gives the crystals the table lists for a source and key (each caller grants a key once); returns them.</summary>
    public static int Grant(string source, int key)
    {
        var amount = CrystalRewardTable.Current.CrystalOf(source, key);
        if (amount <= 0) return 0;
        Crystals.Give(amount);
        World.Drops.GetContentShowPanel.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, GOT_TEXT, amount), Resources.Load<Sprite>("UI/crystal"));
        return amount;
    }
}
