using Kyrel.Battle.Movement;

namespace Kyrel.World.Events;

/// <summary>A sign: bumping into it or reading it (confirm in front of it) shows its text.</summary>
public sealed class Kanban : HitObject
{
    public const string PICTURE_SHEET = "Tiles/town";
    public const int SIGN_TILE = 61;

    public string signText = "";
    /// <summary>The tileset whose sign tile it shows.</summary>
    public string biome = "town";

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<SpriteRenderer>() != null) return;
        var tiles = Resources.LoadAll("Tiles/" + biome);
        if (tiles.Length <= SIGN_TILE) return;
        var sr = gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = tiles[SIGN_TILE];
    }

    protected override void HitedHero() => Maps.FieldWorld.ShowMessage(MapRef.Line(signText));
}
