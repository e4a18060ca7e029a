/*
 * Drives the header panel with known values and reads back its texts, sliders and rectangles. The
 * clock and HP formatters are static and are checked without a scene; the other tests build the
 * field first, because the panel instance comes from there. Gold and crystals reach the panel
 * through the shared save, while level, HP and experience are passed in directly. The layout tests
 * compare on-screen rectangles pair by pair.
 */
using Kyrel.Engine;
using Kyrel.Menus.Header;

namespace Kyrel.Game.Tests.Field;

public sealed class HeaderTests : FieldFixture
{
    [Fact]
    public void The_clock_reads_the_local_time_with_two_digits_each()
    {
        // The single-digit hour, minute and second show the padding; the second case shows that
        // the clock runs to 23, not 12.
        Assert.Equal("現在時刻 09:05:07", HeaderPanel.ClockText(new DateTime(2026, 1, 2, 9, 5, 7)));
        Assert.Equal("現在時刻 23:59:00", HeaderPanel.ClockText(new DateTime(2026, 1, 2, 23, 59, 0)));
    }

    [Fact]
    public void The_hero_s_displays_show_level_hp_experience_and_gold()
    {
        BuildField();
        var header = HeaderPanel.Instance!;
        Save.moneySaveData.newGold = 1234567;
        // Takes no arguments and reads the save, so the gold has to be set before this call.
        header.UpdateGoldAndCrystalText();
        header.SetHeroLevel(12);
        header.SetHpText(950, 1200);
        header.SetExpBar(0.25f);
        Assert.Equal("1,234,567", header.goldText!.text);
        Assert.Equal("Lv.12", header.heroLevelText!.text);
        Assert.Equal("950/1,200", header.heroHpText!.text);
        Assert.Equal(0.25f, header.expSlider!.value);
        // At the level cap the experience bar goes away.
        header.SetExpBar(-1);
        Assert.False(header.expSlider.gameObject.activeSelf);
    }

    [Fact]
    public void A_hit_counts_the_hp_text_down_and_a_direct_write_stops_the_count()
    {
        BuildField();
        var header = HeaderPanel.Instance!;
        // Counts from 300 down to 100 of a maximum of 300 over a quarter of a second, and shows
        // the starting value at once.
        header.CountHpText(300, 100, 300, 0.25f);
        Assert.Equal("300/300", header.heroHpText!.text);
        runtime.RunFrames(6, Frame);
        // The part before the slash is the running HP; it stays below 1,000 here, so there is no
        // separator for the parse to trip on.
        var mid = long.Parse(header.heroHpText.text.Split('/')[0]);
        Assert.InRange(mid, 101, 299);
        Seconds(0.3f);
        Assert.Equal("100/300", header.heroHpText.text);

        header.CountHpText(100, 10, 300, 0.25f);
        runtime.RunFrames(2, Frame);
        header.SetHpText(300, 300);
        // Waits longer than the whole count: had it gone on after the direct write, the text would
        // now read 10/300.
        Seconds(0.3f);
        Assert.Equal("300/300", header.heroHpText.text);
    }

    /// <summary>
    /// Two ten-digit figures still take separators and need 27 characters. The largest long,
    /// 9,223,372,036,854,775,807, is cut to its two highest units, 922 of 10^16 and 3372 of 10^12,
    /// so its remainder is not shown.
    /// </summary>
    [Theory]
    [InlineData(309L, 309L, "309/309")]
    [InlineData(1_234_567_890L, 9_876_543_210L, "1,234,567,890/9,876,543,210")]
    [InlineData(long.MaxValue, long.MaxValue, "922京3372兆/922京3372兆")]
    public void The_hp_text_keeps_separators_until_the_bar_is_full_then_counts_in_units(long hp, long max, string text)
    {
        Assert.Equal(text, HeaderPanel.HpText(hp, max));
        Assert.True(text.Length <= HeaderPanel.HP_TEXT_ROOM);
    }

    [Fact]
    public void At_their_largest_values_the_figures_fit_their_places_and_never_overlap()
    {
        Kyrel.Art.TextSizes.Install();
        BuildField();
        var header = HeaderPanel.Instance!;
        Save.choTenseiCount = 1;
        Save.moneySaveData.newGold = Kyrel.Data.ResourcesMaster.GetMaxGold();
        Save.moneySaveData.newCrystal = int.MaxValue;
        header.UpdateGoldAndCrystalText();
        header.SetHeroLevel(Kyrel.Battle.Heroes.Hero.LEVEL_LIMIT);
        header.SetHpText(long.MaxValue, long.MaxValue);
        header.ChangeMapName("はじまりの町");
        header.GetNowTime();
        runtime.Step(Frame);
        var texts = new[] { header.heroLevelText!, header.heroHpText!, header.mapNameText!, header.goldText!, header.crystalText!, header.dayTimeText! };
        var inked = new List<(string name, Rect r)>();
        foreach (var t in texts)
        {
            var r = t.rectTransform.GetWorldRect();
            Assert.True(t.preferredWidth <= r.width + 0.5f, $"'{t.text}' needs {t.preferredWidth} px in {r.width}");
            // A remainder means a font size that is not a whole multiple of the design size.
            Assert.True(t.Layout.FontSize % Kyrel.Art.TextSizes.DESIGN == 0, $"'{t.text}' is drawn at {t.Layout.FontSize}");
            // The part the letters cover, by the text's alignment.
            var h = (int)t.alignment % 3 * 0.5f;
            // The factor is 0, 0.5 or 1 for left, centre or right: a 40 pixel text in a 100 pixel
            // place starts at 0, 30 or 60. Height is not narrowed, so the whole place counts
            // vertically.
            inked.Add((t.text, new Rect(r.x + (r.width - t.preferredWidth) * h, r.y, t.preferredWidth, r.height)));
        }
        for (var i = 0; i < inked.Count; i++)
            for (var j = i + 1; j < inked.Count; j++)
            {
                var (a, ra) = inked[i];
                var (b, rb) = inked[j];
                // Strict comparisons, so places that only share an edge do not overlap.
                var overlap = ra.x < rb.xMax && rb.x < ra.xMax && ra.y < rb.yMax && rb.y < ra.yMax;
                Assert.False(overlap, $"'{a}' and '{b}' overlap");
            }
    }

    [Fact]
    public void The_buttons_under_the_bar_stand_in_one_row_without_covering_each_other()
    {
        BuildField();
        var buttons = new List<UIButton>();
        HeaderPanel.Instance!.gameObject.GetComponentsInChildren(buttons);
        // Keeps the buttons whose top edge lies within 24 pixels below the bar; buttons elsewhere
        // in the panel are not compared.
        var row = buttons.Select(b => b.rectTransform.GetWorldRect()).Where(r => r.y >= HeaderBuilder.Height && r.y < HeaderBuilder.Height + 24).ToList();
        // With fewer than two buttons the pair loop would pass without comparing anything.
        Assert.True(row.Count >= 2);
        for (var i = 0; i < row.Count; i++)
            for (var j = i + 1; j < row.Count; j++)
                Assert.False(row[i].x < row[j].xMax && row[j].x < row[i].xMax, $"buttons at {row[i]} and {row[j]} overlap");
        Assert.All(row, r => Assert.True(r.xMax <= Screen.DesignWidth));
    }
}
