using Kyrel.Save;

namespace Kyrel.Data;

/// <summary>An armour piece: row k of the armour table, owned state in <c>SaveData.soubiDataList[k]</c>.</summary>
public sealed class SoubiData : EquipmentRecord
{
    Sprite? soubiSprite;

    public string SoubiName { get; init; } = "";
    public string ImagePass { get; init; } = "";
    public int Rank { get; init; }
    public int Level { get; init; }
    /// <summary>Armour kind and slot: 0 head, 1 body, 2 shield, 3 arms, 4 legs.</summary>
    public int SoubiSyurui { get; init; }
    public int SetKouka { get; init; }

    protected override SoubiSaveData[] OwnershipList(SaveData save) => save.soubiDataList;

    public Sprite? GetSoubiSprite() => soubiSprite ??= Resources.Load<Sprite>("SoubiImage/" + ImagePass);
}
