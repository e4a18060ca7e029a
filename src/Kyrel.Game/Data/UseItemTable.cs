/*
 * Holds the consumable rows; a MasterDataException while loading them stops the start-up routine.
 */
namespace Kyrel.Data;

public sealed class UseItemTable : MasterTableBase<UseItemData>
{
    public const string FilePath = "Table/kyrel - use_item_data";

    public void Load() => Load(FilePath);
}
