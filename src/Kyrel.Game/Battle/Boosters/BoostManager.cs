using Kyrel.Audio;
using Kyrel.Save;

namespace Kyrel.Battle.Boosters;

/// <summary>
/// The six boosters under one persistent object; the rewards and the hero's HP read their rates
/// through <see cref="BattleEvents.RateOf"/>. <see cref="UseBoostItem"/> is the consumable
/// use: consumables 7, 8, 13, 15, 16 and 17 start the boosters.
/// </summary>
public sealed class BoostManager : Behaviour
{
    public const int USE_SOUND = 14;

    static ref BoostManager? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<BoostManager?> instanceSlot = new();

    public static BoostManager? Instance => Alive(instance) ? instance : null;

    public Booster_Exp booster_Exp = null!;
    public Booster_Hp booster_Hp = null!;
    public Booster_Gold booster_Gold = null!;
    public Booster_Pet booster_Pet = null!;
    public Booster_CoolTime booster_CoolTime = null!;
    public Booster_All booster_All = null!;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
        booster_Exp = GetComponent<Booster_Exp>() ?? gameObject.AddComponent<Booster_Exp>();
        booster_Hp = GetComponent<Booster_Hp>() ?? gameObject.AddComponent<Booster_Hp>();
        booster_Gold = GetComponent<Booster_Gold>() ?? gameObject.AddComponent<Booster_Gold>();
        booster_Pet = GetComponent<Booster_Pet>() ?? gameObject.AddComponent<Booster_Pet>();
        booster_CoolTime = GetComponent<Booster_CoolTime>() ?? gameObject.AddComponent<Booster_CoolTime>();
        booster_All = GetComponent<Booster_All>() ?? gameObject.AddComponent<Booster_All>();
        BattleEvents.Current.BoostRate.Answer(GetRate, this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The persistent booster object, made when it does not exist yet.</summary>
    public static BoostManager Ensure()
    {
        if (Instance is { } live) return live;
        var go = new GameObject("BoostManager");
        DontDestroyOnLoad(go);
        return go.AddComponent<BoostManager>();
    }

    public float GetRate(BoostKind kind) => Of(kind).boostRate;

    public Booster Of(BoostKind kind) => kind switch
    {
        BoostKind.Exp => booster_Exp,
        BoostKind.Hp => booster_Hp,
        BoostKind.Gold => booster_Gold,
        BoostKind.Pet => booster_Pet,
        BoostKind.CoolTime => booster_CoolTime,
        _ => booster_All,
    };

    /// <summary>The booster a consumable starts, or null for any other consumable.</summary>
    public static BoostKind? KindOfItem(int useItemNum) => useItemNum switch
    {
        7 => BoostKind.Exp,
        8 => BoostKind.Hp,
        13 => BoostKind.Gold,
        15 => BoostKind.Pet,
        16 => BoostKind.CoolTime,
        17 => BoostKind.All,
        _ => null,
    };

    /// <summary>
    /// Uses one held booster consumable: the use sound, the booster, one item less, a save. False
    /// (and nothing changes) when it is no booster or none is held.
    /// </summary>
    public bool UseBoostItem(int useItemNum)
    {
        if (KindOfItem(useItemNum) is not { } kind) return false;
        var save = SaveData.Instance;
        if ((uint)useItemNum >= (uint)save.useItemDataList.Length || save.useItemDataList[useItemNum] is not { haveAmount: > 0 } held) return false;
        SoundManager.Instance?.PlaySystemSE(USE_SOUND);
        Of(kind).UseBoost();
        held.haveAmount -= 1;
        save.Save();
        return true;
    }
}
