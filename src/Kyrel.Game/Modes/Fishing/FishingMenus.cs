/*
 * Panel passes Build to HomeMenus.Panel together with the slot that keeps the result. Build
 * creates the labels, floats and buttons, stores them in the panel's fields and binds the buttons
 * to its methods.
 */
using Kyrel.Menus;
using Kyrel.Menus.Home;

namespace Kyrel.Modes.Fishing;

/// <summary>The fishing panel, built at its first use on the home menu's canvas.</summary>
public static class FishingMenus
{
    static ref FishingPanel? panel => ref panelSlot.Value;
    static readonly RuntimeSlot<FishingPanel?> panelSlot = new();

    public static FishingPanel Panel => HomeMenus.Panel(ref panel, Build);


    static FishingPanel Build(Transform root)
    {
        var w = HomeUi.Window<FishingPanel>(root, "釣り", new Vector2(760, 520), out var p);
        p.fishingCountText = HomeUi.Label(w, "", 40, 66, 680, 70, 22, TextAnchor.MiddleCenter);
        p.fishingCountText.color = HomeUi.DimText;
        var water = UiBuilder.Panel(w, "Water", new Vector2(680, 190), default, "UI/inset");
        water.rectTransform.SetTopLeft(40, 146, 680, 190);
        water.sprite = null;
        water.color = new Color(0.25f, 0.45f, 0.8f);
        // Both floats share one rectangle, so swapping which is active looks like a single float
        // changing. FishingPanel also reads its state from these two objects.
        p.ukiObject = Float(water.transform, "Uki", "〇", Color.white);
        p.hitUkiObject = Float(water.transform, "HitUki", "◎", new Color(1f, 0.35f, 0.3f));
        p.markText = HomeUi.Label(water.transform, "", 420, 10, 200, 170, 48, TextAnchor.MiddleCenter);
        p.markText.color = UiBuilder.AccentColor;
        var fx = HomeUi.Label(water.transform, "釣れた！", 0, 40, 680, 110, 56, TextAnchor.MiddleCenter);
        fx.color = UiBuilder.AccentColor;
        p.effect = fx.gameObject;
        p.effect.SetActive(false);
        p.tapButton = HomeUi.Button(w, "釣りあげる！", 40, 356, 680, 64, p.TapPoint, 30);
        // A recast calls FishingStart directly and not PanelInit, so the time counted towards the
        // long-session limit carries on.
        p.startButton = HomeUi.Button(w, "もう一度投げる", 40, 436, 330, 60, p.FishingStart, 26);
        p.closeButton = HomeUi.Button(w, "やめる", 390, 436, 330, 60, p.SelfClose, 26);
        return p;
    }

    static GameObject Float(Transform water, string name, string mark, Color color)
    {
        // Centred in the 680 by 190 water: (680 - 200) / 2 = 240 and (190 - 110) / 2 = 40.
        var t = HomeUi.Label(water, mark, 240, 40, 200, 110, 64, TextAnchor.MiddleCenter);
        t.name = name;
        t.color = color;
        t.gameObject.SetActive(false);
        return t.gameObject;
    }
}
