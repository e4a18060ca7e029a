namespace Kyrel.Engine;

/// <summary>A sound in memory: 16-bit PCM samples, interleaved when it has two channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public readonly string name;
    public readonly short[] samples;
    public readonly int sampleRate;
    public readonly int channels;

    public float length => samples.Length / (float)(sampleRate * channels);

    /// <summary>Backend-owned device handle.</summary>
    internal object? native;

    public override string ToString() => $"{name} ({length:0.##} s)";
}
