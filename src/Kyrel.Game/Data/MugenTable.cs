/*
 * Holds the endless-mode wave rows, read from one fixed table path.
 */
namespace Kyrel.Data;

public sealed class MugenTable : MasterTableBase<MugenData>
{
    public const string FilePath = "Table/kyrel - mugen_data";

    public void Load() => Load(FilePath);
}
