/*
 * Builds all request bodies up front, parks one task per player behind a shared gate, opens the
 * gate and waits until every task has finished. The tasks share only the latency array, where each
 * writes its own index, and two values updated with Interlocked. Afterwards the profiles table is
 * read directly, so the verdict rests on stored rows as well as on replies. The database must hold
 * no earlier rows named concurrent-, because the check counts every one.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.LoadDriver;

/// <summary>
/// N first uploads of N new players released at the same instant, each on its own connection; then every
/// reply and the database are checked: each player must be stored exactly once with the figures it sent.
/// </summary>
public static class ConcurrentUploads
{
    public sealed record Outcome(int Sent, int Answered, int Stored, bool Consistent, double Seconds, double P99Ms, string? FirstError);

    public static async Task<Outcome> RunAsync(Uri baseAddress, string databasePath, int count, string save)
    {
        var random = new Random(10_000);
        var uids = Enumerable.Range(0, count).Select(_ => Workload.NewId(random, Kyrel.Server.KyrelProtocol.USER_ID_LENGTH)).Distinct().ToArray();
        // Distinct may have dropped a repeated id, so the later sums use the number really sent.
        count = uids.Length;
        var bodies = uids.Select((uid, i) => Workload.Encode(Workload.ProfileFields(uid, "concurrent-" + i, i, (1, 1, 0, 99999), save, null))).ToArray();

        // One connection allowed per upload keeps requests from queueing in the client, which
        // would spread out the burst.
        using var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = count,
            ConnectTimeout = TimeSpan.FromSeconds(60),
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
        };
        using var client = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(120) };
        // Without asynchronous continuations, SetResult would run the waiting uploads one after
        // another on the calling thread.
        var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var latencies = new long[count];
        string? firstError = null;
        int answered = 0;

        async Task UploadAsync(int i)
        {
            await go.Task;
            long start = Stopwatch.GetTimestamp();
            try
            {
                using var response = await client.SendAsync(Workload.Post(P.NEW_MY_DATA_POST, bodies[i]));
                var text = await response.Content.ReadAsStringAsync();
                // Taken before the reply is parsed, so checking it does not count as latency.
                latencies[i] = Stopwatch.GetTimestamp() - start;
                if (response.StatusCode == HttpStatusCode.OK && JsonDocument.Parse(text).RootElement[0].GetProperty("uid").GetString() == uids[i])
                    Interlocked.Increment(ref answered);
                else
                    Interlocked.CompareExchange(ref firstError, $"{(int)response.StatusCode} {text}", null);
            }
            catch (Exception error)
            {
                latencies[i] = Stopwatch.GetTimestamp() - start;
                Interlocked.CompareExchange(ref firstError, error.GetBaseException().Message, null);
            }
        }

        // ToArray forces the lazy sequence, so every upload is already waiting at the gate when
        // the clock starts.
        var tasks = Enumerable.Range(0, count).Select(UploadAsync).ToArray();
        var clock = Stopwatch.StartNew();
        go.SetResult();
        await Task.WhenAll(tasks);
        double seconds = clock.Elapsed.TotalSeconds;
        Array.Sort(latencies);
        // Nearest rank: for 150 uploads, 0.99 * 150 = 148.5 rounds up to 149, which is index 148.
        double p99 = latencies[Math.Max(0, (int)Math.Ceiling(0.99 * count) - 1)] * 1000.0 / Stopwatch.Frequency;

        // Read the file the server wrote, beside the running server (WAL readers do not disturb it).
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*), COALESCE(SUM(gold), 0), COUNT(DISTINCT uid) FROM profiles WHERE name LIKE 'concurrent-%'";
        using var reader = command.ExecuteReader();
        reader.Read();
        int stored = reader.GetInt32(0);
        long goldSum = reader.GetInt64(1);
        // Upload i carries gold i, so the sum must be 0 + 1 + ... + (count - 1): for 4 uploads, 6
        // = 4 * 3 / 2. The cast to long keeps the product from overflowing int.
        bool consistent = stored == count && reader.GetInt32(2) == count && goldSum == (long)count * (count - 1) / 2;
        return new Outcome(count, answered, stored, consistent, seconds, p99, firstError);
    }
}
