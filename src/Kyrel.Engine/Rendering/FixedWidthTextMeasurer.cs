namespace Kyrel.Engine;

/// <summary>Headless measurer: half an em for ASCII, a full em for everything else.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        foreach (var c in text) w += c < 128 ? fontSize * 0.5f : fontSize;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
