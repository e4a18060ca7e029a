using Kyrel.Audio;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;
using Kyrel.World.Drops;

namespace Kyrel.Battle.Enemies;

/// <summary>
/// A monster's fighting: stats and levels, the attack timer, the hits it takes and everything a
/// kill pays out. The four taking-damage operations return true when that hit killed it.
/// </summary>
public sealed class EnemyStatusManager : Behaviour
{
    /// <summary>A blow of this many times the maximum HP is an overkill.</summary>
    public const long OVERKILL_RATE = 10;
    public const long MAX_HERO_EXP_GAIN = long.MaxValue - 1;

    public Enemy enemy = null!;
    public BattleStatus bs = new();
    public UISlider? hpSlider;
    public UISlider? actionBar;
    public float timer;
    /// <summary>Experience at this monster's level, before boosters.</summary>
    public BigInteger addLevelExp;
    /// <summary>An overkill won the treasure roll: the kill drops the record's overkill material.</summary>
    public bool isHihouBool;
    public bool isDead;

    bool atkBarShown;

    static SaveData Save => SaveData.Instance;

    protected override void Awake() => enemy ??= GetComponent<Enemy>()!;

    EnemySaveData MySave => Save.enemySaveDataList[enemy.saveNumber];

    public void EnemyStatusInit()
    {
        bs = enemy.enemyCharacter.GetEnemyStatus();
        addLevelExp = enemy.enemyCharacter.Exp;
        SetHpBar();
        isHihouBool = false;
        isDead = false;
    }

    /// <summary>The record's stats at <paramref name="level"/>; the experience grows a tenth per level.</summary>
    public void EnemyStatusAddLevel(long level)
    {
        var record = enemy.enemyCharacter;
        bs = record.GetEnemyLevelStatus(level);
        var m = CalcMaster.Trunc64((float)Math.Max(1L, level) * 0.1f + 0.9f);
        var h = Save.itemDataList[Materials.GiantStone].haveAmount;
        if (h >= 1)
        {
            var thinned = Math.Max(1.0, 1.0 / Math.Pow(10, Math.Log10(h)) * m);
            m = thinned >= long.MaxValue ? long.MaxValue : (long)thinned;
        }
        // Taken as a big integer: a huge level must not wrap the experience around.
        addLevelExp = (BigInteger)m * record.Exp;
        enemy.SetEnemyLevelText(level);
        SetHpBar();
    }

