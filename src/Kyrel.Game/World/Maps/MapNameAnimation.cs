/*
 * Shows a map's name for about 2.75 seconds through one reusable banner. Ensure returns the living
 * instance or builds one on a canvas that survives scene loads, and leaves a new one inactive.
 * PanelInit then sets the text and starts the fade sequence, whose last step calls SelfClose to
 * deactivate the object again. The running sequence is held in anim, so a new name or an early
 * close can kill it first.
 */
using Kyrel.Menus;

namespace Kyrel.World.Maps;

/// <summary>
/// The banner that names a map on arrival: a band across the upper screen that fades in, stays a
/// moment and fades out. One banner lives on the shared interface for the whole run.
/// </summary>
public sealed class MapNameAnimation : Behaviour
{
    public const float FADE_IN = 0.35f;
    public const float STAY = 1.8f;
    public const float FADE_OUT = 0.6f;
    public const int SORTING_ORDER = 60;

    static ref MapNameAnimation? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<MapNameAnimation?> instanceSlot = new();

    public UIText mapNameText = null!;
    public UIImage band = null!;
    public Sequence? anim;

    /// <summary>
    /// A destroyed banner counts as none, so Ensure builds a new one instead of reusing a dead
    /// object.
    /// </summary>
    public static MapNameAnimation? Instance => Alive(instance) ? instance : null;

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>The banner, made on first use.</summary>
    public static MapNameAnimation Ensure()
    {
        if (Instance is { } live) return live;
        var canvas = UiBuilder.Canvas("MapNameCanvas", SORTING_ORDER);
        DontDestroyOnLoad(canvas.gameObject);
        var root = RectTransform.Of(new GameObject("MapNameBanner", canvas.transform));
        root.SetAnchored(new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(620, 84));
        var img = root.gameObject.AddComponent<UIImage>();
        img.color = new Color(0f, 0f, 0f, 0.62f);
        img.raycastTarget = false;
        var text = UiBuilder.Text(root.transform, "", 40, TextAnchor.MiddleCenter, 4);
        text.color = UiBuilder.AccentColor;
        text.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.raycastTarget = false;
        instance = canvas.gameObject.AddComponent<MapNameAnimation>();
        instance.mapNameText = text;
        instance.band = img;
        canvas.gameObject.SetActive(false);
        return instance;
    }

    public void PanelInit(string mapName)
    {
        // Ends a sequence still running from an earlier name; otherwise it would go on writing the
        // alpha and close the new banner early.
        Stop();
        mapNameText.text = mapName;
        gameObject.SetActive(true);
        SetAlpha(0);
        anim = new Sequence()
            .Append(Tween.Float(0, 1, FADE_IN, SetAlpha))
            .AppendInterval(STAY)
            .Append(Tween.Float(1, 0, FADE_OUT, SetAlpha))
            .AppendCallback(SelfClose);
    }

    void SetAlpha(float a)
    {
        // The band is only 0.62 opaque at full show, so the fade scales that value: a = 0.5 gives
        // 0.31.
        band.color = new Color(0f, 0f, 0f, 0.62f * a);
        var c = mapNameText.color;
        mapNameText.color = new Color(c.r, c.g, c.b, a);
    }

    void Stop()
    {
        anim?.Kill();
        anim = null;
    }

    public void SelfClose()
    {
        Stop();
        if (Alive(this)) gameObject.SetActive(false);
    }
}
