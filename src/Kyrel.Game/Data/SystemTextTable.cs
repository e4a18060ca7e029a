/*
 * Holds the interface texts, which SystemTextMaster loads on waking and looks up by row position.
 */
namespace Kyrel.Data;

public sealed class SystemTextTable : MasterTableBase<SystemTextData>
{
    public const string FilePath = "Table/export - system_text";

    public void Load() => Load(FilePath);
}
