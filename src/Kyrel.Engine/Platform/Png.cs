/*
 * Turns PNG files or bytes into RGBA textures through StbImageSharp, and encodes RGBA buffers as
 * PNG itself. Read lets decoding errors reach its caller, whereas Decode checks the declared size
 * before decoding and answers null for input it rejects. The file overload of Write creates the
 * file and hands it to the stream overload, which emits the signature and three chunks through
 * Chunk, with Crc32 supplying the checksums.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Kyrel.Engine;

/// <summary>Reads PNG files into textures and writes RGBA buffers as PNG.</summary>
public static class Png
{
    public static Texture Read(string file, string name)
    {
        using var stream = File.OpenRead(file);
        var img = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, img.Width, img.Height, img.Data);
    }

    /// <summary>A picture received as bytes; null when they are no picture or larger than <paramref name="maxPixels"/>.</summary>
    public static Texture? Decode(byte[] bytes, string name, long maxPixels)
    {
        try
        {
            // The header is read first: a small file may claim a huge picture.
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            // The product is taken as long: 65536 x 65536 would wrap to 0 as an int and pass the
            // limit.
            if (info is not { } i || i.Width <= 0 || i.Height <= 0 || (long)i.Width * i.Height > maxPixels) return null;
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, img.Width, img.Height, img.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    public static void Write(string file, int width, int height, byte[] rgba)
    {
        using var fs = File.Create(file);
        Write(fs, width, height, rgba);
    }

    /// <summary>Writes a non-interlaced 8-bit RGBA PNG (filter 0 on every row).</summary>
    public static void Write(Stream output, int width, int height, byte[] rgba)
    {
        Span<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        output.Write(sig);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Bit depth 8, colour type 6 (RGBA); the last three bytes stay 0: deflate, standard
        // filtering, no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(output, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // Must be disposed before raw is read, since that writes the end of the compressed data;
        // leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * stride, stride);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, so the running value passes
        // through both updates and is inverted once at the end.
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }
}
