/*
 * Drives a server in a closed loop (RunAsync) or at a fixed rate (RunAtRateAsync). Both run an
 * unrecorded warm-up, take CPU readings, run the measured phase and hand the raw figures to
 * Summarise. Each request owns a slot number, which is passed to the request factory and indexes
 * the latency array, so concurrent requests write there without a lock. Failed requests keep their
 * latency and are counted as well.
 */
using System.Diagnostics;

namespace Kyrel.LoadDriver;

/// <summary>
/// A closed loop: each of N workers sends its next request when the previous reply has been read in
/// full, until the phase's time or request budget is spent. Every request's latency is kept.
/// </summary>
public static class LoadRun
{
    public static async Task<LoadResult> RunAsync(string name, HttpClient client, Func<long, HttpRequestMessage> request, DriverOptions options, int serverPid)
    {
        await RunPhaseAsync(client, request, options.Connections, TimeSpan.FromSeconds(options.WarmupSeconds), options.MaxRequests, latencies: null);
        var latencies = new long[options.MaxRequests];
        // Read after the warm-up, so its CPU time stays out of the per-request figures.
        var (cpu, own) = (CpuMeter.ProcessTree(serverPid), CpuMeter.Self());
        var (count, failures, elapsed) = await RunPhaseAsync(client, request, options.Connections, TimeSpan.FromSeconds(options.Seconds), options.MaxRequests, latencies);
        (cpu, own) = (CpuMeter.ProcessTree(serverPid) - cpu, CpuMeter.Self() - own);
        return Summarise(name, latencies, count, failures, elapsed, cpu, own);
    }

    private static LoadResult Summarise(string name, long[] latencies, long count, long failures, TimeSpan elapsed, TimeSpan cpu, TimeSpan own)
    {
        // Only the first count entries are sorted, since the unused zeros behind them would pull
        // the percentiles down. This relies on slots being handed out from 0 without gaps.
        Array.Sort(latencies, 0, (int)count);
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        return new LoadResult(name, count, failures, elapsed.TotalSeconds,
            Ms(Percentile(latencies, count, 0.50)), Ms(Percentile(latencies, count, 0.99)), Ms(count > 0 ? latencies[count - 1] : 0))
        {
            ServerCpuMicroseconds = count > 0 ? cpu.TotalMicroseconds / count : 0,
            DriverCpuMicroseconds = count > 0 ? own.TotalMicroseconds / count : 0,
        };
    }

    /// <summary>
    /// An open loop: requests leave at a fixed rate whether or not earlier ones have been answered, and
    /// each latency runs from the moment its request was due, so a stall shows in full.
    /// </summary>
    public static async Task<LoadResult> RunAtRateAsync(string name, HttpClient client, Func<long, HttpRequestMessage> request, int rate, DriverOptions options, int serverPid)
    {
        await RunAtRatePhaseAsync(client, request, rate, options.WarmupSeconds, options.MaxRequests, latencies: null);
        var latencies = new long[options.MaxRequests];
        var (cpu, own) = (CpuMeter.ProcessTree(serverPid), CpuMeter.Self());
        var (count, failures, elapsed) = await RunAtRatePhaseAsync(client, request, rate, options.Seconds, options.MaxRequests, latencies);
        (cpu, own) = (CpuMeter.ProcessTree(serverPid) - cpu, CpuMeter.Self() - own);
        return Summarise(name, latencies, count, failures, elapsed, cpu, own);
    }

    private static async Task<(long Count, long Failures, TimeSpan Elapsed)> RunAtRatePhaseAsync(
        HttpClient client, Func<long, HttpRequestMessage> request, int rate, double seconds, int maxRequests, long[]? latencies)
    {
        // Rate times seconds, up to the cap: 5000 per second for 5 seconds gives 25,000 requests.
        long total = Math.Min(maxRequests, (long)(rate * seconds));
        long failures = 0;
        var inFlight = new List<Task>((int)total);
        long origin = Stopwatch.GetTimestamp();
        var clock = Stopwatch.StartNew();

        async Task SendAsync(long slot, long due)
        {
            bool ok;
            try
            {
                using var message = request(slot);
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead);
                ok = response.IsSuccessStatusCode;
            }
            catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
            {
                ok = false;
            }
            // Counted from the due time rather than the actual send, so a late departure adds to
            // the latency.
            if (latencies is not null) latencies[slot] = Stopwatch.GetTimestamp() - due;
            if (!ok) Interlocked.Increment(ref failures);
        }

        // A timer or Task.Delay wakes only every few milliseconds, which would send in bursts; a thread of
        // its own sleeps while the next request is far off and spins for the last stretch.
        var paced = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var pacer = new Thread(() =>
        {
            for (long sent = 0; sent < total; sent++)
            {
                // Worked out from the origin, not from the previous send, so delays do not add up:
                // at 5000 per second, request 10,000 is due 2 seconds in. A pacer that has fallen
                // behind sends at once until it catches up. It sleeps while more than 2 ms remain,
                // then spins.
                long due = origin + sent * Stopwatch.Frequency / rate;
                while (Stopwatch.GetTimestamp() < due - Stopwatch.Frequency / 500) Thread.Sleep(1);
                while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(20);
                inFlight.Add(SendAsync(sent, due));
            }
            paced.SetResult();
        }) { IsBackground = true, Name = "pacer" };
        pacer.Start();
        // The pacer thread alone fills the list, so it may be read only after this wait.
        await paced.Task;
        await Task.WhenAll(inFlight);
        // The elapsed time includes waiting for the last replies, so a slow server lowers the
        // reported request rate.
        return (total, failures, clock.Elapsed);
    }

    /// <summary>
    /// Nearest rank: with 10 entries, p = 0.50 picks index 4 and p = 0.99 picks index 9.
    /// </summary>
    private static long Percentile(long[] sorted, long count, double p) =>
        count == 0 ? 0 : sorted[Math.Min(count - 1, (long)Math.Ceiling(p * count) - 1)];

    private static async Task<(long Count, long Failures, TimeSpan Elapsed)> RunPhaseAsync(
        HttpClient client, Func<long, HttpRequestMessage> request, int workers, TimeSpan duration, int maxRequests, long[]? latencies)
    {
        // Workers also take numbers past the cap before they stop, so next can exceed the requests
        // made; done counts the finished ones.
        long next = 0, failures = 0, done = 0;
        var clock = Stopwatch.StartNew();

        async Task WorkerAsync()
        {
            var buffer = new byte[64 * 1024];
            // The time is checked only between requests: one under way at the deadline still
            // finishes and counts, which is why the real elapsed time is returned.
            while (clock.Elapsed < duration)
            {
                long slot = Interlocked.Increment(ref next) - 1;
                if (slot >= maxRequests) return;
                long start = Stopwatch.GetTimestamp();
                bool ok;
                try
                {
                    using var message = request(slot);
                    using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead);
                    await using var body = await response.Content.ReadAsStreamAsync();
                    // SendAsync returns once the headers are in; draining the body puts it into
                    // the latency and frees the connection for reuse.
                    while (await body.ReadAsync(buffer) > 0)
                    {
                    }
                    ok = response.IsSuccessStatusCode;
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
                {
                    ok = false;
                }
                if (latencies is not null) latencies[slot] = Stopwatch.GetTimestamp() - start;
                if (!ok) Interlocked.Increment(ref failures);
                Interlocked.Increment(ref done);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, workers).Select(_ => Task.Run(WorkerAsync)));
        return (Interlocked.Read(ref done), failures, clock.Elapsed);
    }
}
