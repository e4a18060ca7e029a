namespace Kyrel.Data;

/// <summary>A consumable: row k of the consumable table, owned state in <c>SaveData.useItemDataList[k]</c>.</summary>
public sealed class UseItemData : MasterBase
{
    Sprite? itemSprite;

    public int SaveNumber { get; init; }
    public int Release { get; init; }
    public int Rank { get; init; }
    public string UseItemName { get; init; } = "";
    public string ImagePass { get; init; } = "";
    public int Kouka { get; init; }
    public long Value { get; init; }
    public string Disc { get; init; } = "";

    public Sprite? GetItemSprite() => itemSprite ??= Resources.Load<Sprite>("UseItemImage/" + ImagePass);
}
