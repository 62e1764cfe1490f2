using System.Diagnostics;
using System.Globalization;
using Games;
using Platform.Logging;

namespace Bench;

/// <summary>
/// The garbage of the real slot scripts, level by level: every level of the built-in play order that
/// has a template, restored with every placement and its slot scripts looping
/// (<see cref="RealLevelScripts"/>); after three minutes of frames, bytes allocated over 600 frames (or --frames N) divided by the
/// passes that ended in them. One line per level, then the heaviest; exit code 1 when any level's
/// scripts leave garbage. With --types, before each level's line, the types the runtime sampled
/// while allocating (one sample about every 100 KB: run more frames to see small costs).
/// </summary>
public static class SlotScriptAllocations
{
    const string Usage = "Usage: Bench scripts [--level L]... [--frames N] [--types]";

    public static int Run(IEnumerable<string> args)
    {
        var levels = new List<string>();
        var frames = 600;
        AllocationTypes? types = null;
        using (var e = args.GetEnumerator())
            while (e.MoveNext())
            {
                switch (e.Current)
                {
                    case "--level" when e.MoveNext():
                        levels.Add(e.Current);
                        break;
                    case "--frames" when e.MoveNext() && int.TryParse(e.Current, CultureInfo.InvariantCulture, out frames) && frames > 0:
                        break;
                    case "--types":
                        types = new AllocationTypes();
                        break;
                    default:
                        Console.Error.WriteLine(Usage);
                        return 2;
                }
            }
        if (levels.Count == 0)
            levels.AddRange(LevelPlayOrder.Addresses.Where(a => File.Exists(Path.Combine(Window.Paths.Content, "templates", a + ".json"))));
        Log.Use(new Logger());
        var inv = CultureInfo.InvariantCulture;
        var rows = new List<(string Level, double Bytes)>();
        foreach (var address in levels)
        {
            using var level = RealLevelScripts.Open(address);
            types?.Start();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var passes = level.Passes;
            var t = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++) level.Step();
            var micros = Stopwatch.GetElapsedTime(t).TotalMicroseconds / frames;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            passes = level.Passes - passes;
            types?.Stop();
            var perPass = passes == 0 ? bytes : bytes / (double)passes;
            rows.Add((address, perPass));
            types?.Print();
            Console.WriteLine($"level={address} scripts={level.Scripts} passes={passes} pass_b={perPass.ToString("0", inv)} frame_b={(bytes / (double)frames).ToString("0.#", inv)} frame_us={micros.ToString("0.0", inv)}");
        }
        var heaviest = rows.OrderByDescending(r => r.Bytes).Take(3).ToList();
        var worst = rows.Count == 0 ? 0 : rows.Max(r => r.Bytes);
        Console.WriteLine($"levels={rows.Count} max_pass_b={worst.ToString("0", inv)} heaviest={string.Join(',', heaviest.Select(r => $"{r.Level}:{r.Bytes.ToString("0", inv)}"))} goal_pass_b=0 {(worst == 0 ? "ok" : "MISSED")}");
        return worst == 0 ? 0 : 1;
    }
}
