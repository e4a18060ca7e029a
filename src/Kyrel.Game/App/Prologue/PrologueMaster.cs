/*
 * Runs the prologue from its opening lines to the load of the home scene. Awake finds the two
 * village layers and hides the dead one; Start resets what earlier scenes left behind and begins
 * the opening text, whose end reveals the skip button. Zones on the map then call ChangeAlives and
 * GoHomeEvent, while the skip panel leads straight to GoHome. The goingHome flag, once set, shuts
 * out the skip controls and a second ending.
 */
using System.Collections;
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.App.Prologue;

/// <summary>
/// The prologue's map controller: the opening lines, the village turning from the living to the
/// dead, and the way home at its end. It may be skipped once the opening lines have been read,
/// except in the lives after a higher-tier reincarnation. It starts its scene in its own way
/// (no music, no header, no save) instead of the town and field maps' sequence.
/// </summary>
[MapComponent]
public sealed class PrologueMaster : MapMaster
{
    public const string HOME_SCENE = "Home";
    public const string MUGEN_SCENE = "Mugen";
    public const string ALIVES_LAYER = "alives";
    public const string DEATHS_LAYER = "deaths";
    public const int DEATH_MUSIC = 5;
    public const float OPENING_DELAY = 1f;
    public const float GO_HOME_DELAY = 2f;

    static ref PrologueMaster? current => ref currentSlot.Value;
    static readonly RuntimeSlot<PrologueMaster?> currentSlot = new();

    /// <summary>The opening lines (set in the map).</summary>
    public List<string> textList = [];

    // Set by the scene.
    public GameObject? skipButton;
    public GameObject skipPanel = null!;
    public GameObject closeImage = null!;
    public GameObject? alives;
    public GameObject? deaths;

    bool goingHome;

    public static PrologueMaster? Current => Alive(current) ? current : null;

    protected override void Awake()
    {
        current = this;
        // The layers are looked up by name two levels above this object, and only when the scene
        // has not set them already.
        var root = transform.Parent?.Parent;
        alives ??= root?.Find(ALIVES_LAYER)?.gameObject;
        deaths ??= root?.Find(DEATHS_LAYER)?.gameObject;
        deaths?.SetActive(false);
    }

    protected override void Start()
    {
        SoundManager.Instance?.StopBGM();
        CommonCanvas.Instance?.SetHeaderDisable(false);
        skipButton?.SetActive(false);
        // The reference is cleared along with the button, so the later steps that would show it
        // find null and do nothing.
        if (SaveData.Instance.choTenseiCount > 0 && skipButton != null)
        {
            Destroy(skipButton);
            skipButton = null;
        }
        FieldWorld.ResetHeroCombat();
        FieldWorld.Hero?.JoyStickInit();
        if (CommonCanvas.Instance != null) CommonCanvas.Instance.isMugen = SceneManager.activeSceneName == MUGEN_SCENE;
        FindObjectOfType<StartPointParent>()?.ParentInit();
        ClearDrops();
        StartCoroutine(ShowOpening());
    }

    static void ClearDrops()
    {
        // Empties the shared object parent of what is still lying under it, so nothing from an
        // earlier map shows up here.
        var parent = ResourcesMaster.Instance?.objectParent;
        if (parent == null) return;
        for (var i = 0; i < parent.transform.childCount; i++) Destroy(parent.transform.GetChild(i).gameObject);
    }

    IEnumerator ShowOpening()
    {
        yield return new WaitForSeconds(OPENING_DELAY);
        var window = CommonCanvas.Instance?.textWindowPanel;
        // Without a text window no callback would come, so the button is shown at once.
        if (window == null) ShowSkipButton();
        else window.ShowText_CallBack(textList, ShowSkipButton);
    }

    void ShowSkipButton()
    {
        // The player may reach the end while the lines are still open; the button must not appear
        // then.
        if (skipButton != null && !goingHome) skipButton.SetActive(true);
    }

    BackKeyHandle skipKey = BackKeyHandle.None;

    public void OpenSkipPanel()
    {
        // An open panel is left alone, so a second press cannot push another back-key action and
        // lose the handle of the first.
        if (skipPanel.activeSelf || goingHome) return;
        skipKey = AndroidBackKey.Push(CloseSkipPanel, skipPanel);
        skipPanel.SetActive(true);
        SoundManager.Instance?.PlaySystemSE(0);
    }

    public void CloseSkipPanel()
    {
        skipPanel.SetActive(false);
        SoundManager.Instance?.PlaySystemSE(1);
        // Takes the panel's action off the back key, whichever way the panel was closed.
        skipKey.Remove();
    }

    public void ChangeAlives()
    {
        if (alives != null) Destroy(alives);
        alives = null;
        deaths?.SetActive(true);
        SoundManager.Instance?.PlayBGM(DEATH_MUSIC);
    }

    public void GoHomeEvent()
    {
        // Touching the zone again during the delay must not start a second countdown.
        if (goingHome) return;
        goingHome = true;
        SoundManager.Instance?.StopBGM();
        closeImage.SetActive(true);
        skipPanel.SetActive(false);
        skipButton?.SetActive(true);
        StartCoroutine(GoHomeLater());
    }

    IEnumerator GoHomeLater()
    {
        yield return new WaitForSeconds(GO_HOME_DELAY);
        GoHome();
    }

    /// <summary>
    /// Reached after the closing delay or directly from the skip panel. The finished flag is saved
    /// before the scene changes, because LoadMaster reads it to choose between the prologue and
    /// home. Back-key actions are cleared since skipping leaves the panel's action registered, and
    /// its panel goes with this scene.
    /// </summary>
    public void GoHome()
    {
        var save = SaveData.Instance;
        save.isPrologueFinished = true;
        save.Save();
        CommonCanvas.Instance?.SetHeaderDisable(true);
        AndroidBackKey.Instance?.ClearActionList();
        SceneManager.LoadScene(HOME_SCENE);
    }
}
