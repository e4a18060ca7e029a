using Kyrel.Menus;

namespace Kyrel.Battle.Movement;

/// <summary>
/// A solid thing on the field (a notice board) that opens the help pages when the hero bumps
/// into it. Placed in maps; without a collider of its own it stands on one tile.
/// </summary>
[MapComponent]
public class HitObject : Behaviour, IFieldConfirm
{
    protected override void Awake()
    {
        if (GetComponent<Collider2D>() != null) return;
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.size = Vector2.One;
        box.offset = new Vector2(0, 0.5f);
    }

    protected override void OnCollisionEnter2D(Collider2D other)
    {
        if (other.CompareTag(World.Maps.FieldWorld.HERO_TAG)) HitedHero();
    }

    public void ConfirmFromField() => HitedHero();

    /// <summary>What bumping into it does; the help pages here.</summary>
    protected virtual void HitedHero() => CommonCanvas.Instance?.CreateDiscriptionPanel();
}
