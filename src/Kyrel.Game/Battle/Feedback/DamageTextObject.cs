using System.Globalization;
using Kyrel.Save;

namespace Kyrel.Battle.Feedback;

/// <summary>
/// One floating damage, critical, overkill or dodge text, taken from the damage-text pool. Its
/// animation runs on an <see cref="EffectTrack"/>; when it ends the text closes, which hands it
/// back to the pool. The number's look follows the save setting <c>damageTextSyurui</c>:
/// 0 thousands separators, 1 Japanese large-number units, 2 K/M/G letters.
/// </summary>
public sealed class DamageTextObject : Behaviour
{
    public static readonly string[] kazuList = ["万", "億", "兆", "京", "垓", "a", "b", "c", "d", "e", "f", "g"];
    /// <summary>Kept for the record layout; the letter style uses <see cref="FormatNumber"/>'s own suffixes.</summary>
    public static readonly string[] kazuList2 = ["K", "M", "G", "T", "a"];
    static readonly string[] suffixes = ["", "K", "M", "G", "T", "?", "??", "???"];

    public const int STYLE_THOUSANDS = 0, STYLE_UNITS = 1, STYLE_LETTERS = 2;

    static readonly TrackKey[] NormalKeys =
    [
        TrackKey.Scale(0f, 0.1f, 1.5f),
        TrackKey.Scale(0.1f, 0.07f, 1f),
        TrackKey.Fade(0.37f, 0.5f, 0f),
    ];
    static readonly TrackKey[] CriticalKeys =
    [
        TrackKey.Scale(0f, 0.2f, 1.5f, Ease.OutBounce),
        TrackKey.Scale(0.4f, 0.07f, 1f),
        TrackKey.Fade(0.67f, 0.5f, 0f),
    ];
    static readonly TrackKey[] OverKillKeys =
    [
        TrackKey.Scale(0f, 0.15f, 1.8f, Ease.OutBounce),
        TrackKey.Scale(0.65f, 0.07f, 1f),
        TrackKey.Fade(0.92f, 0.5f, 0f),
    ];
    static readonly TrackKey[] MissKeys =
    [
        TrackKey.ScaleY(0f, 0.1f, 1.3f, Ease.InOutQuart),
        TrackKey.ScaleY(0.1f, 0.07f, 1f),
    ];
    const float MissLength = 0.37f;

    const string Critical = "CRITICAL\n";
    /// <summary>A critical text of a few hit lines: what a text is prepared for when it is made.</summary>
    public const string Sample = Critical + "999,999\n999,999\n999,999\n999,999";
    // Room for a good stack of hit lines; a text longer than that is made as a string.
    const int MaxChars = 512;

    public UIText? proText;
    public readonly EffectTrack seq = new();
    float outlineAlpha = -1;

    // Scene settings: the colours and the offsets of the four kinds (design pixels, y up).
    public Color normalColor = Color.white;
    public Color criticalColor = Color.FromBytes(255, 235, 4);
    public Color overKillColor = Color.red;
    public Color missColor = Color.FromBytes(255, 235, 4);
    public Vector2 normalOffset = Vector2.Zero;
    public Vector2 criticalOffset = new(0, 40);
    public Vector2 overKillOffset = new(0, 100);
    public Vector2 missOffset = new(0, -25);

    // Written into a buffer of the text's own: numbers change with every hit, so no string is made per hit.
    public void SetAtkDamageText(long amount, int damageCount)
    {
        Span<char> chars = stackalloc char[MaxChars];
        var n = WriteNumberPart(amount, damageCount, Style, chars);
        if (n < 0) Show(NumberPart(amount, damageCount, Style), normalColor, normalOffset, NormalKeys);
        else Show(chars[..n], normalColor, normalOffset, NormalKeys);
    }

    public void SetCriticalDamageText(long amount, int damageCount)
    {
        Span<char> chars = stackalloc char[MaxChars];
        Critical.CopyTo(chars);
        var n = WriteNumberPart(amount, damageCount, Style, chars[Critical.Length..]);
        if (n < 0) Show(Critical + NumberPart(amount, damageCount, Style), criticalColor, criticalOffset, CriticalKeys);
        else Show(chars[..(Critical.Length + n)], criticalColor, criticalOffset, CriticalKeys);
    }

    public void SetOverKillDamageText(long amount) => Show("OVER KILL", overKillColor, overKillOffset, OverKillKeys);

    public void SetMissText() => Show(" DODGE!", missColor, missOffset, MissKeys, MissLength);

    /// <summary>Hides the text and stops its animation; the pool hands it out again.</summary>
    public void SetClose()
    {
        seq.Stop();
        gameObject.SetActive(false);
    }

    void Show(string text, Color color, Vector2 offset, TrackKey[] keys, float length = 0)
    {
        if (proText == null) return;
        proText.text = text;
        Show(color, offset, keys, length);
    }

    void Show(ReadOnlySpan<char> text, Color color, Vector2 offset, TrackKey[] keys)
    {
        if (proText == null) return;
        proText.SetText(text);
        Show(color, offset, keys, 0);
    }

    void Show(Color color, Vector2 offset, TrackKey[] keys, float length)
    {
        if (proText == null) return;
        if (outlineAlpha < 0) outlineAlpha = proText.outlineColor.a;
        proText.color = color;
        proText.outlineColor = proText.outlineColor.WithAlpha(outlineAlpha);
        var rt = proText.rectTransform;
        rt.anchoredPosition = new Vector2(offset.X, -offset.Y);
        proText.transform.localScale = Vector3.One;
        seq.Play(keys, length);
    }

