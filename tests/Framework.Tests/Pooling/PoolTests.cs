/*
 * Checks the object pool from its service down to the generic ObjectPool. InternalPoolService and
 * PoolManager act on the same pools, so tests spawn through one and inspect counts through the
 * other. A template gets a pool only through Preload; without one, Spawn makes a fresh copy and
 * Despawn destroys it. The pool manager belongs to the current engine, so each test creates a
 * TestHost before touching it. Destruction is completed by a step, which is why tests call Step
 * before they look at IsDestroyed.
 */
using System.Numerics;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Korvo.Util;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Pooling;

/// <summary>
/// Carries a value that shows whether a copy took over the template's component data, and also
/// serves as a plain item for ObjectPool.
/// </summary>
public sealed class Marker : Component
{
    public int Value;
}

public class PoolTests : IDisposable
{
    readonly TestHost _t = new();
    readonly IPoolService _pools = new InternalPoolService();
    /// <summary>
    /// Collects spawn and despawn events in the order they are raised, so tests can also assert
    /// that an event did not happen.
    /// </summary>
    readonly List<string> _events = new();
    readonly GameObject _template;

    public PoolTests()
    {
        PoolManager.OnSpawnEvent += o => _events.Add("spawn " + o.Name);
        PoolManager.OnDespawnEvent += o => _events.Add("despawn " + o.Name);
        _template = GameObject.CreateDetached(_t.Engine, "Piece");
        _template.AddComponent<Marker>().Value = 7;
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    [Fact]
    public void A_template_never_preloaded_gives_a_fresh_copy_each_time_and_despawn_destroys_it()
    {
        var a = _pools.Spawn(_template, new Vector3(1, 2, 0), Rotations.FromZ(90))!;
        var b = _pools.Spawn(_template)!;

        Assert.NotSame(a, b);
        Assert.True(a.ActiveSelf);
        Assert.Equal(7, a.GetComponent<Marker>()!.Value);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        // The template is detached, but its copy must land in the active scene.
        Assert.Same(_t.Engine.Scenes.Active, a.Scene);

        _pools.Despawn(a);
        _t.Step();
        Assert.True(a.IsDestroyed);
        // There is no despawn entry, because the object was destroyed and not returned to a pool.
        Assert.Equal(["spawn Piece", "spawn Piece"], _events);
    }

    [Fact]
    public void A_full_pool_grows_by_one_and_keeps_every_copy_after_they_come_back()
    {
        var copies = new List<GameObject>();
        var warmed = 0;
        PoolManager.OnWarmingEvent += _ => warmed++;
        _pools.Preload(_template, 2);
        var pool = PoolManager.Instance.GetPool(_template)!;
        // The warming event is raised once per preloaded copy, not once per pool.
        Assert.Equal(2, warmed);
        Assert.Equal(2, pool.Count);

        // The third spawn finds both preloaded copies in use, so the pool grows from 2 to 3
        // instead of refusing or handing one out twice.
        for (var i = 0; i < 3; i++) copies.Add(_pools.Spawn(_template)!);
        Assert.Equal(3, pool.Count);
        Assert.Equal(3, pool.CountUsedItems);
        Assert.Equal(3, copies.Distinct().Count());

        foreach (var c in copies) _pools.Despawn(c);
        // A destruction wrongly requested by Despawn would take effect in this step.
        _t.Step();

        Assert.Equal(3, pool.Count);
        Assert.Equal(0, pool.CountUsedItems);
        Assert.All(copies, c =>
        {
            Assert.False(c.IsDestroyed);
            Assert.False(c.ActiveSelf);
            // Returned copies are parked, inactive, under the manager's root.
            Assert.Same(PoolManager.Instance.root, c.Transform.Parent);
        });
        Assert.Equal(3, _events.Count(e => e.StartsWith("despawn")));
    }

    [Fact]
    public void A_pooled_copy_is_placed_and_activated_and_stays_under_the_pool_root()
    {
        _pools.Preload(_template, 1);
        var parent = new GameObject("Parent");

        // A parent is passed, but a pooled copy stays under the pool root; only its position and
        // rotation are applied.
        var copy = PoolManager.SpawnObject(_template, parent.Transform, new Vector3(3, 4, 0), Quaternion.Identity)!;

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Same(PoolManager.Instance.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void Despawning_a_pooled_copy_twice_warns_and_keeps_it_usable()
    {
        _pools.Preload(_template, 1);
        var copy = _pools.Spawn(_template)!;

        _pools.Despawn(copy);
        // The second call must change nothing but the log. If it put the copy on the free list
        // again, two callers could later receive the same object.
        _pools.Despawn(copy);
        _t.Step();

        Assert.False(copy.IsDestroyed);
        Assert.Equal(["Object Piece is already back in its pool"], _t.Logs.Messages(LogLevel.Warning));
        Assert.Same(copy, _pools.Spawn(_template));
        Assert.Single(_events, e => e.StartsWith("despawn"));
    }

    [Fact]
    public void After_Reset_a_copy_handed_out_before_is_destroyed_when_given_back()
    {
        _pools.Preload(_template, 1);
        var copy = _pools.Spawn(_template)!;

        _pools.Reset();
        // Reset has forgotten the pool, so the copy is now an unknown object and is destroyed
        // instead of being kept.
        _pools.Despawn(copy);
        _t.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Null(PoolManager.Instance.GetPool(_template));
    }

    /// <summary>
    /// The copy may be handed out or idle when it is abandoned; both cases must end with the same
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_abandoned_copy_leaves_its_pool_for_good(bool inUse)
    {
        _pools.Preload(_template, 2);
        var pool = PoolManager.Instance.GetPool(_template)!;
        var copy = _pools.Spawn(_template)!;
        if (!inUse) _pools.Despawn(copy);

        PoolManager.AbandonObject(copy);
        _t.Step();

        Assert.True(copy.IsDestroyed);
        // Of the two preloaded copies one is left. The two spawns below therefore use that one and
        // make the pool grow again.
        Assert.Equal(1, pool.Count);
        Assert.Equal(0, pool.CountUsedItems);
        var next = new[] { _pools.Spawn(_template)!, _pools.Spawn(_template)! };
        Assert.All(next, n => Assert.False(n.IsDestroyRequested));
        Assert.Empty(_t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_pooled_copy_destroyed_from_outside_is_dropped_and_a_live_one_is_given()
    {
        _pools.Preload(_template, 1);
        var pool = PoolManager.Instance.GetPool(_template)!;
        var copy = _pools.Spawn(_template)!;
        _pools.Despawn(copy);
        // The copy is destroyed behind the pool's back while it lies idle, so the pool can notice
        // only at the next spawn.
        _t.Engine.Destroy(copy);
        _t.Step();

        var next = _pools.Spawn(_template)!;

        Assert.False(next.IsDestroyRequested);
        Assert.NotSame(copy, next);
        // One dead copy was dropped and one new copy made, so the count is 1 again.
        Assert.Equal(1, pool.Count);
        Assert.Equal(["A pooled copy of Piece was destroyed; it is dropped from its pool"], _t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_copy_destroyed_while_handed_out_and_then_given_back_never_reaches_the_free_list()
    {
        _pools.Preload(_template, 1);
        var pool = PoolManager.Instance.GetPool(_template)!;
        var copy = _pools.Spawn(_template)!;
        _t.Engine.Destroy(copy);

        // The copy is already marked for destruction but not yet gone, as no step has run. Giving
        // it back, even twice, must neither raise an event nor log a warning, and must not make it
        // available again.
        _pools.Despawn(copy);
        _pools.Despawn(copy);
        _t.Step();
        var next = _pools.Spawn(_template)!;

        Assert.NotSame(copy, next);
        Assert.False(next.IsDestroyRequested);
        // The pool holds only the newly made copy, and that one is in use.
        Assert.Equal(1, pool.Count);
        Assert.Equal(1, pool.CountUsedItems);
        Assert.DoesNotContain(_events, e => e.StartsWith("despawn"));
        Assert.Empty(_t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Giving_back_an_object_no_pool_knows_destroys_it_and_leaves_the_pools_alone()
    {
        _pools.Preload(_template, 1);
        var pool = PoolManager.Instance.GetPool(_template)!;
        var stranger = new GameObject("Stranger");

        _pools.Despawn(stranger);
        _t.Step();

        Assert.True(stranger.IsDestroyed);
        // One copy in total and none in use: the stranger was neither added nor counted.
        Assert.Equal((1, 0), (pool.Count, pool.CountUsedItems));
        Assert.False(_pools.Spawn(_template)!.IsDestroyRequested);
        Assert.DoesNotContain(_events, e => e.StartsWith("despawn"));
    }

    [Fact]
    public void Typed_spawn_without_the_component_gives_null_and_leaves_the_object()
    {
        var marker = _pools.Spawn<Marker>(_template);
        // The object is spawned before the missing component is noticed, so null does not mean
        // that nothing was created.
        var missing = _pools.Spawn<AutoDestroyPool>(_template);

        Assert.Equal(7, marker!.Value);
        Assert.Null(missing);
        // Both spawned objects exist, including the one whose typed spawn gave null. The detached
        // template is not counted.
        Assert.Equal(2, _t.Engine.FindObjectsOfType<Marker>().Count);
    }

    [Fact]
    public void A_missing_template_is_logged_and_gives_nothing()
    {
        Assert.Null(_pools.Spawn(null!));
        Assert.Equal(["Spawn template is missing"], _t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_pool_manager_is_created_on_demand_and_survives_scene_loads()
    {
        // Despite its name this gives the instance or null, not a bool, and it does not create a
        // manager as Instance does.
        Assert.Null(PoolManager.DoesInstanceExist());
        _pools.Preload(_template, 1);
        var manager = PoolManager.Instance;
        // The persistent scene is what lets the manager and its pools outlive the scene load
        // below.
        Assert.Same(_t.Engine.Scenes.Persistent, manager.GameObject.Scene);

        _t.Engine.Scenes.Register("Next", (_, _) => { });
        _t.Engine.Scenes.LoadScene("Next");
        _t.Step();

        Assert.Same(manager, PoolManager.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.NotNull(manager.GetPool(_template));
        Assert.Single(_t.Engine.FindObjectsOfType<PoolManager>());
    }

    [Fact]
    public void A_pool_manager_placed_in_a_scene_is_used_and_a_new_engine_gets_its_own()
    {
        var placed = _t.Add<PoolManager>("Pools");
        // Instance must find the manager that is already there and not create a second one.
        Assert.Same(placed, PoolManager.Instance);
        Assert.Same(placed.Transform, placed.root);

        // A second host brings its own engine. Instance must follow it, since the first manager's
        // copies belong to the other engine.
        using var other = new TestHost();
        var fresh = PoolManager.Instance;
        Assert.NotSame(placed, fresh);
        Assert.Same(other.Engine, fresh.GameObject.Engine);
    }

    [Fact]
    public void Status_lists_each_pooled_template()
    {
        _pools.Preload(_template, 2);
        _pools.Spawn(_template);

        PoolManager.Instance.PrintStatus();

        Assert.True(_t.Logs.Contains(LogLevel.Info, "Object pool Piece: 1 in use of 2"));
    }

    [Fact]
    public void Object_pool_hands_out_in_rotation_and_warns_about_items_it_does_not_hold()
    {
        var items = Enumerable.Range(0, 4).Select(i => new Marker { Value = i }).ToArray();
        // Counts the factory calls and so picks the next prepared item, which tells exactly which
        // call produced which object.
        var made = 0;
        var pool = new ObjectPool<Marker>(() => items[made++], 3);

        // The search starts after the last position: the first call gives item 1, then 2, then
        // wraps round to 0. With all three in use, the fourth call asks the factory for item 3.
        Assert.Same(items[1], pool.GetItem());
        Assert.Same(items[2], pool.GetItem());
        Assert.Same(items[0], pool.GetItem());
        Assert.Same(items[3], pool.GetItem());

        Assert.True(pool.ReleaseItem(items[2]));
        var stranger = new Marker();
        Assert.False(pool.ReleaseItem(stranger));
        Assert.Equal(["This object pool does not contain the item provided: " + stranger], _t.Logs.Messages(LogLevel.Warning));
        // Four items were handed out and one came back; the failed release of the stranger must
        // not lower the count further.
        Assert.Equal(3, pool.CountUsedItems);
        // Item 2 is the only free one, so the rotation has to pass over those in use to reach it.
        Assert.Same(items[2], pool.GetItem());
    }
}
