/*
 * Turns the command line into one settings object that outside code can read but not change. Parse
 * starts from the defaults below, lets each argument overwrite its property, so the last of a
 * repeated option wins, and checks ranges once all are read. Runs then tells whether a given phase
 * was selected.
 */
using System.Globalization;

namespace Kyrel.LoadDriver;

/// <summary>Command-line settings; every phase is bounded by both a time and a request count.</summary>
public sealed class DriverOptions
{
    public string Mode { get; private set; } = "all";
    public double Seconds { get; private set; } = 5;
    public double WarmupSeconds { get; private set; } = 1;
    /// <summary>
    /// LoadRun also allocates a latency array of this length for each measured phase: 8 bytes per
    /// entry, about 8 MB at the default.
    /// </summary>
    public int MaxRequests { get; private set; } = 1_000_000;
    public int Connections { get; private set; } = 64;
    public int Profiles { get; private set; } = 2000;
    public int SaveBytes { get; private set; } = 4096;
    public int UploadRate { get; private set; } = 5000;
    public int Concurrent { get; private set; } = 10_000;
    public string Synchronous { get; private set; } = "NORMAL";
    public bool Nginx { get; private set; } = true;

    /// <summary>
    /// The defaults are repeated here by hand, so changing one above means changing it in this text
    /// too.
    /// </summary>
    public const string USAGE = """
        Kyrel.LoadDriver — throughput and latency of the game server on loopback (SQLite), with nginx as the ceiling.
          --mode all|ranking|upload|fullsave|concurrent   phases to run (default all)
          --seconds N        measured time per phase (default 5)
          --warmup N         unmeasured time before each phase (default 1)
          --max-requests N   request cap per phase (default 1000000)
          --connections N    concurrent connections of the throughput phases (default 64)
          --profiles N       ranked profiles seeded, and uids the upload phase cycles through (default 2000)
          --save-bytes N     size of the save copy in the upload phase (default 4096)
          --upload-rate N    offered rate of the open-loop upload phase, per second (default 5000)
          --concurrent N     uploads sent at once by the concurrent phase (default 10000)
          --synchronous S    the server's SQLite synchronous setting, NORMAL or FULL (default NORMAL)
          --no-nginx         skip the nginx ceiling
        """;

    public static DriverOptions Parse(string[] args)
    {
        var options = new DriverOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value is not read again as an option. At the end
            // of the line the index stays put and the error names the option that lacks its value.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--mode": options.Mode = Next(); break;
                // The invariant culture makes 0.5 parse alike on machines whose decimal sign is a
                // comma. Malformed numbers surface as FormatException, not as the
                // ArgumentException used below.
                case "--seconds": options.Seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--warmup": options.WarmupSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--max-requests": options.MaxRequests = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--connections": options.Connections = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--profiles": options.Profiles = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--save-bytes": options.SaveBytes = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--upload-rate": options.UploadRate = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--concurrent": options.Concurrent = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--synchronous": options.Synchronous = Next(); break;
                case "--no-nginx": options.Nginx = false; break;
                default: throw new ArgumentException($"unknown argument {args[i]}");
            }
        }
        if (options.Seconds is <= 0 or > 120) throw new ArgumentException("--seconds must be in (0, 120]");
        // LoadRun divides by the rate to space its requests, so zero must not get through.
        if (options.UploadRate is < 1 or > 100_000) throw new ArgumentException("--upload-rate must be in [1, 100000]");
        if (options.Concurrent is < 1 or > 20_000) throw new ArgumentException("--concurrent must be in [1, 20000]");
        return options;
    }

    /// <summary>
    /// The comparison is case-sensitive: with --mode upload, only "upload" gives true, while "all"
    /// selects every phase.
    /// </summary>
    public bool Runs(string phase) => Mode == "all" || Mode == phase;
}
