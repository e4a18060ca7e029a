namespace Kyrel.Audio.Synth;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform { Square, Saw, Triangle, Sine, Noise }
