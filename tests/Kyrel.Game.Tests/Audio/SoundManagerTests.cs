/*
 * Runs a SoundManager on the test runtime and judges it by the plays the recording audio device
 * notes for each channel's source. Time moves only when a test steps the runtime, so calls in a
 * row happen at the same instant and the repeat guards can be tested exactly. Most tests start
 * from Manager(), which fills the clip slots they use; those about missing clips, stored volumes
 * or the singleton make their own managers.
 */
using System.Numerics;
using Kyrel.Audio;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Audio;

public sealed class SoundManagerTests : GameFixture
{
    /// <summary>
    /// Silent clips of 2205 samples at 22050 per second, a tenth of a second each. They are two
    /// separate objects, so music slots 0 and 5 hold different clips.
    /// </summary>
    static readonly AudioClip Clip = new("beep", new short[2205], 22050);
    static readonly AudioClip Other = new("boop", new short[2205], 22050);

    SoundManager Manager()
    {
        var sm = Make<SoundManager>("SoundManager");
        for (var i = 0; i < sm.SystemSE.Count; i++) sm.SystemSE[i] = Clip;
        for (var i = 0; i < sm.BattleSE.Count; i++) sm.BattleSE[i] = Clip;
        sm.BGM[0] = Clip;
        sm.BGM[5] = Other;
        // One frame lets the manager's start-up finish before a test changes volumes or plays
        // anything.
        runtime.Step(Frame);
        return sm;
    }

    /// <summary>
    /// Counts by source, not by clip or number, so plays on one channel never show up in another's
    /// count. The cast requires the runtime's device to be the recording one.
    /// </summary>
    int PlayedOn(AudioSource source) => ((RecordingAudioDevice)runtime.Audio).Played.Count(p => p.Source == source);

    [Fact]
    public void The_same_system_sound_is_held_back_for_a_tenth_of_a_second_but_another_number_plays_at_once()
    {
        var sm = Manager();
        sm.PlaySystemSE(0);
        // Half the guard's tenth of a second, so the repeat that follows must be dropped.
        runtime.RunSeconds(0.05f);
        sm.PlaySystemSE(0);
        Assert.Equal(1, PlayedOn(sm.systemSource));
        sm.PlaySystemSE(1);
        Assert.Equal(2, PlayedOn(sm.systemSource));

        // Number 1 now holds the guard; number 0 plays again.
        sm.PlaySystemSE(0);
        Assert.Equal(3, PlayedOn(sm.systemSource));
        runtime.RunSeconds(0.11f);
        // -1 means no number is being held back, which is the state once the guard has run out.
        Assert.Equal(-1, sm.nowPlaySystemSENumber);
        sm.PlaySystemSE(0);
        Assert.Equal(4, PlayedOn(sm.systemSource));
    }

    [Fact]
    public void Battle_sounds_have_their_own_guard()
    {
        var sm = Manager();
        sm.PlayBattleSE(3);
        sm.PlaySystemSE(3);
        // Still the same instant: the system sound in between neither blocks battle number 3 nor
        // releases its guard.
        sm.PlayBattleSE(3);
        Assert.Equal(1, PlayedOn(sm.battleSource));
        Assert.Equal(1, PlayedOn(sm.systemSource));
        runtime.RunSeconds(0.12f);
        sm.PlayBattleSE(3);
        Assert.Equal(2, PlayedOn(sm.battleSource));
    }

    [Fact]
    public void Music_already_playing_is_not_restarted_and_stopping_clears_the_channel()
    {
        var sm = Manager();
        sm.PlayBGM(5);
        sm.PlayBGM(5);
        Assert.Equal(1, PlayedOn(sm.bgmSource));
        Assert.True(sm.bgmSource.loop);
        sm.PlayBGM(0);
        Assert.Equal(2, PlayedOn(sm.bgmSource));
        sm.StopBGM();
        // The cleared clip is what lets track 0 start again below; a track still on the channel
        // would count as already playing.
        Assert.Null(sm.bgmSource.clip);
        sm.PlayBGM(0);
        Assert.Equal(3, PlayedOn(sm.bgmSource));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(21)]
    [InlineData(int.MaxValue)]
    public void Numbers_outside_the_lists_are_ignored(int index)
    {
        var sm = Manager();
        sm.PlaySystemSE(index);
        sm.PlayBattleSE(index);
        sm.PlayLongSE(index);
        sm.PlayOtherSE(index);
        sm.PlayBGM(index);
        Assert.Empty(((RecordingAudioDevice)runtime.Audio).Played);
        // An index out of range must neither throw nor log an error, besides playing nothing.
        Assert.False(Debug.HasErrors);
    }

