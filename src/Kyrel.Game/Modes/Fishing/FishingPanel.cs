/*
 * The cast's state lives in the scene objects: ukiObject active means waiting, hitUkiObject active
 * means biting, and neither means idle or landing, which the landing handle tells apart.
 * FishingStart begins a cast, Update times it and calls UkiHit, and TapPoint starts FishGet, which
 * draws the catch. FishingStop ends a cast and offers the start button again. With isAutoFish on,
 * Update taps by itself and either FishGet or AutoClose makes the next cast.
 */
using System.Collections;
using Kyrel.Audio;
using Kyrel.Battle.Feedback;
using Kyrel.Menus;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Modes.Fishing;

/// <summary>
/// Fishing at a spot: cast, wait for the float to go under, tap within 1.75 s to land the catch.
/// Automatic fishing taps and casts again by itself.
/// </summary>
public sealed class FishingPanel : Behaviour
{
    public const float HIT_WINDOW = 1.75f;
    public const float AUTO_TAP = 0.3f;
    public const float RENZOKU_LIMIT = 3200f;
    public const string ESCAPED = "逃げられてしまった";
    public const string TOO_LONG = "(釣りだけしすぎかな...冒険に行こう...。)";

    public UIButton startButton = null!, tapButton = null!, closeButton = null!;
    public GameObject ukiObject = null!, hitUkiObject = null!, effect = null!;
    public UIText fishingCountText = null!, markText = null!;
    /// <summary>
    /// All in seconds: hitTime is the wait drawn for this cast, timer counts towards it,
    /// hittingTimer runs during a bite, and renzokuTimer adds up manual fishing since the panel
    /// opened.
    /// </summary>
    public float hitTime, timer, hittingTimer, renzokuTimer;
    public float selectRandomNum;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;
    Coroutine? landing;

    public bool IsShowing => gameObject.activeSelf;
    public bool IsWaiting => ukiObject.activeSelf;
    public bool IsBiting => hitUkiObject.activeSelf;

    static SaveData Save => SaveData.Instance;

    public void PanelInit()
    {
        if (IsShowing) return;
        renzokuTimer = 0;
        pause = CommonCanvas.TakePause(gameObject);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        UpdateFishingCountText();
        gameObject.SetActive(true);
        // Also clears what the last session left behind, since SelfClose does not reset the
        // floats, the mark or the catch effect.
        FishingStart();
    }

    public void UpdateFishingCountText()
    {
        var hs = Save.heroSaveData;
        var c = hs.fishSyuruiCount;
        // Reads four entries of fishSyuruiCount, so the save must hold at least that many.
        fishingCountText.text = "釣りあげた合計回数: " + hs.fishingCount + "回\nアイテム:" + c[0] + " 素材:" + c[1] + " 武器装備:" + c[2] + " ゴールド:" + c[3];
    }

    public void FishingStart()
    {
        PlayClip(0);
        // A choTenseiCount above zero shortens the wait from 2–5 seconds to 0.1–1.
        hitTime = Save.choTenseiCount > 0 ? Random.Range(0.1f, 1f) : Random.Range(2f, 5f);
        timer = hittingTimer = 0;
        ukiObject.SetActive(true);
        hitUkiObject.SetActive(false);
        effect.SetActive(false);
        markText.text = "";
        // Hidden until FishingStop, so no second cast can be started by this button during a wait,
        // a bite or a landing.
        startButton.gameObject.SetActive(false);
        EventSystem.current.Focus(tapButton);
    }

    public void FishingStop()
    {
        ukiObject.SetActive(false);
        hitUkiObject.SetActive(false);
        markText.text = "";
        startButton.gameObject.SetActive(true);
        EventSystem.current.Focus(startButton);
    }

