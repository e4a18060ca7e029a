namespace Kyrel.Engine;

/// <summary>
/// A sound: 16-bit PCM samples, interleaved when it has two channels. A long looping sound may be
/// made as it plays instead (<see cref="OpenLoop"/>), so that it holds no samples while it sounds.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
        : this(name, samples.Length, sampleRate, channels) => stored = samples;

    /// <summary>A looping sound made as it plays.</summary>
    /// <param name="sampleCount">The samples of one pass of the loop (all channels).</param>
    /// <param name="openLoop">Starts reading the loop from its start.</param>
    public AudioClip(string name, int sampleCount, Func<ISampleLoop> openLoop, int sampleRate, int channels = 1)
        : this(name, sampleCount, sampleRate, channels) => this.openLoop = openLoop;

    AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (sampleCount < 0 || sampleCount % channels != 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
        this.name = name;
        this.sampleCount = sampleCount;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public readonly string name;
    public readonly int sampleCount;
    public readonly int sampleRate;
    public readonly int channels;
    short[]? stored;
    readonly Func<ISampleLoop>? openLoop;

    /// <summary>Every sample. A sound made as it plays makes one pass of its loop here, and keeps it.</summary>
    public short[] samples => stored ??= OnePass();

    public float length => sampleCount / (float)(sampleRate * channels);

    /// <summary>Reads the sound from its start, round its loop for ever.</summary>
    public ISampleLoop OpenLoop() => openLoop != null ? openLoop() : new StoredLoop(samples);

    short[] OnePass()
    {
        var all = new short[sampleCount];
        openLoop!().Read(all);
        return all;
    }

    sealed class StoredLoop(short[] samples) : ISampleLoop
    {
        int position;

        public void Read(Span<short> into)
        {
            while (!into.IsEmpty && samples.Length > 0)
            {
                var run = Math.Min(into.Length, samples.Length - position);
                samples.AsSpan(position, run).CopyTo(into);
                into = into[run..];
                position = (position + run) % samples.Length;
            }
        }
    }

    /// <summary>Backend-owned device handle.</summary>
    internal object? native;

    public override string ToString() => $"{name} ({length:0.##} s)";
}
