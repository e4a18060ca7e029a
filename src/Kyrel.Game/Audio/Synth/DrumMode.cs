namespace Kyrel.Audio.Synth;

/// <summary>The drum pattern of a style.</summary>
public enum DrumMode { None, Soft, March, Rock, Driving, Swing, Tribal }
