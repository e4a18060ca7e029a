using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Kyrel.Server.Http;

/// <summary>Reads a form body whole, within the size limit, before anything looks at it.</summary>
internal static class FormBody
{
    private const string FORM_TYPE = "application/x-www-form-urlencoded";

    /// <summary>The form (the caller disposes it), or null after the refusal (400, 413 or 415) has been written.</summary>
    public static async Task<FormReader?> ReadAsync(HttpContext context, long limit)
    {
        var request = context.Request;
        if (request.ContentType is not { } type || !type.StartsWith(FORM_TYPE, StringComparison.OrdinalIgnoreCase))
        {
            await Replies.RefuseAsync(context, StatusCodes.Status415UnsupportedMediaType, "the body must be " + FORM_TYPE);
            return null;
        }
        if (request.ContentLength > limit)
        {
            await RefuseTooLargeAsync(context, limit);
            return null;
        }

        var reader = request.BodyReader;
        try
        {
            while (true)
            {
                var read = await reader.ReadAsync(context.RequestAborted);
                var buffer = read.Buffer;
                if (buffer.Length > limit)
                {
                    reader.AdvanceTo(buffer.Start, buffer.End);
                    await RefuseTooLargeAsync(context, limit);
                    return null;
                }
                if (read.IsCompleted)
                {
                    var form = Parse(buffer);
                    reader.AdvanceTo(buffer.End);
                    if (form.Error is null) return form;
                    var error = form.Error;
                    form.Dispose();
                    await Replies.RefuseAsync(context, StatusCodes.Status400BadRequest, error);
                    return null;
                }
                reader.AdvanceTo(buffer.Start, buffer.End);
            }
        }
        catch (BadHttpRequestException error)
        {
            if (error.StatusCode == StatusCodes.Status413PayloadTooLarge) await RefuseTooLargeAsync(context, limit);
            else await Replies.RefuseAsync(context, StatusCodes.Status400BadRequest, "the body could not be read");
            return null;
        }
    }

    /// <summary>
    /// Reads the form and makes <paramref name="read"/>'s record of it; the form's buffer (as large as the
    /// body) goes back to the pool before the caller waits on the store. Null once the refusal is written.
    /// </summary>
    public static async Task<T?> ReadAsync<T>(HttpContext context, long limit, Func<FormReader, T?> read) where T : class
    {
        using var form = await ReadAsync(context, limit);
        if (form is null) return null;
        var value = read(form);
        if (value is null) await Replies.RefuseAsync(context, StatusCodes.Status400BadRequest, form.Error!);
        return value;
    }

    /// <summary>A body that arrived in pieces is first put together in a pooled buffer.</summary>
    private static FormReader Parse(ReadOnlySequence<byte> buffer)
    {
        if (buffer.IsSingleSegment) return FormReader.Parse(buffer.FirstSpan);
        byte[] whole = ArrayPool<byte>.Shared.Rent((int)buffer.Length);
        try
        {
            buffer.CopyTo(whole);
            return FormReader.Parse(whole.AsSpan(0, (int)buffer.Length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(whole);
        }
    }

    private static Task RefuseTooLargeAsync(HttpContext context, long limit)
    {
        // The rest of the body is never read, so the connection cannot carry another request.
        context.Response.Headers.Connection = "close";
        return Replies.RefuseAsync(context, StatusCodes.Status413PayloadTooLarge, $"the body is larger than {limit} bytes");
    }
}
