using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Battle;

/// <summary>
/// The damage formulas, the element table, hit resolution and the timings derived from stats.
/// Persistent singleton: the first instance wins, later copies destroy themselves. The formulas
/// are static because they need no state; the instance keeps the kill counters and the hue phase.
/// Every intermediate is a float in the written operand order: the numbers players see depend on it.
/// </summary>
public sealed class CalcMaster : Behaviour
{
    public const int PET_MAX_LEVEL = HeroSaveData.PET_MAX_LEVEL;
    public const int MAGIC_MIN_DAMAGE = 88;
    public const float CRITICAL_RATE = 2.25f;

    /// <summary>Affinity multiplier [attacker element, defender element]: fire, water, wood, light, dark.</summary>
    public static readonly float[,] ATTRIBUTE_ATK_RATE_LIST =
    {
        { 1.0f, 0.8f, 1.5f, 1.0f, 1.0f },
        { 1.5f, 1.0f, 0.8f, 1.0f, 1.0f },
        { 0.8f, 1.5f, 1.0f, 1.0f, 1.0f },
        { 1.0f, 1.0f, 1.0f, 1.0f, 1.5f },
        { 1.0f, 1.0f, 1.0f, 1.5f, 1.0f },
    };

    /// <summary>The live singleton; null until one has been created.</summary>
    static ref CalcMaster? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<CalcMaster?> instanceSlot = new();

    public static CalcMaster Instance => instance!;

