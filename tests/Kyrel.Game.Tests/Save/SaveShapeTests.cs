/*
 * Checks how documents that parse well but do not fit the game's arrays and tables are mended.
 * Shaped builds a valid document and lets a test damage its JSON tree; the test then loads it from
 * disk or hands it over, and looks at the mended save and the warning. Fitting happens in two
 * stages: against the model's array lengths on reading, and against the master tables once those
 * are loaded.
 */
using System.Text.Json.Nodes;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

/// <summary>Valid documents that do not fit the game: padded, cut and reset on reading, with one warning.</summary>
public sealed class SaveShapeTests : StorageFixture
{
    /// <summary>
    /// The status points 5 to 10 differ from the default of 1, so kept entries can be told from
    /// padded ones.
    /// </summary>
    static string Shaped(Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Document("形の悪い勇者", s => s.heroSaveData.statusPointList = [5, 6, 7, 8, 9, 10]))!;
        edit(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// A JsonNode can have one parent at a time, so the elements are cloned before they go into the
    /// new array.
    /// </summary>
    static JsonArray Take(JsonNode node, string field, int n) =>
        new(node[field]!.AsArray().Take(n).Select(e => e?.DeepClone()).ToArray());

    string[] Warnings() => Logged(LogLevel.Warning).Select(e => e.Text).Where(t => t.Contains("did not fit")).ToArray();

    [Fact]
    public void Short_arrays_and_out_of_range_numbers_are_mended_with_one_warning_and_the_game_can_use_them()
    {
        WriteFile(SaveData.OLD_SAVE_FILE_NAME, Shaped(n =>
        {
            n["bukiDataList"] = Take(n, "bukiDataList", 3);
            n["enemySaveDataList"] = Take(n, "enemySaveDataList", 2);
            var hero = n["heroSaveData"]!;
            hero["setBukiNumber"] = 100000;
            hero["setSoubiList"] = new JsonArray();
            hero["statusPointList"] = new JsonArray(5, 6);
            // 5000 lies beyond the 1000 enemy entries and -7 below zero, so both become -1; the
            // valid 2 stays at its index, and six more -1 fill the list to ten.
            hero["setPetList"] = new JsonArray(-1, 5000, 2, -7);
            // 500 entries are cut to the first 200, so the last one kept is 199.
            hero["mugenTimeList"] = new JsonArray(Enumerable.Range(0, 500).Select(i => (JsonNode)(float)i).ToArray());
        }));
        Restart();
        var save = Save;

        Assert.Equal("形の悪い勇者", save.userName);
        Assert.Equal(SaveData.BUKI_LIST_LENGTH, save.bukiDataList.Length);
        Assert.All(save.bukiDataList, Assert.NotNull);
        Assert.Equal(1, save.bukiDataList[0].getBoolInt);
        Assert.Equal(SaveData.ENEMY_LIST_LENGTH, save.enemySaveDataList.Length);
        var hero = save.heroSaveData;
        Assert.Equal(0, hero.setBukiNumber);
        Assert.Equal([0, 1, 2, 3, 4], hero.setSoubiList);
        Assert.Equal([5, 6, 1, 1, 1, 1], hero.statusPointList);
        Assert.Equal([-1, -1, 2, -1, -1, -1, -1, -1, -1, -1], hero.setPetList);
        Assert.Equal(200, hero.mugenTimeList.Length);
        Assert.Equal(199f, hero.mugenTimeList[199]);
        var warning = Assert.Single(Warnings());
        foreach (var field in new[] { "bukiDataList", "enemySaveDataList", "heroSaveData.setBukiNumber", "heroSaveData.setSoubiList",
                     "heroSaveData.statusPointList", "heroSaveData.setPetList", "heroSaveData.mugenTimeList" })
            Assert.Contains(field, warning);
        Assert.DoesNotContain("setMagicList", warning);

        // What used to throw later: the hero's stats, the kill count of the profile upload.
        LoadResources();
        Assert.Equal(7, hero.AddStatusList().Length);
        Assert.Equal(0, save.GetEnemyGekihaCount());

        // The mended data are what the next save writes: the next start reads them quietly.
        Assert.True(save.Save());
        Restart();
        Assert.Equal(SaveData.ENEMY_LIST_LENGTH, Save.enemySaveDataList.Length);
        Assert.Empty(Warnings());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(SaveData.BUKI_LIST_LENGTH - 1)]
    public void An_equipped_number_inside_the_model_but_outside_its_table_is_reset_once_the_tables_are_loaded(int buki)
    {
        // The last model index passes the length check but has no row in the weapon table. A
        // weapon number of -1 is reset to 0 as well: unlike pets and spells, whose fallback is -1,
        // the weapon falls back to entry 0.
        WriteFile(SaveData.OLD_SAVE_FILE_NAME, Shaped(n =>
        {
            n["heroSaveData"]!["setBukiNumber"] = buki;
            n["heroSaveData"]!["setMagicList"] = new JsonArray(Enumerable.Range(0, 10).Select(_ => (JsonNode)(SaveData.MAGIC_LIST_LENGTH - 1)).ToArray());
        }));
        Restart();
        var res = LoadResources();
        // With a table as long as the model the last index would be valid and the test would prove
        // nothing.
        Assert.True(res.bukiTable.masters.Count < SaveData.BUKI_LIST_LENGTH, "the fixture needs a weapon table shorter than the model");
        Assert.Equal(0, Save.heroSaveData.setBukiNumber);
        Assert.All(Save.heroSaveData.setMagicList, m => Assert.Equal(-1, m));
        Assert.Equal(7, Save.heroSaveData.AddStatusList().Length);
    }

    [Fact]
    public void A_handed_over_document_with_a_short_enemy_list_is_mended_before_it_becomes_the_live_save()
    {
        var s = InitSave();
        Assert.True(s.Save());
        var handed = Shaped(n => n["enemySaveDataList"] = Take(n, "enemySaveDataList", 10));
        Assert.True(s.SaveTakeOveredData(handed));
        Assert.Equal("形の悪い勇者", Save.userName);
        Assert.Equal(SaveData.ENEMY_LIST_LENGTH, Save.enemySaveDataList.Length);
        Assert.All(Save.enemySaveDataList, Assert.NotNull);
        // The single warning belongs to the handover, since the save stored before it was well
        // formed.
        Assert.Contains("enemySaveDataList", Assert.Single(Warnings()));
    }

    [Fact]
    public void A_well_formed_save_is_left_as_it_is()
    {
        var save = new SaveData();
        save.FirstInit();
        Assert.Empty(SaveShape.Normalise(save));
        Assert.Empty(Warnings());
    }
}
