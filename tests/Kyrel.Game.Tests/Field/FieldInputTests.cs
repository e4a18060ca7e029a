/*
 * Checks what key presses do on the field, in the header and under a message, through the
 * fixture's simulated input. The constructor makes the objects the field itself does not bring:
 * sound, the common canvas and the back-key handler. Each test then calls BuildField, presses keys
 * with Hold and Tap, and looks at the hero's position, the event system's selection and the open
 * panels. A selected control matters because confirm would press it.
 */
using System.Numerics;
using Kyrel.Audio;
using Kyrel.Battle.Movement;
using Kyrel.Engine;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.Field;

public sealed class FieldInputTests : FieldFixture
{
    /// <summary>
    /// Kept because its list of pending close actions is one of the signs of an open panel.
    /// </summary>
    readonly AndroidBackKey backKey;

    public FieldInputTests()
    {
        Make<SoundManager>("SoundManager");
        CommonCanvasBuilder.Create().loadingPanel!.Close();
        backKey = Make<AndroidBackKey>("AndroidBackKey");
        backKey.backHomePanel = DialogFactory.BackHomePrefab();
    }

    /// <summary>
    /// The key is down for one frame more than the given seconds. The frame after the release lets
    /// the game see the key up before the next one goes down.
    /// </summary>
    void Hold(Key key, float seconds)
    {
        input.Press(key);
        runtime.Step(Frame);
        Seconds(seconds);
        input.Release(key);
        runtime.Step(Frame);
    }

    /// <summary>
    /// Either sign is enough: the canvas's flag, or an action waiting for the back key.
    /// </summary>
    bool AnyPanelOpen => CommonCanvas.isSomeThingPanelOpen || backKey.closeActionList.Count > 0;

    [Fact]
    public void Walking_with_the_keys_then_confirm_on_the_field_opens_no_panel()
    {
        var hero = BuildField();
        var start = hero.transform.position;
        foreach (var key in new[] { Key.D, Key.Right, Key.S, Key.W, Key.Up, Key.A, Key.D })
        {
            // Both confirm keys follow each walk at once, when a control focused by the direction
            // key would be pressed.
            Hold(key, 0.3f);
            Tap(Key.Enter);
            Tap(Key.Space);
        }
        Seconds(0.5f);
        // The walks do not cancel out: three go right against one left, and two up against one
        // down.
        Assert.NotEqual(start, hero.transform.position);
        Assert.False(AnyPanelOpen, "a panel opened from the field");
        Assert.Null(runtime.Events.selected);
        Assert.False(runtime.Events.focusVisible);
    }

    [Fact]
    public void The_menu_key_puts_the_focus_in_the_header_where_confirm_presses_and_back_returns_to_the_field()
    {
        var hero = BuildField();
        Tap(Key.Tab);
        Assert.True(FieldInput.Instance!.menuFocus);
        Assert.True(runtime.Events.focusVisible);
        Assert.NotNull(runtime.Events.selected);
        // In the header the hero stands while the keys walk the controls.
        var at = hero.transform.position;
        Hold(Key.D, 0.3f);
        Assert.Equal(at, hero.transform.position);

        // After the D held above, the focus is on the control that opens the settings.
        Tap(Key.Enter);
        Assert.True(SettingMenus.Setting.gameObject.activeInHierarchy);
        // Back undoes one layer at a time: the first press closes the settings and keeps the
        // header focus, the second gives the keys back to the hero.
        Tap(Key.Escape);
        Assert.False(SettingMenus.Setting.gameObject.activeInHierarchy);
        Assert.True(FieldInput.Instance.menuFocus);
        Tap(Key.Escape);
        Assert.False(FieldInput.Instance.menuFocus);
        Assert.False(AnyPanelOpen);
        Hold(Key.D, 0.3f);
        Assert.True(hero.transform.position.X > at.X + 0.5f);
    }

    [Fact]
    public void Direction_keys_under_a_message_leave_the_header_alone_so_confirm_only_reads_on()
    {
        BuildField();
        var window = CommonCanvas.Instance!.textWindowPanel!;
        window.ShowText(["一行目", "二行目", "三行目"]);
        runtime.Step(Frame);
        foreach (var key in new[] { Key.W, Key.D, Key.Right, Key.Up, Key.Down })
        {
            Hold(key, 0.2f);
            Assert.True(runtime.Events.selected == null, key + " focused " + runtime.Events.selected?.gameObject.name);
        }
        // Waits out the window's guard time with 0.05 s to spare, so the confirm is not swallowed
        // by it. One press then turns exactly one page, from the first line to the second.
        Seconds(TextWindowPanel.MSG_GUARD + 0.05f);
        Tap(Key.Enter);
        Assert.Equal("二行目", window.talkText.text);
        Assert.Null(runtime.Events.selected);
        Assert.Empty(backKey.closeActionList);
    }

    [Fact]
    public void Confirm_uses_what_stands_in_front_of_the_hero_only()
    {
        var hero = BuildField();
        var notice = new GameObject("Notice").AddComponent<HitObject>();
        notice.transform.position = hero.transform.position + new Vector3(0, 3, 0);
        runtime.Step(Frame);
        Tap(Key.Enter);
        Assert.False(AnyPanelOpen, "the notice is not in front of the hero yet");
        // Face it from a step away without touching it.
        hero.transform.position = notice.transform.position - new Vector3(0, 1.1f, 0);
        // Just long enough to turn the hero upwards; the 1.1 units between them are not walked
        // off.
        Hold(Key.W, 0.02f);
        Tap(Key.Enter);
        var pages = new List<DiscriptionsPanel>();
        Component.FindObjectsOfType(pages);
        // A single page also shows that the earlier confirm, from three units away, made none.
        Assert.Single(pages);
    }

    [Fact]
    public void Confirm_talks_to_the_townsperson_in_front_of_the_hero()
    {
        var hero = BuildField();
        var npc = new GameObject("Villager").AddComponent<Kyrel.World.Npcs.NPC_Normal>();
        npc.normalTalkList = ["いい天気ですね。"];
        npc.transform.position = hero.transform.position + new Vector3(1.5f, 0, 0);
        runtime.Step(Frame);
        Hold(Key.D, 0.02f);
        // Turning towards the villager must not start the talk, so the window that opens next is
        // the work of confirm.
        Assert.False(CommonCanvas.Instance.IsTextWindowShowing, "the villager is not touched");
        Tap(Key.Enter);
        Assert.True(CommonCanvas.Instance.IsTextWindowShowing);
        // The hero stands to the villager's left, so the villager has turned to face him.
        Assert.Equal(Kyrel.World.Npcs.NPC.LEFT, npc.stateNumber);
    }
}
