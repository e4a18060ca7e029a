/*
 * Loads the monster kinds; a row's position must match its save entry.
 */
namespace Kyrel.Data;

public sealed class EnemyTable : MasterTableBase<EnemyCharacter>
{
    public const string FilePath = "Table/kyrel - enemy_data";

    public void Load() => Load(FilePath);
}
