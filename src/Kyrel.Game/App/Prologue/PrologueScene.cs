/*
 * Builds the prologue's map, then a canvas over it with the skip button, the confirmation panel
 * and the closing picture. The master has to exist first, because the buttons are bound to its
 * methods and the finished objects are handed to its fields. From then on the master alone decides
 * when they are shown.
 */
using Kyrel.Menus;
using Kyrel.Scenes;

namespace Kyrel.App.Prologue;

/// <summary>The prologue: the burning village's map, and the skip button, skip panel and closing picture over it.</summary>
public static class PrologueScene
{
    public const string Name = LoadMaster.PROLOGUE_SCENE;

    public static void Build()
    {
        var root = FieldScene.Build(Name);
        // The search includes inactive objects; a map without a master gets a bare one, so the
        // buttons still have something to call.
        var master = root?.GetComponentInChildren<PrologueMaster>(true) ?? new GameObject("PrologueMaster").AddComponent<PrologueMaster>();

        var canvas = UiBuilder.Canvas("PrologueCanvas", 20);
        var t = canvas.transform;
        // The glow of the fires over the night village.
        UiBuilder.Blocker(t, "FireGlow", new Color(0.55f, 0.12f, 0.02f, 0.3f)).raycastTarget = false;
        var skip = UiBuilder.Button(t, "スキップ", new Vector2(180, 60), default, master.OpenSkipPanel, 26);
        skip.rectTransform.SetAnchored(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(180, 60));
        skip.navigable = false;
        // The master's Start must find this set, as it hides the button until the opening lines
        // are read.
        master.skipButton = skip.gameObject;

        var panel = UiBuilder.Blocker(t, "SkipPanel", UiBuilder.DimColor);
        var window = UiBuilder.Panel(panel.transform, "Window", new Vector2(720, 340));
        UiBuilder.TextAt(window.transform, "プロローグをスキップして\n町へ向かいますか？", 40, 50, 640, 150, 30, TextAnchor.MiddleCenter);
        UiBuilder.Button(window.transform, "スキップする", new Vector2(250, 68), new Vector2(-150, 100), master.GoHome);
        UiBuilder.Button(window.transform, "もどる", new Vector2(250, 68), new Vector2(150, 100), master.CloseSkipPanel);
        // Has to start hidden: OpenSkipPanel takes an active panel as already open and returns.
        panel.gameObject.SetActive(false);
        master.skipPanel = panel.gameObject;

        var close = UiBuilder.Blocker(t, "CloseImage", new Color(0, 0, 0, 1));
        var words = UiBuilder.Text(close.transform, "――そして、旅が始まる。", 36, TextAnchor.MiddleCenter);
        close.gameObject.AddComponent<FadeIn>().graphics = [close, words];
        close.gameObject.SetActive(false);
        // The master uses this and skipPanel without null checks, so both must be assigned here.
        master.closeImage = close.gameObject;
    }
}
