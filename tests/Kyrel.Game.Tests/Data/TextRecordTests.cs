/*
 * Tests the records and helpers that supply text: lines spoken by NPCs, times shown as a clock,
 * the language number and interface labels. The label tests need SystemTextMaster to exist before
 * the frame in which a LocalizeText looks up its row, so they boot the tables, make the master,
 * add the label and only then run a frame.
 */
using Kyrel.Data;

namespace Kyrel.Game.Tests.Data;

public sealed class TextRecordTests : GameFixture
{
    const string RankLines = "TextNumber,ID,Rank,Text\n0,1,0,a0\n1,1,3,a3a\n2,2,4,b4\n3,1,7,a7\n4,1,3,a3b\n";

    /// <summary>
    /// The lines chosen are those of the NPC's highest rank that is not above the hero's. For NPC 1
    /// and hero rank 5 that is rank 3, and both of its lines come back in table order although rank
    /// 7 stands between them. An NPC with no rank reached, or with no lines, gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(1, 5, new[] { "a3a", "a3b" })]
    [InlineData(1, 9, new[] { "a7" })]
    [InlineData(1, 7, new[] { "a7" })]
    [InlineData(1, 2, new[] { "a0" })]
    [InlineData(1, 0, new[] { "a0" })]
    [InlineData(2, 3, new string[0])]
    [InlineData(2, 4, new[] { "b4" })]
    [InlineData(9, 12, new string[0])]
    public void An_npc_says_the_lines_of_the_highest_rank_it_has_reached(int id, int heroRank, string[] expected)
    {
        InitSave().heroSaveData.rank = heroRank;
        var table = new RankNPCTextTable();
        table.LoadText(RankLines);
        Assert.Equal(expected, table.GetRankTextArray(id));
    }

    /// <summary>
    /// Minutes run past 59 without turning into hours, so 6000 seconds read 100:00.000. The
    /// fractions used are exact in a float, which keeps rounding out of the expected milliseconds.
    /// </summary>
    [Theory]
    [InlineData(83.25f, "01:23.250")]
    [InlineData(0f, "00:00.000")]
    [InlineData(6000f, "100:00.000")]
    [InlineData(59.5f, "00:59.500")]
    [InlineData(3599.75f, "59:59.750")]
    [InlineData(61.125f, "01:01.125")]
    public void Record_times_are_shown_as_a_clock(float seconds, string expected) =>
        Assert.Equal(expected, FloatForString.ChangeFloatForString(seconds));

    [Fact]
    public void Both_language_queries_give_the_engine_number_of_the_device_language()
    {
        Assert.Equal((int)Kyrel.Engine.Application.systemLanguage, LanguageSystem.GetSystemRanguage());
        Assert.Equal(LanguageSystem.GetSystemRanguage(), LanguageSystem.GetRanguageNumber());
    }

    static (Kyrel.Engine.UIText, LocalizeText) Label(int textNumber, string before = "")
    {
        var go = new Kyrel.Engine.GameObject("label");
        var text = go.AddComponent<Kyrel.Engine.UIText>();
        text.text = before;
        var loc = go.AddComponent<LocalizeText>();
        // The row number is set after the component is added, so the lookup has to wait for a
        // frame and cannot happen during AddComponent.
        loc.textNumber = textNumber;
        return (text, loc);
    }

    [Fact]
    public void A_label_shows_the_interface_text_of_its_row()
    {
        var text = "TextNumber,Text\n" + string.Join("\n", Enumerable.Range(0, 8).Select(i => $"{i},text {i}"));
        BootWithTables(new Dictionary<string, string> { [SystemTextTable.FilePath] = text });
        var master = Make<SystemTextMaster>("SystemTextMaster");
        Assert.Same(master, SystemTextMaster.Instance);
        var (label, _) = Label(5);
        runtime.RunFrames(1);
        Assert.Equal("text 5", label.text);

        var second = Make<SystemTextMaster>("again");
        runtime.RunFrames(1);
        Assert.Same(master, SystemTextMaster.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_label_whose_row_is_missing_keeps_its_text_and_warns()
    {
        BootWithTables(new Dictionary<string, string> { [SystemTextTable.FilePath] = "TextNumber,Text\n0,only\n" });
        Make<SystemTextMaster>("SystemTextMaster");
        // Row 3 is absent from a table holding only row 0; the label must keep "before" and not go
        // blank.
        var (label, _) = Label(3, "before");
        runtime.RunFrames(1);
        Assert.Equal("before", label.text);
        Assert.Contains(Logged(Kyrel.Engine.LogLevel.Warning), e => e.Text.Contains("3"));
    }
}
