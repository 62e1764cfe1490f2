using Bench.Window;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher, or one of the window measurements: "window" (one level in the real
    /// window), "spawn" (the first level spawn of a fresh process), "report" (the game against the bare Raylib loop,
    /// measured from outside fresh processes), "uncapped" (frame times of both without a frame cap), "levels" (a quick measure of the level
    /// benchmarks for 4, 12 and 48 slots), "scripts" (the garbage of every level's real slot scripts), "fonts" (the text layout's advances
    /// read two ways) or "sitting" (the whole play order in one process); see the README.
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "window":
                return WindowProbe.Run(ProbeArgs.Parse(args.Skip(1)));
            case "spawn":
                return SpawnProbe.Run(ProbeArgs.Parse(args.Skip(1)));
            case "report":
                return WindowReport.Run(ProbeArgs.Parse(args.Skip(1)));
            case "levels":
                return LevelGrowth.Run();
            case "uncapped":
                return UncappedReport.Run(ProbeArgs.Parse(args.Skip(1)), args.Contains("--level"));
            case "fonts":
                return FontAdvancesProbe.Run(args.Skip(1).ToArray());
            case "scripts":
                return SlotScriptAllocations.Run(args.Skip(1));
            case "sitting":
                return SittingProbe.Run(SittingArgs.Parse(args.Skip(1)));
            case "sitting-child":
                return SittingProbe.RunChild(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args.ElementAtOrDefault(3));
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
