using Kyrel.Engine;

namespace Kyrel.Audio.Synth;

/// <summary>
/// Writes a loop from a style in 16-bar sections: the main section A (its chords A then B), a
/// contrasting section B (the chords the other way round, a lighter accompaniment, a higher tune,
/// half-time drums), then A again with a new tune, and so on until the loop lasts at least
/// <see cref="MIN_LOOP_SECONDS"/>. Each section has chords per bar, a bass line and harmony that
/// follow them, drums, and a melody of two-bar phrases that repeat and answer each other, landing
/// on the tonic so every section, and the loop, closes.
/// </summary>
public static class Composer
{
    const int Bar = 16;
    const int Bars = 16;
    /// <summary>A field is played for many minutes: its music repeats no sooner than this.</summary>
    public const float MIN_LOOP_SECONDS = 90f;

    /// <summary>Sections of a style's loop: at least two, and enough for the shortest loop.</summary>
    public static int SectionCount(MusicStyle s)
    {
        var section = Bars * Bar * (60f / s.Bpm / Song.StepsPerBeat);
        return Math.Max(2, (int)MathF.Ceiling(MIN_LOOP_SECONDS / section - 0.001f));
    }

    public static Song Compose(MusicStyle s, int seed)
    {
        var sections = SectionCount(s);
        var song = new Song(s.Name, s.Bpm, sections * Bars * Bar, s.Swing);
        var rng = new SeededRandom(seed);
        var bass = song.Track(s.Bass);
        var harmony = song.Track(s.Harmony);
        var lead = song.Track(s.Lead);
        var drums = DrumTracks(song, s);
        var chords = new int[Bars];
        for (var k = 0; k < sections; k++)
        {
            var contrast = k % 2 == 1;
            for (var b = 0; b < Bars; b++)
                chords[b] = (b < 8) != contrast ? s.ChordsA[b % 8 % s.ChordsA.Length] : s.ChordsB[b % 8 % s.ChordsB.Length];
            var at = k * Bars * Bar;
            Bass(bass, s, chords, at);
            Harmony(harmony, s, chords, at, contrast);
            if (drums is { } d) Drums(d, s, at, contrast);
            Melody(lead, s, chords, rng, at, contrast ? 2 : 0);
        }
        return song;
    }

    /// <summary>The MIDI note of a scale degree (any integer; 7 is the octave) above the root.</summary>
    static int Degree(MusicStyle s, int degree, int octave)
    {
        var o = (int)Math.Floor(degree / 7.0);
        var d = degree - o * 7;
        return s.Root + 12 * (octave + o) + s.Scale[d];
    }

    static void Bass(List<NoteEvent> t, MusicStyle s, int[] chords, int start)
    {
        for (var b = 0; b < Bars; b++)
        {
            var root = Degree(s, chords[b], -2);
            var fifth = Degree(s, chords[b] + 4, -2);
            var at = start + b * Bar;
            switch (s.BassLine)
            {
                case BassMode.Roots:
                    t.Add(new(at, 8, root)); t.Add(new(at + 8, 8, root, 0.8f));
                    break;
                case BassMode.RootFifth:
                    for (var q = 0; q < 4; q++) t.Add(new(at + q * 4, 3, q % 2 == 0 ? root : fifth, q == 0 ? 1f : 0.8f));
                    break;
                case BassMode.Octaves:
                    for (var e = 0; e < 8; e++) t.Add(new(at + e * 2, 1, e % 2 == 0 ? root : root + 12, e % 2 == 0 ? 1f : 0.7f));
                    break;
                case BassMode.Eighths:
                    for (var e = 0; e < 8; e++) t.Add(new(at + e * 2, 2, e == 6 ? fifth : root, e % 2 == 0 ? 1f : 0.75f));
                    break;
                case BassMode.Walking:
                    var next = Degree(s, chords[(b + 1) % Bars], -2);
                    int[] walk = [root, Degree(s, chords[b] + 2, -2), fifth, next > root ? next - 1 : next + 1];
                    for (var q = 0; q < 4; q++) t.Add(new(at + q * 4, 3, walk[q], q == 0 ? 1f : 0.8f));
                    break;
            }
        }
    }

    static void Harmony(List<NoteEvent> t, MusicStyle s, int[] chords, int start, bool contrast)
    {
        // The contrasting section thins the accompaniment: fast arpeggios go to eighths, the rest to held chords.
        var style = !contrast ? s.HarmonyStyle : s.HarmonyStyle == HarmonyMode.Arp16 ? HarmonyMode.Arp8 : HarmonyMode.Pad;
        for (var b = 0; b < Bars; b++)
        {
            int[] tones = [Degree(s, chords[b], 0), Degree(s, chords[b] + 2, 0), Degree(s, chords[b] + 4, 0)];
            var at = start + b * Bar;
            switch (style)
            {
                case HarmonyMode.Pad:
                    foreach (var n in tones) t.Add(new(at, Bar, n, 0.55f));
                    break;
                case HarmonyMode.Arp8:
                    for (var e = 0; e < 8; e++) t.Add(new(at + e * 2, 2, tones[e % 3] + (e >= 6 ? 12 : 0), 0.6f));
                    break;
                case HarmonyMode.Arp16:
                    int[] order = [0, 1, 2, 1];
                    for (var e = 0; e < 16; e++) t.Add(new(at + e, 1, tones[order[e % 4]] + (e >= 8 ? 12 : 0), 0.5f));
                    break;
                case HarmonyMode.Stab:
                    foreach (var q in new[] { 2, 6, 10, 14 })
                        foreach (var n in tones) t.Add(new(at + q, 1, n, 0.5f));
                    break;
                case HarmonyMode.Waltz:
                    foreach (var q in new[] { 4, 8, 12 })
                        foreach (var n in tones) t.Add(new(at + q, 3, n, 0.45f));
                    break;
            }
        }
    }

