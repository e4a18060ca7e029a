/*
 * Splits marked-up text in one left-to-right pass into spans that are index ranges of the source
 * string, so no characters are copied. At each '<' the scan asks TryTag whether a usable tag
 * starts there. If so, Flush emits the text before it in the style in force, and Apply then
 * changes that style. The style lives in instance fields that Parse resets, so one parser can be
 * reused for text after text but not by two threads at once. TryColor uses none of that state and
 * can be called alone.
 */
namespace Kyrel.Engine;

/// <summary>
/// Splits a rich-text string into styled spans. Understood: <c>&lt;color=name&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c> and
/// <c>&lt;i&gt;</c> (kept as a flag, drawn plain), each with its closing tag, nested. Anything else
/// that looks like a tag, and a closing tag with nothing open, is shown as written.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// Counts both angle brackets: the '&gt;' must come at most 31 characters after the '&lt;', or
    /// the text is shown as written.
    /// </summary>
    const int MaxTagLength = 32;

    /// <summary>
    /// Used as stacks: the last entry is the style in force, and an empty list means the text's own
    /// colour or size.
    /// </summary>
    readonly List<Color> colors = new();
    readonly List<float> sizes = new();
    /// <summary>
    /// Nesting depths, not flags: after two opening b tags, one closing tag still leaves the text
    /// bold.
    /// </summary>
    int bold;
    int italic;

    /// <summary>
    /// Searched from the top by TryColor, ignoring case.
    /// </summary>
    static readonly (string name, Color color)[] Named =
    [
        ("red", Hex(0xFF0000)), ("yellow", Hex(0xFFFF00)), ("orange", Hex(0xFFA500)), ("green", Hex(0x008000)),
        ("blue", Hex(0x0000FF)), ("white", Hex(0xFFFFFF)), ("black", Hex(0x000000)), ("cyan", Hex(0x00FFFF)),
        ("aqua", Hex(0x00FFFF)), ("magenta", Hex(0xFF00FF)), ("fuchsia", Hex(0xFF00FF)), ("lime", Hex(0x00FF00)),
        ("grey", Hex(0x808080)), ("gray", Hex(0x808080)), ("silver", Hex(0xC0C0C0)), ("brown", Hex(0xA52A2A)),
        ("purple", Hex(0x800080)), ("maroon", Hex(0x800000)), ("navy", Hex(0x000080)), ("olive", Hex(0x808000)),
        ("teal", Hex(0x008080)), ("darkblue", Hex(0x0000A0)), ("lightblue", Hex(0xADD8E6)), ("pink", Hex(0xFFC0CB)),
    ];

    /// <summary>
    /// Moves RRGGBB up a byte and fills in full alpha: 0xFFA500 becomes 0xFFA500FF.
    /// </summary>
    static Color Hex(uint rgb) => Color.FromRgba((rgb << 8) | 0xFF);

    /// <summary>Fills <paramref name="spans"/> (cleared first) with the visible pieces of <paramref name="text"/>.</summary>
    public void Parse(string text, List<RichTextSpan> spans)
    {
        // Tags left open in the previous text would otherwise style this one.
        spans.Clear();
        colors.Clear();
        sizes.Clear();
        bold = 0;
        italic = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            // For "a<b>c" the 'a' is flushed as range 0 to 1, the scan resumes at 4, and 'c' comes
            // out bold. A refused tag only advances i by one, so its characters stay in the
            // current run.
            if (text[i] == '<' && TryTag(text, i, out var end, out var op, out var color, out var size))
            {
                // Must come before Apply, because the text ahead of the tag still has the old
                // style.
                Flush(text, runStart, i, spans);
                Apply(op, color, size);
                i = end + 1;
                runStart = i;
                continue;
            }
            i++;
        }
        // Emits the tail; a tag that was never closed applies up to here.
        Flush(text, runStart, text.Length, spans);
    }

    void Flush(string text, int from, int to, List<RichTextSpan> spans)
    {
        // Tags side by side, or at either end of the text, leave nothing between them to emit.
        if (to <= from) return;
        var span = new RichTextSpan
        {
            start = from,
            length = to - from,
            hasColor = colors.Count > 0,
            color = colors.Count > 0 ? colors[^1] : Color.white,
            size = sizes.Count > 0 ? sizes[^1] : 0,
            bold = bold > 0,
        };
        // Tags that change nothing visible leave two spans of one style: join them.
        if (spans.Count > 0)
        {
            var last = spans[^1];
            if (last.start + last.length == from && last.hasColor == span.hasColor && last.color == span.color && last.size == span.size && last.bold == span.bold)
            {
                last.length += span.length;
                spans[^1] = last;
                return;
            }
        }
        spans.Add(span);
    }

    /// <summary>
    /// TryTag picks the operation and Apply carries it out; the value means something only when
    /// TryTag returned true.
    /// </summary>
    enum Op : byte { PushColor, PopColor, PushSize, PopSize, PushBold, PopBold, PushItalic, PopItalic }

    /// <summary>Reads the tag starting at <paramref name="at"/>; false when it is not one we know or it closes nothing.</summary>
    bool TryTag(string text, int at, out int end, out Op op, out Color color, out float size)
    {
        end = -1;
        op = default;
        color = default;
        size = 0;
        var limit = Math.Min(text.Length, at + MaxTagLength);
        for (var j = at + 1; j < limit; j++)
        {
            // A second '<' or a line end gives up this attempt, so in "<<b>" the first '<' is
            // shown and the tag is read from the second.
            if (text[j] == '<' || text[j] == '\n') return false;
            if (text[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        if (tag.Length == 0) return false;

        if (tag[0] == '/')
        {
            var name = tag[1..];
            // Refusing a closing tag when nothing is open is what lets Apply remove the last entry
            // without checking for an empty list.
            if (Is(name, "color")) { op = Op.PopColor; return colors.Count > 0; }
            if (Is(name, "size")) { op = Op.PopSize; return sizes.Count > 0; }
            if (Is(name, "b")) { op = Op.PopBold; return bold > 0; }
            if (Is(name, "i")) { op = Op.PopItalic; return italic > 0; }
            return false;
        }
        if (Is(tag, "b")) { op = Op.PushBold; return true; }
        if (Is(tag, "i")) { op = Op.PushItalic; return true; }
        var eq = tag.IndexOf('=');
        // Covers both a missing '=' and an empty key such as "<=5>".
        if (eq <= 0) return false;
        var key = tag[..eq];
        var value = Unquote(tag[(eq + 1)..]);
        if (Is(key, "color"))
        {
            op = Op.PushColor;
            return TryColor(value, out color);
        }
        if (Is(key, "size"))
        {
            op = Op.PushSize;
            // The invariant culture keeps '.' as the decimal point on every machine. Zero must be
            // refused because a span size of 0 means no size tag; NaN fails the comparisons too.
            return float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size) && size > 0 && size <= 1000;
        }
        return false;
    }

    void Apply(Op op, Color color, float size)
    {
        // Relies on TryTag having accepted the tag, so the pops always find an entry and the
        // counters stay at zero or above.
        switch (op)
        {
            case Op.PushColor: colors.Add(color); break;
            case Op.PopColor: colors.RemoveAt(colors.Count - 1); break;
            case Op.PushSize: sizes.Add(size); break;
            case Op.PopSize: sizes.RemoveAt(sizes.Count - 1); break;
            case Op.PushBold: bold++; break;
            case Op.PopBold: bold--; break;
            case Op.PushItalic: italic++; break;
            case Op.PopItalic: italic--; break;
        }
    }

    static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // The length test keeps a lone quote from being treated as its own partner. Trimming comes
        // first, so spaces outside the quotes go and those inside stay.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    /// <summary>A colour name or #RGB, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        // Callers get white along with a false result.
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            uint v = 0;
            foreach (var ch in hex)
            {
                var d = HexDigit(ch);
                if (d < 0) return false;
                // Each digit shifts the earlier ones up four bits. Overlong input pushes bits out
                // of the top, which does no harm since the length switch rejects it.
                v = (v << 4) | (uint)d;
            }
            switch (hex.Length)
            {
                case 3:
                    var r = (v >> 8) & 15; var g = (v >> 4) & 15; var b = v & 15;
                    // Multiplying by 17 doubles a hex digit: #F80 gives 255, 136, 0, the same as
                    // #FF8800.
                    color = Color.FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
                    return true;
                case 6: color = Color.FromRgba((v << 8) | 0xFF); return true;
                case 8: color = Color.FromRgba(v); return true;
                default: return false;
            }
        }
        foreach (var (name, c) in Named)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        return false;
    }

    static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
