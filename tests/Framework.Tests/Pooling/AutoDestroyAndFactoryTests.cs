/*
 * Checks the timed side of pooling through PoolFactory: idle copies that expire, delayed despawns
 * and repeated spawns, along with giving back children and spawning in a parent's space. Time
 * moves only when a test steps the host, half a second per frame, so each wait is exact. The
 * shared template carries AutoDestroyPool, whose timer runs while a copy lies idle in its pool;
 * tests that don't want this timer make a plain template of their own.
 */
using System.Numerics;
using Korvo.Pooling;
using Korvo.Services;
using Platform;
using TestSupport;

namespace Framework.Tests.Pooling;

public class AutoDestroyAndFactoryTests : IDisposable
{
    readonly TestHost _t = new(deltaSeconds: 0.5f);
    readonly GameObject _template;

    public AutoDestroyAndFactoryTests()
    {
        // The template is created detached, so it serves as a source for copies.
        _template = GameObject.CreateDetached(_t.Engine, "Spark");
        _template.AddComponent<AutoDestroyPool>();
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    [Fact]
    public void An_idle_copy_is_destroyed_and_dropped_after_its_live_time()
    {
        // Without a warmed pool, Despawn would destroy the copy at once and the idle timer would
        // never matter.
        PoolFactory.WarmPool(_template, 1);
        var pool = PoolFactory.GetPool(_template)!;
        var copy = PoolFactory.Spawn(_template)!;
        PoolFactory.Despawn(copy);

        // The copy is still there 4.5 seconds after the despawn and gone at 5.5, which brackets
        // its live time.
        _t.StepSeconds(4.5f);
        Assert.False(copy.IsDestroyRequested);
        _t.StepSeconds(1f);

        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, pool.Count);
        // The pool is empty now, so it has to make a new copy and not hand out the destroyed one.
        var next = PoolFactory.Spawn(_template)!;
        Assert.False(next.IsDestroyRequested);
    }

    [Fact]
    public void A_copy_spawned_again_within_its_live_time_is_kept()
    {
        PoolFactory.WarmPool(_template, 1);
        var copy = PoolFactory.Spawn(_template)!;
        PoolFactory.Despawn(copy);
        _t.StepSeconds(3f);

        Assert.Same(copy, PoolFactory.Spawn(_template));
        Assert.False(copy.GetComponent<AutoDestroyPool>()!.IsTimerRunning);
        // Ten seconds is well past the live time, so a timer left running would have destroyed the
        // copy by now.
        _t.StepSeconds(10f);

        Assert.False(copy.IsDestroyRequested);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void Continuous_spawn_of_one_ends_without_waiting()
    {
        var spawned = new List<int>();
        var ended = 0;

        // With an amount of 1 the only spawn happens inside Run and the routine ends there, so its
        // handle is already invalid and the period of 2 seconds is never waited for.
        var handle = _t.Engine.Routines.Run(PoolFactory.ContinuousSpawn(_template, Vector3.Zero, Quaternion.Identity, 1, 2f, (_, i) => spawned.Add(i), () => ended++));

        Assert.False(_t.Engine.Routines.IsValid(handle));
        Assert.Equal([0], spawned);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Continuous_spawn_spawns_every_period_and_without_an_amount_until_stopped()
    {
        var counted = new List<int>();
        var ended = 0;
        // The first spawn comes at once and the others one period apart: index 0 at 0 seconds, 1
        // at 1 second and 2 at 2 seconds.
        _t.Engine.Routines.Run(PoolFactory.ContinuousSpawn(_template, Vector3.Zero, Quaternion.Identity, 3, 1f, (_, i) => counted.Add(i), () => ended++));
        var endless = new List<int>();
        // An amount of 0 means no limit. After 6 seconds there are 7 spawns, the immediate one and
        // one for each second.
        var forever = _t.Engine.Routines.Run(PoolFactory.ContinuousSpawn(_template, Vector3.Zero, Quaternion.Identity, 0, 1f, (_, i) => endless.Add(i)));

        _t.StepSeconds(1f);
        Assert.Equal([0, 1], counted);
        _t.StepSeconds(5f);
        Assert.Equal([0, 1, 2], counted);
        Assert.Equal(1, ended);
        Assert.Equal(7, endless.Count);

        _t.Engine.Routines.Kill(forever);
        _t.StepSeconds(3f);
        Assert.Equal(7, endless.Count);
    }

    [Fact]
    public void Delayed_despawn_gives_the_object_back_after_the_delay()
    {
        // This template has no pool, so giving the copy back destroys it, which makes the moment
        // of the despawn visible.
        var plain = GameObject.CreateDetached(_t.Engine, "Plain");
        var copy = PoolFactory.Spawn(plain)!;

        PoolFactory.Despawn(copy, 2f);
        _t.StepSeconds(1.5f);
        Assert.False(copy.IsDestroyRequested);
        _t.StepSeconds(1f);

        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Children_are_given_back_from_the_last_to_the_first()
    {
        var order = new List<string>();
        PoolManager.OnDespawnEvent += o => order.Add(o.Name);
        var plain = GameObject.CreateDetached(_t.Engine, "Child");
        // The copies must be pooled, because the despawn event is raised for pooled objects and
        // not for those that are simply destroyed.
        PoolFactory.WarmPool(plain, 3);
        var parent = new GameObject("Parent");
        for (var i = 0; i < 3; i++)
        {
            var child = PoolFactory.Spawn(plain)!;
            // Copies share the template's name, so each is renamed to tell the order apart.
            child.Name = "Child" + i;
            child.Transform.SetParent(parent.Transform, false);
        }

        // Each despawn takes a child away from the parent. Going from the last to the first keeps
        // the indices of the remaining children valid.
        PoolFactory.DespawnAllChildren(parent.Transform);

        Assert.Equal(["Child2", "Child1", "Child0"], order);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Local_spawn_places_the_copy_in_the_parents_space()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var plain = GameObject.CreateDetached(_t.Engine, "Plain");

        // The position is relative to the parent: (1, 1, 0) under a parent at x = 10 ends up at
        // (11, 1, 0) in the world.
        var copy = PoolFactory.SpawnLocal(plain, parent.Transform, new Vector3(1, 1, 0), Quaternion.Identity)!;

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(11, 1, 0), copy.Transform.Position);
    }
}
