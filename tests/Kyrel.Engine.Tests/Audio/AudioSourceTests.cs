/*
 * Plays sounds through AudioSource and checks the voices the device was asked for against what the
 * source reports about itself. A test gets a source from Source, starts sound with Play or
 * PlayOneShot, moves the clock on with runtime.RunFrames, and then reads isPlaying, time or
 * Device.Played. No real time passes, so every duration is a number of frames times Dt. Two tests
 * put another device into runtime.Audio first and judge the source by its own answers and the log.
 */
namespace Kyrel.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    /// <summary>
    /// Checks sit a step away from a clip's end, for instance at 0.9 s and 1.1 s of a one-second
    /// clip, so rounding in the summed steps cannot decide them.
    /// </summary>
    const float Dt = 0.1f;
    /// <summary>
    /// Length is samples divided by rate: 8000 / 8000 is 1 s, and 4000 / 8000 below is 0.5 s.
    /// </summary>
    readonly AudioClip oneSecond = new("beep", new short[8000], 8000);
    readonly AudioClip half = new("blip", new short[4000], 8000);

    /// <summary>
    /// The cast throws once a test has put a FollowingDevice into runtime.Audio, so use this only
    /// with the recording device in place.
    /// </summary>
    RecordingAudioDevice Device => (RecordingAudioDevice)runtime.Audio;

    AudioSource Source(string name = "channel")
    {
        var s = Make<AudioSource>(name);
        // Switched off so that the voices on the device come from the test's own calls.
        s.playOnAwake = false;
        return s;
    }

    [Fact]
    public void A_played_clip_sounds_for_its_length_in_real_time()
    {
        var s = Source();
        s.clip = oneSecond;
        s.volume = 0.7f;
        s.Play();
        var played = Assert.Single(Device.Played);
        Assert.Same(oneSecond, played.Clip);
        Assert.Same(s, played.Source);
        Assert.Equal(0.7f, played.Volume);
        Assert.False(played.Loop);

        // Slow motion does not stretch a sound.
        Time.timeScale = 0;
        // Nine steps of 0.1 s give 0.9 s of the clip although scaled time stands still; two more
        // reach 1.1 s and end it.
        runtime.RunFrames(9, Dt);
        Assert.True(s.isPlaying);
        Assert.Equal(0.9f, s.time, 3);
        runtime.RunFrames(2, Dt);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_looped_clip_plays_until_stopped()
    {
        var s = Source();
        s.clip = half;
        s.loop = true;
        s.Play();
        // 3.7 s is seven whole passes of the 0.5 s clip plus 0.2 s, which is the position expected
        // below.
        runtime.RunFrames(37, Dt);
        Assert.True(s.isPlaying);
        Assert.Equal(0.2f, s.time, 3);

        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(VoiceState.Stopped, Device.Find(Device.Played[0].Voice)!.Value.State);
    }

    [Fact]
    public void Play_restarts_the_clip_on_a_new_voice()
    {
        var s = Source();
        s.clip = oneSecond;
        s.Play();
        runtime.RunFrames(8, Dt);
        s.Play();
        // 1.6 s have passed since the first Play, longer than the clip, but the second voice is
        // only 0.8 s in. Had the old voice gone on, isPlaying would be false here.
        runtime.RunFrames(8, Dt);
        Assert.True(s.isPlaying);
        var played = Device.Played;
        Assert.Equal(2, played.Length);
        Assert.Equal(VoiceState.Stopped, played[0].State);
        Assert.Equal(VoiceState.Playing, played[1].State);
    }

    [Fact]
    public void One_shots_overlap_and_stop_with_the_source()
    {
        var s = Source();
        s.clip = oneSecond;
        s.volume = 0.5f;
        s.PlayOneShot(half, 0.5f);
        s.PlayOneShot(half);
        // A null clip is accepted and makes no voice, which is why three voices and not four are
        // expected below.
        s.PlayOneShot(null);
        // One-shots do not count for isPlaying; it speaks of the source's own clip.
        Assert.False(s.isPlaying);
        s.Play();

        var played = Device.Played;
        // A one-shot's volume is the source's times its own scale: 0.5 * 0.5 = 0.25, then 0.5 * 1
        // = 0.5. The last 0.5 is the clip started by Play.
        Assert.Equal([0.25f, 0.5f, 0.5f], played.Select(p => p.Volume));
        Assert.All(played, p => Assert.Same(s, p.Source));

        s.Stop();
        Assert.All(Device.Played, p => Assert.Equal(VoiceState.Stopped, p.State));
    }

    [Fact]
    public void Volume_and_mute_reach_what_is_playing()
    {
        var s = Source();
        s.clip = oneSecond;
        s.loop = true;
        s.Play();
        s.PlayOneShot(oneSecond, 0.5f);

        s.mute = true;
        // Muting sends volume 0 to the voices but leaves them running, so the source still counts
        // as playing.
        Assert.All(Device.Played, p => Assert.Equal(0f, p.Volume));
        Assert.True(s.isPlaying);
        s.mute = false;
        s.volume = 0.4f;
        // The one-shot keeps its scale when the source's volume changes: 0.4 * 0.5 = 0.2.
        Assert.Equal([0.4f, 0.2f], Device.Played.Select(p => p.Volume));
        // Values above 1 are clamped, so 3 reads back as 1.
        s.volume = 3f;
        Assert.Equal(1f, s.volume);

        // A mute set before playing silences the start too.
        var quiet = Source("quiet");
        quiet.mute = true;
        quiet.PlayOneShot(half);
        Assert.Equal(0f, Device.Played[^1].Volume);
    }

    [Fact]
    public void Pause_holds_the_position()
    {
        var s = Source();
        s.clip = oneSecond;
        s.Play();
        runtime.RunFrames(6, Dt);
        s.Pause();
        Assert.False(s.isPlaying);
        Assert.Equal(VoiceState.Paused, Device.Played[0].State);
        // Two seconds is twice the clip's length, so a position that moved during the pause could
        // not still be 0.6.
        runtime.RunFrames(20, Dt);
        Assert.Equal(0.6f, s.time, 3);

        s.UnPause();
        // Playback goes on from 0.6 to 0.9; the two frames after that carry it to 1.1, past the
        // end.
        runtime.RunFrames(3, Dt);
        Assert.True(s.isPlaying);
        runtime.RunFrames(2, Dt);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pitch_changes_how_long_a_clip_lasts()
    {
        var s = Source();
        s.clip = oneSecond;
        s.pitch = 2f;
        s.Play();
        Assert.Equal(2f, Device.Played[0].Pitch);
        // At pitch 2 four frames cover 0.8 s of the clip. The frame at pitch 1 adds 0.1, giving
        // 0.9, so a pitch change must affect only the time after it.
        runtime.RunFrames(4, Dt);
        Assert.True(s.isPlaying);
        s.pitch = 1f;
        runtime.RunFrames(1, Dt);
        Assert.Equal(0.9f, s.time, 3);
        runtime.RunFrames(2, Dt);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_on_enable_and_disabling_stops()
    {
        var obj = new GameObject("music");
        // The batch holds back waking until it is disposed, so clip and loop are set before the
        // source is enabled and starts by itself.
        using (runtime.Batch())
        {
            var s = obj.AddComponent<AudioSource>();
            s.clip = oneSecond;
            s.loop = true;
        }
        var source = obj.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);

        obj.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(VoiceState.Stopped, Device.Played[0].State);
        source.Play();
        // Still the one voice from the start: Play on an inactive object only logs a warning.
        Assert.Single(Device.Played);
        Assert.Contains(Debug.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("inactive"));

        obj.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(2, Device.Played.Length);
    }

    [Fact]
    public void A_device_that_follows_playback_is_believed()
    {
        var device = new FollowingDevice();
        runtime.Audio = device;
        var s = Source();
        s.clip = half;
        s.Play();
        // One second is twice the clip's length. The source goes on playing because the device
        // still reports its voice as playing.
        runtime.RunFrames(10, Dt);
        Assert.True(s.isPlaying);
        device.state = VoiceState.Stopped;
        // No frame runs in between, so the device's state must show in isPlaying at once.
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_silent_device_warns_once_and_sources_still_keep_time()
    {
        runtime.Audio = NullAudioDevice.NoneFound();
        var s = Source();
        s.clip = half;
        // Ten requests reach the silent device, and a single warning may come of them.
        for (var i = 0; i < 5; i++)
        {
            s.Play();
            s.PlayOneShot(oneSecond);
        }
        Assert.True(s.isPlaying);
        runtime.RunFrames(6, Dt);
        Assert.False(s.isPlaying);
        var warning = Assert.Single(Debug.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("no audio device", warning.Text);
    }

    /// <summary>
    /// Hands out voice 1 for every request and reports whatever state the test has set, ignoring
    /// all commands.
    /// </summary>
    sealed class FollowingDevice : IAudioDevice
    {
        public VoiceState state = VoiceState.Playing;
        public int Play(in VoiceRequest request) => 1;
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetParameters(int voice, float volume, float pitch, float pan) { }
        public VoiceState GetState(int voice) => state;
        public float MasterVolume { get; set; } = 1;
        public bool Muted { get; set; }
    }
}
