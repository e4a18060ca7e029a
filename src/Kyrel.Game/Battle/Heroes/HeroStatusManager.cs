using Kyrel.Audio;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Feedback;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Battle.Heroes;

/// <summary>
/// The hero's fighting: stats and HP, the monsters in reach, the automatic attack and the hits
/// taken. Monsters put themselves into the two lists and take themselves out again.
/// </summary>
public sealed class HeroStatusManager : Behaviour, TakeDamage
{
    public const int MIN_HP = 200;
    public const int LEVEL_ADD_HP = 80;
    public const float HP_TEXT_TIME = 0.25f;

    public UISlider? hpSlider;
    /// <summary>Shown only while monsters are in reach.</summary>
    public UISlider? actionBar;
    public SpriteRenderer charaImage = null!;
    public UIImage? attributeImage;
    public Transform damageTextPos = null!;
    /// <summary>Fired after every strike, for the attack animation.</summary>
    public Action? atkAnim;
    /// <summary>Where the first monster of the last strike stood.</summary>
    public Vector3 strikeTarget;

    /// <summary>Monsters in reach, in the order they came.</summary>
    public readonly List<Enemy> hitEnemyList = [];
    /// <summary>Every live monster of the map: the spells' targets.</summary>
    public readonly List<Enemy> magicHaniEnemyList = [];
    public readonly BattleStatus bs = new();
    public float atkDistance = 1.2f;
    public float timer;
    public int atkAmountCount = 1;

    Hero hero = null!;

    static SaveData Save => SaveData.Instance;

    protected override void Awake() => hero = GetComponent<Hero>()!;