    protected override void Update()
    {
        // Unscaled time keeps the cast running whatever the time scale is while the panel holds
        // its pause.
        var dt = Time.unscaledDeltaTime;
        // Automatic fishing adds nothing here but does not reset the sum either; the limit of 3200
        // seconds is about 53 minutes.
        if (!Save.isAutoFish)
        {
            renzokuTimer += dt;
            if (renzokuTimer > RENZOKU_LIMIT)
            {
                renzokuTimer = 0;
                FishingStop();
                SelfClose();
                FieldWorld.ShowMessage(TOO_LONG);
                return;
            }
        }
        if (IsWaiting)
        {
            timer += dt;
            if (timer > hitTime)
            {
                timer = 0;
                UkiHit();
            }
            return;
        }
        // Stops here when idle and also during a landing, because TapPoint has hidden both floats;
        // a hooked fish can therefore no longer escape.
        if (!IsBiting) return;
        hittingTimer += dt;
        if (Save.isAutoFish && hittingTimer > AUTO_TAP)
        {
            hittingTimer = 0;
            TapPoint();
            return;
        }
        if (hittingTimer > HIT_WINDOW)
        {
            hittingTimer = 0;
            FishingStop();
            FieldWorld.ShowMessage(ESCAPED);
        }
    }

    /// <summary>The size of the hero's "!" for a bite's rarity roll.</summary>
    public static int MarkSize(float a) => a <= 1f ? 10 : a <= 6f ? 5 : a <= 30f ? 2 : 1;

    public void UkiHit()
    {
        EffectCanvas.Instance?.ShakeCamera(0.1f);
        ukiObject.SetActive(false);
        hitUkiObject.SetActive(true);
        SoundManager.Instance?.PlayBattleSE(8);
        // Rolled at the bite and kept for FishGet, so the mark's size already hints at the catch.
        selectRandomNum = Random.Range(0f, 100f);
        var size = MarkSize(selectRandomNum);
        markText.text = "！";
        // A roll of 0.5 gives size 10 and a font of 120, a roll of 4 gives 80, 20 gives 56, and 50
        // gives 48.
        markText.fontSize = 40 + size * 8;
    }

    /// <summary>The tap: lands a biting fish; too early, it ends the cast.</summary>
    public void TapPoint()
    {
        if (IsBiting)
        {
            PlayClip(1);
            EffectCanvas.Instance?.ShakeCameraSmall(0.1f);
            landing = StartCoroutine(FishGet());
            effect.SetActive(true);
            ukiObject.SetActive(false);
            hitUkiObject.SetActive(false);
            markText.text = "";
            return;
        }
        // A tap while the catch is being landed is ignored; FishingStop would bring the start
        // button back too early.
        if (landing != null) return;
        if (IsWaiting) PlayClip(2);
        FishingStop();
    }

    public IEnumerator FishGet()
    {
        yield return new WaitForSecondsRealtime(0.8f);
        // The catch is drawn only after the first wait, so closing the panel before then gives
        // none. The counters are refreshed afterwards to include it.
        var msg = SelectFish.FishSelector(selectRandomNum);
        UpdateFishingCountText();
        var window = CommonCanvas.Instance?.textWindowPanel;
        if (window != null)
        {
            if (Save.isAutoFish) window.closeWhenReady = AutoClose;
            window.ShowMsgText_noSound(msg);
        }
        yield return new WaitForSecondsRealtime(1.5f);
        landing = null;
        effect.SetActive(false);
        // Manual fishing returns to the start button. Automatic fishing casts here only if the
        // message is already gone; otherwise AutoClose does it.
        if (!Save.isAutoFish) FishingStop();
        else if (window == null || !window.IsShowing) FishingStart();
    }

    // Automatic fishing: the catch message closes as soon as it may, and the next cast follows.
    bool AutoClose()
    {
        var window = CommonCanvas.Instance?.textWindowPanel;
        if (window != null) window.closeWhenReady = null;
        if (!IsShowing || !Save.isAutoFish) return false;
        // A message that closes within the 1.5 seconds finds landing still set and leaves the cast
        // to FishGet, so only one of the two starts it.
        if (landing == null) FishingStart();
        return true;
    }

    static void PlayClip(int n) => SoundManager.Instance?.PlayOtherSE(Resources.Load<AudioClip>("Fishing/" + n));

    public void SelfClose()
    {
        if (!IsShowing) return;
        // Ends a landing midway, which is why landing must be cleared here; left set, it would
        // make TapPoint ignore early taps in the next session.
        StopAllCoroutines();
        landing = null;
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
        Save.Save();
    }
}