    [Fact]
    public void A_missing_clip_stays_silent_with_one_warning()
    {
        // Made without Manager(), and nothing gives long slot 7 a clip here. The second call must
        // stay silent in the log too.
        var sm = Make<SoundManager>("SoundManager");
        sm.PlayLongSE(7);
        sm.PlayLongSE(7);
        Assert.Empty(((RecordingAudioDevice)runtime.Audio).Played);
        Assert.Single(Logged(LogLevel.Warning), e => e.Text.Contains("Long/7"));
    }

    [Fact]
    public void Volume_steps_set_and_mute_the_channels()
    {
        var sm = Manager();
        // The first argument sets music and the second all four effect channels. A step is a
        // tenth, so 7 gives 0.7, and 0 mutes.
        sm.SetVolume(7, 0);
        Assert.Equal(0.7f, sm.bgmSource.volume, 5);
        Assert.False(sm.bgmSource.mute);
        Assert.All([sm.systemSource, sm.longSource, sm.battleSource, sm.otherSource], s => Assert.True(s.mute));

        // Swapping the roles proves that a muted channel is opened again by a later step above 0.
        sm.SetVolume(0, 3);
        Assert.True(sm.bgmSource.mute);
        Assert.All([sm.systemSource, sm.longSource, sm.battleSource, sm.otherSource], s =>
        {
            Assert.False(s.mute);
            Assert.Equal(0.3f, s.volume, 5);
        });
    }

    [Fact]
    public void The_stored_volumes_apply_at_start()
    {
        // The saved steps must be in place before the manager is made and stepped, since they are
        // read at start.
        SaveData.Instance.bgmVolume = 2;
        SaveData.Instance.seVolume = 0;
        var sm = Make<SoundManager>("SoundManager");
        runtime.Step(Frame);
        Assert.Equal(0.2f, sm.bgmSource.volume, 5);
        Assert.True(sm.systemSource.mute);
    }

    [Fact]
    public void The_first_manager_wins_and_a_missing_one_is_reported_once()
    {
        Assert.Null(SoundManager.Instance);
        Assert.Null(SoundManager.Instance);
        Assert.Single(Logged(LogLevel.Error), e => e.Text == "SoundManager Instance Error");

        var first = Make<SoundManager>("first");
        var second = Make<SoundManager>("second");
        runtime.Step(Frame);
        Assert.Same(first, SoundManager.Instance);
        // The duplicate's whole game object goes, and by the end of the frame the first manager is
        // still the instance.
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Equal(SoundManager.TAG, first.tag);

        // An empty scene is enough to show that the manager survives a scene change.
        SceneManager.Register("Next", () => { });
        SceneManager.LoadScene("Next");
        runtime.Step(Frame);
        Assert.Same(first, SoundManager.Instance);
    }

    [Fact]
    public void Button_helpers_click_a_sound_and_bounce_back_to_their_scale()
    {
        var sm = Manager();
        var go = new GameObject("button");
        RectTransform.Of(go);
        go.AddComponent<UIImage>();
        var button = go.AddComponent<UIButton>();
        go.AddComponent<PlayOneShotButton>().soundNumber = 4;
        go.AddComponent<PuruPuruButtonTween>();
        // The components need a frame to start before the button is pressed.
        runtime.Step(Frame);

        button.Press();
        runtime.RunSeconds(0.04f);
        Assert.NotEqual(Vector3.One, go.transform.localScale);
        // Pressed in mid-bounce and within the sound guard's tenth of a second. The scale must
        // still return to exactly one, and the second click must add no play.
        button.Press();
        Assert.Equal(4, sm.nowPlaySystemSENumber);
        runtime.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(1, PlayedOn(sm.systemSource));
    }
}
