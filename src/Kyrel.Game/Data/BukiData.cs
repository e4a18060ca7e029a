/*
 * Adds the weapon-only columns to the shared equipment record, whose stat calculation reads the
 * enhancement level from the ownership list chosen here.
 */
using Kyrel.Save;

namespace Kyrel.Data;

/// <summary>A weapon: row k of the weapon table, owned state in <c>SaveData.bukiDataList[k]</c>.</summary>
public sealed class BukiData : EquipmentRecord
{
    Sprite? bukiSprite;

    public string BukiName { get; init; } = "";
    public string ImagePass { get; init; } = "";
    public int Rank { get; init; }
    public int Level { get; init; }
    public int AtkCount { get; init; }
    public int Attribute { get; init; }

    protected override SoubiSaveData[] OwnershipList(SaveData save) => save.bukiDataList;

    /// <summary>
    /// Loads the picture on first use and keeps it; a null result is not kept, so the next call
    /// tries again.
    /// </summary>
    public Sprite? GetBukiSprite() => bukiSprite ??= Resources.Load<Sprite>("BukiImage/" + ImagePass);
}
