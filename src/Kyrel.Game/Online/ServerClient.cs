using System.Net;
using System.Text;

namespace Kyrel.Online;

/// <summary>
/// The HTTP side of the server requests. Requests run on the thread pool and always complete with
/// a <see cref="ServerReply"/>: failures of every kind become its error text, never an exception.
/// Certificates are checked the platform's standard way; nothing of a request's values is logged.
/// </summary>
public static class ServerClient
{
    public static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(20);
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(8);
    /// <summary>A hand-over document is the largest reply; the server refuses bodies above 4 MiB.</summary>
    const int MAX_REPLY_BYTES = 16 * 1024 * 1024;

    // One client per kind for the whole process: sockets are pooled and reused.
    // A proxy from the environment must not be asked to reach this machine's own server.
    static readonly HttpClient Remote = Create(useProxy: true);
    static readonly HttpClient Loopback = Create(useProxy: false);

    static HttpClient Create(bool useProxy) => new(new SocketsHttpHandler
    {
        UseProxy = useProxy,
        AllowAutoRedirect = false,
        ConnectTimeout = ConnectTimeout,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = REQUEST_TIMEOUT,
        MaxResponseContentBufferSize = MAX_REPLY_BYTES,
    };

    /// <summary>GET <paramref name="path"/> with the query pairs, URL-encoded, in their order.</summary>
    public static Task<ServerReply> Get(string path, IReadOnlyList<KeyValuePair<string, string>> query)
    {
        var sb = new StringBuilder(path);
        for (var i = 0; i < query.Count; i++)
            sb.Append(i == 0 ? '?' : '&').Append(Uri.EscapeDataString(query[i].Key)).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        var target = sb.ToString();
        return Send(ServerConnection.GetBaseAddress(), path, root => new HttpRequestMessage(HttpMethod.Get, Combine(root, target)));
    }

    /// <summary>POST an HTML form with the fields in their order.</summary>
    public static Task<ServerReply> Post(string path, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var copy = fields.ToArray();
        return Send(ServerConnection.GetBaseAddress(), path, root => new HttpRequestMessage(HttpMethod.Post, Combine(root, path))
        {
            Content = new FormUrlEncodedContent(copy),
        });
    }

    /// <summary>GET <paramref name="path"/> as bytes (a picture): the bytes, or null and why.</summary>
    public static async Task<(byte[]? data, string error)> GetBytes(string path)
    {
        try
        {
            var root = await ServerConnection.GetBaseAddress().ConfigureAwait(false);
            using var response = await (root.IsLoopback ? Loopback : Remote).GetAsync(Combine(root, path)).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) return (await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false), "");
            return (null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e)
        {
            return (null, ErrorOf(e));
        }
    }

    static string ErrorOf(Exception e) => e switch
    {
        TaskCanceledException => "Request timeout",
        HttpRequestException h => h.InnerException is { } inner and not HttpRequestException ? inner.Message : h.Message,
        InvalidOperationException => e.Message,
        _ => e.GetType().Name,
    };

    static Uri Combine(Uri root, string target) => new(root.AbsoluteUri.TrimEnd('/') + target);

    static async Task<ServerReply> Send(Task<Uri> baseAddress, string path, Func<Uri, HttpRequestMessage> build)
    {
        ServerReply reply;
        try
        {
            var root = await baseAddress.ConfigureAwait(false);
            using var request = build(root);
            using var response = await (root.IsLoopback ? Loopback : Remote).SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            reply = response.IsSuccessStatusCode
                ? ServerReply.Success(body)
                : ServerReply.Failure($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e)
        {
            reply = ServerReply.Failure(ErrorOf(e));
        }
        if (!reply.isSuccess) Debug.LogWarning($"Server request {path} failed: {reply.error}");
        return reply;
    }
}
