/*
 * Tests two small components that clear away spent objects: AutoDestroy, which hides and shrinks
 * its object, and ParticleAutoDestruct, which hands its object to a pool after a set time. The
 * pool is found through the static ServiceLocator, so the class resets it before and after each
 * test, and Particles registers a recording pool before it spawns the object. Time moves only when
 * a test steps the host, 0.1 s a frame.
 */
using System.Numerics;
using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Logging;
using TestSupport;

namespace LevelScript.Tests.Presentation;

public sealed class SmallComponentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the constructor and Dispose run around
    /// every one and no registered pool carries over to the next.
    /// </summary>
    public SmallComponentTests() => ServiceLocator.Reset();

    public void Dispose() => ServiceLocator.Reset();

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void AutoDestroy_hides_its_object_in_its_first_frame_and_shrinks_it_after_the_delay(float delay)
    {
        using var t = new TestHost();
        var obj = TestTemplates.Spawn(t, $$"""{ "name": "Spark", "components": [ { "type": "AutoDestroy", "delayTime": {{delay}} } ] }""");

        t.Step();
        Assert.False(obj.ActiveSelf);
        // With a delay of 0 the shrink may already have happened in the first frame, so the full
        // scale is checked only for the longer delay.
        if (delay > 0.1f) Assert.Equal(Vector3.One, obj.Transform.LocalScale);

        t.StepSeconds(delay + 0.2f);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        // Despite its name, the component leaves the object in place, inactive and at scale zero.
        Assert.False(obj.IsDestroyed);
    }

    static (GameObject Obj, RecordingPool Pool) Particles(TestHost t, bool unscaled)
    {
        var pool = new RecordingPool(t.Engine);
        ServiceLocator.Register<IPoolService>(pool);
        var obj = TestTemplates.Spawn(t, $$"""{ "name": "Sparks", "components": [ { "type": "ParticleAutoDestruct", "_duration": 2, "_unscaledTime": {{(unscaled ? "true" : "false")}} } ] }""");
        return (obj, pool);
    }

    /// <summary>
    /// At time scale 0.5 a duration of 2 s takes 4 s of real time, or 2 s when the component counts
    /// unscaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 4.0)]
    [InlineData(true, 2.0)]
    public void ParticleAutoDestruct_goes_back_to_the_pool_after_its_duration(bool unscaled, double realSeconds)
    {
        using var t = new TestHost();
        t.Engine.Time.TimeScale = 0.5f;
        var (obj, pool) = Particles(t, unscaled);

        Assert.True(t.RunUntil(() => pool.Despawned.Count > 0, 100));
        var (despawned, at) = Assert.Single(pool.Despawned);
        Assert.Same(obj, despawned);
        // The return may come up to one 0.1 s frame late; 1e-3 allows for rounding.
        Assert.InRange(at, realSeconds - 1e-3, realSeconds + 0.1 + 1e-3);
    }

    [Fact]
    public void ParticleAutoDestruct_counts_again_from_0_after_a_disable()
    {
        using var t = new TestHost();
        var (obj, pool) = Particles(t, unscaled: true);
        t.Step(15);
        obj.SetActive(false);
        t.Step(10);
        obj.SetActive(true);

        // 1.5 s had passed before the disable. Had that time been kept, 5 more frames would do; 19
        // frames without a return show that the count restarted, and frame 21 is past the full 2
        // s.
        t.Step(19);
        Assert.Empty(pool.Despawned);
        t.Step(2);
        Assert.Single(pool.Despawned);
    }

    [Fact]
    public void ParticleAutoDestruct_without_a_pool_service_destroys_its_object()
    {
        // Nothing is registered here, so the component finds no pool and falls back to destroying
        // the object, with one warning.
        using var t = new TestHost();
        var obj = TestTemplates.Spawn(t, """{ "name": "Sparks", "components": [ { "type": "ParticleAutoDestruct", "_duration": 0.2 } ] }""");

        t.Step(3);

        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "[ParticleAutoDestruct] No pool service; destroying 'Sparks'" }, t.Logs.Messages(LogLevel.Warning));
    }
}
