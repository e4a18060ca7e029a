using System.Numerics;
using Kyrel.Audio;
using Kyrel.Data;

namespace Kyrel.World.Drops;

/// <summary>
/// The global resources' drop factories: each makes a loot object from its template (the one set
/// on the resources, else the field's own) and hands it its number or amount.
/// </summary>
public static class DropFactory
{
    public static GameObject? CreateDropItem(this ResourcesMaster res, int itemNum, Transform pos)
    {
        var go = Spawn(res.dropItemPrefab ?? DropPrefabs.Item, pos.position, res.objectParent);
        go?.GetComponent<DropItem>()?.ItemInit(itemNum);
        SoundManager.Instance?.PlayBattleSE(4);
        return go;
    }

    /// <summary>A coin carries at most an int32 of gold.</summary>
    public static GameObject? CreateDropGold(this ResourcesMaster res, long amount, Transform pos)
    {
        var go = Spawn(res.dropGoldPrefab ?? DropPrefabs.Gold, pos.position, res.objectParent);
        go?.GetComponent<DropGold>()?.GoldInit((int)Math.Clamp(amount, 0, int.MaxValue));
        return go;
    }

    public static GameObject? CreateDropUseItem(this ResourcesMaster res, int itemNum, Transform pos)
    {
        var go = Spawn(res.dropUseItemPrefab ?? DropPrefabs.UseItem, pos.position, res.objectParent);
        go?.GetComponent<DropUseItem>()?.ItemInit(itemNum);
        return go;
    }

    public static GameObject? CreateMyDropItem(this ResourcesMaster res, int itemNum)
    {
        var hero = GameObject.FindWithTag("Hero");
        var go = Spawn(res.myDropItemPrefab ?? DropPrefabs.MyItem, hero?.transform.position ?? Vector3.Zero, null);
        go?.GetComponent<MyDropItem>()?.ItemInit(itemNum);
        SoundManager.Instance?.PlayBattleSE(4);
        return go;
    }

    public static GameObject? DropMituba(this ResourcesMaster res, int itemNum, float pos_x, float pos_y)
    {
        var go = Spawn(res.myDropItemPrefab ?? DropPrefabs.MyItem, new Vector3(pos_x, pos_y, 0), null);
        go?.GetComponent<MyDropItem>()?.ItemInit(itemNum);
        return go;
    }

    static GameObject? Spawn(Prefab template, Vector3 position, GameObject? parent) =>
        Component.Instantiate(template, position, parent?.transform);
}
