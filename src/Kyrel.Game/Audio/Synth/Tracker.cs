using Kyrel.Engine;

namespace Kyrel.Audio.Synth;

/// <summary>
/// Renders a <see cref="Song"/> to one seamless loop: notes that ring past the end are folded
/// back onto the start, so the loop point never clicks.
/// </summary>
public static class Tracker
{
    /// <summary>One note placed in the song: its voice from its first sample, and where that sample falls.</summary>
    internal readonly record struct Placed(NoteVoice Voice, int Start);

    /// <summary>Every note in the order they are mixed (a track at a time), each with its own noise seed.</summary>
    internal static Placed[] Place(Song song)
    {
        var step = song.StepSeconds * SfxSynth.SampleRate;
        var placed = new List<Placed>();
        var seed = 1;
        foreach (var (instrument, notes) in song.Tracks)
            foreach (var n in notes)
            {
                var start = n.Step * step;
                if (song.Swing > 0 && n.Step % 4 == 2) start += song.Swing * 2 * step;
                placed.Add(new Placed(new NoteVoice(n, instrument, (int)(n.Length * step), seed++), (int)start));
            }
        return [.. placed];
    }

    /// <summary>Samples in one pass of the song's loop.</summary>
    internal static int LoopLength(Song song) => (int)(song.Steps * song.StepSeconds * SfxSynth.SampleRate);

    public static short[] Render(Song song, bool loop = true)
    {
        var total = LoopLength(song);
        var tail = loop ? 0 : (int)(SfxSynth.SampleRate * 1.5f);
        var buffer = new float[total + tail];
        foreach (var (voice, start) in Place(song))
        {
            var note = voice;
            for (var i = 0; i < note.End; i++)
            {
                if (!note.Next(out var v)) continue;
                var at = start + i;
                if (at >= buffer.Length)
                {
                    if (!loop) break;
                    at %= buffer.Length;
                }
                buffer[at] += v;
            }
        }
        if (!loop)
        {
            // A jingle ends where its last note has faded.
            var end = buffer.Length;
            while (end > total && MathF.Abs(buffer[end - 1]) < 0.0005f) end--;
            Array.Resize(ref buffer, end);
        }
        return SfxSynth.ToPcm(buffer);
    }

    /// <summary>
    /// The song as a looping clip made as it plays: the same samples as <see cref="Render"/> gives,
    /// without holding them. A song with a note longer than its loop is rendered whole instead.
    /// </summary>
    public static AudioClip Clip(string name, Song song)
    {
        var placed = Place(song);
        var total = LoopLength(song);
        if (total <= 0 || !TrackerLoop.Fits(placed, total)) return new AudioClip(name, Render(song), SfxSynth.SampleRate);
        var gain = TrackerLoop.Gain(placed, total);
        return new AudioClip(name, total, () => new TrackerLoop(placed, total, gain), SfxSynth.SampleRate);
    }
}
