/*
 * Filters trigger contacts down to the hero's first entry and passes that to HitHero, which
 * subclasses implement with KillCount, Hero and Remove as helpers.
 */
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.World.Events;

/// <summary>A trigger area on the field that reacts once when the hero walks in.</summary>
[TriggerArea]
public abstract class ContactEvent : Behaviour
{
    bool fired;

    protected static HeroSaveData Hero => SaveData.Instance.heroSaveData;

    protected static int KillCount(int enemyNumber)
    {
        var list = SaveData.Instance.enemySaveDataList;
        // The unsigned cast rejects negative numbers too: -1 becomes 4294967295, so it yields 0
        // kills.
        return (uint)enemyNumber < (uint)list.Length ? list[enemyNumber].deathCount : 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (fired || !other.CompareTag(FieldWorld.HERO_TAG)) return;
        fired = true;
        HitHero();
    }

    protected abstract void HitHero();

    protected void Remove() => Destroy(gameObject);
}
