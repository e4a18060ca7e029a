using System.Collections;
using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>
/// The talk and message window. A talk shows its lines one press at a time; a message shows one
/// text and ignores presses for its first <see cref="MSG_GUARD"/> seconds. Closing runs the
/// completion action once. Enter, Space or the gamepad's A press the window like a click.
/// </summary>
public sealed class TextWindowPanel : Behaviour
{
    public const float MSG_GUARD = 0.75f;
    public const float PUNCH = 0.02f;
    public const float PUNCH_TIME = 0.1f;
    public const int PUNCH_VIBRATO = 10;
    public const float PUNCH_ELASTICITY = 1f;
    const int ADVANCE_SOUND = 2;

    public UIText talkText = null!;
    public UIText msgText = null!;
    /// <summary>The visible window; it takes the punch.</summary>
    public UIImage textBG = null!;
    /// <summary>The window's button (it covers the screen, so a click anywhere presses it).</summary>
    public UIButton myButton = null!;
    /// <summary>The lines of the current talk; null for a message.</summary>
    public List<string>? gotTalkList;
    public int count;
    public Action? myCallBack;

    /// <summary>
    /// Asked when a message's guard ends; true closes the window at once (automatic fishing
    /// uses it to start its next cast).
    /// </summary>
    public Func<bool>? closeWhenReady;

    Coroutine? guard;
    int shownFrame = -1;
    PauseToken pause = PauseToken.None;

    public bool IsShowing => gameObject.activeSelf;

    protected override void Update()
    {
        // Presses come from the keyboard here rather than through the focus, so the first Enter always counts.
        // The press that opened the window does not also advance it.
        if (Time.frameCount == shownFrame) return;
        if (Input.GetActionDown(InputAction.Submit) && myButton.interactable && IsOnTop()) PressBoxButton();
    }

    // A dialog opened over the window takes the keys; the window waits under it.
    bool IsOnTop()
    {
        var hit = EventSystem.current.RaycastAt(textBG.rectTransform.GetWorldRect().center);
        return hit == null || hit.GetComponentInParent<TextWindowPanel>() == this;
    }

    void Init()
    {
        gotTalkList = null;
        talkText.text = "";
        msgText.text = "";
        count = 0;
        textBG.transform.KillTweens();
        textBG.transform.localScale = Vector3.One;
        StopGuard();
        myButton.interactable = true;
        shownFrame = Time.frameCount;
        gameObject.SetActive(true);
        // Nothing behind the window keeps the focus, or Enter would press it as well.
        EventSystem.current.SetSelected(null);
        pause = CommonCanvas.TakeTextWindowPause(gameObject);
    }

    public void ShowText(string talkString) => ShowText([talkString]);

    public void ShowText(IReadOnlyList<string> talkList)
    {
        Init();
        talkText.gameObject.SetActive(true);
        msgText.gameObject.SetActive(false);
        gotTalkList = [.. talkList];
        if (gotTalkList.Count == 0)
        {
            SelfClose();
            return;
        }
        ShowLine(0);
        count = 1;
    }

    public void ShowText_CallBack(string talkString, Action? callback)
    {
        myCallBack = callback;
        ShowText(talkString);
    }

    public void ShowText_CallBack(IReadOnlyList<string> talkList, Action? callback)
    {
        myCallBack = callback;
        ShowText(talkList);
    }

    public void ShowMsgText(string msg) => ShowMsg(msg, true);

#pragma warning disable IDE1006 // the rules' own name
    public void ShowMsgText_noSound(string msg) => ShowMsg(msg, false);
#pragma warning restore IDE1006

    void ShowMsg(string msg, bool sound)
    {
        Init();
        Punch();
        if (sound) SoundManager.Instance?.PlaySystemSE(ADVANCE_SOUND);
        talkText.gameObject.SetActive(false);
        msgText.gameObject.SetActive(true);
        msgText.text = msg;
        myButton.interactable = false;
        guard = StartCoroutine(GuardRoutine());
    }

    IEnumerator GuardRoutine()
    {
        yield return new WaitForSecondsRealtime(MSG_GUARD);
        guard = null;
        EnableButton();
    }

    void StopGuard()
    {
        if (guard == null) return;
        StopCoroutine(guard);
        guard = null;
    }

    public void EnableButton()
    {
        myButton.interactable = true;
        if (closeWhenReady?.Invoke() == true) SelfClose();
    }

    public void PressBoxButton()
    {
        if (!IsShowing) return;
        if (gotTalkList != null && count < gotTalkList.Count)
        {
            ShowLine(count);
            count++;
            return;
        }
        SelfClose();
    }

    void ShowLine(int index)
    {
        talkText.text = gotTalkList![index];
        Punch();
        SoundManager.Instance?.PlaySystemSE(ADVANCE_SOUND);
    }

    void Punch()
    {
        var t = textBG.transform;
        t.KillTweens();
        t.localScale = Vector3.One;
        t.TweenPunchScale(new Vector3(PUNCH, PUNCH, PUNCH), PUNCH_TIME, PUNCH_VIBRATO, PUNCH_ELASTICITY);
    }

    public void SelfClose()
    {
        StopGuard();
        gotTalkList = null;
        gameObject.SetActive(false);
        pause.Release();
        // Forgotten before it runs, so a completion action may start the next talk with its own.
        var callback = myCallBack;
        myCallBack = null;
        callback?.Invoke();
    }
}
