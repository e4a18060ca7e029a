using Kyrel.Battle.Heroes;
using Kyrel.Battle.Magic;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// Poisonous ground: while the hero stands on it he takes <see cref="damageAmount"/> every
/// <see cref="poisonTime"/> seconds, less 1000 for each poison ward (material 59) he carries, as
/// the map-wide poison does.
/// </summary>
[MapComponent, TriggerArea]
public sealed class PoisonFloor : Behaviour
{
    public int damageAmount = 300;
    public float poisonTime = 1f;
    public float poisonTimer;

    int inside;

    public bool HeroInside => inside > 0;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(FieldWorld.HERO_TAG)) inside++;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(FieldWorld.HERO_TAG) && inside > 0) inside--;
    }

    protected override void Update()
    {
        if (inside == 0 || CommonCanvas.isSomeThingPanelOpen) return;
        poisonTimer += Time.deltaTime;
        if (poisonTimer < poisonTime) return;
        poisonTimer = 0;
        var d = Poison.PoisonAfterGuard(damageAmount, SaveData.Instance.itemDataList[Poison.POISON_GUARD_SOZAI].haveAmount);
        if (d > 0) Hero.Instance?.statusManager.PoisonDamage((int)Math.Min(d, int.MaxValue));
    }
}
