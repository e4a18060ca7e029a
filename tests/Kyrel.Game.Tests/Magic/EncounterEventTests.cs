/*
 * Builds tiny maps as Tiled JSON, passes them through the real loader and component registry, and
 * checks how the encounter events on them behave. BuildMap turns tuples into map objects, with P
 * and S forming their properties, and MapScene.Build brings them into the running scene. Tests
 * then find the objects by name or component type, change the save or kill counter, and step time.
 * Some rules need no map and are checked by calling their static methods directly.
 */
using System.Numerics;
using System.Text;
using Kyrel.Battle;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;
using Kyrel.Game.Tests.Battle;
using Kyrel.Menus;
using Kyrel.Scenes;
using Kyrel.World.Events;

namespace Kyrel.Game.Tests.Magic;

/// <summary>The encounter events built from small maps through the real map loader and component registry.</summary>
public sealed class EncounterEventTests : BattleFixture
{
    /// <summary>A 16×16 map holding the given objects: (name, class, x, y, properties as (name, type, json value)).</summary>
    static GameObject BuildMap(params (string name, string cls, float x, float y, (string n, string t, string v)[] props)[] objects)
    {
        // The JSON is assembled by hand. In the $$ raw strings only double braces interpolate, so
        // single braces stay literal JSON.
        var sb = new StringBuilder();
        sb.Append("""{"type":"map","orientation":"orthogonal","renderorder":"right-down","width":16,"height":16,"tilewidth":16,"tileheight":16,"infinite":false,"tilesets":[],"layers":[{"type":"objectgroup","name":"objects","id":1,"objects":[""");
        for (var i = 0; i < objects.Length; i++)
        {
            var (name, cls, x, y, props) = objects[i];
            if (i > 0) sb.Append(',');
            // Positions are given in tiles with y pointing up, while the map file counts pixels
            // downwards: tile (2, 2) becomes x 32, y (16 - 2) * 16 = 224. The class goes into
            // "type", which the registry uses to pick the component; an empty class gives an
            // object without an event.
            sb.Append($$"""{"id":{{i + 1}},"name":"{{name}}","type":"{{cls}}","x":{{x * 16}},"y":{{(16 - y) * 16}},"width":16,"height":16,"rotation":0,"visible":true,"point":false,"properties":[""");
            for (var k = 0; k < props.Length; k++)
            {
                if (k > 0) sb.Append(',');
                // The value is inserted as raw JSON, so numbers go in bare and strings must arrive
                // already quoted, which S takes care of.
                sb.Append($$"""{"name":"{{props[k].n}}","type":"{{props[k].t}}","value":{{props[k].v}}}""");
            }
            sb.Append("]}");
        }
        sb.Append("]}]}");
        var doc = TiledMapLoader.Parse("EventTest", sb.ToString(), GameMaps.Registry);
        return MapScene.Build(doc);
    }

    static (string, string, string) P(string n, string t, string v) => (n, t, v);
    /// <summary>
    /// Adds the quotes but escapes nothing, so the text must not contain quotes or backslashes.
    /// </summary>
    static (string, string, string) S(string n, string v) => (n, "string", "\"" + v + "\"");

    /// <summary>
    /// The spawner's first creation is put off to 1000 seconds, so it stays empty and only the
    /// checker's own wait holds the gate.
    /// </summary>
    [Fact]
    public void A_kill_all_gate_with_empty_spawners_opens_at_the_first_check_after_four_seconds()
    {
        BuildMap(
            ("A", "EnemyCreater", 2, 2, [P("firstCreateTime", "float", "1000")]),
            ("Gate", "EventGate", 8, 8, [P("width", "int", "3")]),
            ("Check", "EnemyCheckerAbyss05", 1, 1, [S("checkCreaterList", "A"), S("gateObject", "Gate")]));
        var gate = GameObject.Find("Gate")!;
        var check = Component.FindObjectOfType<EnemyCheckerAbyss05>()!;
        Seconds(3.9f);
        Assert.True(gate.activeSelf);
        // Paused time does not count towards the wait.
        var pause = runtime.Pause.Take();
        Seconds(1f);
        pause.Release();
        Assert.True(gate.activeSelf);
        // Counted time is now 3.9 + 0.18 = 4.08 seconds, past the wait but before the next check.
        // The further 0.1 brings it to 4.18, by which time a check has run and opened the gate.
        Seconds(0.18f);
        Assert.True(gate.activeSelf);
        Seconds(0.1f);
        Assert.False(gate.activeSelf);
        Assert.True(check.isCompleted);
    }

    /// <summary>
    /// The list "A, B" has a space after the comma, so names must be trimmed for both spawners to
    /// be found.
    /// </summary>
    [Fact]
    public void A_kill_all_gate_waits_for_the_last_monster_of_every_listed_spawner()
    {
        BuildMap(
            ("A", "EnemyCreater", 10, 10, [P("firstCreateTime", "float", "1000")]),
            ("B", "EnemyCreater", 12, 10, [P("firstCreateTime", "float", "1000")]),
            ("Gate", "EventGate", 8, 8, []),
            ("Check", "EnemyCheckerAbyss05", 1, 1, [S("checkCreaterList", "A, B"), S("gateObject", "Gate")]));
        var spawners = new List<EnemyCreater>();
        Component.FindObjectsOfType(spawners);
        // Monsters are created by hand because the spawners' own timers are far off. The 5 seconds
        // that follow outlast the initial wait, so from then on only living monsters keep the gate
        // shut.
        foreach (var s in spawners) s.CreateEnemy();
        Seconds(5f);
        var gate = GameObject.Find("Gate")!;
        Assert.True(gate.activeSelf);
        // Which spawner comes first does not matter: killing either one's monster must leave the
        // gate closed until the other's dies too.
        spawners[0].enemyList[0].statusManger.DamageResult(long.MaxValue / 2);
        Seconds(0.5f);
        Assert.True(gate.activeSelf);
        spawners[1].enemyList[0].statusManger.DamageResult(long.MaxValue / 2);
        Seconds(0.5f);
        Assert.False(gate.activeSelf);
    }

