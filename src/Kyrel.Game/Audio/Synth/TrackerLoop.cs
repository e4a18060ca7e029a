using Kyrel.Engine;

namespace Kyrel.Audio.Synth;

/// <summary>
/// A song's loop mixed as it is read, a block at a time, round and round: each note sounds again
/// every pass, and a note still ringing at the loop's end rings on into the next pass, which is
/// what folding it onto the start does in <see cref="Tracker.Render"/>. Notes are mixed in the
/// same order there and here, so every sample comes out the same.
/// </summary>
internal sealed class TrackerLoop : ISampleLoop
{
    const int BLOCK = 1024;

    readonly Tracker.Placed[] placed;
    readonly int total;
    readonly float gain;
    // Each note's sounding copy, and the sample (counted from the first pass) of its onset.
    readonly NoteVoice[] voices;
    readonly long[] onsets;
    readonly float[] mix = new float[BLOCK];
    long position;

    public TrackerLoop(Tracker.Placed[] placed, int total, float gain)
    {
        this.placed = placed;
        this.total = total;
        this.gain = gain;
        voices = new NoteVoice[placed.Length];
        onsets = new long[placed.Length];
        for (var j = 0; j < placed.Length; j++)
        {
            voices[j] = placed[j].Voice;
            var start = placed[j].Start % total;
            onsets[j] = start;
            if (start + voices[j].End <= total) continue;
            // Ringing past the end: the copy from the pass before is still sounding at the start.
            onsets[j] = start - total;
            for (var i = total - start; i > 0; i--) voices[j].Next(out _);
        }
    }

    /// <summary>Whether every note ends within one pass of the loop after it starts (it then never overlaps itself).</summary>
    public static bool Fits(Tracker.Placed[] placed, int total)
    {
        foreach (var p in placed)
            if (p.Start < 0 || p.Voice.End > total) return false;
        return true;
    }

    /// <summary>The 16-bit scale of the whole loop, from one silent pass over it.</summary>
    public static float Gain(Tracker.Placed[] placed, int total)
    {
        var loop = new TrackerLoop(placed, total, 0f);
        var peak = 0f;
        for (var done = 0; done < total; done += BLOCK)
        {
            var n = Math.Min(BLOCK, total - done);
            loop.Mix(n);
            for (var i = 0; i < n; i++) peak = MathF.Max(peak, MathF.Abs(SfxSynth.Limit(loop.mix[i])));
        }
        return SfxSynth.Gain(peak);
    }

    public void Read(Span<short> into)
    {
        while (!into.IsEmpty)
        {
            var n = Math.Min(BLOCK, into.Length);
            Mix(n);
            for (var i = 0; i < n; i++) into[i] = SfxSynth.Pcm(SfxSynth.Limit(mix[i]), gain);
            into = into[n..];
        }
    }

    /// <summary>Mixes the next <paramref name="n"/> samples into the block.</summary>
    void Mix(int n)
    {
        Array.Clear(mix, 0, n);
        var end = position + n;
        for (var j = 0; j < voices.Length; j++)
        {
            ref var voice = ref voices[j];
            while (true)
            {
                var at = onsets[j] + voice.Made;
                if (at >= end) break;
                var stop = Math.Min(end, onsets[j] + voice.End);
                for (; at < stop; at++)
                    if (voice.Next(out var v)) mix[at - position] += v;
                if (at < onsets[j] + voice.End) break;
                // The note has faded: it sounds again a pass later.
                voice = placed[j].Voice;
                onsets[j] += total;
            }
        }
        position = end;
    }
}
