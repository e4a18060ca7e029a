/*
 * Works out the steps left from two recorded values instead of counting each step: PanelInit
 * stores the held amount and the hero's total distance, and Update subtracts what was walked
 * since. PanelInit must follow Create before the first Update, or a limit of 0 would be compared
 * with the hero's whole distance. Past the limit, CallBack changes the map.
 */
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Header;

/// <summary>
/// The steps left in the step-limited area: material 78 held at the start allows that many units
/// of walking; the text turns red 30 before the end, and past it the hero is sent back.
/// </summary>
public sealed class LimitHosuPanel : Behaviour
{
    public const string LIMIT_LABEL = "残り歩数:";
    public const string END_TEXT = "どうやらここまでしか進めないようだ...。";
    public const string BACK_SCENE = "Map08_2";
    public const int BACK_POINT = 3;
    public const float WARN_STEPS = 30;

    public UIText limitText = null!;
    public bool isColorChanged;
    public bool isFin;
    public float startAmount;
    public float limitAmount;
    /// <summary>
    /// The number last written, so the text is rebuilt only when it changes; the start value forces
    /// the first write.
    /// </summary>
    int shown = int.MinValue;

    public static LimitHosuPanel Create(Transform header)
    {
        var go = new GameObject("LimitHosuPanel", header);
        RectTransform.Of(go).SetTopLeft(14, HeaderBuilder.Height + 8, 300, 44);
        var bg = go.AddComponent<UIImage>();
        bg.color = new Color(0.05f, 0.05f, 0.1f, 0.8f);
        bg.raycastTarget = false;
        var panel = go.AddComponent<LimitHosuPanel>();
        panel.limitText = UiBuilder.TextAt(go.transform, "", 12, 0, 280, 44, Art.TextSizes.Large, TextAnchor.MiddleLeft);
        panel.limitText.raycastTarget = false;
        return panel;
    }

    public void PanelInit()
    {
        var save = SaveData.Instance;
        limitAmount = save.itemDataList[Materials.DemonRoadKey].haveAmount;
        startAmount = save.heroSaveData.totalMoveDistance;
        isColorChanged = isFin = false;
        limitText.color = Color.white;
        Show(limitAmount);
    }

    void Show(float left)
    {
        // Truncation drops the fraction, so 29.7 left reads 29.
        var n = (int)MathF.Truncate(left);
        if (n == shown) return;
        shown = n;
        limitText.text = LIMIT_LABEL + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (isFin || CommonCanvas.isSomeThingPanelOpen) return;
        var walked = SaveData.Instance.heroSaveData.totalMoveDistance - startAmount;
        Show(limitAmount - walked);
        // With a limit of 100 the text turns red once more than 70 is walked. A limit below 30
        // turns it red on the first check.
        if (!isColorChanged && walked > limitAmount - WARN_STEPS)
        {
            isColorChanged = true;
            limitText.color = Color.red;
        }
        if (walked <= limitAmount) return;
        // Set before the message opens, so later frames cannot start the return again.
        isFin = true;
        var window = CommonCanvas.Instance?.textWindowPanel;
        if (window != null) window.ShowText_CallBack(END_TEXT, CallBack);
        else CallBack();
    }

    /// <summary>Back to the castle's entrance 3.</summary>
    public void CallBack()
    {
        if (World.Maps.FieldWorld.Hero is { } hero) hero.mapStartNumber = BACK_POINT;
        World.Maps.FieldWorld.GoToNextMap(BACK_SCENE);
    }
}
