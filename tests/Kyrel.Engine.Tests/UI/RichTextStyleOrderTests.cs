/*
 * Lays out one string with nested colour tags through TextLayout and compares the text and colour
 * of each run. The width of 1000 leaves the newline as the only line break.
 */
namespace Kyrel.Engine.Tests.UI;

/// <summary>Each run keeps the colour that was in force where its text stands, not the next tag's.</summary>
public class RichTextStyleOrderTests : EngineTest
{
    [Fact]
    public void Runs_take_the_colour_in_force_before_each_tag()
    {
        // Closing blue must bring back the enclosing red for "K", while text outside all tags has
        // no colour of its own.
        const string s = "<color=yellow>AB</color>\nCD<color=#FFA500>EF</color>GH<color=red>I<color=blue>J</color>K</color>";
        var layout = new TextLayout();
        layout.Build(s, true, 20, 1000, 1000, TextAnchor.UpperLeft, true, false, 0, new FixedWidthTextMeasurer());
        var seen = layout.Runs.Select(r => (s.Substring(r.start, r.length), r.hasColor ? r.color.ToString() : "none")).ToList();
        Assert.Equal(
        [
            ("AB", new Color(1, 1, 0).ToString()), ("CD", "none"), ("EF", Color.FromRgba(0xFFA500FF).ToString()),
            ("GH", "none"), ("I", new Color(1, 0, 0).ToString()), ("J", new Color(0, 0, 1).ToString()), ("K", new Color(1, 0, 0).ToString()),
        ], seen);
    }
}
