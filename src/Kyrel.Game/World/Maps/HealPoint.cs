using Kyrel.Audio;
using Kyrel.Battle.Heroes;

namespace Kyrel.World.Maps;

/// <summary>A spot in town that restores the hero's HP in full when he steps on it.</summary>
[MapComponent, TriggerArea]
public sealed class HealPoint : Behaviour
{
    public const int HEAL_SOUND = 1;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(FieldWorld.HERO_TAG) || Hero.Instance is not { } hero) return;
        if (hero.statusManager.GetMaxHPBool()) return;
        hero.statusManager.HeelHP_Rate(1f);
        SoundManager.Instance?.PlaySystemSE(HEAL_SOUND);
    }
}
