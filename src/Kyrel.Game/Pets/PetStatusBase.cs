using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Feedback;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Pets;

/// <summary>
/// A pet's fighting numbers: its stat block from the species' saved values, the action cycle and
/// the hits it takes (dodge, damage, death). Each kind of pet adds what happens around a death.
/// </summary>
public abstract class PetStatusBase : Behaviour
{
    public BattleStatus bs = new();
    public UISlider? hpSlider;
    public UISlider? actionBar;
    /// <summary>The action cycle; kept while the pet cannot strike.</summary>
    public float timer;
    public int atkAmountCount = 1;

    protected PetActor actor = null!;
    bool barShown = true;

    public void PetStatusInit(PetActor owner, int level)
    {
        actor = owner;
        var es = SaveData.Instance.enemySaveDataList[owner.saveNumber];
        bs = owner.enemyCharacter.GetPetStatus(es.plusAmount, es.getCount, level, es.awakenAmount);
        timer = 0;
        ShowActionBar(false);
        SetHpSlider();
    }

    /// <summary>Fresh stats after the species' values changed; a fallen pet stays fallen, a living one is at full new HP.</summary>
    public void PetPlusUp(int level)
    {
        var es = SaveData.Instance.enemySaveDataList[actor.saveNumber];
        bs = actor.enemyCharacter.PlusUp(es.plusAmount, es.getCount, level, es.awakenAmount, bs);
        SetHpSlider();
    }

    /// <summary>Fresh stats at full HP after a level-up.</summary>
    public void PetLevelUpStatus(int level)
    {
        var es = SaveData.Instance.enemySaveDataList[actor.saveNumber];
        bs = actor.enemyCharacter.GetPetStatus(es.plusAmount, es.getCount, level, es.awakenAmount);
        SetHpSlider();
    }

    public void SetMaxHp()
    {
        bs._hp = bs.maxHP;
        SetHpSlider();
    }

    public bool GetFullHpBool() => bs._hp >= bs.maxHP;

    /// <summary>Whether the action bar is showing.</summary>
    public bool NowAtkBool() => barShown;

    public void ShowActionBar(bool shown)
    {
        if (barShown == shown) return;
        barShown = shown;
        actionBar?.gameObject.SetActive(shown);
    }

    /// <summary>One frame of the action cycle; true when the bar is full and the pet strikes now.</summary>
    public bool AttackCycle(bool canAttack)
    {
        if (!canAttack)
        {
            ShowActionBar(false);
            return false;
        }
        ShowActionBar(true);
        timer += Time.deltaTime;
        if (actionBar != null) actionBar.value = Math.Min(timer, bs.actionTime) / bs.actionTime;
        if (timer <= bs.actionTime) return false;
        timer = 0;
        return true;
    }

    /// <summary>Whether the pet dodges: its luck above the attacker's, against at least 1500.</summary>
    public static bool CalcDodge(BattleStatus my, BattleStatus aite)
    {
        var x = (float)Math.Max(0L, my._luck - aite._luck);
        return Random.Range(0f, Math.Max(1500f, x + 1f)) < x;
    }

    /// <summary>A physical blow; true when it killed the pet.</summary>
    protected bool TakeNormal(BattleStatus es)
    {
        if (Dodged(es)) return false;
        return DamageResult(CalcMaster.CalcNormalDamage(bs, es, 1f));
    }

    /// <summary>A magic blow; true when it killed the pet.</summary>
    protected bool TakeInt(BattleStatus es)
    {
        if (Dodged(es)) return false;
        return DamageResult(CalcMaster.CalcIntDamage(bs, es, 1f));
    }

    bool Dodged(BattleStatus es)
    {
        if (!CalcDodge(bs, es)) return false;
        EffectCanvas.Instance?.ShowMissText(actor.damagePos.position);
        return true;
    }

    /// <summary>Takes the damage; true when the pet died of it.</summary>
    public bool DamageResult(long damage)
    {
        if (bs._hp <= 0) return false;
        var fx = EffectCanvas.Instance;
        fx?.DamageEffect(actor.characterImage);
        fx?.ShowAtkEffect(actor.damagePos.position);
        fx?.ShowDamageText(actor.damagePos.position, damage, 1);
        bs._hp = Math.Max(bs._hp - Math.Max(0L, damage), 0L);
        SetHpSlider();
        if (bs._hp > 0)
        {
            SoundManager.Instance?.PlayBattleSE(0);
            return false;
        }
        SoundManager.Instance?.PlayBattleSE(6);
        ShowActionBar(false);
        OnDied();
        actor.Die();
        return true;
    }

    /// <summary>Leaves the lists the pet is in; runs before the death fade.</summary>
    protected virtual void OnDied() { }

    public virtual void SetHpSlider()
    {
        if (hpSlider != null) hpSlider.value = bs.maxHP > 0 ? (float)bs._hp / bs.maxHP : 0f;
    }
}
