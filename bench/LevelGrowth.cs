using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// A quick measure of <see cref="LevelBenchmarks"/> without BenchmarkDotNet, for 4, 12 and 48 slots:
/// bytes and time per pass of one looping slot script, per frame with every slot script running,
/// per spawn of the level with its bar, and per piece drag let go (press to the end of its return). Steady state after a warm-up; one line per slot count.
/// </summary>
public static class LevelGrowth
{
    public static int Run()
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var slots in new[] { 4, 12, 48 })
        {
            var b = new LevelBenchmarks { Slots = slots };
            b.Setup();
            var pass = Measure(200, b.SlotScriptPass);
            var frame = Measure(600, b.FrameWithEverySlotScriptRunning);
            var spawn = Measure(50, b.SpawnTwelveSlotLevel);
            var drag = Measure(20, b.DragPieceAndLetGo);
            b.Cleanup();
            Console.WriteLine(string.Join(' ',
                $"slots={slots}",
                $"pass_b={pass.Bytes.ToString("0", inv)}",
                $"pass_us={pass.Micros.ToString("0.0", inv)}",
                $"frame_b={frame.Bytes.ToString("0", inv)}",
                $"frame_us={frame.Micros.ToString("0.0", inv)}",
                $"spawn_kb={(spawn.Bytes / 1024).ToString("0.0", inv)}",
                $"spawn_us={spawn.Micros.ToString("0", inv)}",
                $"drag_b={drag.Bytes.ToString("0", inv)}",
                $"drag_us={drag.Micros.ToString("0", inv)}"));
        }
        return 0;
    }

    static (double Bytes, double Micros) Measure(int count, Action op)
    {
        for (var i = 0; i < count / 4 + 1; i++) op();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var t = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++) op();
        var micros = Stopwatch.GetElapsedTime(t).TotalMicroseconds / count;
        return ((GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)count, micros);
    }
}
