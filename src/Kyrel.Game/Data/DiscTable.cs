/*
 * Loads the titled descriptions in file order, one record per data row.
 */
namespace Kyrel.Data;

public sealed class DiscTable : MasterTableBase<DiscData>
{
    public const string FilePath = "Table/kyrel - disc_data";

    public void Load() => Load(FilePath);
}
