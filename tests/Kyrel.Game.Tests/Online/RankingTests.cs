/*
 * Checks the two online rankings and the clear-time panel against a fake HTTP server whose ranking
 * reply is the text in the list field. A test calls Ready to build the backend and a save, then
 * Open to show a panel and step frames until it or a caution appears, and reads the rows or counts
 * the recorded requests. Ready must come first, because the replies and the player's own row
 * depend on the save it makes.
 */
using Kyrel.Menus;
using Kyrel.Online;

namespace Kyrel.Game.Tests.Online;

[Collection(OnlineCollection.Name)]
public sealed class RankingTests : OnlineFixture
{
    /// <summary>
    /// Holds one well-formed entry, one whose number fields do not parse, and one that becomes the
    /// player's own once MINE is replaced. The row tests rely on this order.
    /// </summary>
    const string LIST = """
        [{"name":"一番","uid":"aaaaaaaaaaaa","rank":"52","firstpet":"1","mugentime":"61.5","whitebro":"2499","mimomark":"3","endtime":"300.125"},
         {"name":"","uid":"bbbbbbbbbbbb","rank":"12a","firstpet":"x","mugentime":"abc","whitebro":"","mimomark":"二","endtime":"遅い"},
         {"name":"他人の名","uid":"MINE","rank":"7","firstpet":"-1","mugentime":"9.25","whitebro":"0","mimomark":"1","endtime":"99999.000"}]
        """;

    string list = LIST;

    readonly FakeHttpServer server;