    protected override void Update()
    {
        if (proText == null || !seq.IsPlaying) return;
        var t = proText.transform;
        var scale = t.localScale;
        var color = proText.color;
        var ended = seq.Step(Time.deltaTime, ref scale, ref color);
        t.localScale = scale;
        proText.color = color;
        // The outline fades with the letters, or a fading number would turn into a dark blot.
        proText.outlineColor = proText.outlineColor.WithAlpha(outlineAlpha * color.a);
        if (ended) SetClose();
    }

    static int Style => SaveData.Instance.damageTextSyurui;

    /// <summary>The number part of normal and critical texts: one line per hit, or "n x hits" in the letter style.</summary>
    public static string NumberPart(long amount, int damageCount, int style)
    {
        Span<char> chars = stackalloc char[MaxChars];
        var n = WriteNumberPart(amount, damageCount, style, chars);
        if (n >= 0) return new string(chars[..n]);
        var number = MakeDamageTextString(amount, style);
        return style == STYLE_LETTERS ? number + " x " + damageCount.ToString(CultureInfo.InvariantCulture) : RepeatStringWithNewLine(number, damageCount);
    }

    /// <summary><see cref="NumberPart"/> written into <paramref name="into"/>; its length, or −1 when it does not fit.</summary>
    public static int WriteNumberPart(long amount, int damageCount, int style, Span<char> into)
    {
        var n = WriteNumber(amount, style, into);
        if (n < 0) return -1;
        if (style == STYLE_LETTERS)
        {
            if (n + 3 > into.Length) return -1;
            " x ".CopyTo(into[n..]);
            return damageCount.TryFormat(into[(n + 3)..], out var w, default, CultureInfo.InvariantCulture) ? n + 3 + w : -1;
        }
        if (damageCount <= 0) return 0;
        var line = n;
        for (var i = 1; i < damageCount; i++)
        {
            if (n + 1 + line > into.Length) return -1;
            into[n++] = '\n';
            into[..line].CopyTo(into[n..]);
            n += line;
        }
        return n;
    }

    public static string MakeDamageTextString(long amount) => MakeDamageTextString(amount, Style);

    /// <summary>The number in a style; an unknown style (a damaged setting) reads as style 0.</summary>
    public static string MakeDamageTextString(long amount, int style)
    {
        Span<char> chars = stackalloc char[64];
        return new string(chars[..WriteNumber(amount, style, chars)]);
    }

    /// <summary>The number in a style written into <paramref name="into"/>; its length, or −1 when it does not fit.</summary>
    public static int WriteNumber(long amount, int style, Span<char> into) => style switch
    {
        STYLE_UNITS => WriteUnits(amount, into),
        STYLE_LETTERS => WriteLetters(amount, into),
        _ => amount.TryFormat(into, out var n, "N0", CultureInfo.InvariantCulture) ? n : -1,
    };

    static int WriteUnits(long amount, Span<char> into)
    {
        Span<char> digits = stackalloc char[24];
        if (!amount.TryFormat(digits, out var l, default, CultureInfo.InvariantCulture)) return -1;
        return Units(digits[..l], into);
    }

    // 12345 → 1万2345, 123456789 → 1億2345万 (lower digits dropped).
    static int Units(ReadOnlySpan<char> d, Span<char> into)
    {
        var l = d.Length;
        if (l <= 4) return Join(into, d, "", default, "");
        if (l <= 8) return Join(into, d[..(l - 4)], kazuList[0], d[(l - 4)..], "");
        var s = l % 4 == 0 ? 4 : l % 4;
        var k = (l - 9) / 4;
        return Join(into, d[..s], kazuList[k + 1], d.Slice(s, 4), kazuList[k]);
    }

    static int Join(Span<char> into, ReadOnlySpan<char> a, string b, ReadOnlySpan<char> c, string e)
    {
        var n = a.Length + b.Length + c.Length + e.Length;
        if (n > into.Length) return -1;
        a.CopyTo(into);
        b.CopyTo(into[a.Length..]);
        c.CopyTo(into[(a.Length + b.Length)..]);
        e.CopyTo(into[(n - e.Length)..]);
        return n;
    }

    static int WriteLetters(long number, Span<char> into)
    {
        var divisions = 0;
        while (number >= 1000 && divisions < 7)
        {
            number /= 1000;
            divisions++;
        }
        var suffix = suffixes[divisions];
        if (!number.TryFormat(into, out var n, default, CultureInfo.InvariantCulture) || n + suffix.Length > into.Length) return -1;
        suffix.CopyTo(into[n..]);
        return n + suffix.Length;
    }

    /// <summary><paramref name="input"/> <paramref name="repeatCount"/> times, one per line, no break after the last.</summary>
    public static string RepeatStringWithNewLine(string input, int repeatCount)
    {
        if (repeatCount <= 0) return "";
        if (repeatCount == 1) return input;
        return string.Join('\n', Enumerable.Repeat(input, repeatCount));
    }

    /// <summary>Japanese large-number units: 12345 → 1万2345, 123456789 → 1億2345万 (lower digits dropped).</summary>
    public static string DamageTextChanger(string dText)
    {
        Span<char> chars = stackalloc char[dText.Length + 4];
        return new string(chars[..Units(dText, chars)]);
    }

    /// <summary>Thousands as letters, truncated: 999999 → 999K, 1234567 → 1M.</summary>
    public static string FormatNumber(long number)
    {
        Span<char> chars = stackalloc char[32];
        return new string(chars[..WriteLetters(number, chars)]);
    }
}
