/*
 * Loads the materials, whose row order must agree with the Materials constants.
 */
namespace Kyrel.Data;

public sealed class ItemTable : MasterTableBase<ItemData>
{
    public const string FilePath = "Table/kyrel - item_data";

    public void Load() => Load(FilePath);
}
