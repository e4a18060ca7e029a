using Kyrel.Audio;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;

namespace Kyrel.Pets;

/// <summary>
/// A companion pet on the field, owned by its slot button: it comes out near the hero, wanders
/// with him, takes on the monsters he is fighting and strikes them on its own action cycle.
/// </summary>
public sealed class Pet : PetActor
{
    public const float RANDAM_HAIN = 3.5f;

    public PetStatusManager statusManger = null!;
    public PetMoveManager moveManager = null!;
    public IPetSlot? myPetButton;
    public Enemy? targetEnemy;

    bool searching;

    protected override float RandamHain => RANDAM_HAIN;
    public override PetStatusBase Status => statusManger;
    public override PetMoveBase Move => moveManager;

    public void PetInit(int petNum, IPetSlot? myButton)
    {
        myPetButton = myButton;
        statusManger.pet = this;
        SetUp(petNum, myButton?.GetPetLevel() ?? new PetLevelSystem(petNum).GetLevel(petNum));
        ReSummon();
    }

    public void ReSummon()
    {
        targetEnemy = null;
        isSummoning = true;
        Appear(() => isSummoning = false);
        var list = Hero.Instance?.summonPetList;
        if (list != null && !list.Contains(statusManger)) list.Add(statusManger);
        searching = true;
    }

    public void CloseSummon()
    {
        StopSearch();
        isSummoning = true;
        Leave(() => isSummoning = false);
    }

    public void CloseSummonNoneAnim()
    {
        StopSearch();
        characterImage.transform.KillTweens();
        ChangeEnableCanvas(false);
        gameObject.SetActive(false);
        isSummoning = false;
    }

    /// <summary>Stops the target search and leaves the hero's list of pets that are out.</summary>
    public void StopSearch()
    {
        searching = false;
        targetEnemy = null;
        Hero.Instance?.summonPetList.Remove(statusManger);
    }

    /// <summary>The player tapped the pet.</summary>
    public void PetTouch()
    {
        if (!gameObject.activeInHierarchy) return;
        SoundManager.Instance?.PlayBattleSE(7);
        ShowHappy();
    }

    bool HasTarget => targetEnemy != null && Alive(targetEnemy) && !targetEnemy.statusManger.isDead;

    protected override void Update()
    {
        if (Paused || statusManger.bs._hp <= 0 || isSummoning) return;
        var hero = Hero.Instance;
        if (hero == null) return;
        if (!HasTarget) targetEnemy = null;
        if (searching && targetEnemy == null) targetEnemy = SearchTarget(hero, Enemy.Flat(transform.position), moveManager.searchHani);

        moveManager.Step(targetEnemy != null ? Enemy.Flat(targetEnemy.transform.position) : null);
        if (moveManager.isHanaresugi) targetEnemy = null;

        var canAttack = hero.statusManager.bs._hp > 0 && moveManager.isAtkEnable && targetEnemy != null;
        if (statusManger.AttackCycle(canAttack)) Strike(targetEnemy!);
    }

    /// <summary>The first monster the hero is fighting, else the first spell target within reach of the pet.</summary>
    public static Enemy? SearchTarget(Hero hero, Vector2 from, float searchHani)
    {
        var hsm = hero.statusManager;
        var hit = hsm.hitEnemyList;
        for (var i = 0; i < hit.Count; i++)
            if (Usable(hit[i])) return hit[i];
        var all = hsm.magicHaniEnemyList;
        for (var i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (Usable(e) && Vector2.Distance(from, Enemy.Flat(e.transform.position)) < searchHani) return e;
        }
        return null;
    }

    static bool Usable(Enemy e) => Alive(e) && !e.statusManger.isDead;

    /// <summary>One blow: a magic pet through the monster's magic-hit routine, others through its pet-hit routine.</summary>
    void Strike(Enemy target)
    {
        var died = enemyCharacter.MagicBool != 0
            ? target.statusManger.TakeIntDamage(statusManger.bs)
            : target.statusManger.TakePetDamage(statusManger.bs);
        if (died) targetEnemy = null;
    }

    /// <summary>A monster died: a pet aiming at it looks for another.</summary>
    public void DeleteTarget(Enemy ene)
    {
        if (targetEnemy == ene) targetEnemy = null;
    }
}
