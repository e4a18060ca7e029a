// Usage: Kyrel.PrefsKiller <data folder> <value length> <seconds>
// Loads the preferences, checks that the stored value matches the stored counter, then saves
// counter + 1 and its value again and again, reporting each step, until killed or out of time.
using Kyrel.Engine;

var folder = args[0];
var length = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var seconds = double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);

Runtime.Boot(new RuntimeOptions { DataPath = folder, LogToConsole = false, Seed = 1 });
var n = PlayerPrefs.GetInt("counter", 0);
if (PlayerPrefs.GetString("blob", "") != (n == 0 ? "" : Blob(n, length)))
{
    Console.WriteLine($"torn {n}");
    return 3;
}
Console.WriteLine($"loaded {n}");

var until = DateTime.UtcNow.AddSeconds(seconds);
while (DateTime.UtcNow < until)
{
    n++;
    Console.WriteLine($"saving {n}");
    PlayerPrefs.SetInt("counter", n);
    PlayerPrefs.SetString("blob", Blob(n, length));
    if (!PlayerPrefs.Save()) return 4;
    Console.WriteLine($"saved {n}");
}
return 0;

static string Blob(int n, int length) => string.Create(length, n, static (span, k) =>
{
    for (var i = 0; i < span.Length; i++) span[i] = (char)('あ' + (k + i) % 80);
});
