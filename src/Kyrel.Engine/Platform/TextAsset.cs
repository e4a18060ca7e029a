namespace Kyrel.Engine;

/// <summary>A text file from the content folder.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
    public override string ToString() => name;
}
