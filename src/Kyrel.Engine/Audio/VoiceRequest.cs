namespace Kyrel.Engine;

/// <summary>
/// One sound to start: volume in [0, 1] (before the master volume), pitch as a speed factor
/// (1 = as recorded, 2 = an octave up), pan in [−1, 1] (left to right).
/// </summary>
public readonly record struct VoiceRequest(AudioClip Clip, float Volume, float Pitch, float Pan, bool Loop, AudioSource? Source);
