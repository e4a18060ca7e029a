/*
 * Converts between audio clips and 16-bit PCM RIFF/WAVE bytes, holding the whole file in memory.
 * Read walks the chunks after the RIFF header, takes the format from the "fmt " chunk and returns
 * as soon as it reaches "data", so the format has to come first. Write always produces the same
 * 44-byte header with the samples after it. Numbers are little-endian in both directions, whatever
 * the machine.
 */
using System.Buffers.Binary;

namespace Kyrel.Engine;

/// <summary>Reads and writes 16-bit PCM WAV files.</summary>
public static class Wav
{
    public static AudioClip Read(string file, string name)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[8] != 'W')
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = pos + 8;
            // The size is read as signed, so a declared length of 2 GB or more turns negative and
            // is refused here.
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException($"'{name}': truncated WAV chunk '{id}'.");
            if (id == "fmt ")
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || bits != 16) throw new InvalidDataException($"'{name}': only 16-bit PCM WAV is supported.");
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException($"'{name}': WAV data before its format.");
                // This counts samples across all channels, interleaved as stored; an odd last byte
                // is dropped.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + i * 2));
                return new AudioClip(name, samples, rate, channels);
            }
            // RIFF chunks are padded to an even length and the pad is not in the size: a 5-byte
            // chunk moves on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}': WAV file without data.");
    }

    public static void Write(string file, AudioClip clip)
    {
        var dataSize = clip.samples.Length * 2;
        var buf = new byte[44 + dataSize];
        var s = buf.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8 bytes of id and length, hence 44 - 8 = 36 plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.sampleRate * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        for (var i = 0; i < clip.samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], clip.samples[i]);
        File.WriteAllBytes(file, buf);
    }
}
