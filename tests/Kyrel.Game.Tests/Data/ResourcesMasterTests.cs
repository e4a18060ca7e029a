/*
 * Covers the limits that ResourcesMaster works out from the save, its fixed name lists, and its
 * behaviour as a running component. The limit tests fill a save and call static methods. The
 * others boot the runtime with tiny tables, create the component with BareResources and step
 * frames, because loading, periodic saves and the clear timer advance with the frame loop. The
 * tables must be in place before the component runs its load routine.
 */
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Data;

public sealed class ResourcesMasterTests : GameFixture
{
    /// <summary>
    /// The limit is 1000 + 10 for each reincarnation up to 200 + the higher-tier points. With 450
    /// reincarnations and 77 points that is 1000 + 2000 + 77 = 3077; the points are not capped at
    /// the values tried here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000)]
    [InlineData(1, 0, 1010)]
    [InlineData(200, 0, 3000)]
    [InlineData(450, 0, 3000)]
    [InlineData(450, 77, 3077)]
    public void Carry_limit_grows_with_reincarnations_up_to_200_and_with_higher_tier_points(int tensei, int point, int expected)
    {
        var s = InitSave();
        s.heroSaveData.tenseiCount = tensei;
        s.choTenseiPoint = point;
        Assert.Equal(expected, ResourcesMaster.GetSozaiMaxAmount());
    }

    /// <summary>
    /// Below 200 reincarnations the cap is 50 + 5 × tenseiAddCount and material 91 is ignored: 199
    /// with 4 gives 70 despite 500 held. From 200 on it is 999 + material 91 and the add count no
    /// longer matters, so 300 with 12 held gives 1011.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 50)]
    [InlineData(0, 1, 0, 55)]
    [InlineData(199, 4, 500, 70)]
    [InlineData(200, 4, 0, 999)]
    [InlineData(300, 0, 12, 1011)]
    public void Reincarnation_cap_switches_to_material_91_at_200(int tensei, int addCount, int material91, int expected)
    {
        var s = InitSave();
        s.heroSaveData.tenseiCount = tensei;
        s.heroSaveData.tenseiAddCount = addCount;
        s.itemDataList[91].haveAmount = material91;
        Assert.Equal(expected, ResourcesMaster.GetTenseiMaxAmount());
    }

    /// <summary>
    /// Before the first higher-tier reincarnation, each capture of pet 88 adds 100,000,000 to
    /// 999,999,999, and a negative count adds nothing. 25 captures give 3,499,999,999, which
    /// overflows an int, so the sum must be done in long. From the first one on the cap is fixed
    /// and captures are ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 999999999L)]
    [InlineData(0, 1, 1099999999L)]
    [InlineData(0, 25, 3499999999L)]
    [InlineData(0, -3, 999999999L)]
    [InlineData(1, 0, 9999999999999L)]
    [InlineData(2, 100, 9999999999999L)]
    public void Gold_cap(int choTensei, int pet88Captures, long expected)
    {
        var s = InitSave();
        s.choTenseiCount = choTensei;
        s.enemySaveDataList[88].getCount = pet88Captures;
        Assert.Equal(expected, ResourcesMaster.GetMaxGold());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(7, 17)]
    public void Enhancement_cap_is_10_plus_material_12(int material12, int expected)
    {
        InitSave().itemDataList[12].haveAmount = material12;
        Assert.Equal(expected, ResourcesMaster.GetSoubiPlusMaxAmount());
        Assert.Equal(99999999, ResourcesMaster.GetSoukoMaxAmount());
    }

