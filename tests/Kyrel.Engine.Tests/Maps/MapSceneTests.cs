/*
 * Checks that map files turn into live scenes with filled components, solid tiles and trigger
 * areas, and that bad names or files end in logged errors. Load installs the map builder with the
 * inherited registry, requests a scene and runs one step; the tests then look up what was built by
 * type or name. The expected numbers describe the map called Fixture. The list test skips the
 * scene manager and builds one loaded document twice.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Maps;

public class MapSceneTests : MapTest
{
    void Load(string name)
    {
        MapScene.Install(registry);
        SceneManager.LoadScene(name);
        // LoadScene only requests the switch; this step carries it out, so lookups must come after
        // it.
        runtime.Step(0.02f);
    }

    static Vector2 Pos(Component c) => new(c.transform.position.X, c.transform.position.Y);

    [Fact]
    public void Loading_a_map_scene_builds_its_objects_with_fields_filled_before_awake()
    {
        Load("Fixture");
        Assert.Equal("Fixture", SceneManager.activeSceneName);
        var probe = Component.FindObjectOfType<FixtureProbe>()!;
        Assert.Equal(7, probe.countSeenInAwake);
        // The long is 2^53 + 1, which a double cannot hold: reading it through a double would give
        // ...992 and fail here.
        Assert.Equal((7, 9007199254740993L, 2.5f, "宝箱", true), (probe.count, probe.big, probe.speed, probe.label, probe.active));
        Assert.Equal([1, 2, 3], probe.ids);
        Assert.Equal([0.5f, 1.5f], probe.weights);
        Assert.Equal(["a", "b"], probe.names);
        Assert.Equal(FixtureMode.Fast, probe.mode);
        Assert.Equal(new Vector2(0.5f, 0.5f), probe.target);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Equal("Chest", probe.tag);
        Assert.Equal(new Vector2(3, 2.5f), Pos(probe));
        Assert.Null(probe.GetComponent<Collider2D>());

        var spawn = GameObject.Find("Spawn")!;
        Assert.Equal("Objects", spawn.transform.Parent!.gameObject.name);
        Assert.Equal("Fixture", spawn.transform.Parent.Parent!.gameObject.name);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), spawn.transform.position);

        var gate = GameObject.Find("Gate")!.GetComponent<BoxCollider2D>()!;
        Assert.True(gate.isTrigger);
        Assert.Equal(new Rect(4, 0, 1, 4), gate.bounds);
        var pond = GameObject.Find("Pond")!;
        Assert.Equal(3, pond.GetComponent<FixtureZone_Locked>()!.needRank);
        Assert.Equal(1f, pond.GetComponent<CircleCollider2D>()!.radius);
    }

    [Fact]
    public void The_map_walls_stop_the_hero_and_its_exits_see_him_enter()
    {
        Load("Fixture");
        var map = Component.FindObjectOfType<TileMap>()!;
        Assert.True(map.IsSolidAt(new Vector2(5.5f, 3.9f)));  // wall tile, by its tile set
        Assert.True(map.IsSolidAt(new Vector2(5.5f, 1.5f)));  // the same tile, flipped
        Assert.True(map.IsSolidAt(new Vector2(0.5f, 0.5f)));  // hidden solid layer
        Assert.False(map.IsSolidAt(new Vector2(2.5f, 2.5f)));
        // Cell rows count down from the top while world y counts up: in this map of height 4, row
        // 0 has its centre at 4 - 0.5 = 3.5.
        Assert.Equal(new Vector2(5.5f, 3.5f), map.CellCenter(5, 0));

        var hero = new GameObject("hero").AddComponent<CircleCollider2D>();
        hero.radius = 0.4f;
        hero.transform.position = new Vector3(3.5f, 2, 0);
        // The pushes ask for 4 units in all, but the wall face at x = 5 stops the centre at 5 -
        // 0.4 = 4.6. Stepping after each push lets the physics notice the gate, which the hero
        // starts just outside of (right edge 3.9, gate from x = 4).
        for (var i = 0; i < 20; i++)
        {
            Physics2D.Move(hero, new Vector2(0.2f, 0));
            runtime.Step(0.02f);
        }
        Assert.Equal(4.6f, hero.transform.position.X, 3);
        Assert.Equal(1, GameObject.Find("Gate")!.GetComponent<FixtureZone>()!.entered);
    }

    [Fact]
    public void Every_build_gets_its_own_lists()
    {
        var doc = LoadFixture();
        MapScene.Build(doc);
        MapScene.Build(doc);
        var probes = new List<FixtureProbe>();
        Component.FindObjectsOfType(probes);
        Assert.Equal(2, probes.Count);
        // Both probes come from the same document, so a list shared between builds would show
        // these edits in the second probe.
        probes[0].ids.Add(99);
        probes[0].weights[0] = 7;
        Assert.Equal([1, 2, 3], probes[1].ids);
        Assert.Equal(0.5f, probes[1].weights[0]);
    }

    [Fact]
    public void A_broken_map_logs_an_error_naming_it_and_the_game_goes_on()
    {
        var kept = new GameObject("kept");
        Component.DontDestroyOnLoad(kept);
        Load("Broken");
        Assert.True(Debug.Contains(LogLevel.Error, "Map 'Broken': malformed JSON"));
        Assert.False(Debug.Contains(LogLevel.Error, "Unknown scene"));
        runtime.RunFrames(3);
        Assert.Same(kept, GameObject.Find("kept"));

        Load("NoSuchMap");
        Assert.True(Debug.Contains(LogLevel.Error, "Unknown scene 'NoSuchMap'"));
    }

    [Fact]
    public void An_earlier_fallback_builder_still_builds_what_is_not_a_map()
    {
        var built = "";
        // This builder accepts any name, so "built" keeping its old value after Fixture loads
        // proves that maps are tried before it.
        runtime.Scenes.FallbackBuilder = name => { built = name; return true; };
        Load("Generated");
        Assert.Equal("Generated", built);
        Load("Fixture");
        Assert.Equal("Generated", built);
        Assert.NotNull(Component.FindObjectOfType<FixtureProbe>());
    }
}
