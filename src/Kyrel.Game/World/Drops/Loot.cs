using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;

namespace Kyrel.World.Drops;

/// <summary>What every piece of loot on the ground does: measure the hero and fly to him.</summary>
public abstract class Loot : Behaviour
{
    /// <summary>Magnet radius.</summary>
    public float haniDistance;
    /// <summary>Pickup radius.</summary>
    public float distance = 0.3f;
    public bool isHited;

    /// <summary>Distance to the hero, or +∞ when there is none.</summary>
    protected float HeroDistance()
    {
        var hero = Hero.Instance;
        if (hero == null) return float.PositiveInfinity;
        return Vector2.Distance(Enemy.Flat(transform.position), Enemy.Flat(hero.transform.position));
    }

    /// <summary>Towards the hero by at most <paramref name="step"/>, landing on him exactly.</summary>
    protected void MoveToHero(float step)
    {
        var hero = Hero.Instance;
        if (hero == null) return;
        var p = transform.position;
        var next = WanderMoveManager.MoveTowards(Enemy.Flat(p), Enemy.Flat(hero.transform.position), step);
        transform.position = new Vector3(next, p.Z);
    }

    protected static float HeroMoveSpeed() => Hero.Instance?.GetHeroMoveSpeed() ?? 0f;
}
