/*
 * Builds the controls page under the settings' root when it is first asked for and hands out the
 * same page afterwards. Open goes through Panel, which checks the kept reference and calls Build
 * only when there is no live page; Attach just adds the button that leads to Open. Build makes one
 * row per action and wires its buttons to StartWait, so the page itself does the listening,
 * binding and saving.
 */
using Kyrel.Menus.Home;

namespace Kyrel.Menus.Controls;

/// <summary>Builds the controls page over the settings at its first use.</summary>
public static class ControlsMenu
{
    public const string BUTTON_LABEL = "操作設定";

    static ref ControlsPanel? panel => ref panelSlot.Value;
    static readonly RuntimeSlot<ControlsPanel?> panelSlot = new();

    public static ControlsPanel Panel
    {
        get
        {
            // A kept panel can be non-null and yet no longer alive, so a dead one is rebuilt
            // instead of shown.
            if (panel == null || !Component.Alive(panel))
            {
                using (Runtime.Current.Batch()) panel = Build(SettingMenus.Root);
            }
            return panel;
        }
    }

    public static void Open() => Panel.PanelInit();

    /// <summary>The settings' button to the page, at the window's top right.</summary>
    public static UIButton Attach(Transform settingsWindow, float windowWidth)
    {
        var b = HomeUi.Button(settingsWindow, BUTTON_LABEL, windowWidth - 250, 18, 220, 52, Open, 24);
        return b;
    }

    static ControlsPanel Build(Transform root)
    {
        var w = HomeUi.Window<ControlsPanel>(root, BUTTON_LABEL, new Vector2(1180, 690), out var p);
        HomeUi.Label(w, "操作", 40, 64, 360, 36, 22).color = HomeUi.DimText;
        HomeUi.Label(w, "キーボード", 420, 64, 300, 36, 22, TextAnchor.MiddleCenter).color = HomeUi.DimText;
        HomeUi.Label(w, "パッド", 760, 64, 300, 36, 22, TextAnchor.MiddleCenter).color = HomeUi.DimText;
        var (_, content) = HomeUi.List(w, 30, 100, 1120, 500, 4);
        for (var a = InputAction.Submit; a < InputAction.Count; a++)
        {
            // The loop has a single variable, so the lambdas need a copy; capturing a itself would
            // leave each button asking for InputAction.Count.
            var action = a;
            var (go, _) = HomeUi.Row(content.transform, "Control " + a, 52);
            var t = go.transform;
            HomeUi.Label(t, ControlNames.Action(a), 16, 0, 360, 52, 24);
            var row = new ControlsPanel.Row { action = a };
            // The buttons start blank: ControlsPanel.Refresh fills them through rows at each
            // opening.
            row.keyButton = HomeUi.Button(t, "", 390, 2, 300, 48, () => p.StartWait(action, false), 22);
            row.padButton = HomeUi.Button(t, "", 730, 2, 300, 48, () => p.StartWait(action, true), 22);
            p.rows.Add(row);
        }
        p.guideText = HomeUi.Label(w, "", 40, 614, 560, 56, 22);
        p.guideText.color = UiBuilder.AccentColor;
        p.resetButton = HomeUi.Button(w, "初期設定に戻す", 640, 614, 260, 56, p.ResetToDefaults);
        p.closeButton = HomeUi.Button(w, "閉じる", 920, 614, 220, 56, p.SelfClose);
        return p;
    }
}
