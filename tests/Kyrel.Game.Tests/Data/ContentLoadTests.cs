/*
 * Loads the shipped tables through the game's own classes and demands rows as well as a silent
 * log. LoadResources covers the tables read at start-up; the others are loaded through the object
 * or table class that uses them. The last test combines the loaded tables with a fresh save.
 */
using Kyrel.Data;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Data;

/// <summary>The shipped tables, read the way the game reads them.</summary>
public sealed class ContentLoadTests : GameFixture
{
    [Fact]
    public void Every_start_up_table_loads_through_the_load_routine_without_a_warning()
    {
        var res = LoadResources();
        Assert.True(res.isLoaded);
        Assert.NotEmpty(res.enemyTable.masters);
        Assert.NotEmpty(res.itemTable.masters);
        Assert.NotEmpty(res.useItemTable.masters);
        Assert.NotEmpty(res.bukiTable.masters);
        Assert.NotEmpty(res.soubiTable.masters);
        Assert.NotEmpty(res.magicTable.masters);
        Assert.NotEmpty(res.rankNPCTextTable.masters);
        Assert.NotEmpty(res.mugenPresentTable.masters);
        // Rows alone are not enough: a table can be partly read and still not be empty, so the log
        // has to be free of warnings and errors too.
        Assert.Empty(Logged(LogLevel.Warning));
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void The_tables_loaded_by_their_users_load_without_a_warning()
    {
        var texts = Make<SystemTextMaster>("SystemTextMaster");
        Assert.NotEmpty(texts.systemTextTable.masters);
        var waves = new MugenTable();
        waves.Load();
        Assert.NotEmpty(waves.masters);
        var discs = new DiscTable();
        // The disc table is judged by the log alone; no row count is demanded of it.
        discs.Load();
        Assert.Empty(Logged(LogLevel.Warning));
        Assert.Empty(Logged(LogLevel.Error));
    }

    /// <summary>
    /// The tables are loaded before the status is summed. A fresh save owns weapon 0, and -1 is the
    /// run time it reports.
    /// </summary>
    [Fact]
    public void The_starting_equipment_adds_up_on_a_fresh_save()
    {
        LoadResources();
        var add = Save.heroSaveData.AddStatusList();
        Assert.Equal(7, add.Length);
        Assert.Equal(1, Save.bukiDataList[0].getBoolInt);
        Assert.Equal(-1f, Save.heroSaveData.GetMyRTATime());
    }
}
