namespace Kyrel.Engine;

/// <summary>
/// Plays clips through the runtime's <see cref="IAudioDevice"/>: its own <see cref="clip"/> with
/// <see cref="Play"/>, any number of overlapping sounds with <see cref="PlayOneShot"/>. Volume,
/// pitch, pan and mute apply at once to everything it is playing. When the device cannot tell
/// whether a voice still sounds, the source reckons it from the clip's length and real time.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.01f, MaxPitch = 3f;

    struct Voice
    {
        public int id;
        public IAudioDevice device;
        public AudioClip clip;
        public float scale;
        public bool loop;
        public ClipClock clock;
    }

    Voice main;
    bool hasMain;
    readonly List<Voice> shots = new();
    float volumeLevel = 1f, pitchLevel = 1f, panLevel;
    bool muted;

    public AudioClip? clip;
    /// <summary>Whether <see cref="Play"/> loops the clip; read when it starts.</summary>
    public bool loop;
    /// <summary>Play the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake = true;

    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            PushParameters();
        }
    }

    /// <summary>Playback speed; 1 as recorded, 2 an octave up.</summary>
    public float pitch
    {
        get => pitchLevel;
        set
        {
            var p = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (p == pitchLevel) return;
            pitchLevel = p;
            var now = Now;
            if (hasMain) main.clock.ChangePitch(now, p);
            for (var i = 0; i < shots.Count; i++)
            {
                var s = shots[i];
                s.clock.ChangePitch(now, p);
                shots[i] = s;
            }
            PushParameters();
        }
    }

    /// <summary>Left (−1) to right (1).</summary>
    public float panStereo
    {
        get => panLevel;
        set
        {
            panLevel = float.IsNaN(value) ? 0 : Math.Clamp(value, -1f, 1f);
            PushParameters();
        }
    }

    /// <summary>Keeps playing in silence.</summary>
    public bool mute
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            PushParameters();
        }
    }

    /// <summary>Whether the source's own clip is sounding (not paused, not ended); one-shots do not count.</summary>
    public bool isPlaying => hasMain && Sounding(main, Now);

    /// <summary>Seconds into the source's own clip.</summary>
    public float time
    {
        get
        {
            if (!hasMain || main.clip.length <= 0) return 0;
            var pos = main.clock.Position(Now);
            return (float)(main.loop ? pos % main.clip.length : Math.Min(pos, main.clip.length));
        }
    }

    /// <summary>Starts <see cref="clip"/> from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (clip == null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"{this}: an inactive audio source cannot play.");
            return;
        }
        if (hasMain) main.device.Stop(main.id);
        main = Start(clip, 1f, loop);
        hasMain = true;
    }

    /// <summary>Plays a clip once over whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"{this}: an inactive audio source cannot play.");
            return;
        }
        var now = Now;
        for (var i = shots.Count - 1; i >= 0; i--)
            if (!Sounding(shots[i], now)) shots.RemoveAt(i);
        shots.Add(Start(oneShot, float.IsNaN(volumeScale) ? 0 : Math.Max(0, volumeScale), false));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (hasMain) main.device.Stop(main.id);
        hasMain = false;
        for (var i = 0; i < shots.Count; i++) shots[i].device.Stop(shots[i].id);
        shots.Clear();
    }

    /// <summary>Holds everything where it is until <see cref="UnPause"/>.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    static double Now => Runtime.Current.Clock.realtimeAsDouble;

    Voice Start(AudioClip c, float scale, bool looped)
    {
        var device = Runtime.Current.Audio;
        var v = new Voice { device = device, clip = c, scale = scale, loop = looped };
        v.id = device.Play(new VoiceRequest(c, Loudness(scale), pitchLevel, panLevel, looped, this));
        v.clock.Start(Now, pitchLevel);
        return v;
    }

    float Loudness(float scale) => muted ? 0f : Math.Min(1f, volumeLevel * scale);

    static bool Sounding(in Voice v, double now)
    {
        if (v.id == 0) return false;
        return v.device.GetState(v.id) switch
        {
            VoiceState.Playing => true,
            VoiceState.Unknown => !v.clock.paused && (v.loop || v.clock.Position(now) < v.clip.length),
            _ => false,
        };
    }

    void SetPaused(bool paused)
    {
        var now = Now;
        if (hasMain) Pause(ref main, paused, now);
        for (var i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            Pause(ref s, paused, now);
            shots[i] = s;
        }
    }

    static void Pause(ref Voice v, bool paused, double now)
    {
        if (paused == v.clock.paused) return;
        if (paused) v.clock.Pause(now);
        else v.clock.Resume(now);
        v.device.SetPaused(v.id, paused);
    }

    void PushParameters()
    {
        if (hasMain) main.device.SetParameters(main.id, Loudness(main.scale), pitchLevel, panLevel);
        for (var i = 0; i < shots.Count; i++) shots[i].device.SetParameters(shots[i].id, Loudness(shots[i].scale), pitchLevel, panLevel);
    }
}
