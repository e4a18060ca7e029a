namespace Kyrel.Engine;

/// <summary>Plays nothing. Sources still follow their clips' lengths, so the game behaves as with sound.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    int nextVoice;

    /// <summary>The device to use when the machine has no sound output; says so once in the log.</summary>
    public static NullAudioDevice NoneFound()
    {
        Debug.LogWarning("no audio device found; the game runs silent");
        return new NullAudioDevice();
    }

    public int Play(in VoiceRequest request) => ++nextVoice;
    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetParameters(int voice, float volume, float pitch, float pan) { }
    public VoiceState GetState(int voice) => voice > 0 && voice <= nextVoice ? VoiceState.Unknown : VoiceState.Stopped;
    public float MasterVolume { get; set; } = 1f;
    public bool Muted { get; set; }
}
