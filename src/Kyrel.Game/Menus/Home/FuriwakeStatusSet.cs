using System.Globalization;
using Kyrel.Battle;
using Kyrel.Battle.Enemies;

namespace Kyrel.Menus.Home;

/// <summary>
/// One slot of an allocation panel: its total, the pending addition and the add and back
/// buttons (which repeat while held). A slot at its ceiling shows its total in cycling colours.
/// </summary>
public sealed class FuriwakeStatusSet : Behaviour
{
    public UIText totalPointText = null!;
    /// <summary>Absent on the bonus panel, which shows allocated + pending in the total.</summary>
    public UIText? addPointText;
    public UIButton backButton = null!;
    public UIButton addButton = null!;
    public int statusNumber;
    public long addPoint;
    public bool isMax;

    FuriwakePanelBase panel = null!;

    public void ContentInit(FuriwakePanelBase owner, int statusNum)
    {
        panel = owner;
        statusNumber = statusNum;
        addPoint = 0;
        isMax = panel.Allocated(statusNumber) >= panel.Ceiling(statusNumber);
        totalPointText.color = Color.white;
        SetAddPointText(addPoint);
    }

    public void PressAddButton()
    {
        if (!addButton.interactable) return;
        var room = panel.Ceiling(statusNumber) - panel.Allocated(statusNumber);
        addPoint = Math.Min(room, Math.Min(panel.Step, panel.nokoriPoint) + addPoint);
        AfterStep();
    }

    public void PressBackButton()
    {
        if (!backButton.interactable) return;
        addPoint = Math.Max(0, addPoint - panel.Step);
        AfterStep();
    }

    void AfterStep()
    {
        SetAddPointText(addPoint);
        panel.NokoriPointUpdate();
    }

    public void SetAddPointText(long amount)
    {
        if (addPointText != null)
        {
            addPointText.text = amount <= 0 ? "" : "+" + amount.ToString(CultureInfo.InvariantCulture);
            totalPointText.text = panel.Allocated(statusNumber).ToString(CultureInfo.InvariantCulture);
        }
        else totalPointText.text = (panel.Allocated(statusNumber) + amount).ToString(CultureInfo.InvariantCulture);
    }

    public void FuriwakeReset()
    {
        addPoint = 0;
        SetAddPointText(0);
    }

    public void ButtonCheck()
    {
        SetEnabled(addButton, panel.nokoriPoint > 0 && panel.Allocated(statusNumber) + addPoint < panel.Ceiling(statusNumber));
        SetEnabled(backButton, addPoint > 0);
    }

    // A button that turns off mid-hold stops repeating.
    static void SetEnabled(UIButton button, bool on)
    {
        if (!on) button.longPress.Pull();
        button.interactable = on;
    }

    protected override void Update()
    {
        if (isMax && CalcMaster.Instance is { } calc) totalPointText.color = Enemy.Hsv(calc.floatCount, 0.8f, 1f);
    }
}
