/*
 * Checks how TextLayout breaks text into lines and runs, aligns them in a rectangle and picks a
 * font size. The tests call Build on a new layout with the fixed-width measurer M, so widths and
 * heights can be worked out by hand, and then read Runs, LineCount, Height or FontSize. A run
 * holds only a start and a length into the source string, so its text is cut from there.
 */
namespace Kyrel.Engine.Tests.UI;

public class TextLayoutTests
{
    // Fixed-width measurer at size 20: ASCII 10 px, everything else 20 px, lines 25 px apart.
    static readonly ITextMeasurer M = new FixedWidthTextMeasurer();

    /// <summary>
    /// Rebuilds the visible lines by joining the runs that share a y, sorted from top to bottom.
    /// This holds only for text of one size, since a smaller run on a line has its own y. Trailing
    /// spaces are trimmed, as a wrapped line may keep the space it broke at.
    /// </summary>
    static List<string> Lines(string text, float width, bool rich = true, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(text, rich, 20, width, 1000, align, wrap, false, 10, M);
        var lines = new SortedDictionary<float, string>();
        foreach (var r in layout.Runs)
        {
            // For a new y this leaves s null, which C# joins to the run's text as an empty string.
            lines.TryGetValue(r.y, out var s);
            lines[r.y] = s + text.Substring(r.start, r.length);
        }
        return lines.Values.Select(l => l.TrimEnd()).ToList();
    }

    /// <summary>
    /// At 80 px four wide characters fit, but "その強さ" would push "。" to the next line's start, so
    /// "さ" moves down with it. "hello world" is exactly 110 px and still fits. A blank line has no
    /// run, so it is missing from the expected lines.
    /// </summary>
    [Theory]
    [InlineData("あいうえおかきくけこ", 100, new[] { "あいうえお", "かきくけこ" })]
    [InlineData("その強さ。本物の勇者様", 80, new[] { "その強", "さ。本物", "の勇者様" })] // "。" never starts a line
    [InlineData("「勇者」を討伐した", 60, new[] { "「勇", "者」を", "討伐し", "た" })]
    [InlineData("hello world again", 110, new[] { "hello world", "again" })]
    [InlineData("supercalifragilistic", 100, new[] { "supercalif", "ragilistic" })]
    [InlineData("Wave 10 からスタート", 120, new[] { "Wave 10 から", "スタート" })]
    [InlineData("一行目\n\n三行目", 500, new[] { "一行目", "三行目" })]
    public void Wraps_japanese_anywhere_and_latin_at_spaces(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Line_breaks_make_lines_even_without_wrapping()
    {
        var layout = new TextLayout();
        // The width of 10 would break after each letter if wrapping were on; instead the layout is
        // 8 × 10 = 80 px wide and 2 × 25 = 50 px high.
        layout.Build("CRITICAL\n12345", true, 20, 10, 1000, TextAnchor.UpperLeft, false, false, 10, M);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(50, layout.Height);
        Assert.Equal(80, layout.Width);
    }

    [Fact]
    public void Tags_take_no_room_and_colour_runs_stay_on_their_line()
    {
        var text = "<color=yellow>「スターコイン」</color>が足りないようだ";
        var layout = new TextLayout();
        layout.Build(text, true, 20, 200, 1000, TextAnchor.UpperLeft, true, false, 10, M);
        Assert.Equal(2, layout.LineCount);
        var first = layout.Runs[0];
        Assert.True(first.hasColor);
        Assert.Equal("「スターコイン」", text.Substring(first.start, first.length));
        // The coloured run takes 8 × 20 = 160 px, so 40 of the 200 px are left, room for two more
        // characters that start at x = 160.
        Assert.Equal("が足", text.Substring(layout.Runs[1].start, layout.Runs[1].length));
        Assert.Equal(160, layout.Runs[1].x);
    }

    /// <summary>
    /// The text is 60 by 25 px in a rectangle of 140 by 100, so 80 and 75 px are spare: the centre
    /// takes half of each, the lower right all.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 37.5f)]
    [InlineData(TextAnchor.LowerRight, 80, 75)]
    public void Aligns_in_the_rectangle(TextAnchor align, float x, float y)
    {
        var layout = new TextLayout();
        layout.Build("あいう", true, 20, 140, 100, align, true, false, 10, M);
        Assert.Equal(x, layout.Runs[0].x);
        Assert.Equal(y, layout.Runs[0].y);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        var layout = new TextLayout();
        // At size 40 these 15 characters would need three lines, far more than 60 px.
        layout.Build("あいうえおかきくけこさしすせそ", true, 40, 200, 60, TextAnchor.UpperLeft, true, true, 10, M);
        Assert.True(layout.Height <= 60);
        Assert.True(layout.FontSize < 40);
        Assert.True(layout.FontSize >= 10);
        var tooSmall = new TextLayout();
        // Nothing fits in 20 by 10 px, so the search ends at the minimum of 12 and the text
        // overflows.
        tooSmall.Build("あいうえおかきくけこさしすせそ", true, 40, 20, 10, TextAnchor.UpperLeft, true, true, 12, M);
        Assert.Equal(12, tooSmall.FontSize);
    }

    [Fact]
    public void Size_tags_scale_their_run()
    {
        var layout = new TextLayout();
        layout.Build("a<size=40>B</size>c", true, 20, 500, 100, TextAnchor.UpperLeft, true, false, 10, M);
        Assert.Equal([20f, 40f, 20f], layout.Runs.Select(r => r.fontSize));
        Assert.Equal(50, layout.Height); // the tall run sets the line height
        Assert.Equal(25, layout.Runs[0].y); // smaller runs sit on the line's bottom
    }

    [Fact]
    public void Plain_text_keeps_tags_as_text()
    {
        Assert.Equal(["<color=red>x</color>"], Lines("<color=red>x</color>", 1000, rich: false));
    }

    [Fact]
    public void Empty_text_has_no_lines()
    {
        var layout = new TextLayout();
        layout.Build("", true, 20, 100, 100, TextAnchor.UpperLeft, true, false, 10, M);
        Assert.Equal(0, layout.Height);
        Assert.Empty(layout.Runs);
    }

    /// <summary>
    /// Rounds to the nearest multiple of 16, halves upwards, and never below 16: 30 gives 32 and 40
    /// gives 48.
    /// </summary>
    static float Sixteens(float size) => MathF.Max(16, MathF.Floor(size / 16 + 0.5f) * 16);

    [Fact]
    public void A_size_rule_sets_the_drawn_sizes_and_best_fit_steps_through_its_sizes_only()
    {
        var layout = new TextLayout();
        layout.Build("a<size=40>B</size>", true, 30, 500, 100, TextAnchor.UpperLeft, true, false, 10, M, Sixteens);
        Assert.Equal([32f, 48f], layout.Runs.Select(r => r.fontSize));

        // Too tall at 48 and 32: best fit goes to 16, never to a size between.
        var fit = new TextLayout();
        // At 32 six characters fit across, so ten need two lines of 40 px, 80 in all; at 16 they
        // take one line of 160 px.
        fit.Build("あいうえおかきくけこ", true, 48, 200, 60, TextAnchor.UpperLeft, true, true, 10, M, Sixteens);
        Assert.Equal(16, fit.FontSize);
        Assert.All(fit.Runs, r => Assert.Equal(16, r.fontSize));
    }
}
