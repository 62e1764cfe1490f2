using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Tweens;

namespace Bench;

/// <summary>One tween step of 1,000 running move tweens, and of 100 running shake-like sequences.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int TweenCount = 1000;
    const int SequenceCount = 100;
    const float Delta = 1f / 60f;

    HeadlessHost _movesHost = null!;
    HeadlessHost _sequencesHost = null!;
    TweenManager _moves = null!;
    TweenManager _sequences = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());

        // Each kind runs in an engine of its own, so each benchmark steps only its kind.
        _movesHost = new HeadlessHost(deltaSeconds: Delta);
        _moves = Tweens.Of(_movesHost.Engine);
        for (var i = 0; i < TweenCount; i++)
        {
            var t = new GameObject("Mover").Transform;
            // Endless yoyo loops keep them running for the whole benchmark.
            t.TweenMove(new Vector3(i, 100f, 0f), 5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        }

        _sequencesHost = new HeadlessHost(deltaSeconds: Delta);
        _sequences = Tweens.Of(_sequencesHost.Engine);
        for (var i = 0; i < SequenceCount; i++)
        {
            var go = new GameObject("Shaker");
            var cycle = Tween.Sequence()
                .Append(go.Transform.TweenLocalRotateZ(15f, 0.1f))
                .Append(go.Transform.TweenLocalRotateZ(-15f, 0.1f))
                .SetLoops(3, LoopType.Yoyo);
            Tween.Sequence()
                .Append(cycle)
                .Append(go.Transform.TweenLocalRotateZ(0f, 0.05f))
                .AppendInterval(0.5f)
                .SetLoops(-1)
                .SetTarget(go);
        }

        // Start values, list compaction and the first loops happen here, not in the measured steps.
        for (var i = 0; i < 120; i++)
        {
            _moves.Step(Delta, Delta);
            _sequences.Step(Delta, Delta);
        }
        if (_moves.Count != TweenCount || _sequences.Count != SequenceCount)
            throw new InvalidOperationException("Not every tween is running after the warm-up.");
    }

    [Benchmark]
    public void StepMoves() => _moves.Step(Delta, Delta);

    [Benchmark]
    public void StepShakeSequences() => _sequences.Step(Delta, Delta);

    [GlobalCleanup]
    public void Cleanup()
    {
        _sequencesHost.Dispose();
        _movesHost.Dispose();
        Log.Reset();
    }
}
