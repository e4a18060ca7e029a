/*
 * Checks the field maps both as data and in play. The data test loads each map document and looks
 * at its objects and tiles without running the scene. The play tests start the real game in a
 * scene through Play, then move the hero with warps and the stick and watch which scene is active
 * and where he arrives. Hero, save and input are shared with the fixture, so the hero is looked up
 * only after Play, and the stick is released before an arrival position is compared.
 */
using System.Numerics;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Scenes;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

public sealed class MapTests : FieldFixture
{
    /// <summary>Runs the game from a map scene, as the desktop's --scene does, until the tables are loaded and the map has started.</summary>
    void Play(string scene)
    {
        Kyrel.Boot.Install();
        SceneManager.LoadScene(scene);
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true }, 5f, Frame));
        // Loaded tables alone do not mean that the map has started, so two more frames run before
        // a test touches it.
        runtime.RunFrames(2, Frame);
        Assert.Equal(scene, SceneManager.activeSceneName);
    }

    /// <summary>
    /// Turns a missing map into a failure that names it, so callers can use the document without a
    /// null check.
    /// </summary>
    static MapDocument Load(string name) => TiledMapLoader.Load(name, GameMaps.Registry) ?? throw new Xunit.Sdk.XunitException($"no map {name}");

    /// <summary>
    /// Matches the zone class and classes derived from it; objects without a component type are
    /// passed over.
    /// </summary>
    static IEnumerable<MapObject> Exits(MapDocument doc) =>
        doc.objects.Where(o => o.componentType != null && typeof(SceneChangeZone).IsAssignableFrom(o.componentType));

    /// <summary>
    /// The position is the centre of the area and its border counts as inside: a width of 2 at X 10
    /// covers 9 to 11.
    /// </summary>
    static bool Inside(MapObject area, Vector2 p) =>
        MathF.Abs(p.X - area.position.X) <= area.size.X / 2 && MathF.Abs(p.Y - area.position.Y) <= area.size.Y / 2;

    /// <summary>
    /// World Y runs up while rows run down from the top: in a map 48 high, Y 0.5 falls in row 47
    /// and Y 47.2 in row 0. The point must lie on the map, as nothing here checks the bounds.
    /// </summary>
    static bool SolidAt(MapDocument doc, Vector2 p)
    {
        var col = (int)MathF.Floor(p.X);
        var row = doc.height - 1 - (int)MathF.Floor(p.Y);
        foreach (var layer in doc.layers)
        {
            var gid = layer[col, row];
            if (gid == 0) continue;
            // On a solid layer a tile of whatever kind blocks; on other layers the tile set that
            // owns the number decides by its local index.
            if (layer.solid) return true;
            foreach (var set in doc.tileSets)
                if (gid >= set.firstGid && gid < set.firstGid + set.tileCount && set.IsSolid(gid - set.firstGid)) return true;
        }
        return false;
    }

    /// <summary>
    /// Each case gives the map, the index of its boss in the enemy table and the rank that enemy
    /// must have there.
    /// </summary>
    [Theory]
    [InlineData("Map01", 4, 1)]
    [InlineData("Map02", 9, 2)]
    [InlineData("Map03", 22, 3)]
    [InlineData("Map04", 29, 4)]
    [InlineData("Map05", 37, 5)]
    [InlineData("Map06", 42, 6)]
    [InlineData("Map07", 94, 7)]
    public void A_field_map_loads_with_known_classes_and_sound_entrances_spawners_and_boss(string map, int boss, int bossRank)
    {
        LoadResources();
        var doc = Load(map);
        var enemies = ResourcesMaster.Instance.enemyTable.masters;

        Assert.Single(doc.objects, o => o.componentType == typeof(MapMaster));
        Assert.Single(doc.objects, o => o.componentType == typeof(StartPointParent));
        // Entrances are plain objects without a class, known only by their name's prefix.
        var starts = doc.objects.Where(o => o.className.Length == 0 && o.name.StartsWith(StartPointParent.POINT_PREFIX, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(starts);
        foreach (var s in starts)
        {
            Assert.False(SolidAt(doc, s.position), $"{map}: {s.name} stands in a wall");
            // A hero arriving inside an exit's area could be sent straight out again.
            Assert.DoesNotContain(Exits(doc), e => Inside(e, s.position));
        }

        // The boss's spawner is counted here too, so five means at least four ordinary ones once
        // the single boss is confirmed.
        var spawners = doc.objects.Where(o => o.componentType != null && typeof(EnemyCreater).IsAssignableFrom(o.componentType)).ToList();
        Assert.True(spawners.Count >= 5, $"{map} needs several spawners and a boss");
        // The numbers index the enemy table, so the last valid one is its count less one.
        foreach (var s in spawners)
            foreach (var n in (int[])s.values["enemyNumberList"]!)
                Assert.InRange(n, 0, enemies.Count - 1);
        // A spawner without the flag counts as an ordinary one.
        var bosses = spawners.Where(s => s.values.TryGetValue("isBossCreater", out var b) && b is true).ToList();
        var only = Assert.Single(bosses);
        Assert.Equal([boss], (int[])only.values["enemyNumberList"]!);
        Assert.Equal(bossRank, enemies[boss].Rank);
        // Adds up the caps of the ordinary spawners only; six spawners of 8, for example, give 48,
        // within the allowed 25 to 60.
        var field = spawners.Except(bosses).Sum(s => (int)s.values["maxAmount"]!);
        Assert.InRange(field, 25, 60);
    }

    [Fact]
    public void The_town_s_east_gate_leads_to_the_grassland_and_back_to_the_gate()
    {
        Play("Home");
        var hero = FieldWorld.Hero!;
        var town = StartPointParent.FindPoints(GameObject.Find("Home")!.transform);
        hero.WarpTo(town[1]);
        input.leftStick = new Vector2(1, 0);
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == "Map01", 2f, Frame));
        // Released before the arrival frames, or the hero would walk off the entrance and the
        // exact comparison below would fail.
        input.leftStick = default;
        runtime.RunFrames(3, Frame);
        var field = StartPointParent.FindPoints(GameObject.Find("Map01")!.transform);
        Assert.Equal(field[0], hero.transform.position);

        input.leftStick = new Vector2(-1, 0);
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == "Home", 2f, Frame));
        input.leftStick = default;
        runtime.RunFrames(3, Frame);
        // Point 1 is the gate he left by; arriving at point 0 would mean that the way he came was
        // lost.
        Assert.Equal(town[1], hero.transform.position);
    }

    [Fact]
    public void Exits_carry_the_hero_between_the_maps_to_the_right_entrance_once_the_rank_allows()
    {
        Play("Map01");
        var hero = FieldWorld.Hero!;
        var entrances = StartPointParent.FindPoints(GameObject.Find("Map01")!.transform);
        Assert.Equal(entrances[0], hero.transform.position);

        // The forest's gate refuses a hero who has not beaten the grassland's lord.
        hero.WarpTo(entrances[1]);
        input.leftStick = new Vector2(1, 0);
        runtime.RunSeconds(0.5f, Frame);
        input.leftStick = default;
        runtime.RunSeconds(0.2f, Frame);
        Assert.Equal("Map01", SceneManager.activeSceneName);
        var window = CommonCanvas.Instance.textWindowPanel!;
        Assert.True(window.IsShowing);
        Assert.Equal(SceneChangeZone_Rank.TOO_EARLY, window.msgText.text);
        window.SelfClose();

        // With rank 1 the hero walks into the forest and enters by its west gate.
        Save.heroSaveData.rank = 1;
        hero.WarpTo(entrances[1]);
        input.leftStick = new Vector2(1, 0);
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == "Map02", 2f, Frame));
        input.leftStick = default;
        runtime.RunFrames(3, Frame);
        var forest = StartPointParent.FindPoints(GameObject.Find("Map02")!.transform);
        Assert.Equal(forest[0], hero.transform.position);
        // The entrance number is used up on arrival, so it cannot steer a later map change.
        Assert.Equal(0, hero.mapStartNumber);
        // The hero is carried over, not built again, which is why the reference taken on the first
        // map still holds.
        Assert.Same(hero, FieldWorld.Hero);

        // Back west: the grassland puts him at its east entrance, not the town gate.
        input.leftStick = new Vector2(-1, 0);
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == "Map01", 2f, Frame));
        input.leftStick = default;
        runtime.RunFrames(3, Frame);
        // The points were read before the map was left, yet still match because the map loads
        // again with the same layout.
        Assert.Equal(entrances[1], hero.transform.position);
        Assert.Equal(0, hero.mapStartNumber);
    }

    static List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        Component.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void An_entrance_number_the_map_does_not_have_falls_back_to_the_first()
    {
        Play("Map01");
        var hero = FieldWorld.Hero!;
        // Stands for an entrance that Map02 lacks; the hero must land on point 0 and the number
        // must be cleared as after a normal arrival.
        hero.mapStartNumber = 7;
        SceneManager.LoadScene("Map02");
        runtime.RunFrames(3, Frame);
        Assert.Equal(StartPointParent.FindPoints(GameObject.Find("Map02")!.transform)[0], hero.transform.position);
        Assert.Equal(0, hero.mapStartNumber);
    }

    [Fact]
    public void Only_the_hero_sets_off_an_exit()
    {
        Play("Map01");
        var gate = Component.FindObjectOfType<SceneChangeZone_Rank>()!;
        // With the rank met, the gate would let the hero through, so only the monster not being
        // the hero can keep the scene from changing.
        Save.heroSaveData.rank = 1;
        var monster = new GameObject("Wanderer") { tag = "Enemy" };
        monster.AddComponent<CircleCollider2D>().radius = 0.3f;
        monster.transform.position = gate.transform.position;
        runtime.RunFrames(5, Frame);
        Assert.Equal("Map01", SceneManager.activeSceneName);
    }

    [Fact]
    public void The_walls_of_the_guardian_s_clearing_stop_the_hero_outside_its_gate()
    {
        Play("Map01");
        var hero = FieldWorld.Hero!;
        // Just south of the clearing's south wall (grid row 11), west of its gate; the painted border adds 13 columns and 8 rows.
        hero.WarpTo(new Vector3(13 + 51.5f, 48 - 12 - 0.5f, 0));
        input.leftStick = new Vector2(0, 1);
        runtime.RunSeconds(1f, Frame);
        Assert.True(hero.transform.position.Y < 48 - 12, "the wall held");
        // Through the gate he walks in.
        hero.WarpTo(new Vector3(13 + 56f, 48 - 13 - 0.5f, 0));
        runtime.RunSeconds(0.6f, Frame);
        Assert.True(hero.transform.position.Y > 48 - 11, "the gate is open");
    }

    [Fact]
    public void The_field_objects_stay_one_of_each_across_maps_and_hide_outside_the_field()
    {
        Play("Map01");
        var hero = FieldWorld.Hero!;
        SceneManager.LoadScene("Map02");
        runtime.RunFrames(3, Frame);
        SceneManager.LoadScene("Map01");
        runtime.RunFrames(3, Frame);
        // A map that made its own copy on loading would leave two after these changes.
        Assert.Single(FindAll<Kyrel.Battle.Movement.TouchPoint>());
        Assert.Single(FindAll<Kyrel.Battle.Feedback.EffectCanvas>());
        Assert.Single(FindAll<Kyrel.Menus.Header.HeaderPanel>());
        Assert.Single(FindAll<Camera>());

        SceneManager.LoadScene("Title");
        runtime.RunFrames(3, Frame);
        // The hero is switched off, not destroyed, so the same object can come back with the next
        // field map.
        Assert.False(hero.gameObject.activeSelf);
        SceneManager.LoadScene("Map01");
        runtime.RunFrames(3, Frame);
        Assert.True(hero.gameObject.activeSelf);
    }
}
