namespace Kyrel.Engine;

/// <summary>
/// The sound output. Every sound plays on its own voice: an <see cref="AudioSource"/> holds one
/// voice for its clip and one per one-shot. Voice ids are never 0 and never reused, so a stale id
/// is harmless: every call on a voice that has ended or never existed does nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a sound on a new voice; 0 when the device could not start it.</summary>
    int Play(in VoiceRequest request);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);

    /// <summary>Changes a sounding voice's volume, pitch and pan (same ranges as <see cref="VoiceRequest"/>).</summary>
    void SetParameters(int voice, float volume, float pitch, float pan);

    VoiceState GetState(int voice);

    /// <summary>Scales every voice, in [0, 1].</summary>
    float MasterVolume { get; set; }

    /// <summary>Silences everything without touching the master volume (window focus loss).</summary>
    bool Muted { get; set; }
}
