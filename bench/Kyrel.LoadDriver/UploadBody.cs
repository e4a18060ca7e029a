using System.Net;
using System.Net.Http.Headers;

namespace Kyrel.LoadDriver;

/// <summary>
/// A pre-encoded upload form: the player's own fields, then a save copy that every body shares, so
/// thousands of bodies of a full-size save cost one copy of it and it stays in the cache.
/// </summary>
public sealed class UploadBody(byte[] head, byte[] save)
{
    private static readonly MediaTypeHeaderValue FormType = new("application/x-www-form-urlencoded");

    public int Length => head.Length + save.Length;

    public HttpContent Content() => new Parts(head, save);

    public byte[] ToArray() => [.. head, .. save];

    private sealed class Parts : HttpContent
    {
        private readonly byte[] head;
        private readonly byte[] save;

        public Parts(byte[] head, byte[] save)
        {
            (this.head, this.save) = (head, save);
            Headers.ContentType = FormType;
        }

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync(head);
            await stream.WriteAsync(save);
        }

        protected override bool TryComputeLength(out long length)
        {
            length = head.Length + save.Length;
            return true;
        }
    }
}
