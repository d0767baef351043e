/*
 * Exercises ObjectPool in a running scene: copies made in advance, copies made on demand, returns
 * by hand and returns on a timer. The constructor resets the engine and game statics and makes a
 * new scene current, because the pool, its template and its timer live there. Each test builds its
 * pool through Pool, takes objects with GetObjectFromPool and, where it needs returns, hands them
 * back with SendToPool and reads StoredCount.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Timing;
using LaneClash.Util;
using Xunit;

namespace LaneClash.Tests.Game.Util;

public sealed class ObjectPoolTests
{
    private const float Frame = 1f / 60f;
    private readonly Scene _scene;

    public ObjectPoolTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    private ObjectPool Pool(int size, Vector3? templateScale = null)
    {
        var template = SceneObject.CreateTemplate("Icon");
        template.Transform.LocalScale = templateScale ?? Vector3.One;
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.poolObject = template;
        pool.poolSize = size;
        // Template and size are set before the scene starts, because the advance copies are
        // expected right after this call: a size of 2 gives a StoredCount of 2 with no step taken.
        _scene.Start();
        return pool;
    }

    [Fact]
    public void A_pool_of_size_0_makes_copies_on_demand_and_stores_every_one_sent_back()
    {
        var pool = Pool(0);
        Assert.Equal(0, pool.StoredCount);
        Assert.Empty(pool.Transform.Children);

        var taken = Enumerable.Range(0, 3).Select(_ => pool.GetObjectFromPool()!).ToList();
        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, o => Assert.True(o.ActiveInHierarchy));

        foreach (var o in taken) pool.SendToPool(o, false);
        Assert.Equal(3, pool.StoredCount);
        Assert.All(taken, o => Assert.False(o.ActiveSelf));
        Assert.All(taken, o => Assert.Same(pool.Transform, o.Transform.Parent));
    }

    [Fact]
    public void Taking_more_than_was_made_in_advance_gives_new_copies()
    {
        var pool = Pool(2);
        Assert.Equal(2, pool.StoredCount);
        var a = pool.GetObjectFromPool()!;
        var b = pool.GetObjectFromPool()!;
        var c = pool.GetObjectFromPool()!;
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.Equal(0, pool.StoredCount);
        foreach (var o in new[] { a, b, c }) pool.SendToPool(o, false);
        Assert.Equal(3, pool.StoredCount);
    }

    [Fact]
    public void A_reused_copy_comes_back_at_the_templates_scale()
    {
        var pool = Pool(1, new Vector3(2f, 2f, 2f));
        var icon = pool.GetObjectFromPool()!;
        // Shrinks the copy while it is out, so the check below fails unless the pool puts the
        // template's scale of 2 back.
        icon.Transform.LocalScale = new Vector3(0.3f);
        pool.SendToPool(icon, false);
        Assert.Equal(new Vector3(2f), pool.GetObjectFromPool()!.Transform.LocalScale);
    }

    [Fact]
    public void An_object_sent_back_twice_is_stored_once()
    {
        var pool = Pool(0);
        var icon = pool.GetObjectFromPool()!;
        pool.SendToPool(icon, false);
        pool.SendToPool(icon, false);
        Assert.Equal(1, pool.StoredCount);
        // Were the icon stored twice, both calls would hand the same object to two users. Here the
        // first call reuses it and the second makes a new one.
        Assert.NotSame(pool.GetObjectFromPool(), pool.GetObjectFromPool());
    }

    [Fact]
    public void A_timed_take_out_returns_after_real_seconds_even_in_slow_motion()
    {
        var pool = Pool(1);
        _scene.Step(Frame);
        Time.TimeScale = 0.25f;
        var icon = pool.GetObjectFromPool(2f)!;
        // 110 frames of 1/60 s are about 1.83 real seconds, short of the 2 asked for, and the 15
        // further down bring it to about 2.08. At a time scale of 0.25 only about 0.52 scaled
        // seconds have passed by then, so a timer on scaled time would still be waiting.
        for (int i = 0; i < 110; i++) _scene.Step(Frame);
        Assert.True(icon.ActiveSelf);
        for (int i = 0; i < 15; i++) _scene.Step(Frame);
        Assert.False(icon.ActiveSelf);
        Assert.Equal(1, pool.StoredCount);
    }

    [Fact]
    public void Taking_out_under_a_parent_keeps_the_world_placement()
    {
        var pool = Pool(1);
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(5f, 0f, 0f);
        var icon = pool.GetObjectFromPool(holder.Transform)!;
        Assert.Same(holder.Transform, icon.Transform.Parent);
        // The icon stays at the world origin although its new parent stands at x = 5, so its local
        // x has to become -5 instead of 0.
        Assert.Equal(Vector3.Zero, icon.Transform.Position);
    }
}
