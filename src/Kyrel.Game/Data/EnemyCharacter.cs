using System.Globalization;
using Kyrel.Save;

namespace Kyrel.Data;

/// <summary>
/// One kind of monster: row k of the enemy table, progress in <c>SaveData.enemySaveDataList[k]</c>.
/// Every kind can also be captured, so the record computes both wild and pet stat blocks.
/// </summary>
public sealed class EnemyCharacter : MasterBase
{

    Sprite? characterSprite;
    Sprite? petIconSprite;

    public int SaveNumber { get; init; }
    public int Release { get; init; }
    public int Rare { get; init; }
    public int OverKillSozai { get; init; }
    public string CharacterName { get; init; } = "";
    public string ImagePass { get; init; } = "";
    public int MonsterRank { get; init; }
    public long FirstExpAmount { get; init; }
    public int ExpRate { get; init; }
    public string Memo { get; init; } = "";
    public int Rank { get; init; }
    public int Attribute { get; init; }
    public int AtkStyle { get; init; }
    public int PetSearchHani { get; init; }
    public int MagicBool { get; init; }
    public int _hp { get; init; }
    public int _atk { get; init; }
    public int _int { get; init; }
    public int _def { get; init; }
    public int _m_def { get; init; }
    public int _spd { get; init; }
    public int _luck { get; init; }
    public int Exp { get; init; }
    public int Gold { get; init; }
    public int Drop { get; init; }
    public float DropRate { get; init; }
    public float PetRate { get; init; }

    public Sprite? GetCharacterSprite() => characterSprite ??= Resources.Load<Sprite>("EnemyImage/" + ImagePass);

    public Sprite? GetPetIconSprite() => petIconSprite ??= Resources.Load<Sprite>("PetIcon/" + ImagePass);

    /// <summary>The base values, unscaled.</summary>
    public BattleStatus GetEnemyStatus()
    {
        var es = new BattleStatus
        {
            maxHP = _hp,
            _hp = _hp,
            _atk = _atk,
            _int = _int,
            _def = _def,
            _m_def = _m_def,
            _spd = _spd,
            _luck = _luck,
        };
        return Finish(es);
    }

    /// <summary>A wild enemy at <paramref name="nowLevel"/>: every stat but speed grows by a tenth per level.</summary>
    public BattleStatus GetEnemyLevelStatus(long nowLevel)
    {
        var d = Math.Max(0, nowLevel - 1) * 0.1f + 1f;
        var es = new BattleStatus();
        es.maxHP = es._hp = (long)(_hp * d);
        es._atk = (long)(_atk * d);
        es._int = (long)(_int * d);
        es._def = (long)(_def * d);
        es._m_def = (long)(_m_def * d);
        es._luck = (long)(_luck * d);
        es._spd = Math.Min(nowLevel, 50) + _spd;
        return Finish(es);
    }

    public BattleStatus GetPetStatus(int nowPlusAmount, int nowGoseiAmount, int nowLevel, int nowAwakenAmount) =>
        CalcStatus(nowPlusAmount, nowGoseiAmount, nowLevel, nowAwakenAmount, new BattleStatus());

    /// <summary>
    /// Fills <paramref name="es"/> with the pet's stats from its feeding level, captures, pet level
    /// and awakening count.
    /// </summary>
    public BattleStatus CalcStatus(int nowPlusAmount, int nowGoseiAmount, int nowLevel, int nowPetAwakenAmount, BattleStatus es)
    {
        var c = nowLevel < 2 ? 1f : (ResourcesMaster.PET_LEVEL_RATE_LIST[ExpRate] - 0.95f) * nowLevel + 0.9f;
        var h = (int)(_hp * c);
        var a = (int)(_atk * c);
        var i = (int)(_int * c);
        var f = (int)(_def * c);
        var md = (int)(_m_def * c);
        var lk = (int)(_luck * c);

        var k = (nowPetAwakenAmount / 10f + 1f) * GetPetKakeraRate() * (SaveData.Instance.choTenseiPoint / 1000f + 1f);

        // Every capture beyond the first is one fusion step worth three feedings.
        var gosei = Math.Max(nowGoseiAmount - 1, 0) * 3;
        var m = gosei + nowPlusAmount;

        es.maxHP = es._hp = (long)((h + 80 * m) * k);
        es._atk = (long)((a + m) * k);
        es._int = (long)((i + m) * k);
        es._def = (long)((f + m) * k);
        es._m_def = (long)((md + m) * k);
        es._luck = (long)((lk + m) * k);
        es._spd = (long)(nowLevel - 1) * (nowPetAwakenAmount + 1) + _spd + gosei;
        return Finish(es);
    }

    /// <summary>The pet's stats after its values changed; a fallen pet stays fallen.</summary>
    public BattleStatus PlusUp(int nowPlusAmount, int nowGoseiAmount, int nowLevel, int nowAwakenAmount, BattleStatus es)
    {
        var next = GetPetStatus(nowPlusAmount, nowGoseiAmount, nowLevel, nowAwakenAmount);
        if (es._hp <= 0) next._hp = 0;
        return next;
    }

    /// <summary>The pet-shard multiplier: shards of this kind's grade, and the multiplier material.</summary>
    public float GetPetKakeraRate()
    {
        var items = SaveData.Instance.itemDataList;
        var s = items[Materials.PetShard + MonsterRank].haveAmount;
        var t = items[Materials.ResonanceStone].haveAmount;
        return (MonsterRank / 500f + 0.005f) * s + 1f + t * 0.03f;
    }

    public long[] GetStatusList() => [_hp, _atk, _int, _def, _m_def, _spd, _luck];

    public long[] GetPetStatusList(int nowPlusAmount, int nowGoseiAmount, int nowLevel, int nowAwakenAmount)
    {
        var es = GetPetStatus(nowPlusAmount, nowGoseiAmount, nowLevel, nowAwakenAmount);
        return [es.maxHP, es._atk, es._int, es._def, es._m_def, es._spd, es._luck];
    }

    /// <summary>"(+1,234)" for every stat the pet has above the kind's base, "" elsewhere.</summary>
    public string[] GetAddPetStatusDiscTextList(int nowPlusAmount, int nowGoseiAmount, int nowLevel, int nowAwakenAmount)
    {
        var pet = GetPetStatusList(nowPlusAmount, nowGoseiAmount, nowLevel, nowAwakenAmount);
        var baseList = GetStatusList();
        var texts = new string[pet.Length];
        for (var n = 0; n < pet.Length; n++)
        {
            var d = pet[n] - baseList[n];
            texts[n] = d >= 1 ? "(+" + d.ToString("N0", CultureInfo.InvariantCulture) + ")" : "";
        }
        return texts;
    }

    BattleStatus Finish(BattleStatus es)
    {
        es.attribute = Attribute;
        es.magicAttribute = Attribute;
        es.actionTime = BattleStatus.ActionTimeOf(es._spd);
        return es;
    }
}
