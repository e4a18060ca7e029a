namespace Kyrel.Engine;

/// <summary>
/// One sound a <see cref="RecordingAudioDevice"/> was asked to play, with what it was told since:
/// <see cref="State"/> is Playing until it is stopped (the device does not know when a clip ends),
/// and volume, pitch and pan are the latest set.
/// </summary>
public readonly record struct PlayedSound(
    int Voice, AudioClip Clip, AudioSource? Source, float Volume, float Pitch, float Pan, bool Loop,
    double Time, VoiceState State);
