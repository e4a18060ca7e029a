/*
 * Builds three panels under a given root and hands back each one's component with its widget
 * fields filled and its handlers attached. MugenMenus passes these methods as the builders for its
 * Entry, Limit and Result properties. Texts that depend on the save or the run start empty and are
 * written later by the panels' own PanelInit.
 */
using Kyrel.Menus;
using Kyrel.Menus.Home;

namespace Kyrel.Modes.Mugen;

/// <summary>Lays out the endless mode's desk, its wave clock and its result panel, each hidden.</summary>
public static class MugenPanelBuilder
{
    const float BtnH = 60;

    public static MugenPanel Entry(Transform root)
    {
        var w = HomeUi.Window<MugenPanel>(root, "無限の闘技", new Vector2(860, 600), out var p);
        p.valueText = HomeUi.Label(w, "", 40, 74, 780, 80, 28, TextAnchor.MiddleCenter);
        p.valueText.color = UiBuilder.AccentColor;
        // The working range is set by MugenPanel.PanelInit, from 0 to MaxStartWave, each time the
        // panel opens; the save is not consulted here.
        p.slider = SettingWidgets.Slider(w, "開始するWave", 40, 166, 600, 0, 0, 1, () => p.ChangeSlider(), out p.sliderText);
        p.dicButton = HomeUi.RepeatButton(w, "－", 660, 196, 70, 52, p.DicWave);
        p.addButton = HomeUi.RepeatButton(w, "＋", 750, 196, 70, 52, p.AddWave);
        p.rankText = HomeUi.Label(w, "", 40, 262, 780, 40, 26, TextAnchor.MiddleCenter);
        p.rtaText = HomeUi.Label(w, "", 40, 306, 780, 40, 24, TextAnchor.MiddleCenter);
        p.rateToggle = SettingWidgets.Toggle(w, "魔物の強さ×100（通常の報酬も×100）", () => p.ChangeTogiToggle());
        RectTransform.Of(p.rateToggle.gameObject).SetTopLeft(160, 360, 560, SettingWidgets.TOGGLE_HEIGHT);
        // Three buttons of 250 with gaps of 15: 40 to 290, 305 to 555 and 570 to 820, which leaves
        // 40 at either side of the 860 window.
        p.startButton = HomeUi.Button(w, "挑戦する", 40, 500, 250, BtnH, p.PressButton, 28);
        p.rankingButton = HomeUi.Button(w, "ランキング", 305, 500, 250, BtnH, p.OpenRanking, 26);
        p.closeButton = HomeUi.Button(w, "閉じる", 570, 500, 250, BtnH, p.SelfClose, 26);
        return p;
    }

    public static MugenLimitPanel Limit(Transform root)
    {
        var node = UiBuilder.Node(root, nameof(MugenLimitPanel));
        var p = node.gameObject.AddComponent<MugenLimitPanel>();
        var box = UiBuilder.Panel(node.transform, "Clock", new Vector2(460, 96));
        // The clock is display only and stays up during the wave, so its box must not catch
        // pointer input meant for what lies beneath.
        box.raycastTarget = false;
        box.rectTransform.SetTopLeft(410, 612, 460, 96);
        p.waveText = HomeUi.Label(box.transform, "", 10, 6, 440, 34, 22, TextAnchor.MiddleCenter);
        p.waveText.color = HomeUi.DimText;
        p.limitText = HomeUi.Label(box.transform, "", 10, 40, 440, 50, 40, TextAnchor.MiddleCenter);
        node.gameObject.SetActive(false);
        return p;
    }

    public static MugenResultPanel Result(Transform root)
    {
        var w = HomeUi.Window<MugenResultPanel>(root, "結果", new Vector2(760, 560), out var p);
        p.resultText = HomeUi.Label(w, "", 40, 74, 680, 220, 30, TextAnchor.MiddleCenter);
        HomeUi.Label(w, "ランキングの名前", 40, 316, 240, 56, 24).color = HomeUi.DimText;
        var box = UiBuilder.Panel(w, "Name Field", new Vector2(420, 56), default, "UI/inset");
        box.rectTransform.SetTopLeft(290, 316, 420, 56);
        p.nameField = box.gameObject.AddComponent<UIInputField>();
        p.nameField.targetGraphic = box;
        p.nameField.characterLimit = 12;
        p.nameField.textComponent = UiBuilder.Text(box.transform, "", 28, TextAnchor.MiddleLeft, 14);
        // The typed text is ignored here; ChangeName reads the field itself, which lets SelfClose
        // call it too.
        p.nameField.onEndEdit.AddListener(_ => p.ChangeName());
        p.rankingButton = HomeUi.Button(w, "ランキング", 80, 460, 280, BtnH, p.OpenRanking, 26);
        p.closeButton = HomeUi.Button(w, "闘技場へ戻る", 400, 460, 280, BtnH, p.SelfClose, 26);
        return p;
    }
}
