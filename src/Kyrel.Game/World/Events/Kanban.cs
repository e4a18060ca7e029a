using Kyrel.Battle.Movement;

namespace Kyrel.World.Events;

/// <summary>A sign: bumping into it or reading it (confirm in front of it) shows its text.</summary>
public sealed class Kanban : HitObject
{
    public const int SIGN_TILE = 61;

    public string signText = "";
    /// <summary>The tileset whose sign tile it shows.</summary>
    public string biome = "town";

    protected override void Awake()
    {
        // The sign stands on its cell's centre, where its picture is drawn.
        if (GetComponent<Collider2D>() == null) gameObject.AddComponent<BoxCollider2D>().size = Vector2.One;
        base.Awake();
        if (GetComponent<SpriteRenderer>() != null) return;
        var tiles = Resources.LoadAll("Tiles/" + biome);
        if (tiles.Length <= SIGN_TILE) return;
        var sr = gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = tiles[SIGN_TILE];
    }

    protected override void HitedHero() => Maps.FieldWorld.ShowMessage(MapRef.Line(signText));
}
