using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Measures text at a font size in design pixels. The desktop uses the real font; tests a fixed-width one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a single line (no line breaks) in design pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
    /// <summary>Distance from one line's top to the next.</summary>
    float LineHeight(float fontSize);
}
