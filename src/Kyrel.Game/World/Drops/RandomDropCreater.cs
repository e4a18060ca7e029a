using Kyrel.Data;

namespace Kyrel.World.Drops;

/// <summary>A place where a consumable may lie when the map starts (one chance in ten); it removes itself either way.</summary>
[MapComponent]
public sealed class RandomDropCreater : Behaviour
{
    public const float DROP_RATE = 10f;

    public int[] dropItemList = [];

    public void DropItemCreate()
    {
        if (Random.Range(0f, 100f) < DROP_RATE && dropItemList.Length > 0)
            ResourcesMaster.Instance.CreateDropUseItem(dropItemList[Random.Range(0, dropItemList.Length)], transform);
        Destroy(gameObject);
    }
}
