namespace Kyrel.Audio.Synth;

/// <summary>White noise from a xorshift generator: the same seed, the same hiss.</summary>
internal struct NoiseSource(int seed)
{
    uint state = (uint)seed * 2654435761u | 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 8388608f - 1f;
    }
}
