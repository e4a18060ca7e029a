/*
 * Drives the hero of a built field through the test input and checks how he moves and looks: speed
 * from his stat, walls, distance walked, facing, walk frames and dust. Each test builds the field,
 * sets the stick or pointer, lets game time pass with Seconds or single steps, then reads the
 * hero's transform, sprites or save data. Stick input stays in force until it is changed, so a
 * hero who stands still under a held stick is being stopped by something else.
 */
using System.Numerics;
using Kyrel.Battle;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.Field;

public sealed class TouchPointTests : FieldFixture
{
    /// <summary>
    /// The expected values lie on 9.25 + 0.0125 × speed: -99 gives 9.25 - 1.2375 = 8.0125, and 460
    /// gives 9.25 + 5.75 = 15, exactly the cap. A negative stat slows him below the base.
    /// </summary>
    [Theory]
    [InlineData(-99L, 8.0125f)]
    [InlineData(0L, 9.25f)]
    [InlineData(459L, 14.9875f)]
    [InlineData(460L, 15f)]
    [InlineData(100000L, 15f)]
    public void Speed_follows_the_speed_stat_up_to_the_cap(long spd, float expected)
    {
        var hero = BuildField();
        hero.heroStatus = new BattleStatus { _spd = spd, _hp = 1 };
        hero.Init();
        Assert.Equal(expected, hero.GetHeroMoveSpeed(), 4);
    }

    [Fact]
    public void The_hero_walks_at_his_speed_every_physics_step_and_the_camera_follows()
    {
        var hero = BuildField();
        // A speed of 460 is the smallest that reaches the cap of 15 units a second.
        hero.heroStatus = new BattleStatus { _spd = 460, _hp = 10 };
        hero.Init();
        var start = hero.transform.position;
        input.leftStick = new Vector2(1, 0);
        Seconds(1f);
        input.leftStick = default;
        runtime.Step(Frame);
        var walked = hero.transform.position.X - start.X;
        // One second at 15 units a second, give or take a physics step.
        Assert.InRange(walked, 15f - 0.35f, 15f + 0.35f);
        Assert.Equal(start.Y, hero.transform.position.Y);
        // Walking right, a negative difference means the camera trails him; it may lag by 0.35 but
        // hardly lead.
        Assert.InRange(Camera.main!.transform.position.X - hero.transform.position.X, -0.35f, 0.01f);
        Assert.Equal(walked, Save.heroSaveData.totalMoveDistance, 3);
    }

    [Fact]
    public void Walls_of_the_map_stop_the_hero_and_he_slides_along_them()
    {
        // A wall column at x = 6 (every row of a 12×20 map), the hero at (2, 5).
        var walls = Enumerable.Range(0, 20).Select(r => (6, r)).ToArray();
        WallMap(12, 20, walls);
        var hero = BuildField();
        hero.WarpTo(new Vector3(2, 5, 0));
        hero.Init();
        // Normalized, so the diagonal push has length 1, about 0.71 on each axis.
        input.leftStick = Vector2.Normalize(new Vector2(1, 1));
        Seconds(1f);
        var p = hero.transform.position;
        // X is blocked short of the wall column at 6, while Y, which began at 5, must have gained
        // over 4 units.
        Assert.InRange(p.X, 5.6f, 5.71f);
        Assert.True(p.Y > 9f, "the hero slid up along the wall");
    }

    [Fact]
    public void A_warp_adds_nothing_to_the_distance_walked_but_short_steps_do()
    {
        var hero = BuildField();
        Save.heroSaveData.totalMoveDistance = 10f;
        // A jump of 2 units within one frame is left out of the distance, while the 1.5 units
        // below count: 10 + 1.5 = 11.5.
        hero.WarpTo(hero.transform.position + new Vector3(2f, 0, 0));
        runtime.Step(Frame);
        Assert.Equal(10f, Save.heroSaveData.totalMoveDistance);
        hero.WarpTo(hero.transform.position + new Vector3(0, 1.5f, 0));
        runtime.Step(Frame);
        Assert.Equal(11.5f, Save.heroSaveData.totalMoveDistance, 4);
    }

