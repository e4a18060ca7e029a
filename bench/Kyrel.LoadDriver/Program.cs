/*
 * Runs the load phases chosen by the options against a freshly started server and prints a table,
 * notes and a verdict per target. One temp folder holds the server's database and nginx's files.
 * Seeding comes first, because the ranking needs profiles and the update bodies need the secrets
 * that seeding returns. Each load phase adds its result to a shared list, which is printed before
 * the concurrent phase runs. The exit code is 0 normally, 2 for bad arguments and 1 when the
 * concurrent phase loses uploads.
 */
using System.Globalization;
using Kyrel.LoadDriver;
using P = Kyrel.Server.KyrelProtocol.Paths;

// Matches only when the help switch is the sole argument; anything else goes to
// DriverOptions.Parse.
if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(DriverOptions.USAGE);
    return 0;
}

DriverOptions options;
// Parsing comes before the temp folder and the server exist, so a bad argument leaves nothing to
// clean up.
try
{
    options = DriverOptions.Parse(args);
}
catch (Exception error) when (error is ArgumentException or FormatException)
{
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(DriverOptions.USAGE);
    return 2;
}

var folder = Directory.CreateTempSubdirectory("kyrel-load-").FullName;
// Rows are printed in the order in which they are added here.
var results = new List<LoadResult>();
var notes = new List<string>();
// Null means that the phase did not run, and its target line is then left out.
LoadResult? uploadResult = null, uploadAtRate = null, fullResult = null, fullAtRate = null;
bool lost = false;
try
{
    Console.WriteLine($"Kyrel load driver: {Environment.ProcessorCount} cores, {options.Connections} connections, {options.Seconds:0.#} s per phase (after {options.WarmupSeconds:0.#} s warm-up), at most {options.MaxRequests} requests per phase, SQLite synchronous={options.Synchronous}");
    // Declared inside the try block so that the server is disposed, and its database file
    // released, before the finally block deletes the folder.
    await using var server = await ServerProcess.StartAsync(folder, options.Synchronous);
    // The connection cap matches the connection count of the phases, and the infinite lifetime
    // keeps the pool from retiring connections by age in the middle of a measurement.
    using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = options.Connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
    using var client = new HttpClient(handler) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };

    // SaveDocument is deterministic, so this is the same text that SeedAsync stores for each
    // profile.
    var compactSave = Workload.SaveDocument(options.SaveBytes);
    Console.WriteLine($"seeding {options.Profiles} ranked profiles ...");
    var workload = await Workload.SeedAsync(client, options.Profiles, options.SaveBytes);

    if (options.Runs("ranking"))
    {
        // Fetched after seeding so that it holds real rows. The same bytes become nginx's static
        // file, which makes both phases send bodies of equal size.
        var ranking = await client.GetByteArrayAsync(P.RANKING_GET + "?version=40&lang=1&myRank=100");
        notes.Add($"ranking reply: {ranking.Length} bytes ({System.Text.Json.JsonDocument.Parse(ranking).RootElement.GetArrayLength()} rows), cached by the server for up to 1 s");
        if (options.Nginx)
        {
            // Scoped to this block, so nginx is stopped before the ranking phase starts and does
            // not compete with the server for cores.
            await using var nginx = await NginxCeiling.TryStartAsync(folder, ranking);
            if (nginx is not null)
            {
                using var nginxHandler = new SocketsHttpHandler { MaxConnectionsPerServer = options.Connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
                using var nginxClient = new HttpClient(nginxHandler) { Timeout = TimeSpan.FromSeconds(30) };
                var file = nginx.FileAddress;
                // The summary finds this result by the prefix "nginx" and the next one by the
                // exact name "ranking fetch", so the labels and those lookups must change
                // together.
                results.Add(await LoadRun.RunAsync($"nginx static file ({ranking.Length} B)", nginxClient, _ => new HttpRequestMessage(HttpMethod.Get, file), options, nginx.Pid));
            }
        }
        var rankingUri = new Uri(server.BaseAddress, P.RANKING_GET + "?version=40&lang=1&myRank=100");
        results.Add(await LoadRun.RunAsync("ranking fetch", client, _ => new HttpRequestMessage(HttpMethod.Get, rankingUri), options, server.Pid));
    }

    if (options.Runs("upload"))
    {
        var bodies = workload.UpdateBodies(options.Profiles, compactSave);
        notes.Add($"profile upload: {bodies[0].Length} B form body ({compactSave.Length} B save copy), updates of {bodies.Length} bound profiles in turn");
        // Slots wrap round the bodies: with 1000 bodies, slot 1003 sends body 3. A new message is
        // built per call because HttpClient refuses to send the same one twice.
        HttpRequestMessage Upload(long slot) => Workload.Post(P.MY_DATA_POST, bodies[slot % bodies.Length]);
        uploadResult = await LoadRun.RunAsync($"profile upload ({compactSave.Length / 1024.0:0.#} KB save)", client, Upload, options, server.Pid);
        results.Add(uploadResult);
        // The offered-rate run has its own, larger pool so that options.Connections does not hold
        // it back. At 5000 requests/s, 512 connections suffice while replies take up to about 102
        // ms on average (512 / 5000).
        using var rateHandler = new SocketsHttpHandler { MaxConnectionsPerServer = 512, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
        using var rateClient = new HttpClient(rateHandler) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        uploadAtRate = await LoadRun.RunAtRateAsync($"profile upload at {options.UploadRate}/s offered", rateClient, Upload, options.UploadRate, options, server.Pid);
        results.Add(uploadAtRate);
    }

    if (options.Runs("fullsave"))
    {
        // A long player's data set: every record list full, its figures varied as play leaves them.
        var fullSave = Workload.FullSaveDocument(300 * 1024);
        var bodies = workload.UpdateBodies(options.Profiles, fullSave);
        notes.Add($"full-size profile upload: {bodies[0].Length} B form body ({fullSave.Length} B save copy, the size of a long-played data set), updates of {bodies.Length} bound profiles in turn");
        // Measured before the load phases of this block begin, so the timing does not share the
        // cores with them. Measure wants one contiguous body, hence ToArray.
        notes.Add(UploadStages.Measure(bodies[0].ToArray(), fullSave));
        HttpRequestMessage FullUpload(long slot) => Workload.Post(P.MY_DATA_POST, bodies[slot % bodies.Length]);
        fullResult = await LoadRun.RunAsync($"profile upload ({fullSave.Length / 1024.0:0} KB save)", client, FullUpload, options, server.Pid);
        results.Add(fullResult);
        using var rateHandler = new SocketsHttpHandler { MaxConnectionsPerServer = 512, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
        using var rateClient = new HttpClient(rateHandler) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        fullAtRate = await LoadRun.RunAtRateAsync($"{fullSave.Length / 1024.0:0} KB upload at {options.UploadRate}/s offered", rateClient, FullUpload, options.UploadRate, options, server.Pid);
        results.Add(fullAtRate);
    }

    Console.WriteLine();
    // The column widths are repeated in the row format below and must stay equal for the table to
    // line up.
    Console.WriteLine($"{"phase",-36} {"requests",10} {"seconds",8} {"req/s",10} {"p50 ms",8} {"p99 ms",8} {"max ms",8} {"failed",7} {"server CPU µs/req",18} {"driver CPU µs/req",18}");
    foreach (var r in results)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Name,-36} {r.Requests,10} {r.Seconds,8:0.00} {r.RequestsPerSecond,10:0} {r.P50Ms,8:0.00} {r.P99Ms,8:0.00} {r.MaxMs,8:0.00} {r.Failures,7} {r.ServerCpuMicroseconds,18:0.0} {r.DriverCpuMicroseconds,18:0.0}"));

    if (options.Runs("concurrent"))
    {
        Console.WriteLine();
        Console.WriteLine($"sending {options.Concurrent} first uploads at once ...");
        var outcome = await ConcurrentUploads.RunAsync(server.BaseAddress, server.DatabasePath, options.Concurrent, compactSave);
        // An upload counts as lost when the figures are inconsistent or when any upload was not
        // answered: 1000 sent and 999 answered gives true. The stored count is only printed here.
        lost = !(outcome.Consistent && outcome.Answered == outcome.Sent);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"concurrent uploads: sent {outcome.Sent}, answered 200 {outcome.Answered}, stored {outcome.Stored}, figures consistent: {outcome.Consistent}; all done in {outcome.Seconds:0.00} s, p99 {outcome.P99Ms:0} ms"));
        if (outcome.FirstError is not null) Console.WriteLine("first error: " + outcome.FirstError);
    }

    Console.WriteLine();
    foreach (var note in notes) Console.WriteLine(note);
    var nginxResult = results.FirstOrDefault(r => r.Name.StartsWith("nginx", StringComparison.Ordinal));
    var rankingResult = results.FirstOrDefault(r => r.Name == "ranking fetch");
    // Needs both phases. For example, 60000/s against nginx's 100000/s prints 0.60 and "met".
    if (nginxResult is not null && rankingResult is not null)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"target ranking ≥ 0.5 × nginx: {rankingResult.RequestsPerSecond / nginxResult.RequestsPerSecond:0.00} × nginx → {(rankingResult.RequestsPerSecond >= 0.5 * nginxResult.RequestsPerSecond ? "met" : "NOT met")}"));
    if (uploadResult is not null && uploadAtRate is not null)
    {
        // The first run supplies the highest throughput and the offered-rate run the latency. The
        // check on UploadRate stops an easy rate from passing: 1000/s offered with a p99 of 2 ms
        // is still "NOT met".
        bool met = uploadResult.RequestsPerSecond >= 5000 && options.UploadRate >= 5000 && uploadAtRate.P99Ms <= 10 && uploadAtRate.Failures == 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"target upload ≥ 5000/s with p99 ≤ 10 ms: {uploadResult.RequestsPerSecond:0}/s at most; p99 {uploadAtRate.P99Ms:0.00} ms at {options.UploadRate}/s → {(met ? "met" : "NOT met")}"));
    }
    if (fullResult is not null && fullAtRate is not null)
    {
        // The same four conditions as for the small save, with 20 ms allowed for the p99.
        bool met = fullResult.RequestsPerSecond >= 5000 && options.UploadRate >= 5000 && fullAtRate.P99Ms <= 20 && fullAtRate.Failures == 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"target 300 KB upload ≥ 5000/s with p99 ≤ 20 ms: {fullResult.RequestsPerSecond:0}/s at most; p99 {fullAtRate.P99Ms:0.00} ms at {options.UploadRate}/s → {(met ? "met" : "NOT met")}"));
        // What the offered rate costs in cores, from the CPU each side spent per request at that rate.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"300 KB uploads at {options.UploadRate}/s take {fullAtRate.ServerCpuMicroseconds * options.UploadRate / 1e6:0.0} cores of the server and {fullAtRate.DriverCpuMicroseconds * options.UploadRate / 1e6:0.0} of the driver, of the machine's {Environment.ProcessorCount}"));
    }
    if (options.Runs("concurrent"))
        Console.WriteLine($"target {options.Concurrent} concurrent uploads lose nothing → {(lost ? "NOT met" : "met")}");
}
finally
{
    // An IOException while deleting is swallowed, so leftover temp files neither hide an earlier
    // exception nor change the exit code.
    try
    {
        Directory.Delete(folder, recursive: true);
    }
    catch (IOException)
    {
    }
}
// Missed speed targets are only printed; they do not change the exit code.
return lost ? 1 : 0;
