using System.Globalization;
using Desktop.Host;
using Games;
using Korvo.Services;
using Platform.Hosting;
using Platform.Logging;

namespace Bench.Window;

/// <summary>
/// The render path without a frame cap: the level viewer in the real window (<see cref="WindowProbe"/>)
/// and the bare loop replaying that level's draw commands, both uncapped (no frame cap, no vertical
/// sync), in fresh processes, round after round, alternating. The level is the busiest of the play
/// order unless one is given: the one whose idle frame draws the most commands, headless. Prints the
/// medians of the idle frame time and their ratio; exit code 1 when the game's is more than 1.2× the
/// bare loop's. Usage: Bench uncapped [--level L] [--frames 600] [--rounds 5]
/// </summary>
public static class UncappedReport
{
    const double Goal = 1.2;

    public static int Run(ProbeArgs args, bool levelGiven)
    {
        if (ReportRuns.CheckBuilds() is { } unusable)
        {
            Console.Error.WriteLine(unusable);
            return 2;
        }
        var (level, commands) = levelGiven ? (args.Level, -1) : Busiest();
        using var runs = new ReportRuns();
        var dump = Path.Combine(runs.Data, "commands.txt");
        runs.Bench($"window --level {level} --frames 120 --unlimited --dump {dump}");
        var loads = new List<string>();
        for (var round = 0; round < args.Rounds; round++)
        {
            loads.Add(ReportRuns.Load());
            runs.AddFigures("game ", runs.Bench($"window --level {level} --frames {args.Frames} --unlimited"));
            runs.AddFigures("bare ", runs.Run(Paths.Bare, $"--frames {args.Frames} --unlimited --commands {dump}"));
        }
        var inv = CultureInfo.InvariantCulture;
        var game = runs.Median("game idle_frame_ms");
        var bare = runs.Median("bare idle_frame_ms");
        var ratio = game / bare;
        Console.WriteLine($"Uncapped render path, {level}{(commands >= 0 ? $" (the busiest: {commands} draw commands)" : "")}, {args.Rounds} rounds, medians (load {string.Join(' ', loads)}):");
        foreach (var key in new[] { "game idle_frame_ms", "bare idle_frame_ms", "game drag_frame_ms", "game commands", "bare commands" })
            if (runs.Rows.TryGetValue(key, out var l))
                Console.WriteLine($"  {key,-24} {ReportRuns.Median(l).ToString("0.###", inv),10}   [{string.Join(", ", l.Select(x => x.ToString("0.###", inv)))}]");
        Console.WriteLine($"  idle frame, game / bare  {ratio.ToString("0.00", inv)}x   goal {Goal}x   {(ratio <= Goal ? "ok" : "MISSED")}");
        return ratio <= Goal ? 0 : 1;
    }

    /// <summary>The level of the play order whose idle frame in the level viewer draws the most commands, headless.</summary>
    static (string Level, int Commands) Busiest()
    {
        Log.Use(new Logger());
        var best = ("", -1);
        foreach (var address in LevelPlayOrder.Addresses)
        {
            if (!File.Exists(Path.Combine(Paths.Content, "templates", address + ".json"))) continue;
            ServiceLocator.Reset();
            using var host = new HeadlessHost(contentFolder: Paths.Content, renderer: new Platform.Rendering.NullRenderer(WindowHost.DefaultWidth, WindowHost.DefaultHeight));
            GameLauncher.StartLevel(host.Engine, address);
            host.Step(60);
            var count = host.Renderer.LastCommands.Count;
            if (count > best.Item2) best = (address, count);
        }
        ServiceLocator.Reset();
        Log.Reset();
        return best;
    }
}
