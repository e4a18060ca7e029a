using System.Globalization;
using Kyrel.Engine;
using Kyrel.Online;
using Kyrel.Save;

namespace Kyrel.Tools.Online;

/// <summary>
/// Fills a test server's rankings through its public upload path: plausible profiles of made-up
/// players, and optionally a record for the player of a data folder, whose own upload at the next
/// start then puts that player among them.
/// </summary>
public sealed class SeedRankingsCommand : IToolCommand
{
    const int MAX_COUNT = 100;

    public string Name => "seed-rankings";
    public string Help => "--server URL [--count N] [--player DATA_DIR]: upload N ranked test profiles (loopback servers only)";

    public int Run(string[] args)
    {
        string? server = null, player = null;
        var count = 8;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--server" when value != null: server = value; i++; break;
                case "--player" when value != null: player = value; i++; break;
                case "--count" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count is >= 1 and <= MAX_COUNT: i++; break;
                default:
                    Console.Error.WriteLine($"seed-rankings: bad argument '{args[i]}'. {Help} (count 1-{MAX_COUNT})");
                    return 2;
            }
        }
        if (server == null || !Uri.TryCreate(server, UriKind.Absolute, out var baseUri) || !baseUri.IsLoopback || baseUri.Scheme != Uri.UriSchemeHttp)
        {
            // Made-up players belong on a test server, never on a shared one.
            Console.Error.WriteLine("seed-rankings: --server must be an http address on this machine, e.g. http://127.0.0.1:5080");
            return 2;
        }

        if (player != null && !GivePlayerARecord(player)) return 1;

        using var http = new HttpClient { BaseAddress = baseUri, Timeout = TimeSpan.FromSeconds(10) };
        for (var k = 0; k < count; k++)
        {
            var profile = SeedProfile.Make(k);
            using var reply = http.PostAsync(BackendMaster.newmydata_postURL, new FormUrlEncodedContent(profile.Form())).GetAwaiter().GetResult();
            var body = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            if (!reply.IsSuccessStatusCode)
            {
                Console.Error.WriteLine($"seed-rankings: {profile.uid} refused: {(int)reply.StatusCode} {body.Trim()}");
                return 1;
            }
            Console.WriteLine($"{profile.uid}  {profile.name,-10} endless {profile.rank,3} in {profile.mugenTime,8:F3} s, end {profile.mimomark} in {profile.endTime,9:F3} s");
        }
        return 0;
    }

    /// <summary>
    /// Writes an endless-mode and an end-game record (and a few boss clear times) into the save
    /// of that data folder where it has none yet, through the game's own save code.
    /// </summary>
    static bool GivePlayerARecord(string folder)
    {
        if (!File.Exists(Path.Combine(folder, "prefs.json")))
        {
            Console.Error.WriteLine($"seed-rankings: no saved game in '{folder}'; play once with --data-dir there first.");
            return false;
        }
        Runtime.Boot(new RuntimeOptions { DataPath = folder, LogToConsole = false });
        var save = SaveData.Instance;
        if (!save.isFirstInited || save.userId.Length == 0)
        {
            Console.Error.WriteLine($"seed-rankings: the save in '{folder}' is not a started game ({SaveData.LoadResult.Status}).");
            return false;
        }
        var hero = save.heroSaveData;
        if (hero.mugenRank == 0)
        {
            hero.mugenRank = 48;
            hero.mugenTime = 1987.125f;
        }
        if (hero.endRank == 0)
        {
            hero.endRank = 2;
            hero.endClearTime = 8123.5f;
        }
        float[] times = [312.25f, 655.5f, 1204.75f, 1830f];
        for (var k = 0; k < times.Length; k++)
        {
            if (hero.rtaBestList[k] == 0) hero.rtaBestList[k] = times[k] * 0.9f;
            if (hero.rtaTimeList[k] == 0) hero.rtaTimeList[k] = times[k];
        }
        if (!save.Save())
        {
            Console.Error.WriteLine($"seed-rankings: the save in '{folder}' could not be written.");
            return false;
        }
        Console.WriteLine($"{save.userId}  {save.userName} (the player of that folder): endless {hero.mugenRank}, end {hero.endRank}; sent by the game at its next start");
        return true;
    }
}
