using Kyrel.Art;
using Kyrel.Audio;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Menus;
using Kyrel.Menus.Header;

namespace Kyrel.World.Maps;

/// <summary>
/// What every map scene is played with and keeps across loads: the main camera, the hero with
/// the on-screen stick, the header bar and the two effect layers. <see cref="Install"/> makes sure
/// they exist (with the start-up singletons, so a map can be the first scene of a run) whenever a
/// map scene has been built (a scene with a <see cref="MapMaster"/>) and puts them away in scenes
/// that are not maps (the title).
/// </summary>
public static class FieldWorld
{
    public const string HERO_TAG = "Hero";
    public const float PixelsPerUnit = 48f;

    static ref TouchPoint? hero => ref heroSlot.Value;
    static readonly RuntimeSlot<TouchPoint?> heroSlot = new();
    static ref Camera? camera => ref cameraSlot.Value;
    static readonly RuntimeSlot<Camera?> cameraSlot = new();
    static ref GameObject? stickCanvas => ref stickCanvasSlot.Value;
    static readonly RuntimeSlot<GameObject?> stickCanvasSlot = new();
    static ref GameObject? headerCanvas => ref headerCanvasSlot.Value;
    static readonly RuntimeSlot<GameObject?> headerCanvasSlot = new();

    /// <summary>The persistent hero's steering, or null before the first map.</summary>
    public static TouchPoint? Hero => Component.Alive(hero) ? hero : null;

    public static Camera? Camera => Component.Alive(camera) ? camera : null;

    static ref Action? startUp => ref startUpSlot.Value;
    static readonly RuntimeSlot<Action?> startUpSlot = new();

    /// <summary>
    /// Call once after the runtime boots: map scenes then get the field objects, after
    /// <paramref name="ensureStartUp"/> has made the start-up singletons a first scene lacks.
    /// </summary>
    public static void Install(Action? ensureStartUp = null)
    {
        startUp = ensureStartUp;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    static void OnSceneLoaded(string scene)
    {
        var isMap = Component.FindObjectOfType<MapMaster>() != null;
        if (isMap)
        {
            startUp?.Invoke();
            EnsurePersistent();
        }
        SetShown(isMap);
    }

    static void SetShown(bool shown)
    {
        if (Hero is { } h) h.gameObject.SetActive(shown);
        if (Camera is { } c) c.gameObject.SetActive(shown);
        if (Component.Alive(stickCanvas)) stickCanvas!.SetActive(shown);
        if (Component.Alive(headerCanvas)) headerCanvas!.SetActive(shown);
    }

    /// <summary>Creates whatever of the field objects does not exist yet.</summary>
    public static void EnsurePersistent()
    {
        if (Camera == null)
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            camera = go.AddComponent<Camera>();
            camera.backgroundColor = new Color(0.05f, 0.06f, 0.08f);
            go.AddComponent<StableAspect>().pixelsPerUnit = PixelsPerUnit;
            Component.DontDestroyOnLoad(go);
        }
        if (Hero == null)
        {
            stickCanvas = new GameObject("StickCanvas");
            RectTransform.Of(stickCanvas);
            stickCanvas.AddComponent<Canvas>().sortingOrder = 0;
            var stick = new GameObject("Stick", stickCanvas.transform).AddComponent<FloatingJoystick>();
            Component.DontDestroyOnLoad(stickCanvas);
            hero = FieldHeroBuilder.Build(stick);
            Battle.Heroes.HeroCombatBuilder.Attach(hero.gameObject);
            Component.DontDestroyOnLoad(hero.gameObject);
            hero.Init();
            hero.SetHeroImage(FieldHeroBuilder.HERO_SHEET);
        }
        if (HeaderPanel.Instance == null)
        {
            headerCanvas = new GameObject("HeaderCanvas");
            RectTransform.Of(headerCanvas);
            headerCanvas.AddComponent<Canvas>().sortingOrder = 50;
            HeaderBuilder.Build(headerCanvas.transform);
            Component.DontDestroyOnLoad(headerCanvas);
            if (CommonCanvas.Instance is { } common) common.headerPanel = headerCanvas;
        }
        EffectCanvasBuilder.Create();
        EffectCanvasBuilder.CreateUnder();
    }

    /// <summary>Travels to another map through the shared interface (plain scene load without it).</summary>
    public static void GoToNextMap(string sceneName)
    {
        if (CommonCanvas.Instance is { } canvas && Component.Alive(canvas)) canvas.GoToNextMap(sceneName);
        else SceneManager.LoadScene(sceneName);
    }

    /// <summary>A one-line message in the message window; <paramref name="onClose"/> runs when the player closes it.</summary>
    public static void ShowMessage(string text, Action? onClose = null)
    {
        if (CommonCanvas.Instance?.textWindowPanel is { } window && Component.Alive(window))
        {
            window.ShowMsgText(text);
            window.myCallBack = onClose;
            return;
        }
        Debug.Log(text);
        onClose?.Invoke();
    }

    /// <summary>Shows or hides the header bar (a pet battle is watched without it).</summary>
    public static void ShowHeader(bool shown)
    {
        if (Component.Alive(headerCanvas)) headerCanvas!.SetActive(shown);
    }

    /// <summary>Music already playing goes on.</summary>
    public static void PlayMusic(int number) => SoundManager.Instance?.PlayBGM(number);

    /// <summary>Clears the hero's fight (reach and target lists) for a fresh map.</summary>
    public static void ResetHeroCombat() => Battle.Heroes.Hero.Instance?.statusManager.AllReset();
}
