/*
 * Plays the prologue scene from the title screen to the home scene: the opening lines, the fall of
 * the village, the skip panel and the resume after a restart. ToPrologue brings each test into the
 * scene, and ReadOpening gets the text window out of the way before a test goes on. The hero is
 * placed straight onto zones instead of being walked there. Progress is checked through the scene
 * name, the shared SaveData and the common canvas.
 */
using System.Numerics;
using Kyrel.App;
using Kyrel.App.Prologue;
using Kyrel.App.Title;
using Kyrel.Audio;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Game.Tests.App;

public sealed class PrologueTests : StartUpFixture
{
    static readonly AudioClip DeathMusic = new("music5", new short[22050], 22050);

    /// <summary>
    /// Takes a new player's path, which includes the agreement panel; a returning player is not
    /// shown it, so this cannot be used after Restart.
    /// </summary>
    PrologueMaster ToPrologue()
    {
        Find<TitleMaster>().PressStartButton();
        Find<TitleMaster>().douiPanel.AgreeAndStart();
        Assert.True(RunUntilScene("Prologue"));
        runtime.Step(Frame);
        return Find<PrologueMaster>();
    }

    static TextWindowPanel Window => CommonCanvas.Instance.textWindowPanel!;
    /// <summary>
    /// Looked up by tag on each use, so a change of scene leaves no stale reference behind.
    /// </summary>
    static GameObject Hero => GameObject.FindWithTag("Hero")!;

    /// <summary>
    /// Moves the hero onto the zone's position and runs three frames for the zone to notice.
    /// </summary>
    void Reach<T>() where T : Component
    {
        Hero.transform.position = Find<T>().transform.position;
        runtime.RunFrames(3);
    }

    void ReadOpening()
    {
        runtime.RunSeconds(1.05f);
        DismissServerError();
        Assert.True(Window.IsShowing);
        // The limit of 10 taps makes a window that never closes fail the assert below instead of
        // hanging the test.
        for (var i = 0; i < 10 && Window.IsShowing; i++) Tap(Key.Enter);
        Assert.False(Window.IsShowing);
    }

    [Fact]
    public void The_opening_lines_come_after_a_second_and_then_the_skip_button()
    {
        var master = ToPrologue();
        Assert.NotEmpty(master.textList);
        Assert.False(master.skipButton!.activeSelf);
        // 0.9 s is still before the lines appear; 0.15 more makes 1.05, just past the second.
        runtime.RunSeconds(0.9f);
        Assert.False(Window.IsShowing);
        runtime.RunSeconds(0.15f);
        DismissServerError();
        Assert.Equal(master.textList[0], Window.talkText.text);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        // The first line is already showing, so Count - 1 taps reach the last one and one more
        // closes the window.
        for (var i = 1; i < master.textList.Count; i++) Tap(Key.Enter);
        Assert.False(master.skipButton.activeSelf);
        Tap(Key.Enter);
        Assert.False(Window.IsShowing);
        Assert.True(master.skipButton.activeSelf);
    }

    [Fact]
    public void The_village_falls_the_dead_speak_and_the_north_road_leads_home()
    {
        var master = ToPrologue();
        // A known clip in slot 5 lets the test tell by reference that the zone switched the music.
        SoundManager.Instance!.BGM[5] = DeathMusic;
        ReadOpening();
        // Held before the zone is reached, so that its destruction can be checked afterwards.
        var alives = master.alives!;
        Assert.False(master.deaths!.activeSelf);

        Reach<ChangeAlivesZone>();
        Assert.True(alives.IsDestroyed);
        Assert.True(master.deaths.activeSelf);
        Assert.Same(DeathMusic, SoundManager.Instance.bgmSource.clip);

        // Walk into a dead villager.
        var dead = Find<DeathNPC>();
        // Starts 1.5 below the villager and moves up by 0.1 a frame through Physics2D, since the
        // talk has to come from a collision. 30 tries cover 3 units, twice the distance.
        Hero.transform.position = dead.transform.position + new Vector3(0, -1.5f, 0);
        runtime.Step(Frame);
        for (var i = 0; i < 30 && !Window.IsShowing; i++)
        {
            Physics2D.Move(Hero.GetComponent<Collider2D>()!, new Vector2(0, 0.1f));
            runtime.Step(Frame);
        }
        Assert.Equal(DeathNPC.TEXT, Window.talkText.text);
        Tap(Key.Enter);

        var saved = 0;
        // Subscribed only now, so the count covers just the save made on the way home.
        SaveData.Saved += () => saved++;
        Reach<GoHomeZone>();
        Assert.True(master.closeImage.activeSelf);
        Assert.Null(SoundManager.Instance.bgmSource.clip);
        // The change of scene comes about 2 s after the zone: not yet at 1.9, but within the next
        // 0.3.
        runtime.RunSeconds(1.9f);
        Assert.Equal("Prologue", Scene);
        Assert.True(RunUntilScene("Home", 0.3f));
        Assert.True(SaveData.Instance.isPrologueFinished);
        Assert.Equal(1, saved);
        // No close action of the prologue may be left on the back key once the scene is gone.
        Assert.Empty(AndroidBackKey.Instance!.closeActionList);
        Assert.False(Debug.HasErrors, string.Join("\n", Debug.Entries.Where(e => e.Level == LogLevel.Error)));
    }

    [Fact]
    public void The_skip_panel_closes_with_the_back_key_and_skipping_goes_home()
    {
        var master = ToPrologue();
        ReadOpening();
        master.OpenSkipPanel();
        Assert.True(master.skipPanel.activeSelf);
        Tap(Key.Escape);
        Assert.False(master.skipPanel.activeSelf);
        Assert.Null(Component.FindObjectOfType<BackHomePanel>());
        master.OpenSkipPanel();
        master.GoHome();
        // Skipping changes the scene within one frame, without the delay of the north road.
        runtime.Step(Frame);
        Assert.Equal("Home", Scene);
        Assert.True(SaveData.Instance.isPrologueFinished);
    }

    [Fact]
    public void After_a_higher_tier_reincarnation_the_prologue_has_no_skip_button()
    {
        // Must be set before the scene loads, because the button is already gone when the test
        // first looks.
        SaveData.Instance.choTenseiCount = 1;
        var master = ToPrologue();
        runtime.Step(Frame);
        Assert.Null(master.skipButton);
        ReadOpening();
        Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Quitting_and_starting_again_resumes_the_same_player_at_home()
    {
        var master = ToPrologue();
        // Kept from before the restart, to show that the same player is loaded and not a new one
        // created.
        var id = SaveData.Instance.userId;
        master.GoHome();
        Assert.True(RunUntilScene("Home"));
        Application.Quit();

        Restart();
        Assert.Equal("ID: " + id, Find<TitleMaster>().idText.text);
        Find<TitleMaster>().PressStartButton();
        Assert.False(Find<TitleMaster>().douiPanel.IsShowing);
        Assert.True(RunUntilScene("Home", 5f));
        Assert.Equal(id, SaveData.Instance.userId);
    }
}
