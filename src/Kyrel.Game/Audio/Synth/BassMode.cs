namespace Kyrel.Audio.Synth;

/// <summary>How the bass walks the chords.</summary>
public enum BassMode { Roots, RootFifth, Octaves, Eighths, Walking }
