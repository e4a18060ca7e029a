// Usage: Kyrel.SaveKiller <data folder> <seconds>
// Loads the save data and checks that every field written with counter n (the hero's total
// experience) matches n and that the stored entry carries its tag, then saves n + 1, n + 2, ...
// again and again, reporting each step, until killed or out of time.
using System.Globalization;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Security;

var folder = args[0];
var seconds = double.Parse(args[1], CultureInfo.InvariantCulture);

Runtime.Boot(new RuntimeOptions { DataPath = folder, LogToConsole = false, Seed = 1 });
var save = SaveData.Instance;
if (SaveData.LoadResult.Status != SaveLoadStatus.Loaded)
{
    Console.WriteLine($"unreadable {SaveData.LoadResult.Problem}");
    return 3;
}
var n = (int)save.heroSaveData.totalExp;
if (n > 0 && !Matches(save, n))
{
    Console.WriteLine($"torn {n}");
    return 4;
}
if (PrefsTamperDetector.FindTampered() != null)
{
    Console.WriteLine($"tampered {n}");
    return 5;
}
Console.WriteLine($"loaded {n}");

save.FirstInit();
var until = DateTime.UtcNow.AddSeconds(seconds);
while (DateTime.UtcNow < until)
{
    n++;
    Console.WriteLine($"saving {n}");
    Fill(save, n);
    if (!save.Save()) return 6;
    Console.WriteLine($"saved {n}");
}
return 0;

// Fields spread over the document, and a size that changes from save to save.
static void Fill(SaveData s, int n)
{
    s.heroSaveData.totalExp = n;
    s.moneySaveData.newGold = n * 7L;
    s.moneySaveData.newCrystal = n % 100000;
    s.userName = Name(n);
    s.enemySaveDataList[999].deathCount = n;
    s.tresureList.Clear();
    for (var i = 0; i < n % 40; i++) s.tresureList.Add(Name(n + i));
}

static bool Matches(SaveData s, int n) =>
    s.moneySaveData.newGold == n * 7L
    && s.moneySaveData.newCrystal == n % 100000
    && s.userName == Name(n)
    && s.enemySaveDataList[999].deathCount == n
    && s.tresureList.Count == n % 40
    && (s.tresureList.Count == 0 || s.tresureList[^1] == Name(n + n % 40 - 1));

static string Name(int n) => "勇者" + new string((char)('あ' + n % 80), 200) + n.ToString(CultureInfo.InvariantCulture);
