/*
 * PanelInit opens the machine, and SelfClose returns the pause and back-key handles it took.
 * PachiButton runs a PachiSimulation inside the Play coroutine, which prints the result and clears
 * IsPlaying.
 */
using Kyrel.Menus;

namespace Kyrel.Modes.Casino;

/// <summary>The casino's pachinko machine: each press plays one simulated run and prints how it went.</summary>
public sealed class PachiSumilate : Behaviour
{
    public const string READY = "ボタンを押して一万円分打ってみよう。";
    public const string SPINNING = "回転中...";

    public UIText pachiText = null!;
    public UIButton playButton = null!, closeButton = null!;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;
    Coroutine? playing;

    public bool IsShowing => gameObject.activeSelf;
    /// <summary>A run is under way (a run without a pause ends inside the press).</summary>
    public bool IsPlaying { get; private set; }

    public void PanelInit()
    {
        if (IsShowing) return;
        pause = CommonCanvas.TakePause(gameObject);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        pachiText.text = READY;
        gameObject.SetActive(true);
        EventSystem.current.Focus(playButton);
    }

    public void SelfClose()
    {
        if (!IsShowing) return;
        if (playing != null) StopCoroutine(playing);
        playing = null;
        // The stopped coroutine can no longer clear this flag; left true, it would block the play
        // button at the next opening.
        IsPlaying = false;
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
    }

    public void PachiButton()
    {
        if (IsPlaying) return;
        // Set before the coroutine starts: a hit before spin 30 ends the run inside
        // StartCoroutine, and setting the flag afterwards would leave it true for good.
        IsPlaying = true;
        pachiText.text = SPINNING;
        playing = StartCoroutine(Play(new PachiSimulation(Random.Source)));
    }

    System.Collections.IEnumerator Play(PachiSimulation sim)
    {
        // Waits for the whole nested run, so Text is final when it is copied.
        yield return sim.Run();
        pachiText.text = sim.Text;
        IsPlaying = false;
    }
}
