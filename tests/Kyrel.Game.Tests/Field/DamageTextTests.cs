/*
 * Tests the damage numbers that pop up in a fight, from the formatted string to the pooled objects
 * showing it. The first tests call the static formatters; the rest go through the EffectCanvas
 * from Effects, whose Show methods take a DamageTextObject from damagePool, and then read the
 * result with Live. A text switches itself off when its time is up, which frees it for a later
 * hit, so timing, pool size and reuse depend on one another.
 */
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Field;

public sealed class DamageTextTests : FieldFixture
{
    /// <summary>
    /// Style 1 groups digits by four and keeps the two highest units, padding the second with
    /// zeros: 123456789 becomes 1億2345万 and loses 6789. Style 2 divides by 1000 for each letter and
    /// cuts the rest, so 999999 is 999K and not 1M. The largest long checks that neither the units
    /// nor the arithmetic run out.
    /// </summary>
    [Theory]
    // style 0: thousands separators
    [InlineData(0, 0L, "0")]
    [InlineData(0, 1500L, "1,500")]
    [InlineData(0, 9223372036854775807L, "9,223,372,036,854,775,807")]
    // style 1: Japanese units, lower digits dropped past 億
    [InlineData(1, 9999L, "9999")]
    [InlineData(1, 10000L, "1万0000")]
    [InlineData(1, 12345L, "1万2345")]
    [InlineData(1, 99999999L, "9999万9999")]
    [InlineData(1, 100000000L, "1億0000万")]
    [InlineData(1, 123456789L, "1億2345万")]
    [InlineData(1, 1234567890123L, "1兆2345億")]
    [InlineData(1, 9223372036854775807L, "922京3372兆")]
    // style 2: letters, truncated
    [InlineData(2, 999L, "999")]
    [InlineData(2, 1500L, "1K")]
    [InlineData(2, 999999L, "999K")]
    [InlineData(2, 1234567L, "1M")]
    [InlineData(2, 9223372036854775807L, "9??")]
    // a damaged setting reads as style 0
    [InlineData(7, 1500L, "1,500")]
    public void Numbers_read_in_each_style(int style, long amount, string expected) =>
        Assert.Equal(expected, DamageTextObject.MakeDamageTextString(amount, style));

    /// <summary>
    /// Styles 0 and 1 repeat the number on one line per hit, without a trailing break; style 2
    /// writes it once followed by the hit count.
    /// </summary>
    [Theory]
    [InlineData(0, 1500L, 3, "1,500\n1,500\n1,500")]
    [InlineData(1, 12345L, 2, "1万2345\n1万2345")]
    [InlineData(2, 1500L, 3, "1K x 3")]
    [InlineData(0, 7L, 1, "7")]
    public void Several_hits_stack_lines_or_show_a_count(int style, long amount, int hits, string expected) =>
        Assert.Equal(expected, DamageTextObject.NumberPart(amount, hits, style));

    [Fact]
    public void Each_kind_has_its_text_colour_and_place()
    {
        // The style comes from the save, so 1500 and 2500 must show as 1K and 2K. The overkill
        // text leaves its amount out, and a critical hit shows its count even when that is 1.
        Save.damageTextSyurui = 2;
        var fx = Effects();
        var at = new System.Numerics.Vector3(3, 4, 0);
        fx.ShowDamageText(at, 1500, 3);
        fx.ShowCriticalDamageText(at, 2500, 1);
        fx.ShowOverKillDamageText(at, 10);
        fx.ShowMissText(at);

        var texts = Live(fx);
        Assert.Equal(4, texts.Count);
        Assert.All(texts, t => Assert.Equal(at, t.transform.position));
        Assert.Equal(("1K x 3", UiColors.DamageNormal, 0f), Look(texts[0]));
        Assert.Equal(("CRITICAL\n2K x 1", Color.FromBytes(255, 235, 4), -40f), Look(texts[1]));
        Assert.Equal(("OVER KILL", UiColors.DamageOverkill, -100f), Look(texts[2]));
        Assert.Equal((" DODGE!", Color.FromBytes(255, 235, 4), 25f), Look(texts[3]));
        Assert.All(texts, t => Assert.True(t.proText!.outlineColor.a > 0, "damage numbers are outlined"));
    }

    static (string, Color, float) Look(DamageTextObject d) =>
        (d.proText!.text, d.proText.color, d.proText.rectTransform.anchoredPosition.Y);

    /// <summary>
    /// Returns only the texts now showing, in pool order, which in these tests is the order they
    /// were shown. Show a text before calling it, as damagePool must not be null.
    /// </summary>
    static List<DamageTextObject> Live(EffectCanvas fx)
    {
        var list = new List<DamageTextObject>();
        foreach (var o in fx.damagePool!.pooledObjectList)
            if (o.activeSelf) list.Add(o.GetComponent<DamageTextObject>()!);
        return list;
    }

