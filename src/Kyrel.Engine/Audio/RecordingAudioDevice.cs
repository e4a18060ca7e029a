namespace Kyrel.Engine;

/// <summary>
/// The headless device: plays nothing and remembers the latest <see cref="Capacity"/> sounds it
/// was asked to play, so tests can read what played, on which source and how loud.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public const int Capacity = 1024;

    // Voice ids count up from 1, so voice n lives in slot (n - 1) % length until overwritten; the
    // ring grows to its capacity before it ever wraps, so the mapping never changes under a voice.
    PlayedSound[] ring = new PlayedSound[16];
    int nextVoice;
    int firstVoice = 1;
    int listedFrom = 1;

    public float MasterVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    public int Play(in VoiceRequest r)
    {
        var voice = ++nextVoice;
        if (voice > ring.Length && ring.Length < Capacity) Array.Resize(ref ring, Math.Min(ring.Length * 2, Capacity));
        var time = Runtime.HasCurrent ? Runtime.Current.Clock.realtimeAsDouble : 0;
        ring[(voice - 1) % ring.Length] = new PlayedSound(voice, r.Clip, r.Source, r.Volume, r.Pitch, r.Pan, r.Loop, time, VoiceState.Playing);
        if (voice - firstVoice >= Capacity) firstVoice = voice - Capacity + 1;
        return voice;
    }

    public void Stop(int voice)
    {
        if (Live(voice, out var i)) ring[i] = ring[i] with { State = VoiceState.Stopped };
    }

    public void SetPaused(int voice, bool paused)
    {
        if (Live(voice, out var i)) ring[i] = ring[i] with { State = paused ? VoiceState.Paused : VoiceState.Playing };
    }

    public void SetParameters(int voice, float volume, float pitch, float pan)
    {
        if (Live(voice, out var i)) ring[i] = ring[i] with { Volume = volume, Pitch = pitch, Pan = pan };
    }

    /// <summary>Paused and Stopped as told; a voice not stopped is Unknown, since nothing here follows the clip.</summary>
    public VoiceState GetState(int voice)
    {
        if (!Known(voice, out var i)) return VoiceState.Stopped;
        var s = ring[i].State;
        return s == VoiceState.Playing ? VoiceState.Unknown : s;
    }

    /// <summary>The remembered sounds, oldest first.</summary>
    public PlayedSound[] Played
    {
        get
        {
            var from = Math.Max(firstVoice, listedFrom);
            var list = new PlayedSound[nextVoice - from + 1];
            for (var v = from; v <= nextVoice; v++) list[v - from] = ring[(v - 1) % ring.Length];
            return list;
        }
    }

    /// <summary>The latest record of a voice, or null when it is unknown or forgotten.</summary>
    public PlayedSound? Find(int voice) => Known(voice, out var i) ? ring[i] : null;

    /// <summary>Leaves the sounds played so far out of <see cref="Played"/> (their voices keep their state).</summary>
    public void Clear() => listedFrom = nextVoice + 1;

    bool Known(int voice, out int slot)
    {
        slot = (voice - 1) % ring.Length;
        return voice >= firstVoice && voice <= nextVoice;
    }

    bool Live(int voice, out int slot) => Known(voice, out slot) && ring[slot].State != VoiceState.Stopped;
}
