/*
 * Pins down how Physics2D.Move carries a body: how far it gets, what it returns, what blocks it
 * and who hears of the hit. Move changes the position at once and returns the distance really
 * travelled, so most tests just push and compare with stops worked out by hand, such as a wall
 * face minus the body's half-width. Only the collision test needs ticks, because it reads
 * callbacks as well.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Physics;

public class MoveTests : PhysicsTest
{
    // 8×6 map; world x = column, world y = 5 − row (the map's bottom-left is the origin).
    static readonly string[] Room =
    [
        "########",
        "#......#",
        "#...#..#",
        "#...#..#",
        "#......#",
        "########",
    ];

    /// <summary>
    /// Both shapes reach 0.4 from the centre along each axis, so one set of expected stops serves
    /// both.
    /// </summary>
    static Collider2D Body(bool circle, Vector2 at) =>
        circle ? Circle("hero", at, 0.4f) : Box("hero", at, new Vector2(0.8f, 0.8f));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wall_stops_the_body_flush_and_holds_it_there(bool circle)
    {
        Walls(Room);
        var hero = Body(circle, new Vector2(2.5f, 1.5f));
        // The pushes add up to 6 units, but the east wall's face at x = 7 stops the centre at 7 -
        // 0.4 = 6.6.
        for (var i = 0; i < 20; i++) Physics2D.Move(hero, new Vector2(0.3f, 0));
        // Column 4 is solid between y = 2 and y = 4 only; at y = 1.5 the body runs to the east wall.
        Assert.Equal(6.6f, Pos(hero).X, 3);

        hero.transform.position = new Vector3(2.5f, 3f, 0);
        // At y = 3 the pillar is in the way: its face at x = 4 stops the centre at 3.6, so only
        // 1.1 of the 5 units is travelled. A further push must return exactly zero, with no creep.
        var moved = Physics2D.Move(hero, new Vector2(5f, 0));
        Assert.Equal(3.6f, Pos(hero).X, 3);
        Assert.Equal(1.1f, moved.X, 3);
        Assert.Equal(Vector2.Zero, Physics2D.Move(hero, new Vector2(0.3f, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_diagonal_push_into_a_wall_slides_along_it(bool circle)
    {
        Walls(Room);
        // The right edge starts at 3.6 + 0.4 = 4, already touching the pillar, so x is blocked
        // from the start and y keeps its full 0.3.
        var hero = Body(circle, new Vector2(3.6f, 2.5f));
        var moved = Physics2D.Move(hero, new Vector2(0.3f, 0.3f));
        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(0.3f, moved.Y, 4);
        Assert.Equal(new Vector2(3.6f, 2.8f), Pos(hero), new ApproxVector(1e-3f));
    }

    [Fact]
    public void Inside_corner_stops_both_axes_and_outer_corner_resolves_x_before_y()
    {
        Walls(Room);
        var hero = Body(false, new Vector2(6.5f, 1.5f));
        Physics2D.Move(hero, new Vector2(1f, -1f));
        Assert.Equal(new Vector2(6.6f, 1.4f), Pos(hero), new ApproxVector(1e-3f));

        // Above the top of the pillar (its top edge is y = 4, the body's bottom 4.1): x moves
        // first and clears nothing, then y lands on the pillar.
        hero.transform.position = new Vector3(3.5f, 4.5f, 0);
        // Moving y first would give another result: the body would drop beside the pillar to y =
        // 3.5 and then stop against its side at x = 3.6.
        Physics2D.Move(hero, new Vector2(1f, -1f));
        Assert.Equal(new Vector2(4.5f, 4.4f), Pos(hero), new ApproxVector(1e-3f));
    }

    [Fact]
    public void A_body_caught_inside_a_wall_can_walk_out_but_not_further_in()
    {
        Walls(Room);
        // The centre starts in the middle of the pillar. The way out is not blocked, but once
        // outside at x = 3.5 the body meets the face again and gets only 0.1 of the 2 units.
        var hero = Body(false, new Vector2(4.5f, 3f));
        Assert.Equal(new Vector2(-1f, 0), Physics2D.Move(hero, new Vector2(-1f, 0)), new ApproxVector(1e-4f));
        Assert.Equal(3.5f, Pos(hero).X, 3);
        Assert.Equal(0.1f, Physics2D.Move(hero, new Vector2(2f, 0)).X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_swelling_into_the_wall_it_rests_on_is_held_there_and_still_slides(bool circle)
    {
        Walls(Room);
        // Flush under the top wall (its face is y = 5), then grown by a twentieth as a hit's flash grows a sprite.
        var hero = Body(circle, new Vector2(2.5f, 4.6f));
        hero.transform.localScale = new Vector3(1.05f, 1.05f, 1);
        // Grown, the half-height is 0.42 and the top edge reaches 5.02, so the body overlaps the
        // wall by 0.02. It must be neither pushed back to 4.58 nor let further in, and the overlap
        // must not block the sideways move that follows.
        for (var i = 0; i < 10; i++) Physics2D.Move(hero, new Vector2(0, 0.3f));
        Assert.Equal(4.6f, Pos(hero).Y, 3);
        Assert.Equal(0.5f, Physics2D.Move(hero, new Vector2(0.5f, 0)).X, 3);
        hero.transform.localScale = Vector3.One;
        Assert.Equal(-1f, Physics2D.Move(hero, new Vector2(0, -1f)).Y, 3);
    }

    [Fact]
    public void A_solid_collider_stops_the_body_and_both_hear_the_collision_once_per_contact()
    {
        var npc = Circle("npc", new Vector2(5, 0), 0.5f);
        var zone = Box("zone", new Vector2(2, 0), new Vector2(1, 3), trigger: true);
        var hero = Circle("hero", Vector2.Zero, 0.5f);
        var heroLog = Log(hero);
        var npcLog = Log(npc);
        // Contact comes at x = 5 - 0.5 - 0.5 = 4, after 16 of the 40 pushes. The remaining pushes
        // keep pressing against the npc and must not report the collision again.
        for (var i = 0; i < 40; i++)
        {
            Physics2D.Move(hero, new Vector2(0.25f, 0));
            Tick();
        }
        Assert.Equal(4f, Pos(hero).X, 3);
        Assert.Equal(["collide npc"], heroLog.events.Where(e => e.StartsWith("collide")));
        Assert.Equal(["collide hero"], npcLog.events);
        Assert.Equal(1, npcLog.Count("collide"));
        Assert.Equal(1, heroLog.Count("enter")); // the trigger on the way did not block

        // Backing off for a tick ends the contact, so the next hit counts as a new one and both
        // logs reach two.
        Physics2D.Move(hero, new Vector2(-1f, 0));
        Tick();
        Physics2D.Move(hero, new Vector2(2f, 0));
        Tick();
        Assert.Equal(2, heroLog.Count("collide"));
        Assert.Equal(2, npcLog.Count("collide"));
        Assert.Equal(4f, Pos(hero).X, 3);
        Assert.True(zone.isActiveAndEnabled);
    }

    [Fact]
    public void Round_bodies_slide_around_each_other()
    {
        Circle("npc", new Vector2(2, 0.5f), 0.5f);
        var hero = Circle("hero", Vector2.Zero, 0.5f);
        Physics2D.Move(hero, new Vector2(3, 0));
        // Stopped where the circles touch: dx = sqrt(1 − 0.5²).
        Assert.Equal(2 - MathF.Sqrt(0.75f), Pos(hero).X, 3);
        // One unit lower the centres are 1.5 apart in y, more than the radii's sum of 1, so the
        // next move passes freely: 1.134 + 3 = 4.134.
        Physics2D.Move(hero, new Vector2(0, -1));
        Physics2D.Move(hero, new Vector2(3, 0));
        Assert.Equal(new Vector2(4.134f, -1f), Pos(hero), new ApproxVector(1e-3f));
    }

    [Fact]
    public void Own_children_switched_off_bodies_and_triggers_never_block()
    {
        var hero = Circle("hero", Vector2.Zero, 0.5f);
        var child = new GameObject("shield", hero.transform);
        // The shield surrounds the hero from the start and would block the first move if a body's
        // own children counted as obstacles.
        child.AddComponent<BoxCollider2D>().size = new Vector2(3, 3);
        Box("zone", new Vector2(2, 0), Vector2.One, trigger: true);
        Assert.Equal(3f, Physics2D.Move(hero, new Vector2(3, 0)).X, 4);

        Circle("rock", new Vector2(5, 0));
        // With its own collider off, the hero is not stopped by the rock at x = 5 and goes the
        // full way from 3 to 6.
        hero.enabled = false;
        Physics2D.Move(hero, new Vector2(3, 0));
        Assert.Equal(6f, Pos(hero).X, 3);
        // A NaN on one axis cancels the whole move, including the valid y.
        Assert.Equal(Vector2.Zero, Physics2D.Move(hero, new Vector2(float.NaN, 1)));
    }

    [Fact]
    public void Solid_queries_see_tiles_and_solid_colliders()
    {
        Walls(Room);
        Circle("rock", new Vector2(2.5f, 2.5f), 0.3f);
        Box("zone", new Vector2(5.5f, 1.5f), Vector2.One, trigger: true);
        Assert.True(Physics2D.IsSolid(new Vector2(0.5f, 0.5f)));
        Assert.True(Physics2D.IsSolid(new Vector2(4.5f, 2.5f)));
        Assert.False(Physics2D.IsSolid(new Vector2(4.5f, 1.5f)));
        Assert.True(Physics2D.IsSolid(new Vector2(2.6f, 2.5f)));
        Assert.False(Physics2D.IsSolid(new Vector2(5.5f, 1.5f)));
        // A point outside the map counts as open, not as wall.
        Assert.False(Physics2D.IsSolid(new Vector2(-3f, 2f)));
    }

    /// <summary>
    /// Compares each axis within the tolerance. Vectors that are nearly equal must share a hash
    /// code, so the hash is a constant.
    /// </summary>
    sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
