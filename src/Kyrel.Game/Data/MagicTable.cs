/*
 * Loads the spells in file order, since row k pairs with magicDataList[k].
 */
namespace Kyrel.Data;

public sealed class MagicTable : MasterTableBase<MagicData>
{
    public const string FilePath = "Table/kyrel - magic_data";

    public void Load() => Load(FilePath);
}
