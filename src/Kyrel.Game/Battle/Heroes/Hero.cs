using System.Collections;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Battle.Heroes;

/// <summary>
/// The hero object: level and experience, death and the two ways back. Persistent singleton; a
/// second copy destroys itself. The level is not saved: it is rebuilt from the saved total.
/// </summary>
public sealed class Hero : Behaviour
{
    public const float EXP_RATE = 1.13f;
    /// <summary>No reincarnation lifts the level cap above this.</summary>
    public const int LEVEL_LIMIT = 250;
    public const float REVIVAL_GUARD = 0.2f;
    public const string IMAGE_PASS = "Hero/hero";

    static ref Hero? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<Hero?> instanceSlot = new();

    public static Hero? Instance => instance;

    public long nextExp;
    /// <summary>Total experience of the next level; 0 = not yet computed, −1 = at the level cap.</summary>
    public long nextTotalExp;
    public int level;
    /// <summary>From the moment HP reaches 0 until shortly after a revival.</summary>
    public bool isDead;
    /// <summary>What the last death took; given back by a revival.</summary>
    public long dicExpAmount;
    public long dicGoldAmount;
    /// <summary>Pets that are out; monsters choose whom to hit among them and the hero.</summary>
    public readonly List<TakeDamage> summonPetList = [];

    public HeroStatusManager statusManager = null!;
    public SpriteRenderer? deadImage;
    public HeroDeadPanel? heroDeadPanel;
    public TouchPoint? touchPoint;

    /// <summary>Set up with the loaded tables at least once.</summary>
    public bool isInited;

