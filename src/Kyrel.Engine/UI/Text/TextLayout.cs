/*
 * Turns a string into positioned runs for drawing. Build gets the spans, from the parser or as one
 * plain span, and calls Place, again at smaller sizes while best fit is on and the text does not
 * fit. Each Place measures the units (visible characters), breaks them into lines, then emits one
 * run per stretch of a single style and aligns it. Every stage reads what the one before left in
 * the shared lists and arrays, so their order matters. Runs and Spans expose those same lists,
 * which the next Build overwrites.
 */
namespace Kyrel.Engine;

/// <summary>
/// Lays a (rich) text out in a rectangle: line breaks at '\n', wrapping at spaces in Latin text
/// and between any two characters of Japanese text (never before closing punctuation or small
/// kana, never after an opening bracket), alignment, and optional shrinking to fit. Build it
/// when the text or the rectangle changes and keep it: drawing reads <see cref="Runs"/>.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Tested against the character that would start the new line, while NoBreakAfter is tested
    /// against the one that would end the old line.
    /// </summary>
    const string NoBreakBefore = "、。，．,.・：；:;？！?!ー～）)」』】〕〉》]}…‥゛゜々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ%";
    const string NoBreakAfter = "（(「『【〔〈《[{";

    readonly RichTextParser parser = new();
    readonly List<RichTextSpan> spans = new();
    readonly List<PlacedTextRun> runs = new();
    /// <summary>
    /// Lines are half-open ranges of unit numbers, not of string positions; unitIndex leads back to
    /// the source.
    /// </summary>
    readonly List<int> lineStarts = new();
    readonly List<int> lineEnds = new();

    // One entry per visible character (a surrogate pair counts as one).
    int[] unitIndex = new int[64];
    /// <summary>
    /// The four unit arrays run in parallel and grow together; only the first unitCount entries
    /// belong to the current text.
    /// </summary>
    byte[] unitLength = new byte[64];
    int[] unitSpan = new int[64];
    float[] unitWidth = new float[64];
    int unitCount;

    public IReadOnlyList<PlacedTextRun> Runs => runs;
    /// <summary>Width of the widest line and height of all lines, unscaled design pixels.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>The font size used after shrinking to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>The spans of the last build (tags removed).</summary>
    public IReadOnlyList<RichTextSpan> Spans => spans;

    public void Build(string? text, bool rich, float fontSize, float width, float height, TextAnchor alignment, bool wrap,
        bool bestFit, float minFontSize, ITextMeasurer measurer, Func<float, float>? sizeRule = null)
    {
        // Must be set before the first Snap below, which reads it.
        rule = sizeRule;
        text ??= "";
        spans.Clear();
        if (rich) parser.Parse(text, spans);
        else if (text.Length > 0) spans.Add(new RichTextSpan { start = 0, length = text.Length });

        var asked = MathF.Max(1, fontSize);
        var size = Snap(asked);
        // Capped at the asked size, so a minimum above the font size ends the loop after one pass
        // and never enlarges the text.
        var min = MathF.Max(1, MathF.Min(minFontSize, asked));
        while (true)
        {
            // The ratio shrinks tagged sizes along with the base: at 30 asked of 40, a size tag of
            // 20 is laid out from 15.
            Place(text, asked / MathF.Max(1, fontSize), size, width, height, alignment, wrap, measurer);
            // Without wrapping only the height decides; a line that is too wide does not cause
            // shrinking. The 0.01 absorbs rounding.
            var fits = Height <= height + 0.01f && (!wrap || Width <= width + 0.01f);
            if (!bestFit || fits || asked <= min) break;
            // Shrink to the next size the rule draws, or one pixel where there is no rule.
            var next = size;
            // Passes over sizes the rule maps to the one just tried. With a rule that rounds up to
            // multiples of 4, 20 goes through 19, 18 and 17 before 16 gives a smaller size.
            while (asked > min && next >= size)
            {
                asked = MathF.Max(min, asked - 1);
                next = Snap(asked);
            }
            // The rule has nothing smaller down to the minimum, so the last layout stands.
            if (next >= size) break;
            size = next;
        }
        FontSize = size;
    }

    Func<float, float>? rule;

    float Snap(float size) => rule == null ? size : MathF.Max(1, rule(size));

    void Place(string text, float scale, float baseSize, float maxWidth, float boxHeight, TextAnchor alignment, bool wrap, ITextMeasurer m)
    {
        Measure(text, scale, baseSize, m);
        lineStarts.Clear();
        lineEnds.Clear();
        BreakLines(text, wrap, maxWidth);

        runs.Clear();
        // Reads the anchor as row times 3 plus column: value 5 gives h = 1 (right) and v = 0.5
        // (middle).
        var h = (int)alignment % 3 * 0.5f;
        var v = (int)alignment / 3 * 0.5f;
        float y = 0, widest = 0;
        for (var l = 0; l < lineStarts.Count; l++)
        {
            int a = lineStarts[l], b = lineEnds[l];
            var lineHeight = 0f;
            for (var k = a; k < b; k++) lineHeight = MathF.Max(lineHeight, m.LineHeight(SizeOf(unitSpan[k], scale, baseSize)));
            // An empty line has no units to take a height from, so it gets that of the base size.
            if (lineHeight == 0) lineHeight = m.LineHeight(baseSize);
            // Trailing spaces are left out for alignment, though the runs still contain them.
            var lineWidth = VisibleWidth(text, a, b);
            widest = MathF.Max(widest, lineWidth);
            var x = (maxWidth - lineWidth) * h;
            var k0 = a;
            while (k0 < b)
            {
                var k1 = k0 + 1;
                var w = unitWidth[k0];
                // A run must be one unbroken source range, so it also ends where a character such
                // as '\r' was skipped.
                while (k1 < b && unitSpan[k1] == unitSpan[k0] && unitIndex[k1] == unitIndex[k1 - 1] + unitLength[k1 - 1])
                    w += unitWidth[k1++];
                var s = spans[unitSpan[k0]];
                var runSize = SizeOf(unitSpan[k0], scale, baseSize);
                runs.Add(new PlacedTextRun
                {
                    start = unitIndex[k0],
                    length = unitIndex[k1 - 1] + unitLength[k1 - 1] - unitIndex[k0],
                    x = x,
                    y = y + lineHeight - m.LineHeight(runSize),
                    width = w,
                    fontSize = runSize,
                    hasColor = s.hasColor,
                    color = s.color,
                });
                x += w;
                k0 = k1;
            }
            y += lineHeight;
        }
        Width = widest;
        Height = y;
        LineCount = lineStarts.Count;
        // Negative when the text is taller than the box, so middle alignment overflows equally at
        // top and bottom.
        var dy = (boxHeight - y) * v;
        if (dy != 0)
            for (var i = 0; i < runs.Count; i++)
            {
                var r = runs[i];
                r.y += dy;
                runs[i] = r;
            }
    }

    float SizeOf(int span, float scale, float baseSize) => spans[span].size > 0 ? Snap(spans[span].size * scale) : baseSize;

    void Measure(string text, float scale, float baseSize, ITextMeasurer m)
    {
        unitCount = 0;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var size = SizeOf(s, scale, baseSize);
            var end = span.start + span.length;
            for (var i = span.start; i < end; i++)
            {
                var c = text[i];
                if (c == '\r') continue;
                // A surrogate without its partner inside the same span counts as a unit of its
                // own.
                var n = char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
                if (unitCount == unitIndex.Length) Grow();
                unitIndex[unitCount] = i;
                unitLength[unitCount] = (byte)n;
                unitSpan[unitCount] = s;
                unitWidth[unitCount] = c == '\n' ? 0 : m.MeasureWidth(text.AsSpan(i, n), size);
                unitCount++;
                // The loop adds one itself, so only the second half of a pair is skipped here.
                i += n - 1;
            }
        }
    }

    void Grow()
    {
        var n = unitIndex.Length * 2;
        Array.Resize(ref unitIndex, n);
        Array.Resize(ref unitLength, n);
        Array.Resize(ref unitSpan, n);
        Array.Resize(ref unitWidth, n);
    }

    void BreakLines(string text, bool wrap, float maxWidth)
    {
        // No units means no lines, so LineCount and Height come out as 0.
        if (unitCount == 0) return;
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var k = 0; k < unitCount; k++)
        {
            var c = text[unitIndex[k]];
            if (c == '\n')
            {
                AddLine(start, k);
                start = k + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            // Noted before the overflow test, so the line may break right before the current unit.
            if (k > start && CanBreakBefore(text, k)) lastBreak = k;
            // Spaces may hang past the edge; they are not counted at a line's end.
            if (wrap && k > start && !IsSpace(c) && width + unitWidth[k] > maxWidth + 0.01f)
            {
                // With no break point the word is cut here. As k is past start, every line keeps
                // at least one unit, however narrow the box.
                var at = lastBreak > start ? lastBreak : k;
                AddLine(start, at);
                start = at;
                while (start < k && IsSpace(text[unitIndex[start]])) start++;
                width = 0;
                // Recounts the units carried over. With widths of 10 and a limit of 45, "ab cd"
                // overflows at 'd', breaks before 'c', and restarts at 10 before 'd' is added.
                for (var j = start; j < k; j++) width += unitWidth[j];
                lastBreak = -1;
            }
            width += unitWidth[k];
        }
        // After a final '\n' this adds an empty last line.
        AddLine(start, unitCount);
    }

    void AddLine(int a, int b)
    {
        lineStarts.Add(a);
        lineEnds.Add(Math.Max(a, b));
    }

    float VisibleWidth(string text, int a, int b)
    {
        while (b > a && IsSpace(text[unitIndex[b - 1]])) b--;
        var w = 0f;
        for (var k = a; k < b; k++) w += unitWidth[k];
        return w;
    }

    bool CanBreakBefore(string text, int k)
    {
        // Needs k of at least 1. The space tests come first, so a break after a space is allowed
        // even before closing punctuation.
        var prev = text[unitIndex[k - 1]];
        var cur = text[unitIndex[k]];
        if (IsSpace(cur)) return false;
        if (IsSpace(prev)) return true;
        if (NoBreakBefore.Contains(cur) || NoBreakAfter.Contains(prev)) return false;
        return IsWide(cur) || IsWide(prev);
    }

    static bool IsSpace(char c) => c == ' ' || c == '\u3000' || c == '\t';
    /// <summary>
    /// Surrogates lie above this bound too, so characters stored as pairs, such as most emoji, can
    /// be wrapped on either side.
    /// </summary>
    static bool IsWide(char c) => c >= '\u2E80';
}