    [Fact]
    public void The_name_lists_follow_the_game_orders()
    {
        Assert.Equal(["HP", "ATK", "INT", "DEF", "M-DEF", "SPD", "LUCK"], ResourcesMaster.STATUS_NAME_LIST);
        Assert.Equal(["火", "水", "木", "光", "闇"], ResourcesMaster.ATTRIBUTE_LIST);
        Assert.Equal(["頭装備", "服", "盾", "腕装備", "脚装備"], ResourcesMaster.SOUBI_NAME_LIST);
        Assert.Equal(9, ResourcesMaster.PET_MONSTER_RANK_STRING.Length);
        // These arrays are parallel, with one label per value, so an entry added to one must be
        // added to the other as well.
        Assert.Equal(ResourcesMaster.PET_LEVEL_RATE_LIST.Length, ResourcesMaster.PET_LEVEL_RATE_STRING.Length);
        Assert.Equal(ResourcesMaster.PET_SEARCH_HANI.Length, ResourcesMaster.PET_SEARCH_TEXT.Length);
    }

    static readonly string[] StartupTables =
    [
        EnemyTable.FilePath, ItemTable.FilePath, UseItemTable.FilePath, BukiTable.FilePath,
        SoubiTable.FilePath, MagicTable.FilePath, RankNPCTextTable.FilePath, MugenPresentTable.FilePath,
    ];

    Dictionary<string, string> SmallTables() => new()
    {
        [EnemyTable.FilePath] = "SaveNumber,CharacterName\n0,a\n",
        [ItemTable.FilePath] = "SaveNumber,ItemName\n0,a\n",
        [UseItemTable.FilePath] = "SaveNumber,UseItemName\n0,a\n",
        [BukiTable.FilePath] = "SaveNumber,BukiName\n0,a\n",
        // Five pieces: the starting equipment wears one of each kind.
        [SoubiTable.FilePath] = "SaveNumber,SoubiName\n0,a\n1,b\n2,c\n3,d\n4,e\n",
        [MagicTable.FilePath] = "SaveNumber,MagicName\n0,a\n",
        [RankNPCTextTable.FilePath] = "TextNumber,Text\n0,a\n",
        [MugenPresentTable.FilePath] = "SaveNumber,PresentSyurui\n0,1\n",
    };

    /// <summary>
    /// The order matches the order in which the routine loads the tables, which lets the frame test
    /// tell from the position which table has been filled.
    /// </summary>
    static int[] Counts(ResourcesMaster r) =>
    [
        r.enemyTable.masters.Count, r.itemTable.masters.Count, r.useItemTable.masters.Count, r.bukiTable.masters.Count,
        r.soubiTable.masters.Count, r.magicTable.masters.Count, r.rankNPCTextTable.masters.Count, r.mugenPresentTable.masters.Count,
    ];

    /// <summary>
    /// The whole load takes 14 frames: one idle, one for the save, eight for the tables, three for
    /// the closing steps and one that sets isLoaded. A step added to the routine or merged with
    /// another changes these counts.
    /// </summary>
    [Fact]
    public void The_load_routine_does_one_step_per_frame_in_order()
    {
        BootWithTables(SmallTables());
        var res = BareResources();
        Assert.Same(res, ResourcesMaster.Instance);

        runtime.RunFrames(1); // starts the routine; its first frame does nothing
        Assert.False(SaveData.Instance.isFirstInited);
        runtime.RunFrames(1);
        Assert.True(SaveData.Instance.isFirstInited);
        Assert.Equal(new int[8], Counts(res));
        for (var t = 0; t < 8; t++)
        {
            runtime.RunFrames(1);
            // After step t, tables 0 to t are filled and the later ones are still empty. Index 4
            // is the armour table with its five rows, so t = 4 gives 1, 1, 1, 1, 5, 0, 0, 0.
            Assert.Equal(Enumerable.Range(0, 8).Select(i => i > t ? 0 : i == 4 ? 5 : 1), Counts(res));
        }
        Assert.False(res.isLoaded);
        runtime.RunFrames(3); // header, hero, hand-over check
        Assert.False(res.isLoaded);
        runtime.RunFrames(1);
        Assert.True(res.isLoaded);
        Assert.Empty(Logged(Kyrel.Engine.LogLevel.Warning));
    }

