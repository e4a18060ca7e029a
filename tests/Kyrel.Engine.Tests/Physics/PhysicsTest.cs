/*
 * Supplies the physics tests with one-line builders for circles, boxes, event logs and walled
 * maps, plus a tick that advances time. The builders create real scene objects in the running
 * engine, so a collider takes part from the next Tick, while moves and queries can use it at once.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Physics;

public abstract class PhysicsTest : EngineTest
{
    /// <summary>One frame of exactly one fixed step.</summary>
    protected void Tick(int frames = 1) => runtime.RunFrames(frames, 0.02f);

    protected static CircleCollider2D Circle(string name, Vector2 at, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    protected static BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    protected static ContactLog Log(Component c) => c.gameObject.AddComponent<ContactLog>();

    protected static Vector2 Pos(Component c) => new(c.transform.position.X, c.transform.position.Y);

    /// <summary>A map whose cells marked '#' hold a solid tile; row 0 of the picture is the top row.</summary>
    protected static TileMap Walls(params string[] rows)
    {
        var set = new TileSet("walls", 1, 2, 2, null);
        set.SetSolid(1, true);
        // The first row sets the width: a shorter row would throw, a longer one would be cut off.
        var h = rows.Length;
        var w = rows[0].Length;
        var layer = new TileLayer("Ground", w, h);
        for (var r = 0; r < h; r++)
            for (var c = 0; c < w; c++)
                layer[c, r] = rows[r][c] == '#' ? 2 : 1;
        // SetSolid counts tiles within the set, while layer cells hold ids that start at 1, so
        // solid tile 1 appears in a cell as 2.
        var map = new GameObject("map").AddComponent<TileMap>();
        map.Setup(w, h, [layer], [set]);
        return map;
    }
}