    public RankingTests()
    {
        // The lambda reads list and the user id at each request, so a test can change list midway
        // and MINE matches the save that Ready creates later.
        server = new() { respond = r => r.Path.Contains("ranking") ? (200, list.Replace("MINE", Kyrel.Save.SaveData.Instance.userId)) : (200, "1") };
        UseServer(server.BaseAddress);
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Matches by the end of the path, so "ranking" also counts endranking_get.php; read the
    /// endless count before the end ranking has been opened.
    /// </summary>
    int Fetches(string kind) => server.Requests.Count(r => r.Path.EndsWith(kind + "_get.php"));

    BackendMaster Ready()
    {
        var backend = MakeBackend();
        InitSave().userName = "わたし";
        Save.cheatCrashCount = 1; // keeps the start's automatic upload away
        LoadResources();
        // Back to 0 once loading is over, because a save with a raised count can get a caution
        // instead of a ranking.
        Save.cheatCrashCount = 0;
        return backend;
    }

    /// <summary>
    /// Waits for either outcome, the ranking or the caution, so the caller must check which one
    /// appeared.
    /// </summary>
    void Open(RankingPanelBase panel)
    {
        panel.PanelInit();
        Assert.True(Pump(() => panel.gameObject.activeSelf || CommonCanvas.Instance.cautionPanel!.gameObject.activeSelf));
    }

    [Fact]
    public void Endless_rows_show_each_entry_and_leave_out_the_parts_that_are_not_numbers()
    {
        Ready();
        var panel = OnlinePanels.MugenRanking;
        Open(panel);
        var rows = panel.Rows.Cast<RankingContent>().ToArray();
        Assert.Equal(3, rows.Length);

        var (a, b, me) = (rows[0], rows[1], rows[2]);
        Assert.Equal(("第1位", "一番", "52", "01:01.500", "エンド3到達"), (a.placeText.text, a.nameText.text, a.rankText.text, a.timeText.text, a.endText.text));
        Assert.True(a.petIcon.gameObject.activeSelf);
        Assert.NotNull(a.petIcon.sprite);
        Assert.True(a.whiteBroMarker.activeSelf);

        // An empty name becomes a default one, and a value such as "12a" is dropped whole instead
        // of being read as 12. The row itself stays and keeps its place.
        Assert.Equal(("第2位", "無名の勇者", "", "", ""), (b.placeText.text, b.nameText.text, b.rankText.text, b.timeText.text, b.endText.text));
        Assert.False(b.petIcon.gameObject.activeSelf);
        Assert.False(b.whiteBroMarker.activeSelf);
        Assert.NotEqual(RankingRowBase.OWN_ROW_COLOR, b.bg.color);

        // The uid equals the save's, so the row takes its name from the save and not from the
        // reply, and gets its own colour. A pet of -1 and a count of 0 hide their icons.
        Assert.Equal(("第3位", "わたし", "00:09.250"), (me.placeText.text, me.nameText.text, me.timeText.text));
        Assert.Equal(RankingRowBase.OWN_ROW_COLOR, me.bg.color);
        Assert.False(me.petIcon.gameObject.activeSelf);
        Assert.False(me.whiteBroMarker.activeSelf);
    }

    [Fact]
    public void End_rows_show_progress_the_time_as_it_came_and_the_white_bro_label()
    {
        Ready();
        var panel = OnlinePanels.EndRanking;
        Open(panel);
        var rows = panel.Rows.Cast<EndRankingContent>().ToArray();
        // Progress comes from mimomark and the time from endtime, unformatted: "300.125" stays as
        // it is here, while the endless rows turn 61.5 into 01:01.500. Text that is no number
        // still gives an empty field.
        Assert.Equal(("3", "300.125", "極"), (rows[0].rankText.text, rows[0].timeText.text, rows[0].whiteBroLabel.text));
        Assert.Equal(("", "", false), (rows[1].rankText.text, rows[1].timeText.text, rows[1].whiteBroMarker.activeSelf));
        Assert.Equal(("1", "99999.000"), (rows[2].rankText.text, rows[2].timeText.text));
    }

    /// <summary>
    /// The cases sit on both sides of each limit: labels change at 11, 101, 1001 and 2499, and a
    /// count of 10 or less has none.
    /// </summary>
    [Theory]
    [InlineData(2499, "極")]
    [InlineData(2498, "鬼")]
    [InlineData(1001, "鬼")]
    [InlineData(1000, "かちもり")]
    [InlineData(101, "かちもり")]
    [InlineData(100, "いっぱい")]
    [InlineData(11, "いっぱい")]
    [InlineData(10, "")]
    [InlineData(1, "")]
    public void The_white_bro_label_follows_the_count(long count, string label) =>
        Assert.Equal(label, RankingText.WhiteBroLabel(count));

    [Fact]
    public void An_empty_ranking_says_so_and_the_note_goes_once_entries_come()
    {
        Ready();
        list = "[]";
        var mugen = OnlinePanels.MugenRanking;
        Open(mugen);
        Assert.Empty(mugen.Rows);
        Assert.True(mugen.emptyText!.gameObject.activeInHierarchy);
        Assert.Equal(OnlineTexts.RANKING_EMPTY, mugen.emptyText.text);
        mugen.SelfClose();
        // Closing alone keeps the endless panel's fetched state; without this call the next
        // opening would not ask for the new list.
        mugen.ClearRanking();
        list = LIST;
        Open(mugen);
        Assert.Equal(3, mugen.Rows.Count);
        Assert.False(mugen.emptyText.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_endless_ranking_is_fetched_once_until_its_rows_are_cleared_and_the_end_ranking_at_every_opening()
    {
        Ready();
        var mugen = OnlinePanels.MugenRanking;
        Open(mugen);
        mugen.SelfClose();
        Open(mugen);
        Assert.Equal(1, Fetches("ranking"));
        Assert.Equal(3, mugen.Rows.Count);
        mugen.SelfClose();
        mugen.ClearRanking();
        Open(mugen);
        Assert.Equal(2, Fetches("ranking"));
        Assert.Equal(3, mugen.Rows.Count);

        var end = OnlinePanels.EndRanking;
        Open(end);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        AndroidBackKeyPress();
        Assert.False(end.gameObject.activeSelf);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        // Closing empties the end ranking, unlike the endless one, so the next opening fetches
        // again and brings its count to 2.
        Assert.Empty(end.Rows);
        Open(end);
        Assert.Equal(2, Fetches("endranking"));
    }

    void AndroidBackKeyPress()
    {
        AndroidBackKey.Instance!.PressBackKey();
        runtime.RunFrames(2);
    }

    [Fact]
    public void A_failed_fetch_shows_the_caution_and_leaves_no_pause_nor_back_key_action_behind()
    {
        Ready();
        server.respond = _ => (500, "");
        var end = OnlinePanels.EndRanking;
        Open(end);
        Assert.False(end.gameObject.activeSelf);
        Assert.Equal(OnlineTexts.TRY_LATER, CommonCanvas.Instance.cautionPanel!.cautionText.text);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.False(CommonCanvas.Instance.loadingPanel!.IsShowing);
        // Nothing of the ranking is left; the error and the caution dialog each keep their own action.
        var actions = AndroidBackKey.Instance!.closeActionList;
        Assert.DoesNotContain(actions, a => a.Target is RankingPanelBase);
        Assert.Equal([typeof(ErrorPanel), typeof(CautionPanel)], actions.Select(a => a.Target!.GetType()));
    }

    [Fact]
    public void A_data_set_marked_by_the_anti_cheat_bookkeeping_gets_a_caution_instead_of_a_ranking()
    {
        Ready();
        // Set after Ready, which leaves the count at 0 and would undo an earlier value.
        Save.cheatCrashCount = 2;
        OnlinePanels.MugenRanking.PanelInit();
        runtime.RunFrames(5);
        Assert.Equal(OnlineTexts.CHEAT_ERROR, CommonCanvas.Instance.cautionPanel!.cautionText.text);
        Assert.False(OnlinePanels.MugenRanking.gameObject.activeSelf);
        Assert.Equal(0, Fetches("ranking"));
    }

    /// <summary>
    /// Hours are not wrapped at a day, so 360000 seconds give 100 hours. The last part is
    /// hundredths: 3725.5 is 1 hour, 2 minutes and 5.50 seconds.
    /// </summary>
    [Theory]
    [InlineData(3725.5f, "01時間02分05秒50")]
    [InlineData(0f, "00時間00分00秒00")]
    [InlineData(59.99f, "00時間00分59秒99")]
    [InlineData(360000f, "100時間00分00秒00")]
    public void Clear_times_read_in_hours(float seconds, string text) => Assert.Equal(text, RTAPanel.GetTimeText(seconds));

    [Fact]
    public void The_clear_time_panel_shows_each_boss_with_both_times_and_dims_the_untimed_ones()
    {
        Ready();
        Save.choTenseiCount = 3;
        Save.heroSaveData.rtaTimeList[0] = 3725.5f;
        Save.heroSaveData.rtaBestList[0] = 100f;
        var panel = OnlinePanels.OpenRTA();
        Assert.Equal("究極転生:3回目", panel.headerText.text);
        Assert.Equal(12, panel.contents.Count);
        var first = panel.contents[0];
        // Index 0 of both time lists belongs to the first row, which is numbered from 1 and names
        // enemy 4. The best time of 100 seconds stands above the latest one as 01分40秒00.
        Assert.Equal("1." + ResourcesMasterName(4), first.nameText.text);
        Assert.Equal("<color=#FFA500>BEST: 00時間01分40秒00</color>\n01時間02分05秒50", first.timeText.text);
        Assert.False(first.dimImage.gameObject.activeSelf);
        Assert.True(panel.contents[1].dimImage.gameObject.activeSelf);
        Assert.StartsWith("12.", panel.contents[11].nameText.text);

        panel.SelfClose();
        runtime.RunFrames(1);
        Assert.False(Engine.Component.Alive(panel));
    }

    static string ResourcesMasterName(int enemy) => Kyrel.Data.ResourcesMaster.Instance.enemyTable.masters[enemy].CharacterName;
}