    /// <summary>
    /// The first gate needs 10 of the 25 kills, takes them and stays with its chest, leaving 15.
    /// The second needs 20, more than the 15 left, so it removes itself and spends nothing.
    /// </summary>
    [Fact]
    public void Kill_count_gates_spend_what_they_need_and_a_second_one_short_of_kills_goes()
    {
        calc.enemyKillCount = 25;
        BuildMap(
            ("Chest", "", 5, 5, []),
            ("Gate10", "EnemyCreateChecker", 2, 2, [P("needKillCount", "int", "10"), S("targetObjects", "Chest")]));
        Seconds(0.05f);
        Assert.NotNull(GameObject.Find("Gate10"));
        Assert.NotNull(GameObject.Find("Chest"));
        Assert.Equal(15, calc.enemyKillCount);
        BuildMap(("Gate20", "EnemyCreateChecker", 2, 2, [P("needKillCount", "int", "20")]));
        Seconds(0.05f);
        Assert.Null(GameObject.Find("Gate20"));
        Assert.Equal(15, calc.enemyKillCount);
    }

    /// <summary>
    /// Only pet 5 is in the party. An empty list is met by any party, "5" is met, and "5, 7" fails
    /// because 7 is missing.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("5, 7", false)]
    [InlineData("5", true)]
    public void The_pet_party_check_turns_the_scene_only_with_every_listed_pet(string pets, bool turned)
    {
        Save.heroSaveData.setPetList[0] = 5;
        BuildMap(
            ("Normal", "", 1, 1, []),
            ("Koroshite", "", 2, 2, []),
            ("Check", "TakePetCheckers", 3, 3, [S("petNumberList", pets), S("normalParent", "Normal"), S("koroshiteParent", "Koroshite")]));
        Seconds(0.05f);
        Assert.Equal(!turned, GameObjectShown("Normal"));
        Assert.Equal(turned, GameObjectShown("Koroshite"));
    }

    /// <summary>
    /// An object counts as shown when a search by name finds it, so the side that was switched off
    /// comes back as null.
    /// </summary>
    static bool GameObjectShown(string name) => GameObject.Find(name) != null;

    /// <summary>
    /// The completions are counted across the three separate event objects, so the rank rises once,
    /// from 10 to 11, on the third call and not on each.
    /// </summary>
    [Fact]
    public void The_hero_party_needs_three_completions_in_one_visit()
    {
        Save.heroSaveData.rank = 10;
        BuildMap(
            ("H1", "EnemyChecker_Heros", 1, 1, []),
            ("H2", "EnemyChecker_Heros", 2, 1, []),
            ("H3", "EnemyChecker_Heros", 3, 1, []));
        var events = new List<EnemyChecker_Heros>();
        Component.FindObjectsOfType(events);
        events[0].CompleteEvent();
        events[1].CompleteEvent();
        Assert.Equal(10, Save.heroSaveData.rank);
        events[2].CompleteEvent();
        Assert.Equal(11, Save.heroSaveData.rank);
    }

    [Fact]
    public void The_heal_point_heals_and_saves_and_a_sign_reads_its_text()
    {
        BuildMap(
            ("Heal", "HeelZone", 10, 10, []),
            ("Sign", "Kanban", 4, 4, [S("signText", "北　森の入口")]));
        Hsm.bs._hp = 1;
        // Stands the hero 0.4 below the heal object's tile position, near enough for the zone to
        // take effect within 0.1 seconds.
        hero.transform.position = new Vector3(10, 9.6f, 0);
        Seconds(0.1f);
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);
        Assert.Equal("北　森の入口", Component.FindObjectOfType<Kanban>()!.signText);
    }

    /// <summary>
    /// The object is on from day 27857 through 27860, both ends included, and holding one keepsake
    /// turns it off even inside that range.
    /// </summary>
    [Theory]
    [InlineData(27856, 0, false)]
    [InlineData(27857, 0, true)]
    [InlineData(27860, 0, true)]
    [InlineData(27861, 0, false)]
    [InlineData(27858, 1, false)]
    public void The_seasonal_object_keeps_to_its_days(int day, int keepsakes, bool on) => Assert.Equal(on, EventDayCheck.IsOn(day, keepsakes));

    [Fact]
    public void The_demon_king_counts_the_hero_s_kills_from_his_second_defeat()
    {
        Save.enemySaveDataList[215].deathCount = 1;
        Assert.Equal("な、なぜだ!!", EnemyChecker_LastBoss.Words(Save)[0]);
        Save.enemySaveDataList[215].deathCount = 2;
        Save.enemySaveDataList[0].deathCount = 12345;
        // The total adds up kills over the enemy list, his own defeats included: 12345 + 2 =
        // 12347, written with a thousands separator.
        Assert.StartsWith("12,347体", EnemyChecker_LastBoss.Words(Save)[1]);
    }
}
