using Kyrel.Save;

namespace Kyrel.Battle;

/// <summary>
/// The damage formulas and the timings derived from stats. Persistent singleton: the first
/// instance wins, later copies destroy themselves.
/// </summary>
public sealed class CalcMaster : Behaviour
{
    public const int PET_MAX_LEVEL = 100;
    public const int MAGIC_MIN_DAMAGE = 88;

    /// <summary>The live singleton; null until one has been created.</summary>
    [ResetOnBoot] public static CalcMaster Instance { get; private set; } = null!;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Seconds between two actions at speed <paramref name="spd"/>, never below 0.1.</summary>
    public static float CalcActionTime(long spd) => Math.Max(0.1f, 100f / (float)(spd + 1));

    /// <summary>The pet level cap, which is also the feeding cap; each reincarnation adds 10.</summary>
    public static int CalcPetMaxLevel() => PET_MAX_LEVEL + 10 * SaveData.Instance.heroSaveData.tenseiCount;
}
