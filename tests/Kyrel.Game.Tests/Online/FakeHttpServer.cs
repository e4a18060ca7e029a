/*
 * Gives the online tests a real HTTP endpoint on loopback with scripted replies. The constructor
 * starts an accept loop; each connection is served on its own task, which reads one request, logs
 * it, asks respond for the answer, writes it and closes. Tests set respond before the client calls
 * and look at Requests afterwards. Dispose cancels the shared token, which ends the loop and
 * pending reads and writes.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kyrel.Game.Tests.Online;

/// <summary>One request as the fake server read it.</summary>
public sealed record FakeRequest(string Method, string Path, string Query, string Body)
{
    /// <summary>The form body or the query as ordered name/value pairs.</summary>
    public List<KeyValuePair<string, string>> Fields => Parse(Method == "GET" ? Query : Body);

    /// <summary>
    /// Gives the first value with that name and throws when there is none, so a missing field fails
    /// the test.
    /// </summary>
    public string this[string name] => Fields.First(f => f.Key == name).Value;

    /// <summary>
    /// Splits at the first equals sign only: "?a=1&amp;b=x=y&amp;c" gives a with 1, b with x=y and
    /// c with an empty value. Decoding comes after the split, so encoded separators stay inside
    /// their value.
    /// </summary>
    static List<KeyValuePair<string, string>> Parse(string text) =>
        text.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .Select(p => new KeyValuePair<string, string>(WebUtility.UrlDecode(p[0]), WebUtility.UrlDecode(p.Length > 1 ? p[1] : "")))
            .ToList();
}

/// <summary>
/// A tiny HTTP/1.1 server on a free loopback port that answers every request with what the test
/// scripts and records what it was sent; one request per connection.
/// </summary>
public sealed class FakeHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; the real number is known only after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    /// <summary>
    /// Connections are served on pool threads while the test reads, hence a concurrent queue.
    /// </summary>
    public readonly ConcurrentQueue<FakeRequest> requests = new();

    /// <summary>The status and body of the reply to a request.</summary>
    public Func<FakeRequest, (int status, string body)> respond = _ => (200, "1");

    public FakeHttpServer()
    {
        // Must come before the loop, since accepting on a listener that is not started throws and
        // would end the loop at once.
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public Uri BaseAddress => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    public FakeRequest[] Requests => requests.ToArray();

    /// <summary>A loopback port on which nothing listens.</summary>
    public static Uri ClosedAddress()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        // The port was free a moment ago and is released here, so a connection to it is refused.
        l.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is the
            // normal way out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow connection does not hold up the next one.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // Ends the exchange after ten seconds or when the server is disposed, whichever
                // comes first.
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(10));
                var request = await Read(stream, timeout.Token);
                // Logged before the reply is written, so a client that has its answer can already
                // find the request. If respond throws, the connection closes without a reply.
                requests.Enqueue(request);
                var (status, body) = respond(request);
                var bytes = Encoding.UTF8.GetBytes(body);
                // The length counts UTF-8 bytes, not characters: "勇者" is 2 characters but 6 bytes,
                // and a smaller number would cut the body short.
                var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), timeout.Token);
                await stream.WriteAsync(bytes, timeout.Token);
            }
            catch (Exception) { }
        }
    }

    static async Task<FakeRequest> Read(NetworkStream stream, CancellationToken token)
    {
        var buffer = new List<byte>();
        var chunk = new byte[8192];
        int headerEnd;
        // A request may arrive in several pieces, so reading goes on until the blank line that
        // ends the headers is in the buffer.
        while ((headerEnd = IndexOf(buffer, "\r\n\r\n"u8)) < 0)
        {
            var n = await stream.ReadAsync(chunk, token);
            if (n == 0) throw new IOException("closed");
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        var head = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        var parts = head[0].Split(' ');
        // Without a Content-Length header, as in a plain GET, the length is 0 and no body is
        // awaited.
        var length = head.Skip(1).Select(h => h.Split(':', 2)).Where(h => h[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(h => int.Parse(h[1].Trim())).FirstOrDefault();
        // The 4 is the blank line's own bytes: with headers ending at 100 and a length of 20,
        // reading stops at 124 bytes or more.
        while (buffer.Count < headerEnd + 4 + length)
        {
            var n = await stream.ReadAsync(chunk, token);
            if (n == 0) break;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        // Takes what arrived if the client closed early, and ignores bytes beyond the stated
        // length.
        var body = Encoding.UTF8.GetString(buffer.GetRange(headerEnd + 4, Math.Min(length, buffer.Count - headerEnd - 4)).ToArray());
        var target = parts[1];
        var q = target.IndexOf('?');
        // "/a.php?x=1" becomes the path "/a.php" and the query "?x=1", question mark included;
        // without one the query is empty.
        return new FakeRequest(parts[0], q < 0 ? target : target[..q], q < 0 ? "" : target[q..], body);
    }

    /// <summary>
    /// Gives the start of the first match, or -1 when the pattern is not there yet, also for an
    /// empty buffer.
    /// </summary>
    static int IndexOf(List<byte> data, ReadOnlySpan<byte> pattern)
    {
        for (var i = 0; i + pattern.Length <= data.Count; i++)
        {
            var match = true;
            for (var j = 0; j < pattern.Length && match; j++) match = data[i + j] == pattern[j];
            if (match) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        // The token source is disposed last because the loop still reads it while ending; the wait
        // is bounded, so a stuck loop cannot hang the test run.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        stop.Dispose();
    }
}
