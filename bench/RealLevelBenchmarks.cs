using BenchmarkDotNet.Attributes;
using Platform.Logging;

namespace Bench;

/// <summary>
/// The real slot scripts of the three heaviest levels of the catalogue (12 slots in three phases,
/// parallels of tweens, sounds and vibrations), each slot's script looping as in
/// <see cref="RealLevelScripts"/>: one pass of any of them, and one frame while all of them run.
/// </summary>
[MemoryDiagnoser]
public class RealLevelBenchmarks
{
    [Params("L_012", "L_042_New", "L_045_New")]
    public string Level { get; set; } = "L_012";

    RealLevelScripts _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        _level = RealLevelScripts.Open(Level);
        for (var i = 0; i < 20; i++) SlotScriptPass();
    }

    /// <summary>Frames stepped until one more slot-script pass has ended.</summary>
    [Benchmark]
    public void SlotScriptPass()
    {
        if (!_level.StepPass()) throw new InvalidOperationException($"No slot script of {Level} ended a pass.");
    }

    [Benchmark]
    public void FrameWithEverySlotScriptRunning() => _level.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _level.Dispose();
        Log.Reset();
    }
}
