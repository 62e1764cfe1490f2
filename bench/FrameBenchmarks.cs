using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Logging;

namespace Bench;

/// <summary>One frame of a scene with many active objects that each have a per-frame hook.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    const int ObjectCount = 1000;
    const float Delta = 1f / 60f;

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        _host = new HeadlessHost(deltaSeconds: Delta);
        var spinners = new List<Spinner>(ObjectCount);
        for (var i = 0; i < ObjectCount; i++) spinners.Add(new GameObject("Spinner").AddComponent<Spinner>());
        // First-frame hooks and list growth happen here, not in the measured frames.
        const int warmUpFrames = 5;
        _host.Step(warmUpFrames);
        if (spinners.Exists(s => s.Updates != warmUpFrames))
            throw new InvalidOperationException("Not every object ran its per-frame hook during the warm-up.");
    }

    [Benchmark]
    public void Frame() => _host.Engine.Step(Delta);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Log.Reset();
    }

    sealed class Spinner : Component
    {
        float _angle;

        public int Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            _angle += 90f * Time.DeltaTime;
            if (_angle >= 360f) _angle -= 360f;
        }
    }
}
