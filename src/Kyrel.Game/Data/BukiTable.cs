/*
 * Reads the weapon rows through the base loader; loading again rebuilds the list.
 */
namespace Kyrel.Data;

public sealed class BukiTable : MasterTableBase<BukiData>
{
    public const string FilePath = "Table/kyrel - buki_data";

    public void Load() => Load(FilePath);
}