    void SetHpBar()
    {
        if (hpSlider != null) hpSlider.value = bs.maxHP > 0 ? (float)Math.Max(bs._hp, 0) / bs.maxHP : 0f;
    }

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen || bs._hp <= 0) return;
        var hero = Hero.Instance;
        if (hero == null || hero.isDead || hero.statusManager.bs._hp <= 0 || !CheckAtkBool() || !CheckHeroOrPetAtkHani())
        {
            ShowAtkBar(false);
            return;
        }
        ShowAtkBar(true);
        timer += Time.deltaTime;
        if (actionBar != null) actionBar.value = Math.Min(bs.actionTime, timer) / bs.actionTime;
        if (timer <= bs.actionTime) return;
        timer = 0;
        AtkSelect();
    }

    void ShowAtkBar(bool shown)
    {
        atkBarShown = shown;
        actionBar?.gameObject.SetActive(shown);
    }

    /// <summary>Whether the attack bar is showing: someone is in attack range.</summary>
    public bool NowAtkBool() => atkBarShown;

    /// <summary>By the record's style: 0 attacks, 1 fights back once hurt, anything else never attacks.</summary>
    public bool CheckAtkBool() => enemy.enemyCharacter.AtkStyle switch
    {
        0 => true,
        1 => bs._hp != bs.maxHP,
        _ => false,
    };

    /// <summary>Whether the hero or a pet that is out stands strictly closer than the attack range.</summary>
    public bool CheckHeroOrPetAtkHani()
    {
        var hero = Hero.Instance;
        if (hero == null) return false;
        var me = Enemy.Flat(transform.position);
        var range = enemy.moveManager.atkHani;
        if (Vector2.Distance(me, Enemy.Flat(hero.transform.position)) < range) return true;
        foreach (var pet in hero.summonPetList)
            if (Vector2.Distance(me, Enemy.Flat(pet.GetTransform().position)) < range) return true;
        return false;
    }

    /// <summary>Hits the nearest of the hero and the pets; a pet must be strictly nearer to be chosen.</summary>
    public void AtkSelect()
    {
        var hero = Hero.Instance;
        if (hero == null) return;
        var me = Enemy.Flat(transform.position);
        TakeDamage target = hero.statusManager;
        var best = Vector2.Distance(me, Enemy.Flat(hero.transform.position));
        foreach (var pet in hero.summonPetList)
        {
            var d = Vector2.Distance(me, Enemy.Flat(pet.GetTransform().position));
            if (d < best)
            {
                best = d;
                target = pet;
            }
        }
        if (enemy.enemyCharacter.MagicBool == 1) target.TakeIntDamage(bs);
        else target.TakeNormalDamage(bs);
    }

    public bool TakeHeroDamage(BattleStatus attackerStatus) => Take(CalcMaster.ResolveHeroAttack(bs, attackerStatus));

    public bool TakePetDamage(BattleStatus attackerStatus) => Take(CalcMaster.ResolvePetAttack(bs, attackerStatus, false));

    /// <summary>A magic pet's attack.</summary>
    public bool TakeIntDamage(BattleStatus attackerStatus) => Take(CalcMaster.ResolvePetAttack(bs, attackerStatus, true));

    public bool TakeMagicDamage(MagicData md, BattleStatus attackerStatus) => Take(CalcMaster.ResolveMagicAttack(md, bs, attackerStatus));

    bool Take(HitResult hit)
    {
        var fx = EffectCanvas.Instance;
        if (fx != null)
        {
            if (hit.isCritical) fx.ShowCriticalDamageText(enemy.damagePos.position, hit.perHit, hit.count);
            else fx.ShowDamageText(enemy.damagePos.position, hit.perHit, hit.count);
        }
        return DamageResult(hit.total);
    }

    /// <summary>Treasure odds of an overkill: one in N, N by the maximum HP.</summary>
    public static float OverKillOdds(long maxHP) => maxHP switch
    {
        < 100 => 10000f,
        < 1000 => 3000f,
        < 10000 => 1000f,
        < 100000 => 300f,
        < 1000000 => 200f,
        _ => 100f,
    };

    public static bool IsOverKill(long damage, long maxHP) =>
        maxHP <= long.MaxValue / OVERKILL_RATE && damage >= OVERKILL_RATE * maxHP;

    public bool DamageResult(long damage)
    {
        var fx = EffectCanvas.Instance;
        if (bs._hp == bs.maxHP) enemy.ShowAttention();
        SoundManager.Instance?.PlayBattleSE(1);
        fx?.DamageEffect(enemy.enemyImage);
        fx?.ShowAtkEffect(enemy.damagePos.position);
        if (IsOverKill(damage, bs.maxHP))
        {
            fx?.ShowOverKillDamageText(enemy.damagePos.position, damage);
            if (Random.Range(0f, OverKillOdds(bs.maxHP)) <= 1f) isHihouBool = true;
        }
        bs._hp = damage > 0 && bs._hp < long.MinValue + damage ? long.MinValue : bs._hp - damage;
        SetHpBar();
        if (bs._hp > 0 || isDead) return false;
        Kill();
        return true;
    }

    void Kill()
    {
        isDead = true;
        var record = enemy.enemyCharacter;
        var mySave = MySave;
        BattleEvents.Current.EnemyKilled.Publish(enemy);
        Leave();
        mySave.deathCount += 1;
        RTARecord.CheckKill(enemy.saveNumber);

        var fx = EffectCanvas.Instance;
        var effects = Save.isEffect && fx != null;
        if (enemy.isBoss)
        {
            if (effects) fx!.BossDeathEffect(enemy, gameObject, mySave.deathCount == 1);
            else Destroy(gameObject);
            enemy.parentCreater?.SetTimerReset();
            Enemy.PlayMapBgm();
            Save.Save();
        }
        else if (effects) fx!.EnemyDeathEffect(enemy.enemyImage, gameObject);
        else Destroy(gameObject);

        CheckPet();
        if (!IsMugen())
        {
            var calc = CalcMaster.Instance;
            if (calc != null)
            {
                calc.enemyKillCount += 1;
                calc.enemySaveNumberKillAmount += enemy.saveNumber;
            }
            CalcDropItem();
            GiveExp();
            Save.heroSaveData.RankCheck(record.Rank);
        }
        fx?.ShowHitEffect(transform.position);
        enemy.DisableCanvas();
    }

    static bool IsMugen() => CommonCanvas.Instance != null && CommonCanvas.Instance.isMugen;

    /// <summary>Leaves the hero's lists and the spawner's live list; also when the monster vanishes without dying.</summary>
    public void Leave()
    {
        enemy.moveManager?.LeaveHero();
        enemy.parentCreater?.DeleteEnemy(enemy);
    }

    /// <summary>Kill experience after boosters: the hero's share, the giant bonus and the pets' share.</summary>
    void GiveExp()
    {
        var hs = Save.heroSaveData;
        var rate = Math.Max(BattleEvents.RateOf(BoostKind.Exp), BattleEvents.RateOf(BoostKind.All)) + hs.GetBroRate(0);
        var k = CalcMaster.Trunc64(rate * 100f);
        var e = addLevelExp * k / 100;
        if (enemy.isBig)
        {
            MySave.bigDeathCount += 1;
            hs.bigKillFuriwakePoint += 1;
            SoundManager.Instance?.PlaySystemSE(4);
        }
        Hero.Instance?.AddHeroExp(e >= long.MaxValue ? MAX_HERO_EXP_GAIN : (long)e);
        BattleEvents.Current.PetExpGained.Publish(e * Math.Max(1, Save.choTenseiPoint / 100));
    }

    /// <summary>The capture roll; a capture also counts in the endless mode.</summary>
    public void CheckPet()
    {
        var mySave = MySave;
        if (mySave.getCount >= ResourcesMaster.MAX_PET_GOSEI) return;
        if (!(GetPetGetRate(enemy) > Random.Range(0f, 100f))) return;
        mySave.getCount = Math.Min(mySave.getCount + 1, ResourcesMaster.MAX_PET_GOSEI);
        BattleEvents.Current.PetCaptured.Publish(new PetCapture(enemy.saveNumber, transform.position, mySave.getCount == 1));
    }

    /// <summary>Capture chance in percent: the record's rate, luck, feeding level and the pet boosters.</summary>
    public static float GetPetGetRate(Enemy enemy) => GetPetGetRate(enemy.saveNumber);

    /// <summary>The capture chance of a species, for the menus as for the roll.</summary>
    public static float GetPetGetRate(int saveNumber)
    {
        var save = Save;
        var record = ResourcesMaster.Instance.enemyTable.masters[saveNumber];
        var plus = save.enemySaveDataList[saveNumber].plusAmount;
        var luck = CalcMaster.GetLuckDropRate(HeroStatus());
        var boost = Math.Max(BattleEvents.RateOf(BoostKind.Pet), BattleEvents.RateOf(BoostKind.All)) + save.heroSaveData.GetBroRate(2);
        return record.PetRate / 1000f * luck * (plus / 100f + 1f) * boost;
    }

    static BattleStatus HeroStatus() => Hero.Instance?.statusManager.bs ?? new BattleStatus();

    /// <summary>The kill's loot.</summary>
    public void CalcDropItem() => KillDropTable.Drop(enemy.enemyCharacter, isHihouBool, transform, HeroStatus());
}
