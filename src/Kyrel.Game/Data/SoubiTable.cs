/*
 * Holds the armour rows, loaded before InitHero normalises the save against the tables.
 */
namespace Kyrel.Data;

public sealed class SoubiTable : MasterTableBase<SoubiData>
{
    public const string FilePath = "Table/kyrel - soubi_data";

    public void Load() => Load(FilePath);
}
