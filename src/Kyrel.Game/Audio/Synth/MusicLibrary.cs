/*
 * Holds the table of musical styles and turns a track number into a Song. SoundLibrary parses a
 * "Music/n" path, asks Song for n and gives the result to Tracker; Song looks the style up in
 * Tracks and passes it to Composer. The position in Tracks is the track number, so inserting or
 * reordering entries renumbers tracks, while appending keeps the existing numbers. The instruments
 * must stay above Tracks: static initializers run in textual order, so below it they would still
 * be null when the styles are built.
 */
using static Kyrel.Audio.Synth.MusicStyle;

namespace Kyrel.Audio.Synth;

/// <summary>
/// The music tracks by number ("Music/n"): one style per place. Maps choose a track by number;
/// track 5 is the boss music.
/// </summary>
public static class MusicLibrary
{
    /// <summary>
    /// Shared by several styles, so a change here is heard in each of them. The vibrato of 0.6
    /// percent is about 10 cents either way, and NoteVoice starts it only after an eighth of a
    /// second, so short notes stay steady.
    /// </summary>
    static readonly Instrument SoftLead = new(Waveform.Square, 0.22f, 0.01f, 0.15f, 0.55f, 0.12f, Duty: 0.25f, VibratoDepth: 0.006f);
    static readonly Instrument BrightLead = new(Waveform.Square, 0.22f, 0.005f, 0.1f, 0.6f, 0.08f, Duty: 0.5f, VibratoDepth: 0.004f);
    static readonly Instrument FluteLead = new(Waveform.Triangle, 0.42f, 0.03f, 0.2f, 0.7f, 0.15f, VibratoDepth: 0.008f);
    /// <summary>
    /// LowPass 0.35 moves the output 35 percent of the way to the raw saw at each sample, which
    /// dulls its hard edge.
    /// </summary>
    static readonly Instrument SawLead = new(Waveform.Saw, 0.2f, 0.005f, 0.12f, 0.6f, 0.06f, LowPass: 0.35f);
    /// <summary>
    /// The level falls to 0.2 over 0.35 s, so a long note rings out like a struck bell instead of
    /// holding.
    /// </summary>
    static readonly Instrument BellLead = new(Waveform.Sine, 0.4f, 0.002f, 0.35f, 0.2f, 0.3f);
    static readonly Instrument Bass = new(Waveform.Triangle, 0.5f, 0.005f, 0.1f, 0.8f, 0.05f);
    static readonly Instrument PulseBass = new(Waveform.Square, 0.2f, 0.003f, 0.08f, 0.7f, 0.03f, Duty: 0.5f, LowPass: 0.3f);
    /// <summary>
    /// A note shorter than the 0.25 s attack never reaches full level: one of 0.156 s (a step at 96
    /// bpm) gets to about 62 percent and releases from there.
    /// </summary>
    static readonly Instrument Pad = new(Waveform.Triangle, 0.14f, 0.25f, 0.4f, 0.6f, 0.3f);
    /// <summary>
    /// Attack and decay take 0.062 s together, less than one step even at 176 bpm (0.085 s), so
    /// fast arpeggios still sound plucked.
    /// </summary>
    static readonly Instrument Arp = new(Waveform.Square, 0.08f, 0.002f, 0.06f, 0.3f, 0.03f, Duty: 0.125f);
    /// <summary>
    /// The strong low-pass keeps little but the low part of the saw, and the 0.4 s attack makes
    /// chords swell in slowly.
    /// </summary>
    static readonly Instrument DarkPad = new(Waveform.Saw, 0.07f, 0.4f, 0.5f, 0.7f, 0.4f, LowPass: 0.12f);

