namespace Kyrel.Engine;

/// <summary>A piece of visible text of a rich-text string, with the style its tags gave it.</summary>
public struct RichTextSpan
{
    /// <summary>Range in the source string (tags excluded).</summary>
    public int start;
    public int length;
    public bool hasColor;
    public Color color;
    /// <summary>Font size from a size tag; 0 means the text's own size.</summary>
    public float size;
    public bool bold;
}
