using Kyrel.Battle;

namespace Kyrel.World.Events;

/// <summary>
/// A kill-count gate: what stands under it appears only after enough field kills, and spends
/// them. With <see cref="isCount"/> it counts kills, otherwise the sum of the killed monsters'
/// record numbers. Too few: the object goes.
/// </summary>
[MapComponent]
public sealed class EnemyCreateChecker : Behaviour
{
    /// <summary>Names of the objects that stay or go with this one.</summary>
    public string[] targetObjects = [];

    List<GameObject> together = [];

    protected override void Awake() => together = MapRef.FindAll(targetObjects, this);

    public bool isCount = true;
    public int needKillCount;
    public long needKillSaveNumberAmount;

    protected override void Start()
    {
        var calc = CalcMaster.Instance;
        if (calc == null || !Alive(calc))
        {
            MapRef.RemoveWith(this, together);
            return;
        }
        if (isCount && calc.enemyKillCount >= needKillCount) calc.enemyKillCount -= needKillCount;
        else if (!isCount && calc.enemySaveNumberKillAmount >= needKillSaveNumberAmount) calc.enemySaveNumberKillAmount -= needKillSaveNumberAmount;
        else MapRef.RemoveWith(this, together);
    }
}
