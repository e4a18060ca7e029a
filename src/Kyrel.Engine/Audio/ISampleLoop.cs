namespace Kyrel.Engine;

/// <summary>A looping sound read in order, a buffer at a time, round its loop point for ever.</summary>
public interface ISampleLoop
{
    /// <summary>Fills <paramref name="into"/> with the next samples (interleaved when the clip has two channels).</summary>
    void Read(Span<short> into);
}
