using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Microsoft.AspNetCore.Http;

namespace Kyrel.Server.Http;

/// <summary>The three reply forms of the protocol (a bare number, "null", a JSON array of string-valued objects) and refusals.</summary>
internal static class Replies
{
    private const string TEXT = "text/plain; charset=utf-8";
    private const string JSON = "application/json; charset=utf-8";

    // Japanese names go out as UTF-8 rather than \u escapes; characters that matter to HTML stay escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public static Task NumberAsync(HttpContext context, long value) => TextAsync(context, StatusCodes.Status200OK, value.ToString(CultureInfo.InvariantCulture));

    public static Task NullAsync(HttpContext context) => TextAsync(context, StatusCodes.Status200OK, KyrelProtocol.NULL_REPLY);

    public static Task RefuseAsync(HttpContext context, int status, string message) => TextAsync(context, status, message);

    public static Task JsonAsync(HttpContext context, byte[] json)
    {
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = JSON;
        response.ContentLength = json.Length;
        return response.BodyWriter.WriteAsync(json, context.RequestAborted).AsTask();
    }

    /// <summary>A JSON array of objects, written by <paramref name="writeObjects"/> between the brackets.</summary>
    public static byte[] JsonArray<T>(T state, Action<Utf8JsonWriter, T> writeObjects, int sizeHint = 256)
    {
        var buffer = new ArrayBufferWriter<byte>(sizeHint);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartArray();
            writeObjects(writer, state);
            writer.WriteEndArray();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static Task TextAsync(HttpContext context, int status, string text)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = TEXT;
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        response.ContentLength = bytes.Length;
        return response.BodyWriter.WriteAsync(bytes, context.RequestAborted).AsTask();
    }
}
