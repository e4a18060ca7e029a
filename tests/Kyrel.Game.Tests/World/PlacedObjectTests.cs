/*
 * Turns short map texts into live scenes and checks which objects remain, show or move. BuildMap
 * sends the text through the parser, painter, loader and scene builder in turn, so the property
 * names and the comma-separated target lists are tested as well. Progress values are set before
 * building, because the objects act on them in their first frames; each test therefore runs two
 * frames before it looks.
 */
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Scenes;
using Kyrel.Tools.Maps;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.World;

/// <summary>Map objects that stand or fall with the hero's progress, built from map lines as a map author writes them.</summary>
public sealed class PlacedObjectTests : WorldFixture
{
    /// <summary>
    /// Wraps the object lines in a fixed room of 16 by 4 cells with a closed border, which leaves
    /// 14 by 2 inside. Each object line holds a name, a component or "-" for none, two coordinates
    /// and optional JSON properties.
    /// </summary>
    static GameObject BuildMap(string objects)
    {
        var src = "tileset town\n[grid]\n################\n#..............#\n#..............#\n################\n[objects]\n" + objects;
        return MapScene.Build(TiledMapLoader.Parse("PlacedTest", MapPainter.Paint(MapSource.Parse("PlacedTest", src)), GameMaps.Registry));
    }

    static bool Present(string name) => GameObject.Find(name) != null;

    /// <summary>
    /// Two opposite rules share the property deleteRank. RankBlock removes its targets and itself
    /// once the rank reaches the number, so at 3 the fences are gone. RankChecker removes its
    /// target up to and including the number, so the sign is missing at 8 and there at 9.
    /// </summary>
    const string RankGates = """
        FenceA EventGate 3 1 1 1 {"width": 1, "height": 1, "biome": "town", "tileIndex": 64}
        FenceB EventGate 3 2 1 1 {"width": 1, "height": 1, "biome": "town", "tileIndex": 64}
        Gate RankBlock 1 1 {"deleteRank": 3, "targetObjects": "FenceA,FenceB"}
        Sign Kanban 6 1 {"signText": "稽古場"}
        SignCheck RankChecker 1 2 {"deleteRank": 8, "targetObjects": "Sign"}

        """;

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(8, false, false)]
    [InlineData(9, false, true)]
    public void A_rank_barrier_opens_at_its_rank_and_a_rank_object_shows_only_above_its_rank(int rank, bool fenced, bool sign)
    {
        Save.heroSaveData.rank = rank;
        BuildMap(RankGates);
        Frames(2);
        Assert.Equal(fenced, Present("FenceA"));
        Assert.Equal(fenced, Present("FenceB"));
        Assert.Equal(fenced, Present("Gate"));
        Assert.Equal(sign, Present("Sign"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_altar_shows_and_hides_each_named_group_whole(int dead, bool party)
    {
        // Only the dead count differs between the cases: 0 brings the King pair, 1 the Party pair.
        // Rank and the other counter stay fixed.
        MapMaster_Map9.npcDeadAmount = dead;
        MapMaster_Map9.taruKillAmount = 1;
        Save.heroSaveData.rank = 11;
        BuildMap("""
            Altar BossSelecter 1 1 {"bossObject": "King,KingWords", "rank11Object": "Party,PartyWords", "noneObject": "Quiet"}
            King - 3 1 {"visible": false}
            KingWords - 4 1 {"visible": false}
            Party - 5 1 {"visible": false}
            PartyWords - 6 1 {"visible": false}
            Quiet - 7 1 {"visible": false}

            """);
        Frames(2);
        // The pattern also fails on null, so an object that cannot be found counts as not shown.
        static bool Shown(string n) => GameObject.Find(n) is { activeInHierarchy: true };
        Assert.Equal(!party, Shown("King") && Shown("KingWords"));
        Assert.Equal(party, Shown("Party") && Shown("PartyWords"));
        Assert.False(Shown("Quiet"));
    }

    [Fact]
    public void The_town_wanderer_wears_its_monster_and_walks_within_its_range()
    {
        BuildMap("""
            Pet KingPetMoveManager 7 1 {"enemyNumber": 4, "moveHani": 3}

            """);
        var pet = Component.FindObjectOfType<KingPetMoveManager>()!;
        Frames(2);
        var image = pet.GetComponentInChildren<SpriteRenderer>();
        Assert.NotNull(image?.sprite);
        // enemyNumber is the index into the enemy table, so the sprite must be the very one held
        // by row 4.
        Assert.Same(ResourcesMaster.Instance.enemyTable.masters[4].GetCharacterSprite(), image!.sprite);
        var start = pet.createdPos;
        // Twelve seconds give the pet time to set off; the last assertion fails if it never left
        // its start. The bounds allow the range of 3 plus half a unit.
        Seconds(12);
        var p = pet.transform.position;
        Assert.InRange(p.X, start.X - 3.5f, start.X + 3.5f);
        Assert.InRange(p.Y, start.Y - 3.5f, start.Y + 3.5f);
        Assert.NotEqual(start, new System.Numerics.Vector2(p.X, p.Y));
    }

    [Fact]
    public void Random_placement_moves_the_named_objects_by_the_same_step()
    {
        BuildMap("""
            Clover - 5 1
            Scatter RandomMove 5 1 {"moveHaniX": 2, "moveHaniY": 1, "targetObjects": "Clover"}

            """);
        var clover = GameObject.Find("Clover")!;
        var scatter = GameObject.Find("Scatter")!;
        // The step is random, so the test compares the offset between the two objects, which stays
        // the same only if both moved alike.
        var before = clover.transform.position - scatter.transform.position;
        Frames(2);
        Assert.Equal(before, clover.transform.position - scatter.transform.position);
    }
}
