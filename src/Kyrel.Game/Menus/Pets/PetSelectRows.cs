namespace Kyrel.Menus.Pets;

/// <summary>
/// The ten party rows in the status screen's pet area, two lines of five: each shows its pet and
/// opens the pet's page. They refresh whenever the screen shows them and after a page closes.
/// </summary>
public sealed class PetSelectRows : Behaviour
{
    const float W = 110, H = 58, GAP = 4, TOP = 34, LEFT = 10;
    static readonly Color RowColor = new(0.16f, 0.2f, 0.34f);

    static ref PetSelectRows? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<PetSelectRows?> instanceSlot = new();

    public PetSelectContent[] petSelectContents = [];

    /// <summary>Fills <paramref name="area"/> (a captioned box of about 580 × 160) with the rows.</summary>
    public static PetSelectRows Attach(RectTransform area)
    {
        var rows = area.gameObject.AddComponent<PetSelectRows>();
        var list = new PetSelectContent[10];
        for (var i = 0; i < list.Length; i++)
            list[i] = Row(area.transform, i, LEFT + (i % 5) * (W + GAP), TOP + (i / 5) * (H + GAP));
        rows.petSelectContents = list;
        return rows;
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        foreach (var row in petSelectContents) row.ContentInit(row.buttonIndexNumber);
    }

    /// <summary>The rows of the status screen, when it is open.</summary>
    public static void RefreshShown()
    {
        if (instance != null && Alive(instance) && instance.isActiveAndEnabled) instance.Refresh();
    }

    static PetSelectContent Row(Transform parent, int index, float x, float y)
    {
        var go = new GameObject("PetSelectContent" + (index + 1), parent);
        RectTransform.Of(go).SetTopLeft(x, y, W, H);
        var bg = go.AddComponent<UIImage>();
        bg.color = RowColor;
        var button = go.AddComponent<UIButton>();
        button.targetGraphic = bg;
        var t = go.transform;
        var r = go.AddComponent<PetSelectContent>();
        r.characterImage = Image(t, 4, 11, 36, 36);
        r.attributeImage = Image(t, 28, 3, 14, 14);
        r.levelText = Text(t, 44, 3, 66, 20, 16);
        r.plusAmountText = Text(t, 44, 22, 34, 18, 14);
        r.goseiAmountText = Text(t, 78, 22, 32, 18, 14);
        r.kakuseiText = Text(t, 44, 40, 66, 16, 12);
        r.myButton = button;
        r.buttonIndexNumber = index;
        button.onClick.AddListener(r.OnPress);
        return r;
    }

    static UIImage Image(Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject("Image", parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var img = go.AddComponent<UIImage>();
        img.raycastTarget = false;
        return img;
    }

    static UIText Text(Transform parent, float x, float y, float w, float h, float size)
    {
        var t = UiBuilder.TextAt(parent, "", x, y, w, h, size, TextAnchor.MiddleLeft);
        t.wrap = false;
        t.raycastTarget = false;
        return t;
    }
}
