/*
 * Covers the late game's doors, quests and map objects, partly by calling a quest's CanOffer and
 * Accept directly and partly by building a small map from text. Such a map goes through the same
 * painter, loader and registry as any other, so names and fields in the text reach real
 * components. The static counters of MapMaster_Map9 and the save are set before the map is built,
 * because its objects decide by them as they come up.
 */
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Scenes;
using Kyrel.Tools.Maps;
using Kyrel.World.Events;
using Kyrel.World.Maps;
using Kyrel.World.Quests;

namespace Kyrel.Game.Tests.World;

/// <summary>The castle's sealed road, the abyss king and the burnt village's counters and altar.</summary>
public sealed class LateWorldTests : WorldFixture
{
    /// <summary>Builds a small walled map from source object lines, through the painter, loader and registry.</summary>
    static GameObject BuildMap(string objects)
    {
        // The grid is 16 by 4 with a wall all round, so objects belong in columns 1 to 14 of rows
        // 1 and 2. An object line holds name, type, column, row and optional JSON fields.
        var src = "tileset village\n[grid]\n################\n#..............#\n#..............#\n################\n[objects]\n" + objects;
        return MapScene.Build(TiledMapLoader.Parse("LateTest", MapPainter.Paint(MapSource.Parse("LateTest", src)), GameMaps.Registry));
    }