    /// <summary>Names of the tracks, by number.</summary>
    public static readonly MusicStyle[] Tracks =
    [
        new("title", 84, 60, Lydian, [0, 3, 5, 4, 0, 3, 1, 4], [5, 3, 0, 4, 5, 3, 1, 4], FluteLead, Bass, Pad, HarmonyMode.Pad, DrumMode.None, BassMode.Roots, 0.35f),
        new("town", 96, 65, Major, [0, 3, 4, 0, 5, 3, 1, 4], [3, 4, 2, 5, 3, 1, 4, 0], SoftLead, Bass, Pad, HarmonyMode.Waltz, DrumMode.Soft, BassMode.RootFifth, 0.4f),
        new("grassland", 128, 62, Major, [0, 4, 5, 3, 0, 4, 3, 4], [3, 0, 4, 5, 3, 0, 1, 4], BrightLead, Bass, Arp, HarmonyMode.Arp8, DrumMode.Rock, BassMode.RootFifth, 0.6f),
        new("forest", 104, 64, Dorian, [0, 3, 0, 6, 0, 3, 4, 6], [5, 3, 6, 0, 5, 3, 4, 4], FluteLead, Bass, Arp, HarmonyMode.Arp8, DrumMode.Soft, BassMode.Roots, 0.5f),
        new("cave", 76, 57, Minor, [0, 5, 3, 4, 0, 5, 6, 4], [5, 6, 0, 0, 3, 5, 4, 4], SoftLead, Bass, DarkPad, HarmonyMode.Pad, DrumMode.Soft, BassMode.Roots, 0.3f),
        new("boss", 168, 57, HarmonicMinor, [0, 0, 5, 4, 0, 0, 5, 4], [3, 3, 0, 0, 5, 5, 4, 4], SawLead, PulseBass, Arp, HarmonyMode.Arp16, DrumMode.Driving, BassMode.Octaves, 0.75f),
        new("desert", 112, 62, Phrygian, [0, 1, 0, 6, 0, 1, 5, 1], [3, 1, 0, 6, 5, 1, 6, 0], BrightLead, Bass, Arp, HarmonyMode.Stab, DrumMode.Tribal, BassMode.RootFifth, 0.55f),
        new("marsh", 88, 59, Dorian, [0, 6, 3, 0, 0, 6, 5, 4], [3, 0, 6, 5, 3, 0, 4, 4], FluteLead, Bass, DarkPad, HarmonyMode.Pad, DrumMode.Soft, BassMode.Walking, 0.4f),
        new("snowfield", 92, 64, Minor, [0, 5, 2, 6, 0, 5, 3, 4], [5, 2, 6, 0, 3, 5, 4, 4], BellLead, Bass, Arp, HarmonyMode.Arp16, DrumMode.None, BassMode.Roots, 0.4f),
        new("volcano", 144, 55, Phrygian, [0, 1, 0, 1, 5, 6, 5, 1], [3, 1, 0, 1, 5, 6, 4, 4], SawLead, PulseBass, Arp, HarmonyMode.Stab, DrumMode.Rock, BassMode.Eighths, 0.65f),
        new("casino", 120, 65, Mixolydian, [0, 3, 0, 4, 0, 3, 6, 4], [3, 0, 5, 1, 4, 0, 6, 4], BrightLead, Bass, Arp, HarmonyMode.Stab, DrumMode.Swing, BassMode.Walking, 0.6f, Swing: 0.18f),
        new("ruined castle", 100, 57, HarmonicMinor, [0, 3, 4, 0, 5, 3, 4, 4], [5, 3, 0, 4, 5, 1, 4, 4], SoftLead, Bass, DarkPad, HarmonyMode.Pad, DrumMode.March, BassMode.RootFifth, 0.45f),
        new("abyss", 70, 52, Phrygian, [0, 1, 5, 0, 0, 1, 6, 4], [3, 1, 5, 0, 6, 1, 4, 4], BellLead, Bass, DarkPad, HarmonyMode.Pad, DrumMode.None, BassMode.Roots, 0.25f),
        new("fallen village", 80, 60, Minor, [0, 5, 3, 4, 0, 5, 6, 4], [3, 0, 5, 4, 3, 0, 4, 4], FluteLead, Bass, Pad, HarmonyMode.Waltz, DrumMode.None, BassMode.Roots, 0.35f),
        new("memory field", 90, 67, Major, [0, 5, 3, 4, 0, 5, 1, 4], [3, 4, 5, 2, 3, 1, 4, 4], BellLead, Bass, Pad, HarmonyMode.Arp8, DrumMode.None, BassMode.Roots, 0.4f),
        new("temple", 72, 62, Lydian, [0, 1, 0, 4, 0, 1, 5, 4], [3, 1, 0, 4, 5, 1, 4, 4], BellLead, Bass, Pad, HarmonyMode.Pad, DrumMode.None, BassMode.Roots, 0.3f),
        new("end floors", 132, 55, Minor, [0, 6, 5, 6, 0, 6, 5, 4], [3, 4, 5, 6, 3, 4, 4, 4], SawLead, PulseBass, Arp, HarmonyMode.Arp16, DrumMode.Rock, BassMode.Eighths, 0.6f),
        new("endless", 176, 59, Minor, [0, 5, 6, 4, 0, 5, 6, 4], [3, 4, 0, 5, 3, 4, 4, 4], SawLead, PulseBass, Arp, HarmonyMode.Arp16, DrumMode.Driving, BassMode.Octaves, 0.8f),
        new("arena", 140, 62, Mixolydian, [0, 6, 3, 0, 0, 6, 4, 4], [3, 6, 0, 4, 3, 6, 4, 4], BrightLead, PulseBass, Arp, HarmonyMode.Stab, DrumMode.March, BassMode.Eighths, 0.65f),
        new("prologue", 66, 57, Minor, [0, 5, 3, 4, 5, 3, 1, 4], [0, 3, 5, 4, 5, 3, 4, 4], FluteLead, Bass, DarkPad, HarmonyMode.Pad, DrumMode.None, BassMode.Roots, 0.3f),
        new("demon king", 160, 53, HarmonicMinor, [0, 1, 0, 4, 0, 1, 5, 4], [3, 1, 0, 4, 5, 1, 4, 4], SawLead, PulseBass, DarkPad, HarmonyMode.Arp16, DrumMode.Driving, BassMode.Octaves, 0.8f),
        new("casino road", 132, 62, Mixolydian, [0, 6, 3, 4, 0, 6, 5, 4], [3, 4, 0, 6, 3, 5, 4, 4], BrightLead, Bass, Arp, HarmonyMode.Arp8, DrumMode.Swing, BassMode.Walking, 0.6f, Swing: 0.15f),
        new("casino owner", 108, 57, HarmonicMinor, [0, 3, 5, 4, 0, 1, 5, 4], [3, 0, 5, 4, 3, 1, 4, 4], SawLead, Bass, DarkPad, HarmonyMode.Stab, DrumMode.Swing, BassMode.Walking, 0.5f, Swing: 0.2f),
    ];

    /// <summary>
    /// Null for a number outside the table, including the -1 that SoundLibrary passes when the name
    /// is not a number. The second argument differs per track: 5 gives the "boss" style with 1005.
    /// Nothing is cached here, so each call composes again.
    /// </summary>
    public static Song? Song(int number) =>
        number >= 0 && number < Tracks.Length ? Composer.Compose(Tracks[number], 1000 + number) : null;
}