    [Fact]
    public void A_broken_table_stops_the_load_with_an_error_naming_it()
    {
        var tables = SmallTables();
        tables[BukiTable.FilePath] = "SaveNumber,BukiName\n0,a\nx,b\n";
        BootWithTables(tables);
        var res = BareResources();
        // Thirty frames are far more than the 14 a good load needs, so isLoaded being false means
        // the load stopped and is not merely unfinished.
        runtime.RunFrames(30);
        Assert.False(res.isLoaded);
        Assert.NotNull(res.loadError);
        Assert.Contains(BukiTable.FilePath, res.loadError);
        Assert.Contains("row 1", res.loadError);
        Assert.True(Kyrel.Engine.Debug.Contains(Kyrel.Engine.LogLevel.Error, BukiTable.FilePath));
        // Armour comes straight after weapons in the load order, so its empty table shows that the
        // routine went no further.
        Assert.Empty(res.soubiTable.masters);
    }

    [Fact]
    public void A_missing_table_stops_the_load()
    {
        var tables = SmallTables();
        tables.Remove(MagicTable.FilePath);
        BootWithTables(tables);
        var res = BareResources();
        runtime.RunFrames(30);
        Assert.False(res.isLoaded);
        Assert.Contains(MagicTable.FilePath, res.loadError);
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_loads_nothing()
    {
        BootWithTables(SmallTables());
        var first = BareResources();
        // The first copy is already Instance when this one is made, so the newcomer must give way
        // and leave the first one's load undisturbed.
        var second = Make<ResourcesMaster>("copy");
        runtime.RunFrames(20);
        Assert.Same(first, ResourcesMaster.Instance);
        Assert.True(first.isLoaded);
        Assert.True(second.IsDestroyed);
        Assert.False(second.isLoaded);
        Assert.Empty(second.enemyTable.masters);
    }

    [Fact]
    public void Periodic_saves_come_after_50_seconds_and_then_every_58_24()
    {
        BootWithTables(SmallTables());
        var saves = new List<float>();
        SaveData.Saved += () => saves.Add(Kyrel.Engine.Time.time);
        BareResources();
        runtime.RunFrames(1);
        // Save times are measured from the end of the first frame, in which the component starts.
        var started = Kyrel.Engine.Time.time;
        runtime.RunSeconds(49.9f, Frame);
        Assert.Empty(saves);
        runtime.RunSeconds(400f, Frame);
        // The run ends at about 449.9 seconds. Saves fall due at 50, 108.24, 166.48, 224.72,
        // 282.96, 341.2 and 399.44; the eighth would come at 457.68.
        Assert.Equal(7, saves.Count);
        // Each save comes in the first frame at or after its moment: no drift builds up.
        for (var i = 0; i < saves.Count; i++)
            Assert.InRange(saves[i] - started, 50f + 58.24f * i - 0.001f, 50f + 58.24f * i + Frame + 0.001f);
    }

    [Fact]
    public void The_clear_timer_runs_only_in_higher_tier_lives_and_never_while_a_panel_is_open()
    {
        BootWithTables(SmallTables());
        BareResources();
        // Twenty frames let the 14-frame load finish before any time is measured.
        runtime.RunFrames(20);
        var hero = SaveData.Instance.heroSaveData;
        runtime.RunSeconds(2f, Frame);
        Assert.Equal(0f, hero.rtaTimer);

        SaveData.Instance.choTenseiCount = 1;
        runtime.RunSeconds(2f, Frame);
        Assert.Equal(2f, hero.rtaTimer, 3);

        // Holding a pause must freeze the timer without resetting it: it stays at 2 for three
        // seconds and goes on to 3 after the release.
        var pause = runtime.Pause.Take();
        runtime.RunSeconds(3f, Frame);
        Assert.Equal(2f, hero.rtaTimer, 3);

        pause.Release();
        runtime.RunSeconds(1f, Frame);
        Assert.Equal(3f, hero.rtaTimer, 3);
    }
}
