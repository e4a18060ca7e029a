namespace Kyrel.Audio.Synth;

/// <summary>One note of a track: start step, length in steps, MIDI pitch, loudness 0–1.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, float Velocity = 1f);
