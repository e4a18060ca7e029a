using Kyrel.Battle;
using Kyrel.Battle.Enemies;

namespace Kyrel.Menus.Pets;

/// <summary>Shared helpers of the pet menus: the colour of a value at its maximum, the back-key stack and the modal pause.</summary>
public static class PetTexts
{
    /// <summary>The shared hue cycle that texts at their maximum take each frame.</summary>
    public static Color MaxColor() => Enemy.Hsv(CalcMaster.Instance != null ? CalcMaster.Instance.floatCount : 0f, 0.8f, 1f);

    public static void Hue(UIText? text, bool isMax)
    {
        if (text != null && isMax) text.color = MaxColor();
    }

    public static void PushBack(Action close) => AndroidBackKey.Instance?.AddActionList(close);

    public static void PopBack(Action close)
    {
        var list = AndroidBackKey.Instance?.closeActionList;
        if (list == null) return;
        var i = list.LastIndexOf(close);
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>Opens the modal pause for a panel; false when another panel had already paused the game.</summary>
    public static bool Pause(GameObject panel)
    {
        var already = CommonCanvas.isSomeThingPanelOpen;
        if (CommonCanvas.Instance is { } canvas && Component.Alive(canvas))
        {
            if (!canvas.panelList.Contains(panel)) canvas.panelList.Add(panel);
            canvas.SomeThingPanelOpen();
        }
        else CommonCanvas.isSomeThingPanelOpen = true;
        return !already;
    }

    public static void Unpause(GameObject panel, bool ownPause)
    {
        if (!ownPause) return;
        if (CommonCanvas.Instance is { } canvas && Component.Alive(canvas)) canvas.SomeThingPanelClose(panel);
        else CommonCanvas.isSomeThingPanelOpen = false;
    }
}
