namespace Kyrel.World.Events;

/// <summary>
/// A barrier an event opens or closes (by hiding or showing it): a row or column of fence or
/// rock tiles of <see cref="width"/> × <see cref="height"/> cells, solid while shown. Its map
/// position is the centre of the block.
/// </summary>
[MapComponent]
public sealed class EventGate : Behaviour
{
    public int width = 1;
    public int height = 1;
    public string biome = "grass";
    /// <summary>The tile drawn in every cell (64 fence across, 65 fence down, 58 rock).</summary>
    public int tileIndex = 58;
    /// <summary>Starts hidden, for events that show it.</summary>
    public bool startHidden;

    protected override void Awake()
    {
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, height);
        var tiles = Resources.LoadAll("Tiles/" + biome);
        if ((uint)tileIndex < (uint)tiles.Length)
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var cell = new GameObject("Cell", transform);
                    cell.transform.localPosition = new Vector3(x - (width - 1) * 0.5f, y - (height - 1) * 0.5f, 0);
                    var sr = cell.AddComponent<SpriteRenderer>();
                    sr.sprite = tiles[tileIndex];
                    sr.sortingLayerName = "Default";
                }
        if (startHidden) gameObject.SetActive(false);
    }
}
