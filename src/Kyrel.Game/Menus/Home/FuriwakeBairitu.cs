namespace Kyrel.Menus.Home;

/// <summary>
/// The step-size selector of an allocation panel or the warehouse: button n sets the step to
/// <see cref="amountList"/>[n] and stays pressed (disabled) while the others are enabled.
/// </summary>
public sealed class FuriwakeBairitu : Behaviour
{
    public static readonly long[] STATUS_AMOUNT_LIST = [1, 100, 1000, 10000, 100000000];
    public static readonly long[] BRO_AMOUNT_LIST = [1, 10, 100, 1000, 1000000];
    public static readonly long[] SOUKO_AMOUNT_LIST = [1, 10, 100, 1000, 10000, 100000000];

    public long bairitu = 1;
    public long[] amountList = STATUS_AMOUNT_LIST;
    public readonly List<UIButton> bairituButtons = [];
    /// <summary>Where the chosen button is remembered (the save's grade field).</summary>
    public Action<int>? storeGrade;

    /// <summary>Presses the remembered button again.</summary>
    public void ContentInit(int grade) => PressButton(Math.Clamp(grade, 0, amountList.Length - 1));

    public void PressButton(int buttonNum)
    {
        bairitu = amountList[buttonNum];
        for (var i = 0; i < bairituButtons.Count; i++) bairituButtons[i].interactable = i != buttonNum;
        storeGrade?.Invoke(buttonNum);
    }

    /// <summary>A row of selector buttons labelled "x1", "x100", ... placed by its top-left corner.</summary>
    public static FuriwakeBairitu Build(Transform parent, float x, float y, long[] amounts, Action? changed = null)
    {
        var go = new GameObject("FuriwakeBairitu", parent);
        const float w = 108, h = 48, gap = 8;
        RectTransform.Of(go).SetTopLeft(x, y, amounts.Length * (w + gap), h);
        var sel = go.AddComponent<FuriwakeBairitu>();
        sel.amountList = amounts;
        for (var i = 0; i < amounts.Length; i++)
        {
            var n = i;
            var label = "x" + (amounts[i] >= 100000000 ? "1億" : amounts[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            sel.bairituButtons.Add(HomeUi.Button(go.transform, label, i * (w + gap), 0, w, h, () =>
            {
                sel.PressButton(n);
                changed?.Invoke();
            }, 22));
        }
        return sel;
    }
}