    Hero MyHero => hero ??= GetComponent<Hero>()!;

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen) return;
        if (bs._hp <= 0 || hitEnemyList.Count == 0)
        {
            timer = 0;
            actionBar?.gameObject.SetActive(false);
            return;
        }
        actionBar?.gameObject.SetActive(true);
        timer += Time.deltaTime;
        if (actionBar != null) actionBar.value = Math.Min(bs.actionTime, timer) / bs.actionTime;
        if (timer <= bs.actionTime) return;
        timer = 0;
        Strike();
        atkAnim?.Invoke();
    }

    /// <summary>Strikes the first monsters in reach; a kill pulls the next one into the same slot.</summary>
    void Strike()
    {
        var count = 0;
        var i = 0;
        while (i < hitEnemyList.Count && count < atkAmountCount)
        {
            var ene = hitEnemyList[i];
            if (!Alive(ene))
            {
                hitEnemyList.RemoveAt(i);
                continue;
            }
            if (count == 0) strikeTarget = ene.transform.position;
            var died = ene.statusManger.TakeHeroDamage(bs);
            count++;
            if (!died || (i < hitEnemyList.Count && hitEnemyList[i] == ene)) i++;
        }
    }

    /// <summary>Stats from equipment, bonuses and allocated points; run after any of them changes.</summary>
    public void CalcStatus()
    {
        var res = ResourcesMaster.Instance;
        var hs = Save.heroSaveData;
        var buki = res.bukiTable.masters[hs.setBukiNumber];
        bs.attribute = buki.Attribute;
        if (attributeImage != null) attributeImage.sprite = res.attributeImageList.Length > bs.attribute ? res.attributeImageList[bs.attribute] : null;
        var s = hs.AddStatusList();
        var p = hs.statusPointList;
        SetOnlyMaxHP();
        bs._atk = Math.Max(1, p[0] + s[1]);
        bs._int = Math.Max(1, s[2] + p[1]);
        bs._def = Math.Max(1, s[3] + p[2]);
        bs._m_def = Math.Max(1, s[4] + p[3]);
        bs._spd = Math.Max(-99, s[5] + p[4]);
        bs._luck = Math.Max(1, s[6] + p[5]);
        atkAmountCount = buki.AtkCount;
        bs.actionTime = CalcMaster.CalcActionTime(bs._spd + 100);
    }

    /// <summary>Maximum HP from level, HP-rate materials, equipment, material 88 and the HP booster.</summary>
    public long CalcHp()
    {
        var hs = Save.heroSaveData;
        var L = MyHero.level;
        var r = hs.GetHpRate();
        var s0 = hs.AddStatusList()[0];
        var h = Save.itemDataList[Materials.LifeFruit].haveAmount;
        var b = BattleEvents.RateOf(BoostKind.Hp);
        float v = r * (float)(5 * L * L) + (float)(L * LEVEL_ADD_HP);
        var w = CalcMaster.Trunc64(v) + MIN_HP + s0;
        return CalcMaster.Trunc64(b * (float)(w * (h + 1L)));
    }

    /// <summary>Full heal at the current maximum.</summary>
    public void SetMaxHP()
    {
        bs.maxHP = CalcHp();
        bs._hp = bs.maxHP;
        RefreshHp();
    }

    /// <summary>New maximum; HP is only lowered to it.</summary>
    public void SetOnlyMaxHP()
    {
        bs.maxHP = CalcHp();
        bs._hp = Math.Min(bs._hp, bs.maxHP);
        RefreshHp();
    }

    public void SetRateHP()
    {
        bs._hp = CalcMaster.Trunc64((float)bs.maxHP * 0.1f);
        RefreshHp();
    }

    public void HeelHP_Amount(long amount)
    {
        bs._hp = amount >= bs.maxHP - bs._hp ? bs.maxHP : bs._hp + amount;
        RefreshHp();
    }

    /// <summary>Heals a share of the maximum; the float sum never lifts HP above the maximum.</summary>
    public void HeelHP_Rate(float rate)
    {
        var healed = CalcMaster.Trunc64(Math.Min((float)bs.maxHP, (float)bs.maxHP * rate + (float)bs._hp));
        bs._hp = Math.Min(bs.maxHP, healed);
        RefreshHp();
    }

    public bool GetMaxHPBool() => bs._hp >= bs.maxHP;

    /// <summary>Both HP bars and the header's HP text.</summary>
    void RefreshHp()
    {
        SetHpBars();
        HeaderPanel.Instance?.SetHpText(bs._hp, bs.maxHP);
    }

    void SetHpBars()
    {
        if (hpSlider != null) hpSlider.value = bs.maxHP > 0 ? (float)bs._hp / bs.maxHP : 0f;
        var header = HeaderPanel.Instance;
        if (header?.hpSlider != null) header.hpSlider.value = bs.maxHP > 0 ? (float)bs._hp / bs.maxHP : 0f;
    }

    public void TakeNormalDamage(BattleStatus es)
    {
        if (CalcMaster.CalcDodge(bs, es))
        {
            EffectCanvas.Instance?.ShowMissText(damageTextPos.position);
            return;
        }
        DamageResult(CalcMaster.CalcNormalDamage(bs, es, Save.heroSaveData.GetDefRate()));
    }

    public void TakeIntDamage(BattleStatus es)
    {
        if (CalcMaster.CalcDodge(bs, es))
        {
            EffectCanvas.Instance?.ShowMissText(damageTextPos.position);
            return;
        }
        DamageResult(CalcMaster.CalcIntDamage(bs, es, Save.heroSaveData.GetDefRate()));
    }

    public Transform GetTransform() => transform;

    /// <summary>Poison ticks cannot be dodged.</summary>
    public void PoisonDamage(int damage) => DamageResult(damage);

    /// <summary>Dodge test of the hero against a monster.</summary>
    public static bool CalcDodge(BattleStatus my, BattleStatus aite) => CalcMaster.CalcDodge(my, aite);

    public void DamageResult(long damage)
    {
        if (MyHero.isDead) return;
        SoundManager.Instance?.PlayBattleSE(0);
        var fx = EffectCanvas.Instance;
        fx?.ShowDamageText(damageTextPos.position, damage, 1);
        fx?.DamageEffect(charaImage);
        var old = bs._hp;
        bs._hp = damage >= old ? 0 : old - damage;
        BattleEvents.Current.HeroDamaged.Publish(damage);
        var dying = bs._hp <= 0;
        if (dying && Save.isHeroMuteki)
        {
            bs._hp = 1;
            dying = false;
        }
        SetHpBars();
        AnimateHpText(old, bs._hp);
        if (!dying) return;
        MyHero.isDead = true;
        if (fx != null) fx.HeroDeathEffect();
        else MyHero.HeroDead();
    }

    /// <summary>The header's HP text counts from the old value to the new one.</summary>
    void AnimateHpText(long from, long to) => HeaderPanel.Instance?.CountHpText(from, to, bs.maxHP, HP_TEXT_TIME);

    public float GetHeroHitHani() => atkDistance;

    public void AddHitEnemyList(Enemy ene)
    {
        if (hitEnemyList.Contains(ene)) return;
        hitEnemyList.Add(ene);
        BattleEvents.Current.ReachChanged.Publish(ene, true);
    }

    public void DeleteHitEnemyList(Enemy ene)
    {
        if (hitEnemyList.Remove(ene)) BattleEvents.Current.ReachChanged.Publish(ene, false);
    }

    public void AddMagicHaniEnemyList(Enemy ene)
    {
        if (!magicHaniEnemyList.Contains(ene)) magicHaniEnemyList.Add(ene);
    }

    public void DeleteMagicHaniEnemyList(Enemy ene) => magicHaniEnemyList.Remove(ene);

    public List<Enemy> GetHitEnemyList() => hitEnemyList;

    public List<Enemy> GetMagicHaniEnemyList() => magicHaniEnemyList;

    /// <summary>Empties the reach list; its monsters will join again when they are still close.</summary>
    public void HitReset()
    {
        foreach (var ene in hitEnemyList)
            if (Alive(ene)) ene.moveManager.isHited = false;
        hitEnemyList.Clear();
    }

    /// <summary>Empties both lists (a new map).</summary>
    public void AllReset()
    {
        HitReset();
        foreach (var ene in magicHaniEnemyList)
            if (Alive(ene)) ene.moveManager.isMagicHani = false;
        magicHaniEnemyList.Clear();
    }
}
