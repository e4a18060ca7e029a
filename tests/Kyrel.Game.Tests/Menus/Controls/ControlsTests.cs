/*
 * Tests key and pad rebinding through the controls page and directly on the InputBindings it
 * edits. StartWait, or pressing a row's button, sets the page waiting for an action, and the next
 * key or button is bound, refused or, with Esc, dropped. Bindings are kept in a file in the data
 * folder, which ControlsFile.Load reads back after a boot. The game must follow the new keys at
 * once, so tests tap real keys and watch which panels open or close.
 */
using Kyrel.Engine;
using Kyrel.Game.Tests.Menus.Home;
using Kyrel.Menus;
using Kyrel.Menus.Controls;

namespace Kyrel.Game.Tests.Menus.Controls;

/// <summary>The controls page: rebinding by pressing the new key, refusals, the file beside the save, and the field obeying the new keys.</summary>
public sealed class ControlsTests : GrowthFixture
{
    static ControlsPanel Page => ControlsMenu.Panel;

    InputBindings Bindings => runtime.Input.Bindings;

    ControlsPanel.Row RowOf(InputAction a) => Page.rows.First(r => r.action == a);


    /// <summary>
    /// Steps a frame after the press and another after the release, so the game sees both and the
    /// next tap counts as new.
    /// </summary>
    void TapPad(PadButton b)
    {
        input.Press(b);
        runtime.Step(Frame);
        input.Release(b);
        runtime.Step(Frame);
    }

    [Fact]
    public void Confirm_rebound_to_K_confirms_with_K_only_and_survives_a_restart()
    {
        SettingMenus.Setting.PanelInit();
        Page.PanelInit();
        Assert.Same(RowOf(InputAction.Submit).keyButton, runtime.Events.selected);
        // The page's own first button, pressed with the old confirm.
        Tap(Key.Enter);
        Assert.Equal(InputAction.Submit, Page.waiting);
        Assert.Equal(ControlsPanel.WAIT_KEY, Page.guideText.text);
        Tap(Key.K);
        Assert.Null(Page.waiting);
        Assert.Equal(Key.K, Bindings.KeyOf(InputAction.Submit));
        // The alternative key is cleared along with the main one, so no second key still confirms.
        Assert.Equal(Key.None, Bindings.AltKeyOf(InputAction.Submit));
        Assert.Equal("K", UiBuilder.LabelOf(RowOf(InputAction.Submit).keyButton).text);

        // K now presses the focused control (the reset button here); Enter does nothing.
        runtime.Events.Focus(Page.closeButton);
        // Focus is on the close button, so whichever key confirms hides the page: Enter leaves it
        // showing and K closes it.
        Tap(Key.Enter);
        Assert.True(Page.IsShowing);
        Tap(Key.K);
        Assert.False(Page.IsShowing);
        SettingMenus.Setting.SelfClose();

        // Boots again on the same data folder. The new runtime begins with the default Enter, and
        // K returns only once the file is loaded.
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });
        Assert.Equal(Key.Enter, runtime.Input.Bindings.KeyOf(InputAction.Submit));
        ControlsFile.Load();
        Assert.Equal(Key.K, runtime.Input.Bindings.KeyOf(InputAction.Submit));
        Assert.True(File.Exists(Path.Combine(dataDir, ControlsFile.FILE_NAME)));
    }

    [Fact]
    public void A_key_or_button_another_action_uses_is_refused_with_a_message()
    {
        Page.PanelInit();
        // The second argument chooses the device: false waits for a key, true for a pad button.
        // The frame after it comes before the tap, so the page is already waiting when the press
        // arrives.
        Page.StartWait(InputAction.HomeMenu, false);
        runtime.Step(Frame);
        // Q belongs to the shortcut action, so the binding stays at M and the message names both
        // the key and its owner.
        Tap(Key.Q);
        Assert.Equal(Key.M, Bindings.KeyOf(InputAction.HomeMenu));
        var caution = CommonCanvas.Instance.cautionPanel!;
        Assert.True(caution.gameObject.activeSelf);
        Assert.Equal("「Q」はすでに「ショートカット」に使われています。", caution.cautionText.text);
        caution.SelfClose();

        Page.StartWait(InputAction.HomeMenu, true);
        runtime.Step(Frame);
        TapPad(PadButton.A);
        Assert.Equal(PadButton.Start, Bindings.PadOf(InputAction.HomeMenu));
        caution.SelfClose();

        // Esc gives up without closing the page.
        Page.StartWait(InputAction.HomeMenu, false);
        runtime.Step(Frame);
        Tap(Key.Escape);
        Assert.Null(Page.waiting);
        Assert.True(Page.IsShowing);
        Assert.Equal(Key.M, Bindings.KeyOf(InputAction.HomeMenu));
    }

    [Fact]
    public void The_home_menu_key_rebound_opens_the_menu_and_reset_brings_the_defaults_back()
    {
        // Binds without the page, to show that the field itself reads the bindings: M stops
        // working and P opens the menu.
        Assert.True(Bindings.TryBind(InputAction.HomeMenu, Key.P));
        Tap(Key.M);
        Assert.False(Kyrel.Menus.Home.HomeMenus.Status.IsShowing);
        Tap(Key.P);
        Assert.True(Kyrel.Menus.Home.HomeMenus.Status.IsShowing);
        Kyrel.Menus.Home.HomeMenus.Status.SelfClose();

        Page.PanelInit();
        Page.ResetToDefaults();
        Assert.Equal(Key.M, Bindings.KeyOf(InputAction.HomeMenu));
        Page.SelfClose();
    }

    [Fact]
    public void A_file_that_gives_one_key_to_two_actions_leaves_the_defaults()
    {
        // Gives ShortCut the key M, which HomeMenu already has. Read must reject the whole text
        // and leave Q in place.
        var text = Bindings.Write().Replace("ShortCut Q", "ShortCut M", StringComparison.Ordinal);
        Assert.False(Bindings.Read(text));
        Assert.Equal(Key.Q, Bindings.KeyOf(InputAction.ShortCut));
        // A partial file is accepted: the valid line is applied, the unreadable one is passed
        // over, and actions that are not mentioned keep their keys.
        Assert.True(Bindings.Read("HomeMenu P None Start Count\nnonsense line\n"));
        Assert.Equal(Key.P, Bindings.KeyOf(InputAction.HomeMenu));
        Assert.Equal(Key.Q, Bindings.KeyOf(InputAction.ShortCut));
    }
}