    /// <summary>
    /// A missing object and one that is not active in the hierarchy both count as not shown.
    /// </summary>
    static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>
    /// Searches depth first through the transforms, so it also reaches objects that are switched
    /// off. Returns null when no name matches.
    /// </summary>
    static GameObject? Child(Transform t, string name)
    {
        if (t.gameObject.name == name) return t.gameObject;
        for (var i = 0; i < t.childCount; i++)
            if (Child(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// A null refusal marks the row that opens. The rank is asked with a key in hand and the key
    /// with the rank reached, so each message has one cause.
    /// </summary>
    [Theory]
    [InlineData(8, 1, SceneChangeZone_Rank9.LOW_RANK)]
    [InlineData(9, 0, SceneChangeZone_Rank9.NO_KEY)]
    [InlineData(9, 1, null)]
    public void The_sealed_road_wants_rank_9_and_one_key_stone_and_keeps_it(int rank, int keys, string? refusal)
    {
        Save.heroSaveData.rank = rank;
        Save.itemDataList[SceneChangeZone_Rank9.KEY_SOZAI].haveAmount = keys;
        ExitHere<SceneChangeZone_Rank9>();
        Frames();
        if (refusal != null)
        {
            Assert.NotEqual(ROOM, Scene);
            Assert.Equal(refusal, Window.msgText.text);
        }
        else Assert.Equal(ROOM, Scene);
        // The stone is only looked at: the count is the same whether the road opened or not.
        Assert.Equal(keys, Save.itemDataList[SceneChangeZone_Rank9.KEY_SOZAI].haveAmount);
    }

    [Fact]
    public void The_abyss_king_wants_his_hound_caught_and_takes_one_obsidian_for_the_hidden_route()
    {
        Save.heroSaveData.rank = 9;
        var go = new GameObject("King");
        // Twenty units keep the king out of the hero's reach, so nothing but the direct calls
        // below drives the quest.
        go.transform.position = hero.transform.position + new System.Numerics.Vector3(20, 0, 0);
        var king = go.AddComponent<NPC_Quest_AbyssMaou>();
        Save.itemDataList[NPC_Quest_AbyssMaou.OBSIDIAN].haveAmount = 2;
        // Obsidian without the hound is not enough, and neither is the hound without obsidian
        // below; the offer needs both.
        Assert.False(king.CanOffer());
        Save.enemySaveDataList[NPC_Quest_AbyssMaou.HOUND].getCount = 1;
        Save.itemDataList[NPC_Quest_AbyssMaou.OBSIDIAN].haveAmount = 0;
        Assert.False(king.CanOffer());
        Save.itemDataList[NPC_Quest_AbyssMaou.OBSIDIAN].haveAmount = 2;
        Assert.True(king.CanOffer());
        king.Accept();
        Assert.True(king.isMaouRoot);
        // 2 - 1 = 1: accepting takes a single piece and opens the route that the door below then
        // follows.
        Assert.Equal(1, Save.itemDataList[NPC_Quest_AbyssMaou.OBSIDIAN].haveAmount);

        SceneManager.Register(SceneChangeZone_Maou.HIDDEN_SCENE, () => { });
        ExitHere<SceneChangeZone_Maou>();
        Frames();
        Assert.Equal(SceneChangeZone_Maou.HIDDEN_SCENE, Scene);
    }

    [Fact]
    public void The_abyss_smith_refuses_nine_wards()
    {
        var go = new GameObject("Smith");
        go.transform.position = hero.transform.position + new System.Numerics.Vector3(20, 0, 0);
        var smith = go.AddComponent<NPC_Quest_AbyssKen0>();
        // The weapon is owned and has its plus, so the number of wards is the one thing that
        // decides.
        Save.bukiDataList[35].getBoolInt = 1;
        Save.bukiDataList[35].plusAmount = 1;
        Save.itemDataList[59].haveAmount = 9;
        Assert.False(smith.CanOffer());
        Save.itemDataList[59].haveAmount = 10;
        // With ten the smith accepts, takes all ten and hands over weapon 45.
        smith.Accept();
        Assert.Equal(1, Save.bukiDataList[45].getBoolInt);
        Assert.Equal(0, Save.itemDataList[59].haveAmount);
    }

    /// <summary>
    /// The three candidates start hidden and the selecter shows one of them. The empty line at the
    /// end leaves a line break, so a test can append further objects.
    /// </summary>
    const string Altar = """
        Altar BossSelecter 1 1 {"bossObject": "King", "rank11Object": "Party", "noneObject": "Quiet"}
        King - 3 1 {"visible": false}
        Party - 5 1 {"visible": false}
        Quiet - 7 1 {"visible": false}

        """;

    /// <summary>
    /// One dead villager brings the party whatever the barrels and rank in these rows. With none
    /// dead, the king appears at one barrel and rank 11; no barrel, or rank 10, leaves the quiet
    /// object.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 11, "Party")]
    [InlineData(1, 3, 10, "Party")]
    [InlineData(0, 0, 11, "Quiet")]
    [InlineData(0, 2, 10, "Quiet")]
    [InlineData(0, 1, 11, "King")]
    public void The_village_altar_chooses_by_the_dead_the_barrels_and_the_rank(int dead, int barrels, int rank, string shown)
    {
        MapMaster_Map9.npcDeadAmount = dead;
        MapMaster_Map9.taruKillAmount = barrels;
        Save.heroSaveData.rank = rank;
        BuildMap(Altar);
        Frames(2);
        foreach (var name in new[] { "King", "Party", "Quiet" })
            Assert.Equal(name == shown, Shown(name));
    }

    [Theory]
    [InlineData("MapMaster", true)]
    [InlineData("MapMaster_Map9", false)]
    public void Only_a_full_map_start_rolls_its_drop_points_sets_the_pet_permission_and_saves(string master, bool full)
    {
        // Set to true first, so that a false afterwards can only come from the map's own
        // isSummonPetEnable.
        Kyrel.Menus.Pets.HomePetButtonParent.isSummonEnable = true;
        var saves = 0;
        SaveData.Saved += () => saves++;
        BuildMap($"Master {master} 1 1 {{\"mapName\": \"村\", \"isSummonPetEnable\": false}}\nAsh RandomDropCreater 3 1 {{\"dropItemList\": \"3\"}}\n");
        Frames(2);
        Assert.Equal(full ? 1 : 0, saves);
        // Under the full master the drop point is used up and gone; under the other one it stays,
        // and neither the permission nor the save is touched.
        Assert.Equal(!full, GameObject.Find("Ash") != null);
        Assert.Equal(!full, Kyrel.Menus.Pets.HomePetButtonParent.isSummonEnable);
    }

    [Fact]
    public void The_temple_forgets_the_dead_villagers_but_not_the_broken_barrels()
    {
        MapMaster_Map9.npcDeadAmount = 4;
        MapMaster_Map9.taruKillAmount = 2;
        BuildMap("Forget NPC_Death_Clear 1 1\n");
        // No frame runs in between, so the counter is already cleared while the map is being
        // built.
        Assert.Equal(0, MapMaster_Map9.npcDeadAmount);
        Assert.Equal(2, MapMaster_Map9.taruKillAmount);
    }

    [Fact]
    public void The_hero_party_waits_hidden_and_its_three_members_raise_the_rank_once_they_fall()
    {
        Save.heroSaveData.rank = 10;
        MapMaster_Map9.npcDeadAmount = 0;
        // Turns the altar's party into a spawner for up to three of enemy 213 that is still hidden
        // at the start, and adds three checkers that watch it.
        var root = BuildMap(Altar.Replace("Party - 5 1", "Party EnemyCreater 5 1", StringComparison.Ordinal)
            .Replace("{\"visible\": false}\nQuiet", "{\"visible\": false, \"enemyNumberList\": \"213\", \"maxAmount\": 3, \"firstCreateTime\": 1000}\nQuiet", StringComparison.Ordinal)
            + "H1 EnemyChecker_Heros 2 2 {\"checkCreaterList\": \"Party\"}\nH2 EnemyChecker_Heros 3 2 {\"checkCreaterList\": \"Party\"}\nH3 EnemyChecker_Heros 4 2 {\"checkCreaterList\": \"Party\"}\n");
        // No villager fell: the party stays hidden and its empty spawner opens nothing.
        Seconds(6f);
        Assert.False(Shown("Party"));
        Assert.Equal(10, Save.heroSaveData.rank);
        Assert.Equal(0, EnemyChecker_Heros.heroKillCount);

        // The party is switched off at this point, so it is looked up through the map's transforms
        // and then shown by hand.
        var party = Child(root.transform, "Party")!;
        party.SetActive(true);
        var spawner = party.GetComponent<Kyrel.Battle.Spawning.EnemyCreater>()!;
        for (var i = 0; i < 3; i++) spawner.CreateEnemy();
        Seconds(1f);
        // Having spawned is not enough: the rank stays at 10 while the three are alive.
        Assert.Equal(10, Save.heroSaveData.rank);
        // The list is copied first, since a death may remove the enemy from enemyList during the
        // loop. Half of long.MaxValue is far beyond any health and leaves room for further
        // arithmetic.
        foreach (var e in spawner.enemyList.ToArray()) e.statusManger.DamageResult(long.MaxValue / 2);
        Seconds(1f);
        // Three checkers and three fallen members bring the count to 3, and with it the rank goes
        // from 10 to 11.
        Assert.Equal(3, EnemyChecker_Heros.heroKillCount);
        Assert.Equal(11, Save.heroSaveData.rank);
    }
}
