using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kyrel.Data;
using Kyrel.Engine;

namespace Kyrel.Bench.Data;

/// <summary>
/// Every content table read once in a fresh process, as at start-up: the files, the parsing and
/// whatever the records' setters cost the first time. Each launch is its own cold process.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 9, warmupCount: 0, iterationCount: 1)]
[MedianColumn]
public class TableBench
{
    [GlobalSetup]
    public void Setup() =>
        Runtime.Boot(new RuntimeOptions { Seed = 7, LogToConsole = false, DataPath = Directory.CreateTempSubdirectory("kyrel-table-bench").FullName });

    [Benchmark]
    public int AllTables()
    {
        var n = 0;
        var enemy = new EnemyTable(); enemy.Load(); n += enemy.masters.Count;
        var item = new ItemTable(); item.Load(); n += item.masters.Count;
        var useItem = new UseItemTable(); useItem.Load(); n += useItem.masters.Count;
        var buki = new BukiTable(); buki.Load(); n += buki.masters.Count;
        var soubi = new SoubiTable(); soubi.Load(); n += soubi.masters.Count;
        var magic = new MagicTable(); magic.Load(); n += magic.masters.Count;
        var rank = new RankNPCTextTable(); rank.Load(); n += rank.masters.Count;
        var present = new MugenPresentTable(); present.Load(); n += present.masters.Count;
        var mugen = new MugenTable(); mugen.Load(); n += mugen.masters.Count;
        var disc = new DiscTable(); disc.Load(); n += disc.masters.Count;
        var text = new SystemTextTable(); text.Load(); n += text.masters.Count;
        return n;
    }
}
