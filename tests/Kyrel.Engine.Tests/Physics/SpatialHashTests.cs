/*
 * Checks the contacts found through the spatial hash against a brute-force test of all pairs. A
 * seeded random field of circles and boxes is ticked and compared, then shifted, for six rounds.
 * Each object's Touching behaviour builds its set of neighbours purely from enter and exit events,
 * so a lost or repeated event shows up as a wrong set or a duplicate.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.Physics;

public class SpatialHashTests : PhysicsTest
{
    /// <summary>Keeps the set of objects its object is in contact with, from Enter and Exit.</summary>
    sealed class Touching : Behaviour
    {
        public readonly HashSet<string> others = new();
        /// <summary>
        /// Counts enters for a name already in the set and exits for one that is not; both mean an
        /// event came twice or out of order.
        /// </summary>
        public int duplicates;
        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            if (!others.Add(other.name)) duplicates++;
        }
        protected internal override void OnTriggerExit2D(Collider2D other)
        {
            if (!others.Remove(other.name)) duplicates++;
        }
    }

    // Plain geometry, independent of the engine's shape code.
    static bool Overlaps(Collider2D a, Collider2D b)
    {
        // Reads position, radius and size only, so it holds just for colliders without scale or
        // offset, as this field creates them.
        var pa = Pos(a);
        var pb = Pos(b);
        if (a is CircleCollider2D ca && b is CircleCollider2D cb) return Vector2.Distance(pa, pb) < ca.radius + cb.radius;
        if (a is BoxCollider2D ba && b is BoxCollider2D bb)
            return MathF.Abs(pa.X - pb.X) < (ba.size.X + bb.size.X) / 2 && MathF.Abs(pa.Y - pb.Y) < (ba.size.Y + bb.size.Y) / 2;
        // One shape is a circle and the other a box by now; put them in a fixed order.
        var (circle, box, pc, pbx) = a is CircleCollider2D c1 ? (c1, (BoxCollider2D)b, pa, pb) : ((CircleCollider2D)b, (BoxCollider2D)a, pb, pa);
        // Clamping the circle's centre to the box gives the box point nearest to it; they overlap
        // if that point is closer than the radius.
        var nearest = new Vector2(Math.Clamp(pc.X, pbx.X - box.size.X / 2, pbx.X + box.size.X / 2), Math.Clamp(pc.Y, pbx.Y - box.size.Y / 2, pbx.Y + box.size.Y / 2));
        return Vector2.Distance(nearest, pc) < circle.radius;
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(2f, 2)]
    [InlineData(7f, 3)]
    public void Contacts_match_brute_force_on_a_moving_random_field(float cellSize, int seed)
    {
        // Set before any collider exists. The three sizes make the same shapes span many cells or
        // few.
        runtime.Physics.cellSize = cellSize;
        var rng = new System.Random(seed);
        var all = new List<Collider2D>();
        for (var i = 0; i < 300; i++)
        {
            var at = new Vector2((float)rng.NextDouble() * 60 - 30, (float)rng.NextDouble() * 60 - 30);
            var trigger = rng.Next(3) > 0;
            // A few huge areas exercise the oversized path.
            var scale = i % 50 == 0 ? 20f : 1f;
            Collider2D c = rng.Next(2) == 0
                ? Circle("c" + i, at, (0.2f + (float)rng.NextDouble() * 1.5f) * scale, trigger)
                : Box("c" + i, at, new Vector2(0.3f + (float)rng.NextDouble() * 3, 0.3f + (float)rng.NextDouble() * 3) * scale, trigger);
            c.gameObject.AddComponent<Touching>();
            all.Add(c);
        }

        for (var round = 0; round < 6; round++)
        {
            Tick();
            // Guards against an empty pass: with no contacts at all, the set comparison below
            // would prove little.
            Assert.InRange(runtime.Physics.ContactCount, 150, 5000);
            foreach (var c in all)
            {
                var seen = c.GetComponent<Touching>()!;
                // Pairs of two solid colliders are left out, since they raise no trigger events.
                var expected = all.Where(o => o != c && (o.isTrigger || c.isTrigger) && Overlaps(c, o)).Select(o => o.name).ToHashSet();
                Assert.True(expected.SetEquals(seen.others), $"{c.name}: expected [{string.Join(",", expected)}] got [{string.Join(",", seen.others)}]");
                Assert.Equal(0, seen.duplicates);
            }
            // Shifts each object by up to 2 units per axis, so the next round has both new and
            // ended contacts.
            foreach (var c in all)
                c.transform.position += new Vector3((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 4 - 2, 0);
        }
    }
}