    [Theory]
    [InlineData("normal", 0.87f)]
    [InlineData("critical", 1.17f)]
    [InlineData("overkill", 1.42f)]
    [InlineData("dodge", 0.37f)]
    public void A_text_swells_fades_and_closes_on_time(string kind, float length)
    {
        var fx = Effects();
        switch (kind)
        {
            case "normal": fx.ShowDamageText(default, 5, 1); break;
            case "critical": fx.ShowCriticalDamageText(default, 5, 1); break;
            case "overkill": fx.ShowOverKillDamageText(default, 5); break;
            default: fx.ShowMissText(default); break;
        }
        var text = Live(fx).Single();
        var t = text.proText!;
        var peak = 1f;
        var lowestAlpha = 1f;
        // Runs quickly to 0.04 seconds before the expected close, or stops sooner if the text has
        // already gone. The clock is compared directly with the length, so stepping the runtime
        // before the text is shown would shift the result.
        runtime.RunUntil(() => !text.gameObject.activeSelf || runtime.Clock.timeAsDouble > length - 0.04, 3f, Frame);
        while (text.gameObject.activeSelf && runtime.Clock.timeAsDouble < length + 0.1)
        {
            peak = MathF.Max(peak, MathF.Max(t.transform.localScale.X, t.transform.localScale.Y));
            lowestAlpha = MathF.Min(lowestAlpha, t.color.a);
            runtime.Step(Frame);
        }
        Assert.True(text.gameObject.activeSelf is false, $"{kind} closes");
        // The window is narrow on both sides: a critical text must close between 1.15 and 1.21
        // seconds, so closing early fails just as closing late does.
        Assert.InRange(runtime.Clock.timeAsDouble, length - 0.02, length + 0.04);
        // Alpha is sampled only in the last moments. A dodge must still be fully opaque then,
        // while the other kinds must be nearly transparent.
        if (kind == "dodge") Assert.Equal(1f, lowestAlpha);
        else Assert.True(lowestAlpha < 0.2f, $"{kind} fades before it closes");
    }

    [Fact]
    public void Texts_stretch_and_swell_to_their_peaks()
    {
        var fx = Effects();
        fx.ShowMissText(default);
        fx.ShowOverKillDamageText(default, 1);
        // Both transforms are fetched before any frame runs, because a text that closes drops out
        // of Live and the indexes would move.
        var (miss, over) = (Live(fx)[0].proText!.transform, Live(fx)[1].proText!.transform);
        float missY = 0, missX = 0, overPeak = 0;
        for (var i = 0; i < 40; i++)
        {
            runtime.Step(Frame);
            missY = MathF.Max(missY, miss.localScale.Y);
            missX = MathF.Max(missX, miss.localScale.X);
            overPeak = MathF.Max(overPeak, over.localScale.X);
        }
        Assert.Equal(1.3f, missY, 2);
        // The dodge text stretches in height only, so its width must never rise above 1 while its
        // height reaches 1.3.
        Assert.Equal(1f, missX);
        Assert.Equal(1.8f, overPeak, 2);
    }

    [Fact]
    public void With_every_text_in_use_further_hits_show_nothing_until_one_closes()
    {
        var fx = Effects();
        // No frame is stepped in this loop, so none of the 100 texts can close and the pool is
        // full afterwards.
        for (var i = 0; i < 100; i++) fx.ShowDamageText(default, i, 1);
        Assert.Equal(100, Live(fx).Count);

        // The extra hit is dropped: the pool must not grow, and no text already showing may be
        // taken over for it.
        fx.ShowDamageText(default, 12345, 1);
        Assert.Equal(100, fx.damagePool!.pooledObjectList.Count);
        Assert.DoesNotContain(Live(fx), d => d.proText!.text == "12,345");

        // One second outlasts the 0.87 seconds of a normal text, so the whole pool is free again.
        Seconds(1f);
        Assert.Empty(Live(fx));
        fx.ShowDamageText(default, 12345, 1);
        Assert.Single(Live(fx), d => d.proText!.text == "12,345");
    }

    [Fact]
    public void A_steady_stream_of_hits_reuses_the_same_texts()
    {
        var fx = Effects();
        // The first 600 frames bring the stream to a steady state, with texts closing as fast as
        // new ones open. Only then are the counts taken that the second, identical run must leave
        // unchanged.
        for (var frame = 0; frame < 600; frame++)
        {
            fx.ShowDamageText(new System.Numerics.Vector3(frame % 7, 0, 0), 100 + frame % 5, 1 + frame % 3);
            runtime.Step(Frame);
        }
        var made = fx.damagePool!.pooledObjectList.Count;
        var objects = runtime.ObjectCount;
        for (var frame = 0; frame < 600; frame++)
        {
            fx.ShowDamageText(new System.Numerics.Vector3(frame % 7, 0, 0), 100 + frame % 5, 1 + frame % 3);
            runtime.Step(Frame);
        }
        Assert.Equal(made, fx.damagePool.pooledObjectList.Count);
        // Counting all runtime objects also catches ones made outside the pool.
        Assert.Equal(objects, runtime.ObjectCount);
        // The first hit made the texts the pool keeps; the stream needs about 55 of them at once.
        Assert.Equal(fx.damagePool.prepareCount, made);
        Assert.InRange(fx.damagePool.pooledObjectList.Count(o => o.activeSelf), 50, 60);
    }
    [Fact]
    public void Texts_shown_for_the_first_time_in_a_fight_make_nothing_for_their_numbers()
    {
        var fx = Effects();
        fx.ShowDamageText(default, 1, 1);
        // Takes every pooled text, showing or not, so most are given a number for the first time
        // inside the measured loop. The list is built before the byte count is read because
        // building it allocates.
        var texts = fx.damagePool!.pooledObjectList.Select(o => o.GetComponent<DamageTextObject>()!).ToList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < texts.Count; i++)
        {
            if (i % 2 == 0) texts[i].SetAtkDamageText(7L * i * i * i, 1 + i % 3);
            else texts[i].SetCriticalDamageText(31L * i * i, 1 + i % 4);
            // Reading the width brings the measuring of the new text into the count, not just the
            // setting of it.
            _ = texts[i].proText!.preferredWidth;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
