namespace Kyrel.Menus;

/// <summary>A screen-covering "loading" panel with a few moving dots.</summary>
public sealed class LoadingPanel : Behaviour
{
    const string LABEL = "Now Loading";
    const float DOT_TIME = 0.3f;

    public UIText label = null!;
    float shownAt;

    public bool IsShowing => gameObject.activeSelf;

    public void Show()
    {
        shownAt = Time.realtimeSinceStartup;
        // The box fits the longest text, so the words stay put at the right edge while the dots grow.
        label.text = LABEL + "...";
        var rt = label.rectTransform;
        rt.sizeDelta = new Vector2(MathF.Ceiling(label.preferredWidth) + 2, rt.sizeDelta.Y);
        label.text = LABEL;
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    protected override void Update()
    {
        var dots = (int)((Time.realtimeSinceStartup - shownAt) / DOT_TIME) % 4;
        label.text = dots switch { 0 => LABEL, 1 => LABEL + ".", 2 => LABEL + "..", _ => LABEL + "..." };
    }
}
