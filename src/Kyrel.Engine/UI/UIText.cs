using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kyrel.Engine;

/// <summary>
/// A text in its rectangle: rich-text tags (colour, size), '\n' line breaks, wrapping that suits
/// Japanese, alignment and optional shrinking to fit. It is laid out again only when the text,
/// the size or the rectangle changes.
/// </summary>
public sealed class UIText : UIGraphic
{
    readonly TextLayout layout = new();
    string content = "";
    float fontSizeValue = 24;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    bool richValue = true, wrapValue = true, bestFitValue;
    float minSizeValue = 10;
    bool dirty = true;
    float builtWidth = -1, builtHeight = -1;
    ITextMeasurer? builtMeasurer;
    Func<float, float>? builtRule;

    /// <summary>Outline drawn around the letters; alpha 0 for none.</summary>
    public Color outlineColor = Color.clear;

    public UIText() => raycastTarget = false;

    public string text
    {
        get => content;
        set
        {
            value ??= "";
            if (string.Equals(value, content, StringComparison.Ordinal)) return;
            content = value;
            dirty = true;
        }
    }

    // Buffers by length: a count that crosses a digit (99 → 100 → 99) rewrites the one of its
    // length instead of making a new one each time.
    const int KEPT_LENGTHS = 48, MADE_LENGTHS = 16;
    string?[]? buffers;
    string ownBuffer = "";

    // The short lengths are made with the first text: a number that changes every frame (a count)
    // then finds its buffer ready at whatever length it reaches first.
    static string?[] Buffers(int made)
    {
        var all = new string?[KEPT_LENGTHS + 1];
        for (var n = 1; n <= made; n++) all[n] = new string('\0', n);
        return all;
    }

    /// <summary>
    /// Makes now what showing texts like <paramref name="sample"/> through <see cref="SetText"/>
    /// needs (a buffer of every kept length, room for its lines), for a text that will first show
    /// in the middle of a fight; the text itself is left as it is.
    /// </summary>
    public void Prepare(string sample)
    {
        if (buffers == null) buffers = Buffers(KEPT_LENGTHS);
        else for (var n = 1; n <= KEPT_LENGTHS; n++) buffers[n] ??= new string('\0', n);
        var kept = content;
        var size = rectTransform.size;
        layout.Build(sample, richValue, fontSizeValue, size.X, size.Y, alignmentValue, wrapValue, bestFitValue, minSizeValue,
            Runtime.Current.Graphics.TextMeasurer, Runtime.Current.Graphics.textSizeRule);
        content = kept;
        dirty = true;
    }

    /// <summary>
    /// Sets the text from characters without making a string each time: the text rewrites a
    /// buffer of its own (for a text that changes every second, such as a clock). The
    /// <see cref="text"/> read back is that buffer, so copy it before keeping it.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(content)) return;
        if (chars.Length == 0)
        {
            content = "";
            dirty = true;
            return;
        }
        string buffer;
        if (chars.Length <= KEPT_LENGTHS)
        {
            buffers ??= Buffers(MADE_LENGTHS);
            buffer = buffers[chars.Length] ??= new string('\0', chars.Length);
        }
        else
        {
            if (ownBuffer.Length != chars.Length) ownBuffer = new string('\0', chars.Length);
            buffer = ownBuffer;
        }
        chars.CopyTo(MemoryMarshal.CreateSpan(ref Unsafe.AsRef(in buffer.GetPinnableReference()), buffer.Length));
        content = buffer;
        dirty = true;
    }

    public float fontSize { get => fontSizeValue; set { if (value != fontSizeValue) { fontSizeValue = value; dirty = true; } } }
    public TextAnchor alignment { get => alignmentValue; set { if (value != alignmentValue) { alignmentValue = value; dirty = true; } } }
    /// <summary>Whether tags are read; off for texts the player typed.</summary>
    public bool richText { get => richValue; set { if (value != richValue) { richValue = value; dirty = true; } } }
    /// <summary>Wrap lines at the rectangle's width (otherwise only '\n' breaks).</summary>
    public bool wrap { get => wrapValue; set { if (value != wrapValue) { wrapValue = value; dirty = true; } } }
    /// <summary>Shrink the font, down to <see cref="minFontSize"/>, until the text fits its rectangle.</summary>
    public bool bestFit { get => bestFitValue; set { if (value != bestFitValue) { bestFitValue = value; dirty = true; } } }
    public float minFontSize { get => minSizeValue; set { if (value != minSizeValue) { minSizeValue = value; dirty = true; } } }

    /// <summary>The layout for the current rectangle (built if needed).</summary>
    public TextLayout Layout
    {
        get
        {
            var s = rectTransform.size;
            Refresh(s.X, s.Y);
            return layout;
        }
    }

    /// <summary>Height the text needs at its rectangle's width.</summary>
    public float preferredHeight => Layout.Height;
    /// <summary>Width of its widest line.</summary>
    public float preferredWidth => Layout.Width;

    void Refresh(float width, float height)
    {
        var g = Runtime.Current.Graphics;
        var m = g.TextMeasurer;
        var rule = g.textSizeRule;
        if (!dirty && width == builtWidth && height == builtHeight && ReferenceEquals(m, builtMeasurer) && ReferenceEquals(rule, builtRule)) return;
        layout.Build(content, richValue, fontSizeValue, width, height, alignmentValue, wrapValue, bestFitValue, minSizeValue, m, rule);
        builtRule = rule;
        builtWidth = width;
        builtHeight = height;
        builtMeasurer = m;
        dirty = false;
    }

    internal override void Emit(ref UIDrawContext ctx, Rect r, Vector2 scale)
    {
        if (content.Length == 0) return;
        var c = EffectiveColor;
        if (c.a <= 0) return;
        var sx = scale.X == 0 ? 1 : scale.X;
        var sy = scale.Y == 0 ? 1 : scale.Y;
        Refresh(r.width / sx, r.height / sy);
        // The outline fades with the text, so a fading message leaves no outline behind.
        var outline = outlineColor.WithAlpha(outlineColor.a * c.a);
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var rc = run.hasColor ? new Color(run.color.r, run.color.g, run.color.b, run.color.a * c.a) : c;
            ctx.Text(content, run.start, run.length, new Vector2(r.x + run.x * sx, r.y + run.y * sy), run.fontSize * sy, rc, outline);
        }
    }
}
