using Kyrel.Save;
using Kyrel.Data;

namespace Kyrel.Battle.Spawning;

/// <summary>
/// The chance boss of the end floors: it comes only with luck (material 79 raises the odds);
/// when it does not, the event that would follow its defeat goes away too.
/// </summary>
public sealed class EnemyCreater_End_Kronos : EnemyCreater_End_Boss
{
    public const float BASE_CHANCE = 9f;

    /// <summary>The completion event of this boss; maps name it with <see cref="checkerName"/>.</summary>
    public GameObject? checker;
    public string checkerName = "";

    public override int BossNumber => Monsters.Kronos;
    protected override int LevelBase => 1450;

    protected override void Start()
    {
        base.Start();
        if (checker == null && checkerName.Length > 0) checker = GameObject.Find(checkerName);
    }

    protected override void Fill()
    {
        var chance = SaveData.Instance.itemDataList[Materials.TimeBell].haveAmount + BASE_CHANCE;
        if (Random.Range(0f, 100f) < chance) CreateEnemy(Monsters.Kronos, true);
        else if (checker != null) Destroy(checker);
    }
}