    /// <summary>Hue phase 0..1 of the rare monsters' names.</summary>
    public float floatCount;
    /// <summary>Field kills since start, spent by kill-count gates; not saved.</summary>
    public int enemyKillCount;
    /// <summary>Sum of the record numbers of the monsters killed, spent by gates; not saved.</summary>
    public long enemySaveNumberKillAmount;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
    }

    protected override void Update()
    {
        floatCount += Time.deltaTime * 1.5f;
        if (floatCount > 1f) floatCount = 0f;
    }

    static HeroSaveData HeroSave => SaveData.Instance.heroSaveData;

    /// <summary>Float to int64 toward zero; values beyond the range stick to its ends, NaN gives 0.</summary>
    public static long Trunc64(float f)
    {
        if (float.IsNaN(f)) return 0;
        if (f >= 9.223372E18f) return long.MaxValue;
        if (f <= -9.223372E18f) return long.MinValue;
        return (long)f;
    }

    /// <summary>Float to int32 toward zero, clamped to the range.</summary>
    public static int Trunc32(float f)
    {
        if (float.IsNaN(f)) return 0;
        if (f >= 2.1474836E9f) return int.MaxValue;
        if (f <= -2.1474836E9f) return int.MinValue;
        return (int)f;
    }

    /// <summary>Seconds between two actions at speed <paramref name="spd"/>, never below 0.1.</summary>
    public static float CalcActionTime(long spd) => BattleStatus.ActionTimeOf(spd);

    /// <summary>The pet level cap, which is also the feeding cap; each reincarnation adds 10.</summary>
    public static int CalcPetMaxLevel() => SaveData.Instance.heroSaveData.PetMaxLevel();

    public static float AttributeRate(int attacker, int defender) => ATTRIBUTE_ATK_RATE_LIST[attacker, defender];

    /// <summary>A physical attack of <paramref name="attackerStatus"/> on <paramref name="myStatus"/>.</summary>
    public static long CalcNormalDamage(BattleStatus myStatus, BattleStatus attackerStatus, float kakeraRate)
    {
        float b = ((float)attackerStatus._int * 0.1f + (float)attackerStatus._atk) * 11f;
        float t = (float)Trunc64(b) + (float)myStatus._def * -7f * kakeraRate;
        float d = AttributeRate(attackerStatus.attribute, myStatus.attribute) * t;
        return CalcHosei(Trunc64(d));
    }

    /// <summary>An INT attack of a monster or pet; the defender's element is its <c>magicAttribute</c>.</summary>
    public static long CalcIntDamage(BattleStatus myStatus, BattleStatus attackerStatus, float kakeraRate)
    {
        float b = ((float)attackerStatus._atk * 0.1f + (float)attackerStatus._int) * 12f;
        float t = (float)Trunc64(b) + (float)myStatus._m_def * -8f * kakeraRate;
        float d = AttributeRate(attackerStatus.attribute, myStatus.magicAttribute) * t;
        return CalcHosei(Trunc64(d));
    }

    /// <summary>The hero's automatic attack, raised by the attack-rate materials.</summary>
    public static long CalcHeroNormalAtk(BattleStatus enemyStatus, BattleStatus heroStatus)
    {
        float b = HeroSave.GetAtkRate() * (((float)heroStatus._int * 0.1f + (float)heroStatus._atk) * 11f);
        float t = (float)Trunc64(b) + (float)enemyStatus._def * -7f;
        float d = AttributeRate(heroStatus.attribute, enemyStatus.attribute) * t;
        return CalcHosei(Trunc64(d));
    }

    /// <summary>The hero's spell <paramref name="md"/>: the spell's element attacks, and it never falls below a floor.</summary>
    public static long CalcMagicDamage(MagicData md, BattleStatus myStatus, BattleStatus attackerStatus)
    {
        var items = SaveData.Instance.itemDataList;
        float power = md.Power / 100f + (float)items[md.Attribute + Materials.SpiritStone].haveAmount * 0.01f + (float)items[md.Attribute + Materials.GreatSpiritStone].haveAmount * 0.05f;
        float b = power * (HeroSave.GetIntRate() * (((float)attackerStatus._atk * 0.1f + (float)attackerStatus._int) * 12f));
        float d = AttributeRate(md.Attribute, myStatus.attribute) * b;
        float t = (float)Trunc64(d) + (float)myStatus._m_def * -8f + (float)MAGIC_MIN_DAMAGE;
        return CalcHosei(Trunc64(t));
    }

    /// <summary>The ±10 % spread; hopeless attacks deal nothing and draw no number.</summary>
    public static long CalcHosei(long fDamage)
    {
        if (fDamage < -1000) return 0;
        float m = (float)Math.Max(1L, fDamage);
        float lo = (float)Trunc64(m * 0.9f);
        float hi = (float)Trunc64(m * 1.1f);
        return Trunc64(Random.Range(lo, hi));
    }

    /// <summary>The hero's gold and capture factor from luck, at most 10.</summary>
    public static float GetLuckDropRate(BattleStatus heroStatus) =>
        Math.Min(10f, HeroSave.GetLuckRate() * (float)heroStatus._luck * 0.005f + 1f);

    /// <summary>Critical test of the hero's attacks and spells, with the luck-rate materials.</summary>
    public static bool IsHeroCritical(BattleStatus enemyStatus, BattleStatus heroStatus)
    {
        float luck = (float)Trunc32(HeroSave.GetLuckRate() * (float)heroStatus._luck);
        return Random.Range(0f, 100f) < luck / Math.Max(1f, (float)enemyStatus._luck) * 5f;
    }

    /// <summary>Critical test of a pet's attacks: the pet's own luck only.</summary>
    public static bool IsPetCritical(BattleStatus enemyStatus, BattleStatus petStatus) =>
        Random.Range(0f, 100f) < (float)petStatus._luck / Math.Max(1f, (float)enemyStatus._luck) * 5f;

    public static long Critical(long perHit) => Trunc64((float)perHit * CRITICAL_RATE);

    /// <summary>
    /// What several hits of one blow take off. Any overflow, not only one that wraps to a
    /// negative number, gives the largest value: a wrap to a small positive total would be wrong.
    /// </summary>
    public static long TotalDamage(long perHit, int count)
    {
        if (perHit < 0) return long.MaxValue;
        if (count <= 0) return 0;
        return perHit > long.MaxValue / count ? long.MaxValue : perHit * count;
    }

    /// <summary>Whether the hero dodges a monster's attack.</summary>
    public static bool CalcDodge(BattleStatus heroStatus, BattleStatus enemyStatus)
    {
        float x = Math.Max(0f, HeroSave.GetLuckRate() * (float)heroStatus._luck - (float)enemyStatus._luck);
        return Random.Range(0f, Math.Max(1500f, x + 1f)) < x;
    }

    /// <summary>The hero's automatic attack on one monster: per-hit damage, hits and the critical roll, in that order.</summary>
    public static HitResult ResolveHeroAttack(BattleStatus enemyStatus, BattleStatus heroStatus)
    {
        var p = CalcHeroNormalAtk(enemyStatus, heroStatus);
        var c = heroStatus.GetSpeedDamageCount();
        var critical = IsHeroCritical(enemyStatus, heroStatus);
        return new HitResult(critical ? Critical(p) : p, c, critical);
    }

    /// <summary>A pet's attack on one monster.</summary>
    public static HitResult ResolvePetAttack(BattleStatus enemyStatus, BattleStatus petStatus, bool isMagic)
    {
        var p = isMagic ? CalcIntDamage(enemyStatus, petStatus, 1f) : CalcNormalDamage(enemyStatus, petStatus, 1f);
        var c = petStatus.GetPetSpeedDamageCount();
        var critical = IsPetCritical(enemyStatus, petStatus);
        return new HitResult(critical ? Critical(p) : p, c, critical);
    }

    /// <summary>The hero's spell on one monster: always one hit.</summary>
    public static HitResult ResolveMagicAttack(MagicData md, BattleStatus enemyStatus, BattleStatus heroStatus)
    {
        var p = CalcMagicDamage(md, enemyStatus, heroStatus);
        var critical = IsHeroCritical(enemyStatus, heroStatus);
        return new HitResult(critical ? Critical(p) : p, 1, critical);
    }
}
