using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>
/// A pet of the arena: every owned pet of the first kinds fights beside the hero at once, out of
/// any slot. It comes out farther from the hero than a companion and is never a monster's target.
/// </summary>
public sealed class AllBattlePet : PetActor
{
    public const float RANDAM_HAIN = 10.5f;

    public AllBattlePetStatusManager allBattleStatusManger = null!;
    public AllBattlePetMoveManager moveManager = null!;
    public Enemy? targetEnemy;

    protected override float RandamHain => RANDAM_HAIN;
    public override PetStatusBase Status => allBattleStatusManger;
    public override PetMoveBase Move => moveManager;

    public void PetInit(int petNum)
    {
        SetUp(petNum, new PetLevelSystem(petNum).GetLevel(petNum));
        ReSummon();
    }

    public void ReSummon()
    {
        targetEnemy = null;
        Appear(null);
    }

    protected override void Update()
    {
        if (Paused || allBattleStatusManger.bs._hp <= 0) return;
        var hero = Hero.Instance;
        if (hero == null) return;
        if (targetEnemy != null && (!Alive(targetEnemy) || targetEnemy.statusManger.isDead)) targetEnemy = null;
        targetEnemy ??= Pet.SearchTarget(hero, Enemy.Flat(transform.position), moveManager.searchHani);

        moveManager.Step(targetEnemy != null ? Enemy.Flat(targetEnemy.transform.position) : null);
        if (moveManager.isHanaresugi) targetEnemy = null;

        var canAttack = hero.statusManager.bs._hp > 0 && moveManager.isAtkEnable && targetEnemy != null;
        if (!allBattleStatusManger.AttackCycle(canAttack)) return;
        var bs = allBattleStatusManger.bs;
        var died = enemyCharacter.MagicBool != 0 ? targetEnemy!.statusManger.TakeIntDamage(bs) : targetEnemy!.statusManger.TakePetDamage(bs);
        if (died) targetEnemy = null;
    }
}