    [Fact]
    public void Casting_or_dead_the_hero_stands_still_while_his_distance_is_still_counted()
    {
        var hero = BuildField();
        var status = new BattleStatus { _hp = 10 };
        hero.heroStatus = status;
        // The stick is held up for the whole test, so each standstill below comes from the circle,
        // then zero hp, then the pause, one cause at a time.
        input.leftStick = new Vector2(0, 1);

        hero.magicCircle!.CricleInit();
        var at = hero.transform.position;
        Seconds(0.5f);
        Assert.Equal(at, hero.transform.position);
        // Something else moves him (a knock-back): the walk is counted.
        hero.WarpTo(at + new Vector3(1, 0, 0));
        runtime.Step(Frame);
        Assert.Equal(1f, Save.heroSaveData.totalMoveDistance, 4);

        hero.magicCircle.CricleEnd();
        // The circle gets 0.3 s after CricleEnd before it is expected to be gone.
        Seconds(0.3f);
        Assert.False(hero.magicCircle.IsShown);
        status._hp = 0;
        at = hero.transform.position;
        Seconds(0.5f);
        Assert.Equal(at, hero.transform.position);

        status._hp = 1;
        // He is alive again here, so only the pause can hold him, and it lasts until the handle is
        // released.
        var pause = runtime.Pause.Take();
        Seconds(0.5f);
        Assert.Equal(at, hero.transform.position);
        pause.Release();
        Seconds(0.2f);
        Assert.True(hero.transform.position.Y > at.Y);
    }

    /// <summary>
    /// Facings are 0 down, 3 left, 6 right and 9 up, each the index of its first frame in
    /// charaImageList. The last argument of FacingFor is the current facing, returned when the
    /// stick is inside the dead band.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0)]
    [InlineData(0f, 1f, 9)]
    [InlineData(-1f, 0f, 3)]
    [InlineData(1f, 0f, 6)]
    [InlineData(-0.6f, -0.6f, 3)]   // exactly diagonal down-left keeps left
    [InlineData(0.6f, 0.6f, 6)]     // exactly diagonal up-right keeps right
    [InlineData(-0.5f, -0.8f, 0)]   // more down than left
    [InlineData(0.5f, 0.8f, 9)]     // more up than right
    [InlineData(0.1f, -0.1f, 6)]    // inside the dead band the facing stays
    public void The_stick_picks_one_of_four_facings(float h, float v, int expected) =>
        Assert.Equal(expected, TouchPoint.FacingFor(h, v, 6));

    [Fact]
    public void Walking_runs_the_three_frame_cycle_of_the_facing()
    {
        var hero = BuildField();
        // Four facings of three frames each.
        Assert.Equal(12, hero.charaImageList.Length);
        input.leftStick = new Vector2(-1, 0);
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 60; i++)
        {
            runtime.Step(Frame);
            seen.Add(hero.charaImage!.sprite!);
        }
        Assert.Equal(3, hero.stateNumber);
        // A set keeps no order of play, so the sprites are sorted by list index; this shows which
        // frames appeared, not their sequence.
        Assert.Equal([hero.charaImageList[3], hero.charaImageList[4], hero.charaImageList[5]], seen.OrderBy(s => Array.IndexOf(hero.charaImageList, s)));
        input.leftStick = default;
        runtime.Step(Frame);
        // At rest he shows the middle frame of his facing: 3 + 1 = 4.
        Assert.Same(hero.charaImageList[4], hero.charaImage!.sprite);
    }

    [Fact]
    public void Dust_trails_the_walking_hero_from_a_pool_that_stops_growing()
    {
        var hero = BuildField();
        input.leftStick = new Vector2(1, 0);
        Seconds(3f);
        var pool = hero.hokoriPool!;
        var made = pool.objectPool.Count;
        Assert.InRange(made, 8, 12);
        Assert.Contains(pool.objectPool, h => h.gameObject.activeSelf);
        Seconds(3f);
        // Three more seconds of walking add no copies, so finished puffs are being reused.
        Assert.Equal(made, pool.objectPool.Count);
        input.leftStick = default;
        // Long enough after the stop for the last puffs to turn inactive.
        Seconds(1.2f);
        Assert.DoesNotContain(pool.objectPool, h => h.gameObject.activeSelf);
    }

    [Fact]
    public void Letting_go_of_the_stick_stops_the_walk_until_the_next_press()
    {
        var hero = BuildField();
        input.PointerDown(new Vector2(640, 500));
        runtime.Step(Frame);
        // Dragging 100 to the right of the press pushes the on-screen stick.
        input.PointerMove(new Vector2(740, 500));
        runtime.Step(Frame);
        // The pointer is never lifted, so the reset itself must end the walk, and the finger still
        // down must not restart it.
        hero.JoyStickInit();
        var at = hero.transform.position;
        Seconds(0.3f);
        Assert.Equal(at, hero.transform.position);
    }
}
