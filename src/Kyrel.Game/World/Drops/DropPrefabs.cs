/*
 * Pairs each loot component with a child object that draws it. The item templates hand that
 * child's renderer to itemImage, which ItemInit needs to set the sprite; gold gets its fixed
 * sprite here instead.
 */
namespace Kyrel.World.Drops;

/// <summary>The loot templates the resources object creates drops from.</summary>
public static class DropPrefabs
{
    public const int SORTING_ORDER = 5;

    public static readonly Prefab Gold = new("DropGold", go =>
    {
        Image(go).sprite = Resources.Load<Sprite>("Effect/gold");
        go.AddComponent<DropGold>();
    });

    public static readonly Prefab Item = new("DropItem", go => go.AddComponent<DropItem>().itemImage = Image(go));

    public static readonly Prefab UseItem = new("DropUseItem", go => go.AddComponent<DropUseItem>().itemImage = Image(go));

    public static readonly Prefab MyItem = new("MyDropItem", go => go.AddComponent<MyDropItem>().itemImage = Image(go));

    /// <summary>
    /// Creates a new child on each call, so call it once per drop.
    /// </summary>
    static SpriteRenderer Image(GameObject go)
    {
        var image = new GameObject("Image", go.transform).AddComponent<SpriteRenderer>();
        image.sortingOrder = SORTING_ORDER;
        return image;
    }
}
