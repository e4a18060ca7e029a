namespace Kyrel.Data;

/// <summary>A spell: row k of the magic table, learned state in <c>SaveData.magicDataList[k]</c>.</summary>
public sealed class MagicData : MasterBase
{
    Sprite? magicSprite;

    public int SaveNumber { get; init; }
    public int Release { get; init; }
    public string MagicName { get; init; } = "";
    public string ImagePass { get; init; } = "";
    public int Attribute { get; init; }
    /// <summary>Damage multiplier in percent.</summary>
    public float Power { get; init; }
    public int DamageHani { get; init; }
    /// <summary>Seconds between two casts.</summary>
    public float CoolTime { get; init; }
    public string Disc { get; init; } = "";

    public Sprite? GetMagicSprite() => magicSprite ??= Resources.Load<Sprite>("MagicImage/" + ImagePass);
}
