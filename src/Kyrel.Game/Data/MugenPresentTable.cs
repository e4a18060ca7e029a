/*
 * Holds the endless-rank prize rows, which ResourcesMaster loads during start-up.
 */
namespace Kyrel.Data;

public sealed class MugenPresentTable : MasterTableBase<MugenPresentData>
{
    public const string FilePath = "Table/kyrel - mugen_present_data";

    public void Load() => Load(FilePath);
}
