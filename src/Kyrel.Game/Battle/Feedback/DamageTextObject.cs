using System.Globalization;
using System.Text;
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

    const int KindNormal = 0, KindCritical = 1;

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

    static ref TextCache? cache => ref cacheSlot.Value;
    static readonly RuntimeSlot<TextCache?> cacheSlot = new();
    static StringBuilder builder => builderSlot.Value ??= new();
    static readonly RuntimeSlot<StringBuilder?> builderSlot = new();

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

    static TextCache Cache => cache ??= new TextCache();

    public void SetAtkDamageText(long amount, int damageCount)
    {
        var text = Cache.Get(KindNormal, Style, amount, damageCount, static (a, c, s) => NumberPart(a, (int)c, s));
        Show(text, normalColor, normalOffset, NormalKeys);
    }

    public void SetCriticalDamageText(long amount, int damageCount)
    {
        var text = Cache.Get(KindCritical, Style, amount, damageCount, static (a, c, s) => "CRITICAL\n" + NumberPart(a, (int)c, s));
        Show(text, criticalColor, criticalOffset, CriticalKeys);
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
        if (outlineAlpha < 0) outlineAlpha = proText.outlineColor.a;
        proText.text = text;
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
        var number = MakeDamageTextString(amount, style);
        if (style == 2) return number + " x " + damageCount.ToString(CultureInfo.InvariantCulture);
        return RepeatStringWithNewLine(number, damageCount);
    }

    public static string MakeDamageTextString(long amount) => MakeDamageTextString(amount, Style);

    /// <summary>The number in a style; an unknown style (a damaged setting) reads as style 0.</summary>
    public static string MakeDamageTextString(long amount, int style) => style switch
    {
        1 => DamageTextChanger(amount.ToString(CultureInfo.InvariantCulture)),
        2 => FormatNumber(amount),
        _ => amount.ToString("#,0", CultureInfo.InvariantCulture),
    };

    /// <summary><paramref name="input"/> <paramref name="repeatCount"/> times, one per line, no break after the last.</summary>
    public static string RepeatStringWithNewLine(string input, int repeatCount)
    {
        if (repeatCount <= 0) return "";
        if (repeatCount == 1) return input;
        var sb = builder.Clear();
        for (var i = 0; i < repeatCount; i++)
        {
            if (i > 0) sb.Append('\n');
            sb.Append(input);
        }
        return sb.ToString();
    }

    /// <summary>Japanese large-number units: 12345 → 1万2345, 123456789 → 1億2345万 (lower digits dropped).</summary>
    public static string DamageTextChanger(string dText)
    {
        var l = dText.Length;
        if (l <= 4) return dText;
        if (l <= 8) return string.Concat(dText.AsSpan(0, l - 4), kazuList[0], dText.AsSpan(l - 4));
        var s = l % 4 == 0 ? 4 : l % 4;
        var k = (l - 9) / 4;
        var first8 = dText.AsSpan(0, 8);
        return string.Concat(first8[..s], kazuList[k + 1], first8.Slice(s, 4), kazuList[k]);
    }

    /// <summary>Thousands as letters, truncated: 999999 → 999K, 1234567 → 1M.</summary>
    public static string FormatNumber(long number)
    {
        var divisions = 0;
        while (number >= 1000 && divisions < 7)
        {
            number /= 1000;
            divisions++;
        }
        return number.ToString(CultureInfo.InvariantCulture) + suffixes[divisions];
    }
}
