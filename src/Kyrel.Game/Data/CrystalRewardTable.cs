namespace Kyrel.Data;

/// <summary>
/// Where crystals come from: a story boss's first kill (key: monster number), a login-bonus day
/// (key: the day), an endless stage's first clear (key: the stage) and an end-floor milestone (key:
/// the floor). Read at the first use.
/// </summary>
public sealed class CrystalRewardTable : MasterTableBase<CrystalRewardData>
{
    public const string FilePath = "Table/kyrel - crystal_reward_data";
    public const string BOSS = "boss", LOGIN = "login", MUGEN = "mugen", END = "end";
    public static readonly string[] Sources = [BOSS, LOGIN, MUGEN, END];

    static ref CrystalRewardTable? current => ref currentSlot.Value;
    static readonly RuntimeSlot<CrystalRewardTable?> currentSlot = new();

    public static CrystalRewardTable Current
    {
        get
        {
            if (current == null)
            {
                var t = new CrystalRewardTable();
                t.Load(FilePath);
                current = t;
            }
            return current;
        }
    }

    /// <summary>The crystals of a source and key; 0 when the table lists none.</summary>
    public int CrystalOf(string source, int key)
    {
        foreach (var r in masters)
            if (r.Source == source && r.Key == key) return r.Crystal;
        return 0;
    }
}
