using Kyrel.Battle.Heroes;
using Kyrel.Save;

namespace Kyrel.Battle.Magic;

/// <summary>
/// The poisonous air of a map: every <see cref="poisonTime"/> seconds the hero takes
/// <see cref="damageAmount"/>, less 1000 for each charm against poison he carries.
/// </summary>
[MapComponent]
public sealed class Poison : Behaviour
{
    /// <summary>The charm against poison.</summary>
    public const int POISON_GUARD_SOZAI = 59;
    public const int GUARD_PER_CHARM = 1000;

    public int damageAmount = 100;
    public float poisonTime = 1f;
    public float poisonTimer;

    protected override void Update()
    {
        if (Runtime.Current.Pause.IsPaused) return;
        poisonTimer += Time.deltaTime;
        if (poisonTimer <= poisonTime) return;
        poisonTimer = 0;
        var d = PoisonAfterGuard(damageAmount, SaveData.Instance.itemDataList[POISON_GUARD_SOZAI].haveAmount);
        var hero = Hero.Instance;
        if (d > 0 && hero != null && !hero.isDead) hero.statusManager.PoisonDamage((int)d);
    }

    public static long PoisonAfterGuard(int damage, int charms) => damage - (long)GUARD_PER_CHARM * charms;
}
