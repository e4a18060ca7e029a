using Kyrel.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Kyrel.Desktop;

/// <summary>Plays the engine's voices through MonoGame; falls back to silence when there is no audio device.</summary>
internal sealed class DesktopAudio : IAudioDevice
{
    readonly Dictionary<int, SoundEffectInstance> voices = new();
    readonly List<int> finished = new();
    int nextVoice;
    float master = 1f;
    bool muted;

    public static void Install(Runtime runtime)
    {
        try
        {
            // Probing with a tiny clip makes OpenAL open the device now, not in the middle of play.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            runtime.Audio = new DesktopAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            runtime.Audio = NullAudioDevice.NoneFound();
        }
    }

    static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.native is SoundEffect e) return e;
        var bytes = new byte[clip.samples.Length * 2];
        Buffer.BlockCopy(clip.samples, 0, bytes, 0, bytes.Length);
        e = new SoundEffect(bytes, clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.native = e;
        return e;
    }

    public int Play(in VoiceRequest request)
    {
        Reap();
        try
        {
            var inst = EffectOf(request.Clip).CreateInstance();
            inst.IsLooped = request.Loop;
            Apply(inst, request.Volume, request.Pitch, request.Pan);
            inst.Play();
            var id = ++nextVoice;
            voices[id] = inst;
            return id;
        }
        catch (InstancePlayLimitException)
        {
            return 0;
        }
    }

    void Apply(SoundEffectInstance inst, float volume, float pitch, float pan)
    {
        inst.Volume = muted ? 0f : Math.Clamp(volume * master, 0f, 1f);
        inst.Pitch = Math.Clamp(MathF.Log2(MathF.Max(pitch, 0.01f)), -1f, 1f);
        inst.Pan = Math.Clamp(pan, -1f, 1f);
    }

    void Reap()
    {
        finished.Clear();
        foreach (var (id, inst) in voices)
            if (inst.State == SoundState.Stopped) finished.Add(id);
        foreach (var id in finished)
        {
            voices[id].Dispose();
            voices.Remove(id);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var inst)) return;
        inst.Stop();
        inst.Dispose();
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var inst)) return;
        if (paused) inst.Pause();
        else if (inst.State == SoundState.Paused) inst.Resume();
    }

    readonly Dictionary<int, float> requested = new();

    public void SetParameters(int voice, float volume, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var inst)) return;
        requested[voice] = volume;
        Apply(inst, volume, pitch, pan);
    }

    public VoiceState GetState(int voice) =>
        voices.TryGetValue(voice, out var inst)
            ? inst.State switch { SoundState.Playing => VoiceState.Playing, SoundState.Paused => VoiceState.Paused, _ => VoiceState.Stopped }
            : VoiceState.Stopped;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            SoundEffect.MasterVolume = muted ? 0f : 1f;
            RefreshVolumes();
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            SoundEffect.MasterVolume = muted ? 0f : 1f;
        }
    }

    void RefreshVolumes()
    {
        foreach (var (id, inst) in voices)
            if (requested.TryGetValue(id, out var v)) inst.Volume = Math.Clamp(v * master, 0f, 1f);
    }
}
