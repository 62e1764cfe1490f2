using System.Globalization;

namespace Bench.Window;

/// <summary>
/// The game against its floor, measured from outside both processes (GNU time for the peak resident
/// memory, the wall clock for start to exit and to the first presented frame), in fresh processes,
/// round after round, the game's run and the bare loop's alternating so both see the same load:
/// start to exit with one frame (the release executable, --frames 1, as the game starts, on its
/// splash screen, and with the level), start to the first presented frame with the level, and the
/// peak resident memory over a run of frames with the level. Prints medians, the ratios and
/// differences to the bare loop and the goals (peak ≤ bare + 12 MiB, start to exit ≤ 1.3×, first
/// frame ≤ 1.3×); exit code 1 when one is missed or a build is not compiled as the game is. Then, from
/// the game's own probe (<see cref="WindowProbe"/>), where its resident memory is at the end, by kind.
/// Needs the release builds of the game and the bare loop; starts its own Xvfb when no display is set.
/// </summary>
public static class WindowReport
{
    const double PeakGoalMiB = 12;
    const double StartGoal = 1.3;
    const double FirstFrameGoal = 1.3;

    public static int Run(ProbeArgs args)
    {
        if (ReportRuns.CheckBuilds() is { } unusable)
        {
            Console.Error.WriteLine(unusable);
            return 2;
        }
        using var runs = new ReportRuns();
        var data = runs.Data;
        var dump = Path.Combine(data, "commands.txt");
        runs.Bench($"window --level {args.Level} --frames 120 --unlimited --dump {dump}");
        var loads = new List<string>();
        for (var round = 0; round < args.Rounds; round++)
        {
            loads.Add(ReportRuns.Load());
            var splash = runs.Outside(Paths.Game, $"--frames 1 --data-dir {data}");
            var bare = runs.Outside(Paths.Bare, $"--frames 1 --commands {dump}");
            var level = runs.Outside(Paths.Game, $"--frames 1 --level {args.Level} --data-dir {data}");
            var bareAgain = runs.Outside(Paths.Bare, $"--frames 1 --commands {dump}");
            var gameLong = runs.Outside(Paths.Game, $"--frames {args.Frames} --level {args.Level} --data-dir {data}");
            var bareLong = runs.Outside(Paths.Bare, $"--frames {args.Frames} --commands {dump}");
            runs.Add("game splash start to exit, 1 frame (ms)", splash.StartToExitMs);
            runs.Add("game level start to exit, 1 frame (ms)", level.StartToExitMs);
            runs.Add("game level start to first frame (ms)", level.StartToFirstFrameMs);
            runs.Add("game splash peak, 1 frame (MiB)", splash.PeakRssMiB);
            runs.Add($"game level peak, {args.Frames} frames (MiB)", gameLong.PeakRssMiB);
            foreach (var b in new[] { bare, bareAgain })
            {
                runs.Add("bare start to exit, 1 frame (ms)", b.StartToExitMs);
                runs.Add("bare start to first frame (ms)", b.StartToFirstFrameMs);
                runs.Add("bare peak, 1 frame (MiB)", b.PeakRssMiB);
            }
            runs.Add($"bare peak, {args.Frames} frames (MiB)", bareLong.PeakRssMiB);
            runs.AddFigures("probe ", runs.Bench($"window --level {args.Level} --frames {args.Frames}"));
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Window report, {args.Level}, {args.Rounds} rounds, medians, measured from outside the processes (load {string.Join(' ', loads)}):");
        runs.PrintRows();
        var peak = runs.Median($"game level peak, {args.Frames} frames (MiB)") - runs.Median($"bare peak, {args.Frames} frames (MiB)");
        var start = runs.Median("game splash start to exit, 1 frame (ms)") / runs.Median("bare start to exit, 1 frame (ms)");
        var levelStart = runs.Median("game level start to exit, 1 frame (ms)") / runs.Median("bare start to exit, 1 frame (ms)");
        var first = runs.Median("game level start to first frame (ms)") / runs.Median("bare start to first frame (ms)");
        string Mark(bool ok) => ok ? "ok" : "MISSED";
        Console.WriteLine("Against the bare loop:");
        Console.WriteLine($"  peak resident memory, {args.Frames} frames  bare +{peak.ToString("0.0", inv)} MiB   goal +{PeakGoalMiB} MiB   {Mark(peak <= PeakGoalMiB)}");
        Console.WriteLine($"  splash start to exit, 1 frame       {start.ToString("0.00", inv)}x   goal {StartGoal}x   {Mark(start <= StartGoal)}");
        Console.WriteLine($"  level start to exit, 1 frame        {levelStart.ToString("0.00", inv)}x");
        Console.WriteLine($"  start to first presented frame      {first.ToString("0.00", inv)}x   goal {FirstFrameGoal}x   {Mark(first <= FirstFrameGoal)}");
        var kinds = runs.Rows.Keys.Where(k => k.StartsWith("probe rss_", StringComparison.Ordinal)).Select(k => k[10..^4]);
        Console.WriteLine("  the game's resident memory at the end, by kind (its probe): " + string.Join(", ", kinds.Select(k => $"{k} {runs.Median("probe rss_" + k + "_mib").ToString("0.0", inv)}")) + " MiB");
        return peak <= PeakGoalMiB && start <= StartGoal && first <= FirstFrameGoal ? 0 : 1;
    }
}
