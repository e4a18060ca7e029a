namespace Kyrel.Data;

/// <summary>A label whose text is interface text number <see cref="textNumber"/>.</summary>
public sealed class LocalizeText : Behaviour
{
    public int textNumber;
    /// <summary>What the label shows; the scene's text element displays it.</summary>
    public string text = "";

    protected override void Start()
    {
        var found = SystemTextMaster.Instance?.GetText(textNumber);
        if (found == null) Debug.LogWarning($"No interface text {textNumber} for '{name}'.");
        else text = found;
    }
}
