using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Kyrel.Server.Http;
using Kyrel.Server.Storage;

namespace Kyrel.LoadDriver;

/// <summary>
/// The server's own work on one upload body, timed in this process on one thread: decoding the form,
/// checking the save copy is a JSON object (beside the framework's reader doing the same), compressing
/// it. What the load phases show beyond these is the network, Kestrel, the store and the runtime.
/// </summary>
public static class UploadStages
{
    public static string Measure(byte[] body, string save)
    {
        var json = System.Text.Encoding.UTF8.GetBytes(save);
        var options = new JsonReaderOptions { MaxDepth = JsonObjectCheck.MAX_DEPTH };
        double decode = Best(() => FormReader.Parse(body).Dispose());
        double check = Best(() => JsonObjectCheck.IsObject(json));
        double reader = Best(() =>
        {
            var r = new Utf8JsonReader(json, options);
            r.Read();
            r.TrySkip();
        });
        double compress = Best(() => SaveCopy.Compress(json));
        return string.Create(CultureInfo.InvariantCulture,
            $"one {body.Length} B body on one thread: form decoded {decode:0} µs, JSON object check {check:0} µs (the framework's reader {reader:0} µs), Brotli {compress:0} µs → {SaveCopy.Compress(json).Length} B");
    }

    /// <summary>The best of five rounds, in microseconds per call, after a second of warm-up that lets the JIT finish.</summary>
    private static double Best(Action work)
    {
        for (var warm = Stopwatch.StartNew(); warm.Elapsed < TimeSpan.FromSeconds(1);) work();
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < 50; i++) work();
            best = Math.Min(best, clock.Elapsed.TotalMicroseconds / 50);
        }
        return best;
    }
}
