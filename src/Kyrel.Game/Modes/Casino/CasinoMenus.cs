/*
 * Pachi passes Build to HomeMenus.Panel together with the slot that keeps the panel; Build lays
 * out the window and binds its two buttons to the panel's own PachiButton and SelfClose.
 */
using Kyrel.Menus;
using Kyrel.Menus.Home;

namespace Kyrel.Modes.Casino;

/// <summary>The pachinko panel, built at its first use on the home menu's canvas.</summary>
public static class CasinoMenus
{
    static ref PachiSumilate? pachi => ref pachiSlot.Value;
    static readonly RuntimeSlot<PachiSumilate?> pachiSlot = new();

    public static PachiSumilate Pachi => HomeMenus.Panel(ref pachi, Build);

    static PachiSumilate Build(Transform root)
    {
        var w = HomeUi.Window<PachiSumilate>(root, "パチンコ", new Vector2(720, 420), out var p);
        var screen = UiBuilder.Panel(w, "Screen", new Vector2(640, 200), default, "UI/inset");
        screen.rectTransform.SetTopLeft(40, 70, 640, 200);
        // Without the inset sprite the screen is a plain rectangle in the dark colour set next.
        screen.sprite = null;
        screen.color = new Color(0.16f, 0.05f, 0.2f);
        p.pachiText = HomeUi.Label(screen.transform, "", 20, 10, 600, 180, 34, TextAnchor.MiddleCenter);
        p.pachiText.color = UiBuilder.AccentColor;
        // The two buttons share the 720 width: a margin of 40, 310, a gap of 20, 310, and 40
        // again.
        p.playButton = HomeUi.Button(w, "打つ", 40, 300, 310, 72, p.PachiButton, 30);
        p.closeButton = HomeUi.Button(w, "やめる", 370, 300, 310, 72, p.SelfClose, 30);
        return p;
    }
}