    static SaveData Save => SaveData.Instance;
    static HeroSaveData HeroSave => SaveData.Instance.heroSaveData;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
        statusManager = GetComponent<HeroStatusManager>()!;
        DataEvents.Current.TablesLoaded.Subscribe(HeroInit, this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // A hero made after the start-up load (the first map) sets himself up once the tables are there.
    protected override void Update()
    {
        if (!isInited && ResourcesMaster.Instance is { isLoaded: true } res && Alive(res)) HeroInit();
    }

    /// <summary>The hero's walking speed, for the loot that flies to him.</summary>
    public float GetHeroMoveSpeed() => touchPoint?.GetHeroMoveSpeed() ?? 0f;

    public void HeroInit()
    {
        isInited = true;
        statusManager = GetComponent<HeroStatusManager>()!;
        touchPoint ??= GetComponent<TouchPoint>();
        deadImage?.gameObject.SetActive(false);
        CalcHeroLevel();
        statusManager.CalcStatus();
        statusManager.SetMaxHP();
        if (touchPoint != null)
        {
            touchPoint.heroStatus = statusManager.bs;
            touchPoint.Init();
            touchPoint.SetHeroImage(IMAGE_PASS);
        }
        else if (Resources.LoadAll(IMAGE_PASS) is { Length: > 0 } frames) statusManager.charaImage.sprite = frames[0];
    }

    /// <summary>Level cap of this life: one level per reincarnation, at most <see cref="LEVEL_LIMIT"/>.</summary>
    public static int GetMaxLevel() => Math.Min(ResourcesMaster.MAX_HERO_LEVEL + HeroSave.tenseiCount, LEVEL_LIMIT);

    public void CalcHeroLevel()
    {
        var hs = HeroSave;
        hs.totalExp = Math.Min(hs.totalExp, ResourcesMaster.MAX_EXP);
        var cap = GetMaxLevel();
        // A cap mark left from before the cap rose is as good as nothing computed yet.
        if (nextTotalExp == 0 || (nextTotalExp < 0 && level < cap))
        {
            level = 1;
            nextExp = 50;
            nextTotalExp = 50;
        }
        while (nextTotalExp >= 0 && hs.totalExp >= nextTotalExp && level < cap)
        {
            level += 1;
            nextExp = CalcMaster.Trunc64((float)nextExp * EXP_RATE) + 5L * level;
            nextTotalExp += nextExp;
        }
        if (level >= cap) nextTotalExp = -1;
        statusManager.CalcStatus();
        CalcExpBar();
    }

    public void AddHeroExp(long addExp)
    {
        if (level >= GetMaxLevel()) return;
        var hs = HeroSave;
        var sum = unchecked(hs.totalExp + addExp);
        hs.totalExp = sum < 0 && addExp > 0 ? long.MaxValue : sum;
        if (hs.totalExp < nextTotalExp)
        {
            CalcExpBar();
            return;
        }
        EffectCanvas.Instance?.LevelUpEffect();
        CalcHeroLevel();
        statusManager.SetMaxHP();
    }

    /// <summary>The header's experience bar (hidden at the level cap) and level text.</summary>
    public void CalcExpBar()
    {
        HeaderPanel.Instance?.SetExpBar(nextTotalExp < 0 ? -1f : GetExpRate());
        CheckExpText();
    }

    /// <summary>How far the current level is done, 0..1.</summary>
    public float GetExpRate() => 1f - (float)(nextTotalExp - HeroSave.totalExp) / nextExp;

    public void CheckExpText() => HeaderPanel.Instance?.SetHeroLevel(level);

    public float GetLevelHosei() => (level + 99) / 100f;

    public string GetNextLevelExpText() =>
        nextTotalExp < 0
            ? "次のレベルまで ---"
            : "次のレベルまで " + HeaderPanel.Thousands(Math.Max(0, nextTotalExp - HeroSave.totalExp)) + "exp";

    /// <summary>After a reincarnation the curve starts over under the new cap.</summary>
    public void SetTensei()
    {
        nextTotalExp = 0;
        CalcHeroLevel();
        BattleEvents.Current.Reincarnated.Publish();
    }

    /// <summary>End of the death sequence: take the losses and offer the way back.</summary>
    public void HeroDead()
    {
        if (CommonCanvas.Instance != null && CommonCanvas.Instance.isMugen)
        {
            BattleEvents.Current.MugenHeroDied.Publish();
        }
        else
        {
            dicExpAmount = ExpDown();
            var money = Save.moneySaveData;
            dicGoldAmount = CalcMaster.Trunc64((float)money.newGold * 0.1f);
            money.DecGold(dicGoldAmount);
            ShowCorpse(true);
            heroDeadPanel?.PanelInit();
        }
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        BattleEvents.Current.HeroDied.Publish();
        statusManager.HitReset();
        EffectCanvas.Instance?.HideInputBlockPanel();
        Save.Save();
    }

    /// <summary>The experience a death takes: a tenth of a level at most, never a level itself.</summary>
    public long ExpDown()
    {
        if (level >= ResourcesMaster.MAX_HERO_LEVEL + HeroSave.tenseiCount) return 0;
        var hs = HeroSave;
        var a = Math.Min(nextExp + hs.totalExp - nextTotalExp, nextExp / 10);
        hs.totalExp -= a;
        CalcExpBar();
        return a;
    }

    /// <summary>Revival on the spot: everything the death took comes back.</summary>
    public void HeroRevival()
    {
        // Given back as it was taken: at the level cap AddHeroExp would refuse it. A death never
        // takes more than the current level holds, so no level is crossed.
        HeroSave.totalExp += dicExpAmount;
        CalcExpBar();
        Save.moneySaveData.AddAGold(dicGoldAmount);
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        dicExpAmount = 0;
        dicGoldAmount = 0;
        ShowCorpse(false);
        statusManager.HitReset();
        statusManager.SetMaxHP();
        Rivival();
    }

    /// <summary>Back home after a death: the losses stay, a tenth of the HP comes back.</summary>
    public void DeathHome()
    {
        dicExpAmount = 0;
        dicGoldAmount = 0;
        ShowCorpse(false);
        statusManager.SetRateHP();
        Rivival();
    }

    /// <summary>The hero stays untouchable a moment after coming back.</summary>
    public void Rivival() => StartCoroutine(RivivalRoutine());

    IEnumerator RivivalRoutine()
    {
        yield return new WaitForSeconds(REVIVAL_GUARD);
        isDead = false;
    }

    void ShowCorpse(bool dead)
    {
        statusManager.charaImage.enabled = !dead;
        deadImage?.gameObject.SetActive(dead);
    }
}
