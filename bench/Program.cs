using Bench.Window;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher, or one of the window measurements: "window" (one level in the real
    /// window), "spawn" (the first level spawn of a fresh process) and "report" (both, with start-up,
    /// against the bare Raylib loop, in fresh processes), or "levels" (a quick measure of the level
    /// benchmarks for 4, 12 and 48 slots), or "sitting" (the whole play order in one process); see the README.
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
