namespace Kyrel.Data;

/// <summary>Puts interface text number <see cref="textNumber"/> into the text element of its object.</summary>
public sealed class LocalizeText : Behaviour
{
    public int textNumber;

    protected override void Start()
    {
        var label = GetComponent<UIText>();
        if (label == null) return;
        var found = SystemTextMaster.Instance?.GetText(textNumber);
        if (found == null) Debug.LogWarning($"No interface text {textNumber} for '{name}'.");
        else label.text = found;
    }
}
