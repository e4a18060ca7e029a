namespace Kyrel.Engine;

/// <summary>One drawable run of a laid-out text: a range of the source on one line, in one style.</summary>
public struct PlacedTextRun
{
    public int start;
    public int length;
    /// <summary>Top-left relative to the text rectangle's top-left, unscaled design pixels.</summary>
    public float x;
    public float y;
    public float width;
    public float fontSize;
    public bool hasColor;
    public Color color;
}
