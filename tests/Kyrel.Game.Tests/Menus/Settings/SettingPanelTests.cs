/*
 * Drives the settings panel through pointer, keyboard and direct control changes, and checks both
 * the immediate effect and what reaches the disk. Controls write to the save at once, and
 * SelfClose stores it; Reloaded then boots a second runtime on the same data folder to read it
 * back. Opening the panel also sets the shared isSomeThingPanelOpen pause flag and adds to the
 * back-key stack. Many tests therefore end by checking that both are released in the right order,
 * with the topmost panel closing first.
 */
using Kyrel.Audio;
using Kyrel.Battle.Movement;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Online;
using Kyrel.Save;
using Kyrel.World.Drops;

namespace Kyrel.Game.Tests.Menus.Settings;

public sealed class SettingPanelTests : MenuFixture
{
    public SettingPanelTests()
    {
        // The save must exist before a test opens the panel, since the panel fills its controls
        // from it.
        InitSave();
        runtime.Step(Frame);
    }

    static SettingPanel Panel => SettingMenus.Setting;


    /// <summary>
    /// Presses the centre of the control's world rectangle. Press and release fall in separate
    /// frames so that the input system sees both changes.
    /// </summary>
    void Click(UISelectable control)
    {
        var r = control.rectTransform.GetWorldRect();
        input.PointerDown(new System.Numerics.Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f));
        runtime.Step(Frame);
        input.PointerUp();
        runtime.Step(Frame);
    }

    /// <summary>
    /// Collects the buttons below the root into a fresh list, which callers narrow down by caption
    /// or by reference.
    /// </summary>
    static List<UIButton> Buttons(GameObject root)
    {
        var list = new List<UIButton>();
        root.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>The settings as a later start would read them from the disk.</summary>
    SaveData Reloaded()
    {
        // Replaces the fixture's runtime, so values that were only in memory are gone and only
        // stored ones come back.
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });
        return SaveData.Instance;
    }

    /// <summary>
    /// The true case opens a description panel first, so the settings find a pause already running
    /// and must leave it in place when they close.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_ends_the_pause_only_when_the_settings_started_it(bool fromInsideAnotherPanel)
    {
        var help = fromInsideAnotherPanel ? canvas.CreateDiscriptionPanel() : null;
        Panel.PanelInit();
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        // isAlready remembers at opening whether another panel held the pause; closing relies on
        // it.
        Assert.Equal(fromInsideAnotherPanel, Panel.isAlready);

        Tap(Key.Escape);
        Assert.False(Panel.IsShowing);
        Assert.Equal(fromInsideAnotherPanel, CommonCanvas.isSomeThingPanelOpen);
        if (help == null)
        {
            Assert.Empty(backKey.closeActionList);
            return;
        }
        // The next press belongs to the panel below.
        Tap(Key.Escape);
        Assert.True(help.gameObject.IsDestroyed);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.Empty(backKey.closeActionList);
    }

    [Fact]
    public void A_message_over_the_settings_does_not_end_their_pause()
    {
        // The message window closes while the settings are still open, so the pause flag must stay
        // set.
        Panel.PanelInit();
        canvas.textWindowPanel!.ShowMsgText("テスト");
        runtime.RunSeconds(1f);
        canvas.textWindowPanel.PressBoxButton();
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void Sliders_apply_volumes_style_and_frame_rate_at_once_and_closing_saves_them()
    {
        Panel.PanelInit();
        // These are the values of a new save; the steps below count from them.
        Assert.Equal(5, Panel.bgmSlider.value);
        Assert.Equal("48 FPS", Panel.fpsText.text);

        // Keyboard: the focus starts on the music slider; left/right move it a step.
        Assert.Same(Panel.bgmSlider, runtime.Events.selected);
        Tap(Key.Right);
        Assert.Equal(6, Save.bgmVolume);
        // The slider's 6 becomes a source volume of 0.6, compared to three decimals because it is
        // a float.
        Assert.Equal(0.6f, sound.bgmSource.volume, 3);
        Assert.Equal("6", Panel.bgmText.text);

        // Zero effect volume mutes both the system and the battle source, while the music source
        // is untouched.
        Panel.seSlider.value = 0;
        Assert.Equal(0, Save.seVolume);
        Assert.True(sound.systemSource.mute);
        Assert.True(sound.battleSource.mute);
        Assert.False(sound.bgmSource.mute);

        // The slider takes whole steps, so 1.7 is rounded to 2 before it is stored and the sample
        // text is chosen.
        Panel.damageSlider.value = 1.7f;
        Assert.Equal(2, Save.damageTextSyurui);
        Assert.Equal("123M", Panel.damageText.text);

        // One key step on this slider is 6 frames: 48 becomes 54, and the engine's target rate
        // follows at once.
        Panel.fpsSlider.Select();
        Tap(Key.Right);
        Assert.Equal(54, Save.fpsAmount);
        Assert.Equal(54, Application.targetFrameRate);
        // Values beyond the slider's end are clamped, so 200 is stored as 60.
        Panel.fpsSlider.value = 200;
        Assert.Equal(60, Save.fpsAmount);

        // Closing is what writes the file; the restart below would otherwise not see these values.
        Panel.SelfClose();
        var stored = Reloaded();
        Assert.Equal((6, 0, 2, 60), (stored.bgmVolume, stored.seVolume, stored.damageTextSyurui, stored.fpsAmount));
    }

    [Fact]
    public void Switches_write_their_settings_and_the_caption_is_part_of_the_switch()
    {
        Panel.PanelInit();
        runtime.Step(Frame);
        // The click lands in the middle of the whole control, caption included, and not on a
        // separate tick box.
        Click(Panel.sozaiToggle);
        Assert.True(Save.isAutoSozai);
        Assert.True(Panel.sozaiToggle.isOn);
        Panel.effectToggle.isOn = false;
        // A pop-up is queued first so that switching the messages off has something to hide and to
        // clear from the stock.
        GetContentShowPanel.Add("スライムゼリー", null);
        var popUps = GetContentShowPanel.Instance!;
        Panel.sozaiMessageToggle.isOn = false;
        Assert.False(popUps.gameObject.activeSelf);
        Assert.Empty(popUps.stockDataList);
        Panel.rankingToggle.isOn = true;
        Assert.False(Save.isEffect);
        Assert.False(Save.isSozaiMessage);
        Assert.True(Save.isShowRanking);

        Panel.SelfClose();
        var stored = Reloaded();
        Assert.Equal((true, false, false, true), (stored.isAutoSozai, stored.isEffect, stored.isSozaiMessage, stored.isShowRanking));
    }

    [Fact]
    public void The_arrow_keys_reach_the_switches_past_the_sliders_and_confirm_flips_them()
    {
        Panel.PanelInit();
        // Right changes the value of a focused slider, so the two Right presses must come only
        // after the Down presses have left the sliders. The unchanged values at the end confirm
        // it.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Right, Key.Right, Key.Up }) Tap(key);
        Assert.Same(Panel.effectToggle, runtime.Events.selected);
        Tap(Key.Enter);
        Assert.False(Save.isEffect);
        // The sliders keep their values: the walk went down their column, not along them.
        Assert.Equal((5, 10, 0, 48), (Save.bgmVolume, Save.seVolume, Save.damageTextSyurui, Save.fpsAmount));
    }

    /// <summary>
    /// With easy mode bought, the invincibility switch must load both on and off correctly; without
    /// it, the ranking switch takes its place.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Easy_mode_shows_the_invincibility_switch_loaded_and_hides_the_ranking_switch(bool easy, bool muteki)
    {
        Save.isBoughtCheat = easy;
        Save.isHeroMuteki = muteki;
        Save.isShowRanking = true;
        // The flags go through the disk, so the panel is tested with loaded values. The new
        // runtime then needs its own canvas.
        Save.Save();
        Reloaded();
        CommonCanvasBuilder.Create();
        Panel.PanelInit();
        Assert.Equal(easy, Panel.hushiToggle.gameObject.activeSelf);
        Assert.Equal(!easy, Panel.rankingToggle.gameObject.activeSelf);
        if (easy) Assert.Equal(muteki, Panel.hushiToggle.isOn);
        else Assert.True(Panel.rankingToggle.isOn);

        if (!easy) return;
        // Flips the switch, then closes and reopens the panel, so that the value is read back into
        // the control and not just left standing.
        Panel.hushiToggle.isOn = !muteki;
        Panel.SelfClose();
        Panel.PanelInit();
        Assert.Equal(!muteki, Panel.hushiToggle.isOn);
        Assert.Equal(!muteki, Save.isHeroMuteki);
    }

    [Fact]
    public void The_shortcut_and_automatic_fishing_switches_show_only_once_bought()
    {
        Panel.PanelInit();
        Assert.False(Panel.itemToggle.gameObject.activeSelf);
        Assert.False(Panel.fishToggle.gameObject.activeSelf);
        Panel.SelfClose();

        // The panel is closed while the purchase flags change, because PanelInit decides which
        // switches are visible.
        Save.isBoughtShortCutSystem = true;
        Save.isBoughtAutoFish = true;
        Save.isAutoFish = true;
        Panel.PanelInit();
        Assert.True(Panel.itemToggle.gameObject.activeSelf);
        // Shown and already on, because isAutoFish was set before opening.
        Assert.True(Panel.fishToggle.isOn);
        Panel.itemToggle.isOn = true;
        Panel.fishToggle.isOn = false;
        Assert.True(Save.isShortCut);
        Assert.False(Save.isAutoFish);
    }

    [Fact]
    public void The_header_button_opens_the_settings()
    {
        var headerCanvas = UiBuilder.Canvas("HeaderCanvas", 50);
        var header = HeaderBuilder.Build(headerCanvas.transform);
        runtime.Step(Frame);
        // Single also fails if two header buttons carry the same caption.
        var button = Buttons(header.gameObject).Single(b => UiBuilder.LabelOf(b).text == SettingTexts.HEADER_BUTTON);
        Click(button);
        Assert.True(Panel.IsShowing);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void The_transfer_button_opens_the_transfer_panel_over_the_settings_and_the_back_key_then_closes_both_in_turn()
    {
        // The transfer panel lies over the settings without closing them. The first Escape must
        // take only the transfer panel, and the pause lasts until the second closes the settings.
        Panel.PanelInit();
        Panel.hikitugiButton.Press();
        var transfer = OnlinePanels.TakeOver;
        Assert.True(transfer.IsShowing);
        Assert.True(Panel.IsShowing);

        Tap(Key.Escape);
        Assert.False(transfer.IsShowing);
        Assert.True(Panel.IsShowing);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Tap(Key.Escape);
        Assert.False(Panel.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.Empty(backKey.closeActionList);
    }

    [Fact]
    public void After_two_transfers_today_the_transfer_button_shows_the_daily_limit_and_the_settings_stay()
    {
        // Today's date together with a count of 2 uses up the day's allowance, so the button shows
        // a notice and the transfer panel stays closed.
        Save.beforeTransfarDay = TimeStamper.GetNowDay();
        Save.transfarDayCount = 2;
        Panel.PanelInit();
        Panel.hikitugiButton.Press();
        Assert.False(OnlinePanels.TakeOver.IsShowing);
        Assert.Equal(OnlineTexts.TRANSFER_DAILY_LIMIT, canvas.cautionPanel!.cautionText.text);
        // The notice sits on top of the stack, so this press closes it and the next one reaches
        // the settings.
        Tap(Key.Escape);
        Assert.False(canvas.cautionPanel.gameObject.activeSelf);
        Assert.True(Panel.IsShowing);
        Tap(Key.Escape);
        Assert.False(Panel.IsShowing);
    }

    [Fact]
    public void Idle_mode_closes_the_settings_and_the_game_goes_on_under_the_cover_until_it_is_pressed()
    {
        Panel.PanelInit();
        Panel.OpenHochi();
        // Idle mode releases the pause, unlike the other sub-panels, because play has to continue
        // under the cover.
        Assert.False(Panel.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        var hochi = Component.FindObjectOfType<HochiPanel>();
        Assert.NotNull(hochi);
        // Gives the new cover a frame to take the focus before Enter is sent.
        runtime.Step(Frame);
        // Keyboard and gamepad: the cover holds the focus and confirm ends it.
        Tap(Key.Enter);
        Assert.True(hochi!.gameObject.IsDestroyed);
    }

    [Fact]
    public void Credit_and_information_panels_close_by_the_back_key_before_the_settings_and_their_links_open_the_pages()
    {
        Panel.PanelInit();
        Panel.OpenCreditButton();
        Assert.True(Panel.creditPanel.activeSelf);
        Tap(Key.Escape);
        Assert.False(Panel.creditPanel.activeSelf);
        Assert.True(Panel.IsShowing);

        Panel.OpenOtherGamePanel();
        // The close button is left out, so what remains are the three links. They are pressed in
        // list order, which the expected addresses below follow.
        var links = Buttons(Panel.otherGamePanel).Where(b => b != Panel.otherGameCloseButton).ToList();
        Assert.Equal(3, links.Count);
        foreach (var link in links) link.Press();
        Assert.Equal([Kyrel.Engine.Settings.GetString("storeUrl"), Kyrel.Engine.Settings.GetString("reviewUrl"), Kyrel.Engine.Settings.GetString("privacyPolicyUrl")], Application.openedUrls);

        // Closing the settings with a sub-panel open takes both off the back-key stack.
        Panel.SelfClose();
        Assert.False(Panel.otherGamePanel.activeSelf);
        Assert.Empty(backKey.closeActionList);
    }

    [Fact]
    public void The_title_button_closes_and_saves_the_settings_and_goes_to_the_title()
    {
        var loaded = new List<string>();
        // An empty scene is registered under the title's name so that the load can complete
        // without building the real title.
        SceneManager.Register(SettingPanel.TITLE_SCENE, () => { });
        SceneManager.sceneLoaded += loaded.Add;
        Panel.PanelInit();
        Panel.bgmSlider.value = 2;
        Panel.LoadTitle();
        // The scene load completes during a frame, so the step is needed before the event list is
        // checked.
        runtime.Step(Frame);
        Assert.Equal([SettingPanel.TITLE_SCENE], loaded);
        Assert.False(Panel.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.Empty(backKey.closeActionList);
        // The music volume changed just before leaving has to be on the disk, since LoadTitle
        // closes the panel by itself.
        Assert.Equal(2, Reloaded().bgmVolume);
    }
}
