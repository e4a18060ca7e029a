/*
 * Runs one fighter of a match. PetInit sets it up and starts the appear animation, whose end opens
 * the target search. From then on each Update drops a fallen target, picks another from the
 * master's list, moves, and strikes when the attack cycle allows it.
 */
namespace Kyrel.Pets;

/// <summary>A fighter of a pet battle: one of the player's own pets, set against the others of the match.</summary>
public sealed class BattlePet : PetActor
{
    public const float RANDAM_HAIN = 3.5f;

    public PetBattleMaster? petBattleMaster;
    public PetLevelSystem petLevelSystem = new();
    public BattlePetStatusManager statusManger = null!;
    public BattlePetMoveManager moveManager = null!;
    public BattlePet? targetPet;

    bool searching;

    protected override float RandamHain => RANDAM_HAIN;
    public override PetStatusBase Status => statusManger;
    public override PetMoveBase Move => moveManager;

    public void PetInit(int petNum, PetBattleMaster? master)
    {
        petBattleMaster = master;
        // The status manager needs this link to take the pet off the master's list on death.
        statusManger.pet = this;
        petLevelSystem = new PetLevelSystem(petNum);
        SetUp(petNum, petLevelSystem.CalcPetLevel(petNum));
        ReSummon();
    }

    public void ReSummon()
    {
        targetPet = null;
        isSummoning = true;
        Appear(() =>
        {
            isSummoning = false;
            // Searching starts only after the animation, by which time the master has added this
            // pet and the others to its list.
            searching = true;
        });
    }

    bool Standing(BattlePet? p) => p != null && Alive(p) && p.statusManger.bs._hp > 0;

    protected override void Update()
    {
        if (Paused || statusManger.bs._hp <= 0 || isSummoning) return;
        if (!Standing(targetPet)) targetPet = null;
        if (searching && targetPet == null) targetPet = SearchTarget();

        moveManager.Step(targetPet != null ? new Vector2(targetPet.transform.position.X, targetPet.transform.position.Y) : null);

        if (!statusManger.AttackCycle(moveManager.isAtkEnable && targetPet != null)) return;
        var died = enemyCharacter.MagicBool != 0 ? targetPet!.statusManger.TakeIntDamage(statusManger.bs) : targetPet!.statusManger.TakeNormalDamage(statusManger.bs);
        if (died) targetPet = null;
    }

    /// <summary>The first pet of the match that is not this one.</summary>
    BattlePet? SearchTarget()
    {
        var list = petBattleMaster?.battlePetList;
        if (list == null) return null;
        for (var i = 0; i < list.Count; i++)
            if (list[i] != this && Standing(list[i])) return list[i];
        return null;
    }
}
