namespace Kyrel.Audio.Synth;

/// <summary>A tracker voice: oscillator, envelope (attack, decay to a sustain level, release) and colour.</summary>
public sealed record Instrument(
    Waveform Wave,
    float Volume,
    float Attack = 0.005f,
    float Decay = 0.1f,
    float SustainLevel = 0.6f,
    float Release = 0.08f,
    float Duty = 0.5f,
    float VibratoDepth = 0f,
    float VibratoSpeed = 5f,
    float PitchDrop = 0f,
    float LowPass = 1f);