    static (List<NoteEvent> kick, List<NoteEvent> snare, List<NoteEvent> hat)? DrumTracks(Song song, MusicStyle s)
    {
        if (s.Drums == DrumMode.None) return null;
        var kick = song.Track(new Instrument(Waveform.Sine, 0.9f, 0.001f, 0.12f, 0f, 0.02f, PitchDrop: 18f));
        var snare = song.Track(new Instrument(Waveform.Noise, 0.35f, 0.001f, 0.09f, 0f, 0.03f, LowPass: 0.5f));
        var hat = song.Track(new Instrument(Waveform.Noise, 0.14f, 0.001f, 0.025f, 0f, 0.01f, LowPass: 0.9f));
        return (kick, snare, hat);
    }

    static void Drums((List<NoteEvent> kick, List<NoteEvent> snare, List<NoteEvent> hat) d, MusicStyle s, int start, bool contrast)
    {
        var (kick, snare, hat) = d;
        (string k, string sn, string h) p = contrast ? ("x...............", "........x.......", "x...x...x...x...") : s.Drums switch
        {
            DrumMode.Soft => ("x.......x.......", "................", "....x.......x..."),
            DrumMode.March => ("x.......x.......", "....x.......x.xx", "x.x.x.x.x.x.x.x."),
            DrumMode.Rock => ("x.....x.x.......", "....x.......x...", "x.x.x.x.x.x.x.x."),
            DrumMode.Driving => ("x...x...x...x.x.", "....x.......x..x", "xxxxxxxxxxxxxxxx"),
            DrumMode.Swing => ("x.......x.......", "....x.......x...", "x..xx..xx..xx..x"),
            _ => ("x..x..x...x..x..", "......x.......x.", "..x...x...x...x."),
        };
        for (var b = 0; b < Bars; b++)
            for (var i = 0; i < Bar; i++)
            {
                var at = start + b * Bar + i;
                if (p.k[i] == 'x') kick.Add(new(at, 1, 45));
                if (p.sn[i] == 'x') snare.Add(new(at, 1, 86, b % 4 == 3 && i >= 12 ? 1f : 0.85f));
                if (p.h[i] == 'x') hat.Add(new(at, 1, 120, i % 4 == 0 ? 1f : 0.7f));
            }
    }

    static void Melody(List<NoteEvent> t, MusicStyle s, int[] chords, SeededRandom rng, int start, int lift)
    {
        // Four kinds of two-bar phrase: A, A' (the same rhythm, answered), B, and the cadence C.
        var rhythmA = Rhythm(rng, s.Density);
        var rhythmB = Rhythm(rng, s.Density * 1.1f);
        var cadence = new List<(int at, int len)> { (0, 4), (4, 4), (8, 2), (10, 2), (12, 4), (16, 16) };
        var plan = new[] { (rhythmA, 0), (rhythmB, 2), (rhythmA, 4), (cadence, 6), (rhythmB, 8), (rhythmA, 10), (rhythmB, 12), (cadence, 14) };
        var pitch = 2; // scale degree of the last note, around the middle of the range
        foreach (var (rhythm, bar) in plan)
        {
            var last = rhythm.Count - 1;
            for (var k = 0; k < rhythm.Count; k++)
            {
                var (at, len) = rhythm[k];
                var b = bar + at / Bar;
                var chord = chords[b];
                var strong = at % 8 == 0;
                if (rhythm == cadence && k == last) pitch = NearestOf(pitch, [0, 7]); // home
                else if (strong) pitch = NearestOf(pitch + rng.Range(-2, 3), [chord, chord + 2, chord + 4, chord + 7, chord - 3]);
                else pitch += rng.Chance(0.7f) ? (rng.Chance(0.5f) ? 1 : -1) : (rng.Chance(0.5f) ? 2 : -2);
                pitch = Math.Clamp(pitch, -2, 9);
                t.Add(new(start + bar * Bar + at, Math.Max(1, len - (len > 2 ? 1 : 0)), Degree(s, pitch + lift, 1), strong ? 1f : 0.85f));
            }
        }
    }

    static int NearestOf(int from, int[] candidates)
    {
        var best = candidates[0];
        foreach (var c in candidates) if (Math.Abs(c - from) < Math.Abs(best - from)) best = c;
        return best;
    }

    static bool Chance(this SeededRandom r, float p) => r.value < p;

    /// <summary>Onsets and lengths over two bars (32 steps), denser with a higher density.</summary>
    static List<(int at, int len)> Rhythm(SeededRandom rng, float density)
    {
        var list = new List<(int, int)>();
        var at = 0;
        while (at < 30)
        {
            var r = rng.value;
            var len = r < density * 0.35f ? 2 : r < density * 0.8f ? 4 : r < 0.92f ? 6 : 8;
            if (at % 4 != 0 && len > 2) len = 2;
            if (at + len > 32) len = 32 - at;
            if (!(at > 0 && rng.value < 0.12f)) list.Add((at, len));
            at += len;
        }
        if (list.Count == 0) list.Add((0, 8));
        return list;
    }
}
