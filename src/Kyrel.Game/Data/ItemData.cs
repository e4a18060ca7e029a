namespace Kyrel.Data;

/// <summary>A material: row k of the material table, owned amounts in <c>SaveData.itemDataList[k]</c>.</summary>
public sealed class ItemData : MasterBase
{
    Sprite? itemSprite;

    public int SaveNumber { get; init; }
    public int Release { get; init; }
    /// <summary>Grade from which the farm collector gathers it; −1 never.</summary>
    public int Daiko { get; init; }
    public string ItemName { get; init; } = "";
    public string ImagePass { get; init; } = "";
    public string Disc { get; init; } = "";
    public int SellValue { get; init; }

    public Sprite? GetItemSprite() => itemSprite ??= Resources.Load<Sprite>("ItemImage/" + ImagePass);
}
