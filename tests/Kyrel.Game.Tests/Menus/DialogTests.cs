/*
 * Exercises the talk window, the small dialogs and the back key together, since they share two
 * pieces of state: CommonCanvas.isSomeThingPanelOpen, which says that play is held by a panel, and
 * backKey.closeActionList, the stack of close actions that Escape or the pad's B button takes from
 * the top. Opening a dialog adds to both and closing must undo both, so many tests end by checking
 * that the list is empty and the flag down. Keys are read when a frame runs, so each simulated
 * press needs a step, while direct calls such as PressBoxButton act at once.
 */
using Kyrel.Audio;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Menus;

public sealed class DialogTests : MenuFixture
{
    /// <summary>
    /// One frame passes first, so the canvas and its panels have started before a test touches
    /// them.
    /// </summary>
    public DialogTests() => runtime.Step(Frame);

    TextWindowPanel Window => canvas.textWindowPanel!;


    [Fact]
    public void A_three_line_talk_closes_on_the_third_press_after_the_first_line_and_calls_back_once()
    {
        var calls = 0;
        Window.ShowText_CallBack(["一", "二", "三"], () => calls++);
        Assert.Equal("一", Window.talkText.text);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Window.PressBoxButton();
        Assert.Equal("二", Window.talkText.text);
        Window.PressBoxButton();
        Assert.Equal("三", Window.talkText.text);
        Assert.True(Window.IsShowing);
        Assert.Equal(0, calls);
        // The first line is up without a press, so three lines take two presses to read and a
        // third to close. The callback belongs to the closing and not to showing the last line,
        // hence 0 calls until here.
        Window.PressBoxButton();
        Assert.False(Window.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.Equal(1, calls);

        // The action is forgotten: a later talk without one does not run it again.
        Window.ShowText("四");
        Window.PressBoxButton();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_empty_talk_closes_at_once_and_still_calls_back()
    {
        var calls = 0;
        // With no line to show there is nothing to press, so the callback has to run within this
        // call or the caller would wait for ever.
        Window.ShowText_CallBack(Array.Empty<string>(), () => calls++);
        Assert.False(Window.IsShowing);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_completion_action_may_start_the_next_talk_with_its_own()
    {
        var order = new List<string>();
        Window.ShowText_CallBack("a", () =>
        {
            // The action opens a new talk from inside the closing of the old one. The window must
            // therefore have finished closing and dropped its action before it calls, or it would
            // shut talk b or lose b's own action.
            order.Add("first");
            Window.ShowText_CallBack("b", () => order.Add("second"));
        });
        Window.PressBoxButton();
        Assert.True(Window.IsShowing);
        Assert.Equal("b", Window.talkText.text);
        Window.PressBoxButton();
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Enter_and_Space_advance_a_talk_but_the_press_that_opened_it_does_not()
    {
        // Enter is already down when the talk opens and is let go afterwards. Neither the held key
        // nor its release may turn the page; that takes a fresh press.
        input.Press(Key.Enter);
        runtime.Step(Frame);
        Window.ShowText(["一", "二", "三"]);
        runtime.Step(Frame);
        input.Release(Key.Enter);
        runtime.Step(Frame);
        Assert.Equal("一", Window.talkText.text);
        Tap(Key.Enter);
        Assert.Equal("二", Window.talkText.text);
        Tap(Key.Space);
        Assert.Equal("三", Window.talkText.text);
        Tap(Key.Enter);
        Assert.False(Window.IsShowing);
    }

    [Fact]
    public void A_dialog_over_a_talk_takes_the_keys_until_it_closes()
    {
        Window.ShowText(["一", "二"]);
        runtime.Step(Frame);
        canvas.cautionPanel!.PanelInit("素材が足りません。");
        runtime.Step(Frame);
        // The caution lies on top, so Space must not reach the talk, whose first line stays. After
        // the caution closes, a frame passes before the talk listens again.
        Tap(Key.Space);
        Assert.Equal("一", Window.talkText.text);
        canvas.cautionPanel.SelfClose();
        runtime.Step(Frame);
        Tap(Key.Space);
        Assert.Equal("二", Window.talkText.text);
    }

    [Fact]
    public void A_message_ignores_presses_for_its_first_three_quarters_of_a_second()
    {
        Window.ShowMsgText("素材が足りません。");
        Assert.Equal(2, sound.nowPlaySystemSENumber);
        // Just under the limit of 0.75 seconds, key and button are both ignored. Another 0.1
        // seconds goes past it, and the same button closes the window.
        runtime.RunSeconds(0.7f);
        Tap(Key.Enter);
        Window.myButton.Press();
        Assert.True(Window.IsShowing);
        runtime.RunSeconds(0.1f);
        Window.myButton.Press();
        Assert.False(Window.IsShowing);
    }

    [Fact]
    public void Closing_a_message_over_an_open_panel_keeps_that_panel_paused()
    {
        var shop = new GameObject("shop");
        // Two holders keep play paused, the shop and the message. Closing the message must leave
        // the flag up, which drops once the shop is reported closed too.
        canvas.SomeThingPanelOpen(shop);
        Window.ShowMsgText_noSound("クリスタルが足りません。");
        runtime.RunSeconds(0.8f);
        Window.PressBoxButton();
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        shop.SetActive(false);
        canvas.SomeThingPanelClose(shop);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void The_back_key_closes_only_the_upper_of_two_panels()
    {
        canvas.cautionPanel!.PanelInit("装着可能レベルに達していません。");
        var answers = new List<int>();
        canvas.yesNoPanel!.PanelInit(answers.Add);
        // Escape on a question counts as no, so the answer is 0. It uses up one close action; the
        // caution's own remains for the next press.
        Tap(Key.Escape);
        Assert.Equal([0], answers);
        Assert.True(canvas.cautionPanel.gameObject.activeSelf);
        Assert.Single(backKey.closeActionList);
        // The pad's B button takes the same path as Escape.
        input.Press(PadButton.B);
        runtime.Step(Frame);
        input.Release(PadButton.B);
        runtime.Step(Frame);
        Assert.False(canvas.cautionPanel.gameObject.activeSelf);
        Assert.Empty(backKey.closeActionList);
    }

    /// <summary>
    /// Escape with an empty close list creates the quit panel, which registers its own close
    /// action. The second press therefore finds that action and destroys the panel instead of
    /// opening another.
    /// </summary>
    [Fact]
    public void With_no_panel_the_back_key_offers_the_quit_panel_and_a_second_press_closes_it()
    {
        Tap(Key.Escape);
        var panel = Component.FindObjectOfType<BackHomePanel>();
        Assert.NotNull(panel);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Tap(Key.Escape);
        Assert.True(panel!.gameObject.IsDestroyed);
        Assert.Empty(backKey.closeActionList);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }

    /// <summary>
    /// A talk must be read to its end: Escape neither closes it nor opens the quit panel over it.
    /// </summary>
    [Fact]
    public void The_back_key_does_nothing_while_the_message_window_shows()
    {
        Window.ShowText("し、死んでる...。");
        Tap(Key.Escape);
        Assert.Null(Component.FindObjectOfType<BackHomePanel>());
        Assert.True(Window.IsShowing);
    }

    [Theory]
    [InlineData("Home", true)]
    [InlineData("Title", false)]
    public void The_quit_panel_saves_unless_on_the_title_then_quits(string scene, bool saves)
    {
        // The scene is registered with an empty builder, because the panel's choice depends on the
        // active scene and not on its contents. The step lets the load finish before the panel
        // asks.
        SceneManager.Register(scene, () => { });
        SceneManager.LoadScene(scene);
        runtime.Step(Frame);
        var saved = 0;
        SaveData.Saved += () => saved++;
        var panel = DialogFactory.BackHome(canvas.transform, false);
        panel.PanelInit();
        panel.BackToTitle();
        Assert.Equal(saves ? 1 : 0, saved);
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void A_yes_no_question_answers_once_and_a_second_question_answers_the_first_no()
    {
        var yesNo = canvas.yesNoPanel!;
        var first = new List<int>();
        var second = new List<int>();
        yesNo.PanelInit("売りますか？", first.Add);
        // The panel holds one question at a time. Opening a second settles the first with 0, so
        // its caller is not left without an answer.
        yesNo.PanelInit("本当に？", second.Add);
        Assert.Equal([0], first);
        Assert.Equal("本当に？", yesNo.questionText.text);
        yesNo.PressYes();
        // The second press finds no question waiting, so the list holds a single 1.
        yesNo.PressYes();
        Assert.Equal([1], second);
        Assert.Empty(backKey.closeActionList);
    }

    [Fact]
    public void A_caution_opened_twice_still_closes_with_one_back_key()
    {
        canvas.cautionPanel!.PanelInit("素材が足りません。");
        // Reopening replaces the text but must not register a second close action, or one Escape
        // would leave a stale entry behind.
        canvas.cautionPanel.PanelInit("クリスタルが足りません。");
        Assert.Equal("クリスタルが足りません。", canvas.cautionPanel.cautionText.text);
        Tap(Key.Escape);
        Assert.False(canvas.cautionPanel.gameObject.activeSelf);
        Assert.Empty(backKey.closeActionList);
    }

    [Fact]
    public void The_warning_cannot_be_accepted_before_five_seconds()
    {
        var saved = 0;
        SaveData.Saved += () => saved++;
        var warning = canvas.warningPanel!;
        warning.PanelInit();
        runtime.RunSeconds(4.9f);
        // The button and the method behind it are both tried at 4.9 seconds, so the wait cannot be
        // got round by calling PressButton. At 5.1 seconds the consent is stored as 1 and saved
        // once.
        warning.button.Press();
        warning.PressButton();
        Assert.Equal(0, SaveData.Instance.warningDoui);
        runtime.RunSeconds(0.2f);
        warning.button.Press();
        Assert.Equal(1, SaveData.Instance.warningDoui);
        Assert.Equal(1, saved);
        // Destruction completes in the frame after the press, so a step must pass before it can be
        // seen.
        runtime.Step(Frame);
        Assert.True(warning.gameObject.IsDestroyed);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void Help_pages_open_over_the_list_and_close_in_order()
    {
        var help = canvas.CreateDiscriptionPanel()!;
        Assert.NotEmpty(help.discriptionContents);
        help.OpenButton(1);
        Assert.True(help.discriptionContents[1].gameObject.activeSelf);
        // One close action for the list and one for the page on top of it. The first Escape hides
        // the page and leaves the list open; the second destroys the list.
        Assert.Equal(2, backKey.closeActionList.Count);
        Tap(Key.Escape);
        Assert.False(help.discriptionContents[1].gameObject.activeSelf);
        Assert.True(help.gameObject.activeSelf);
        Tap(Key.Escape);
        Assert.True(help.gameObject.IsDestroyed);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.Empty(backKey.closeActionList);
    }
}
