using System.Runtime.InteropServices;
using Kyrel.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Kyrel.Desktop;

/// <summary>
/// Plays the engine's voices through MonoGame; falls back to silence when there is no audio
/// device. Each voice sounds at its requested volume times the master volume; muting uses the
/// backend's global volume, so it changes neither, and voices started while muted are heard at
/// their volume once the mute ends. A long looping sound (the music) is not copied to the device
/// whole: it is streamed from its clip in short buffers that run round its loop point without a
/// seam, a few seconds ahead, so a slow frame does not starve it.
/// </summary>
internal sealed class DesktopAudio : IAudioDevice, IDisposable
{
    struct Voice
    {
        public SoundEffectInstance sound;
        public float volume;
        public Stream? stream;
    }

    sealed class Stream(DynamicSoundEffectInstance sound, AudioClip clip)
    {
        public readonly DynamicSoundEffectInstance sound = sound;
        public readonly AudioClip clip = clip;
        public readonly ISampleLoop loop = clip.OpenLoop();
    }

    // Each streamed buffer holds a quarter of a second (a music clip makes it as it plays, so a
    // frame that fills one does little work); a voice keeps three seconds queued.
    const float STREAM_BUFFER_SECONDS = 0.25f;
    const int STREAM_BUFFERS_QUEUED = 12;

    readonly Dictionary<int, Voice> voices = new();
    readonly List<Stream> streams = new();
    byte[] streamScratch = [];
    readonly List<int> finished = new();
    readonly List<SoundEffect> effects = new();
    int nextVoice;

    /// <summary>The sample bytes handed to the audio device so far, and in how many sounds.</summary>
    public long SoundBytes { get; private set; }
    public int Sounds => effects.Count;

    /// <summary>The voices streamed from their clips, and the sample bytes they have queued on the device now.</summary>
    public int Streams => streams.Count;
    public long StreamedBytesQueued
    {
        get
        {
            long bytes = 0;
            foreach (var s in streams) bytes += (long)s.sound.PendingBufferCount * StreamBufferSamples(s.clip) * 2;
            return bytes;
        }
    }
    float master = 1f;
    bool muted;

    public static void Install(Runtime runtime)
    {
        try
        {
            // Probing with a tiny clip makes OpenAL open the device now, not in the middle of play.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            SoundEffect.MasterVolume = 1f;
            runtime.Audio = new DesktopAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            runtime.Audio = NullAudioDevice.NoneFound();
        }
    }

    SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.native is SoundEffect e) return e;
        var bytes = new byte[clip.samples.Length * 2];
        Buffer.BlockCopy(clip.samples, 0, bytes, 0, bytes.Length);
        e = new SoundEffect(bytes, clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.native = e;
        effects.Add(e);
        SoundBytes += bytes.Length;
        return e;
    }

    public int Play(in VoiceRequest request)
    {
        Reap();
        try
        {
            var clip = request.Clip;
            Voice v;
            if (request.Loop && clip.sampleCount >= 2 * STREAM_BUFFERS_QUEUED * StreamBufferSamples(clip))
            {
                var stream = new Stream(new DynamicSoundEffectInstance(clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono), clip);
                v = new Voice { sound = stream.sound, volume = Unit(request.Volume), stream = stream };
                Apply(v, request.Pitch, request.Pan);
                Fill(stream);
                v.sound.Play();
                streams.Add(stream);
            }
            else
            {
                v = new Voice { sound = EffectOf(clip).CreateInstance(), volume = Unit(request.Volume) };
                v.sound.IsLooped = request.Loop;
                Apply(v, request.Pitch, request.Pan);
                v.sound.Play();
            }
            voices[++nextVoice] = v;
            return nextVoice;
        }
        catch (InstancePlayLimitException)
        {
            return 0;
        }
    }

    static int StreamBufferSamples(AudioClip clip) => (int)(clip.sampleRate * STREAM_BUFFER_SECONDS) * clip.channels;

    /// <summary>Tops up every streamed voice; called once a frame, after the device has taken back the buffers it played.</summary>
    public void Pump()
    {
        foreach (var s in streams)
            if (s.sound.State != SoundState.Stopped) Fill(s);
    }

    void Fill(Stream s)
    {
        var bytes = StreamBufferSamples(s.clip) * 2;
        if (streamScratch.Length < bytes) streamScratch = new byte[bytes];
        for (var pending = s.sound.PendingBufferCount; pending < STREAM_BUFFERS_QUEUED; pending++)
        {
            // The device takes 16-bit samples in the machine's byte order.
            s.loop.Read(MemoryMarshal.Cast<byte, short>(streamScratch.AsSpan(0, bytes)));
            s.sound.SubmitBuffer(streamScratch, 0, bytes);
        }
    }

    static float Unit(float x) => float.IsNaN(x) ? 0f : Math.Clamp(x, 0f, 1f);

    void Apply(in Voice v, float pitch, float pan)
    {
        v.sound.Volume = v.volume * master;
        // MonoGame takes pitch in octaves.
        v.sound.Pitch = float.IsNaN(pitch) ? 0f : Math.Clamp(MathF.Log2(MathF.Max(pitch, 0.01f)), -1f, 1f);
        v.sound.Pan = float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
    }

    void Reap()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
            if (v.sound.State == SoundState.Stopped) finished.Add(id);
        foreach (var id in finished)
        {
            voices.Remove(id, out var v);
            End(v);
        }
    }

    void End(in Voice v)
    {
        if (v.stream != null) streams.Remove(v.stream);
        v.sound.Stop();
        v.sound.Dispose();
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) End(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (paused) v.sound.Pause();
        else if (v.sound.State == SoundState.Paused) v.sound.Resume();
    }

    public void SetParameters(int voice, float volume, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.volume = Unit(volume);
        voices[voice] = v;
        Apply(v, pitch, pan);
    }

    public VoiceState GetState(int voice) =>
        voices.TryGetValue(voice, out var v)
            ? v.sound.State switch { SoundState.Playing => VoiceState.Playing, SoundState.Paused => VoiceState.Paused, _ => VoiceState.Stopped }
            : VoiceState.Stopped;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Unit(value);
            foreach (var (_, v) in voices) v.sound.Volume = v.volume * master;
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            SoundEffect.MasterVolume = muted ? 0f : 1f;
            // Streamed voices take the backend's global volume when their volume is set.
            foreach (var s in streams) s.sound.Volume = s.sound.Volume;
        }
    }

    public void Dispose()
    {
        foreach (var (_, v) in voices) End(v);
        voices.Clear();
        foreach (var e in effects) e.Dispose();
        effects.Clear();
    }
}
