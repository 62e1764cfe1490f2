using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Games;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;

namespace Bench.Window;

/// <summary>
/// The first spawn of a level in a fresh process, as the game spawns it: load the template, make
/// the level from it and build its bar of pieces; then the same again, warm. One line of figures,
/// with the methods the JIT compiled and its time in each part; --jit lists those methods.
/// </summary>
public static class SpawnProbe
{
    public static int Run(ProbeArgs args)
    {
        using var trace = args.Jit ? new JitTrace() : null;
        Log.Use(new Logger());
        using var host = new HeadlessHost(contentFolder: Paths.Content);
        var engine = host.Engine;
        GameSetup.Install(engine);
        new GameObject("Main Camera").AddComponent<Camera>();
        host.Step();

        ThreadCpu.Ms(); // the probe's own clock is made ready before it measures
        var start = DateTime.UtcNow;
        var (cold, marks) = Spawn(engine, args.Level);
        var end = DateTime.UtcNow;
        host.Step();
        var (warm, _) = Spawn(engine, args.Level);

        var inv = CultureInfo.InvariantCulture;
        var parts = new[] { "template_load", "instantiate", "bar" };
        var fields = new List<string> { $"level={args.Level}", $"first_spawn_ms={cold.ToString("0.###", inv)}" };
        for (var i = 0; i < parts.Length; i++)
            fields.Add($"{parts[i]}_ms={(marks[i + 1].Ms - marks[i].Ms).ToString("0.###", inv)}");
        fields.Add($"warm_spawn_ms={warm.ToString("0.###", inv)}");
        fields.Add($"first_spawn_cpu_ms={(marks[^1].CpuMs - marks[0].CpuMs).ToString("0.###", inv)}");
        fields.Add($"spawn_jit_methods={marks[^1].Jitted - marks[0].Jitted}");
        fields.Add($"spawn_jit_ms={(marks[^1].JitMs - marks[0].JitMs).ToString("0.###", inv)}");
        for (var i = 0; i < parts.Length; i++)
            fields.Add($"{parts[i]}_jit_methods={marks[i + 1].Jitted - marks[i].Jitted}");
        Console.WriteLine(string.Join(' ', fields));
        trace?.Print(("first spawn", start, end));
        return 0;
    }

    readonly record struct Mark(double Ms, long Jitted, double JitMs, double CpuMs)
    {
        public static Mark Take(Stopwatch clock) =>
            new(clock.Elapsed.TotalMilliseconds, JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalMilliseconds, ThreadCpu.Ms());
    }

    static (double Total, Mark[] Marks) Spawn(Engine engine, string address)
    {
        var clock = Stopwatch.StartNew();
        var marks = new Mark[4];
        marks[0] = Mark.Take(clock);
        var template = engine.Templates.Load(address);
        marks[1] = Mark.Take(clock);
        var level = engine.Instantiate(template);
        level.Transform.Position = LevelViewer.SpawnPosition;
        marks[2] = Mark.Take(clock);
        var manager = level.GetComponent<LevelManager>() ?? throw new InvalidOperationException($"{address} has no level manager");
        manager.LoadItemDrag(new GameData { ItemLevelComplete = new() }, address, null);
        marks[3] = Mark.Take(clock);
        engine.Destroy(level);
        return (marks[3].Ms, marks);
    }
}
