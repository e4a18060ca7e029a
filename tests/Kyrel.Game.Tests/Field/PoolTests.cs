/*
 * Exercises a Pool of copies made from one Prefab: which copy GetInstance hands out, how many
 * copies exist, when spares are trimmed, and how GetObjectPool finds a pool by its template. A
 * copy goes back to the pool simply by being set inactive, so the tests use SetActive(false) as
 * the return and read pooledObjectList for the count. Trimming runs on game time and destruction
 * is checked after a frame, so the runtime is stepped before those asserts.
 */
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Field;

public sealed class PoolTests : FieldFixture
{
    static readonly Prefab Thing = new("Thing", _ => { });

    static Pool MakePool(int max, int prepare, float interval)
    {
        var pool = new GameObject("Pool").AddComponent<Pool>();
        pool.template = Thing;
        pool.maxCount = max;
        pool.prepareCount = prepare;
        pool.Interval = interval;
        return pool;
    }

    [Fact]
    public void A_pool_hands_out_inactive_copies_first_and_nothing_beyond_its_limit()
    {
        // With nothing prepared each call makes one copy, and interval 0 keeps trimming out of the
        // counts.
        var pool = MakePool(3, 0, 0);
        var a = pool.GetInstance()!;
        var b = pool.GetInstance()!;
        var c = pool.GetInstance()!;
        Assert.Null(pool.GetInstance());
        Assert.Same(pool.transform, a.transform.Parent);

        b.SetActive(false);
        Assert.Same(b, pool.GetInstance());
        Assert.True(b.activeSelf);

        // A copy destroyed from outside leaves room for a new one.
        Component.Destroy(c);
        runtime.Step(Frame);
        var d = pool.GetInstance();
        Assert.NotNull(d);
        Assert.NotSame(c, d);
        // The destroyed copy has left the list: a, b and d make three.
        Assert.Equal(3, pool.pooledObjectList.Count);
    }

    [Fact]
    public void The_first_copy_comes_with_inactive_spares_up_to_the_prepared_count_and_a_busier_moment_makes_no_more()
    {
        var pool = MakePool(10, 4, 1f);
        var first = pool.GetInstance()!;
        // One active copy plus three spares make the prepared four.
        Assert.Equal(4, pool.pooledObjectList.Count);
        Assert.Single(pool.pooledObjectList, o => o.activeSelf);
        Assert.Same(first, pool.pooledObjectList[0]);
        // Counted before the next three calls, so an equal count afterwards shows they only woke
        // spares.
        var objects = runtime.ObjectCount;
        var more = Enumerable.Range(0, 3).Select(_ => pool.GetInstance()!).ToList();
        Assert.Equal(objects, runtime.ObjectCount);
        Assert.All(more, o => Assert.True(o.activeSelf));
        // Past the prepared count copies are made one at a time again, up to the limit.
        Assert.NotNull(pool.GetInstance());
        Assert.Equal(5, pool.pooledObjectList.Count);
    }

    [Fact]
    public void Trimming_destroys_spare_copies_beyond_the_prepared_count_every_interval()
    {
        var pool = MakePool(10, 2, 1f);
        var copies = Enumerable.Range(0, 6).Select(_ => pool.GetInstance()!).ToList();
        copies[0].SetActive(false);
        copies[1].SetActive(false);
        copies[4].SetActive(false);
        runtime.Step(Frame);

        // 0.9 s stays short of the 1 s interval; the next 0.2 s crosses it.
        Seconds(0.9f);
        Assert.Equal(6, pool.pooledObjectList.Count);
        Seconds(0.2f);
        // Six copies, two to keep: only the three inactive ones can go.
        Assert.Equal(3, pool.pooledObjectList.Count);
        // Three remain although two would do, because copies in use are not trimmed.
        Assert.All(pool.pooledObjectList, o => Assert.True(o.activeSelf));

        // Interval 0 stops trimming.
        pool.Interval = 0;
        // Three inactive copies against two to keep would lose one if trimming still ran.
        foreach (var o in pool.pooledObjectList) o.SetActive(false);
        Seconds(3f);
        Assert.Equal(3, pool.pooledObjectList.Count);
    }

    [Fact]
    public void Destroying_a_pool_destroys_its_copies_even_those_placed_elsewhere()
    {
        var pool = MakePool(5, 0, 0);
        var elsewhere = new GameObject("Elsewhere").transform;
        // Parented outside the pool, this copy would survive if only the pool's children were
        // destroyed.
        var a = pool.GetInstance(elsewhere)!;
        var b = pool.GetInstance()!;
        Component.Destroy(pool.gameObject);
        runtime.Step(Frame);
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void The_pool_of_a_template_is_found_or_made_under_the_holder()
    {
        var first = Pool.GetObjectPool(Thing);
        Assert.Equal(Pool.HOLDER_NAME, first.transform.Parent!.gameObject.name);
        Assert.Same(first, Pool.GetObjectPool(Thing));
        // The template is the key: another prefab gets its own pool, under the same holder.
        var other = Pool.GetObjectPool(new Prefab("Other", _ => { }));
        Assert.NotSame(first, other);
        Assert.Same(first.transform.Parent, other.transform.Parent);
    }
}
