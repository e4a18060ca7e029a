/*
 * Describes a piece of music as data for Composer, with the scales a style can name. A scale lists
 * semitones above its root, seven to the octave. Styles share these arrays by reference, so
 * writing into one would change every style using it.
 */
namespace Kyrel.Audio.Synth;

/// <summary>How a place sounds: tempo, key and mode, chords, and how each voice plays.</summary>
public sealed record MusicStyle(
    string Name,
    int Bpm,
    int Root,
    int[] Scale,
    int[] ChordsA,
    int[] ChordsB,
    Instrument Lead,
    Instrument Bass,
    Instrument Harmony,
    HarmonyMode HarmonyStyle,
    DrumMode Drums,
    BassMode BassLine,
    float Density,
    float Swing = 0f)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
}
