using Kyrel.Save;

namespace Kyrel.Data;

/// <summary>The combat numbers of one fighter: the hero, a monster or a pet.</summary>
public sealed class BattleStatus
{
    /// <summary>Element 0..4; the attacker index of every attack and the defender index of normal attacks and spells.</summary>
    public int attribute;
    /// <summary>Defender element against INT attacks; monsters and pets copy <see cref="attribute"/>, the hero leaves it 0.</summary>
    public int magicAttribute;
    public long maxHP;
    public long _hp;
    public long _atk;
    public long _int;
    public long _def;
    public long _m_def;
    public long _spd;
    public long _luck;
    /// <summary>Seconds between two actions.</summary>
    public float actionTime;

    /// <summary>Seconds between two actions at speed <paramref name="spd"/>, never below 0.1.</summary>
    public static float ActionTimeOf(long spd) => Math.Max(0.1f, 100f / (float)(spd + 1));

    /// <summary>ATK, INT, DEF, M-DEF, SPD, LUCK (no HP), for the status screens.</summary>
    public long[] GetStatusList() => [_atk, _int, _def, _m_def, _spd, _luck];

    public float GetMoveSpeed() => Math.Min(10f, ((float)(_atk + _int) / 5f + (float)_spd) / 70f + 0.5f);

    /// <summary>The hero's hits per attack; pet awakenings raise the effective speed.</summary>
    public int GetSpeedDamageCount()
    {
        var rate = SaveData.Instance.heroSaveData.GetSpdRate();
        return HitCount((rate * (float)_spd + 1000f) / 1000f);
    }

    /// <summary>A pet's hits per attack.</summary>
    public int GetPetSpeedDamageCount() => HitCount((float)(_spd + 1000) / 1000f);

    static int HitCount(float growth)
    {
        // The logarithm is taken in double; halves go to the even neighbour.
        var n = Math.Round(Math.Log(growth) / (double)0.76f, MidpointRounding.ToEven);
        // Written so that a speed too low for a logarithm (NaN) still gives one hit.
        return n >= 2 ? (int)n : 1;
    }
}
