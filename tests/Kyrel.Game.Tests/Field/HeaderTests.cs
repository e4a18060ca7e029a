using Kyrel.Engine;
using Kyrel.Menus.Header;

namespace Kyrel.Game.Tests.Field;

public sealed class HeaderTests : FieldFixture
{
    [Fact]
    public void The_clock_reads_the_local_time_with_two_digits_each()
    {
        Assert.Equal("現在時刻 09:05:07", HeaderPanel.ClockText(new DateTime(2026, 1, 2, 9, 5, 7)));
        Assert.Equal("現在時刻 23:59:00", HeaderPanel.ClockText(new DateTime(2026, 1, 2, 23, 59, 0)));
    }

    [Fact]
    public void The_hero_s_displays_show_level_hp_experience_and_gold()
    {
        BuildField();
        var header = HeaderPanel.Instance!;
        Save.moneySaveData.newGold = 1234567;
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
        header.CountHpText(300, 100, 300, 0.25f);
        Assert.Equal("300/300", header.heroHpText!.text);
        runtime.RunFrames(6, Frame);
        var mid = long.Parse(header.heroHpText.text.Split('/')[0]);
        Assert.InRange(mid, 101, 299);
        Seconds(0.3f);
        Assert.Equal("100/300", header.heroHpText.text);

        header.CountHpText(100, 10, 300, 0.25f);
        runtime.RunFrames(2, Frame);
        header.SetHpText(300, 300);
        Seconds(0.3f);
        Assert.Equal("300/300", header.heroHpText.text);
    }
}
