/*
 * Checks the rich text parser by turning its spans into a short notation that the test data can
 * state in one string. Valid tags vanish and style the text they enclose, while malformed ones
 * stay in the text.
 */
namespace Kyrel.Engine.Tests.UI;

public class RichTextTests
{
    static string Describe(string text)
    {
        var spans = new List<RichTextSpan>();
        new RichTextParser().Parse(text, spans);
        return string.Join("|", spans.Select(s =>
            text.Substring(s.start, s.length)
            + (s.hasColor ? $"@{(int)MathF.Round(s.color.r * 255):X2}{(int)MathF.Round(s.color.g * 255):X2}{(int)MathF.Round(s.color.b * 255):X2}" : "")
            + (s.size > 0 ? $"#{s.size}" : "")
            + (s.bold ? "!" : "")));
    }

    /// <summary>
    /// A closing tag returns to the enclosing colour, as "d" shows; #F00 reads as FF0000, and an
    /// open tag lasts to the end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=yellow>「勇者」</color>を討伐した。", "「勇者」@FFFF00|を討伐した。")]
    [InlineData("<color=#FFA500>BEST: 01:02.003</color>\n00:00.000", "BEST: 01:02.003@FFA500|\n00:00.000")]
    [InlineData("<color=red>3</color> → 0", "3@FF0000| → 0")]
    [InlineData("a<color=red>b<color=#00FF0080>c</color>d</color>e", "a|b@FF0000|c@00FF00|d@FF0000|e")]
    [InlineData("<COLOR=\"Orange\">x</color>", "x@FFA500")]
    [InlineData("<b>太字</b>と<size=40>大</size>", "太字!|と|大#40")]
    [InlineData("<color=#F00>r</color>", "r@FF0000")]
    [InlineData("<color=red>open to the end", "open to the end@FF0000")]
    public void Known_tags_become_styles(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// In "&lt;&lt;color=red&gt;x" only the first bracket is plain text; the tag right after it
    /// still counts.
    /// </summary>
    [Theory]
    [InlineData("</color>stray", "</color>stray")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<unknown>x</unknown>", "<unknown>x</unknown>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("<<color=red>x", "<|x@FF0000")]
    [InlineData("<>", "<>")]
    public void Malformed_tags_are_shown_as_written(string text, string expected)
    {
        var shown = Describe(text);
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Alpha_of_a_hex_colour_is_kept()
    {
        Assert.True(RichTextParser.TryColor("#FF000080", out var c));
        Assert.Equal(128 / 255f, c.a, 5);
        Assert.False(RichTextParser.TryColor("#GG0000", out _));
    }
}
