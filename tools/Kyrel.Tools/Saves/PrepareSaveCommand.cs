using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Tools;

/// <summary>
/// Puts a played data folder's hero where a demonstration needs him (a level, reincarnations, gold,
/// materials), through the game's own save code, so a scripted run can start there.
/// </summary>
public sealed class PrepareSaveCommand : IToolCommand
{
    public string Name => "prepare-save";
    public string Help => "--data-dir DIR [--level N] [--tensei N] [--gold G] [--rank N] [--sozai NUM:AMOUNT]...: set up a played save for a demonstration";

    public int Run(string[] args)
    {
        string? folder = null;
        int? level = null, tensei = null, rank = null;
        long? gold = null;
        var sozai = new List<(int num, int amount)>();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--data-dir": folder = Next(); break;
                case "--level": level = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--tensei": tensei = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--rank": rank = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--gold": gold = long.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--sozai":
                    var parts = Next().Split(':');
                    sozai.Add((int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
                    break;
                default:
                    Console.Error.WriteLine("prepare-save: unknown option " + args[i]);
                    return 2;
            }
        }
        if (folder == null || !File.Exists(Path.Combine(folder, "prefs.json")))
        {
            Console.Error.WriteLine("prepare-save: no saved game in that folder; play once with --data-dir there first.");
            return 1;
        }
        Runtime.Boot(new RuntimeOptions { DataPath = folder, LogToConsole = false });
        var save = SaveData.Instance;
        if (!save.isFirstInited)
        {
            Console.Error.WriteLine($"prepare-save: the save is not a started game ({SaveData.LoadResult.Status}).");
            return 1;
        }
        var hero = save.heroSaveData;
        if (tensei is { } t) hero.tenseiCount = t;
        if (rank is { } r) hero.rank = r;
        if (level is { } l) hero.totalExp = TotalExpFor(l);
        if (gold is { } g) save.moneySaveData.newGold = g;
        foreach (var (num, amount) in sozai)
        {
            save.itemDataList[num].isFirstGot = true;
            save.itemDataList[num].haveAmount = amount;
        }
        if (!save.Save())
        {
            Console.Error.WriteLine("prepare-save: the save could not be written.");
            return 1;
        }
        Console.WriteLine($"{save.userId}: reincarnations {hero.tenseiCount}, experience {hero.totalExp}, gold {save.moneySaveData.newGold}");
        return 0;
    }

    /// <summary>The total experience at which the hero's curve reaches <paramref name="level"/>.</summary>
    static long TotalExpFor(int level)
    {
        long nextExp = 50, threshold = 50, need = 0;
        for (var lv = 1; lv < level; )
        {
            need = threshold;
            lv++;
            nextExp = (long)((float)nextExp * Hero.EXP_RATE) + 5L * lv;
            threshold += nextExp;
        }
        return need;
    }
}
