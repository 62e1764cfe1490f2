using System.Diagnostics;
using System.Globalization;
using Games;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;

namespace Bench.Window;

/// <summary>
/// The first spawn of a level in a fresh process, as the game spawns it: load the template, make
/// the level from it and build its bar of pieces; then the same again, warm. One line of figures.
/// </summary>
public static class SpawnProbe
{
    public static int Run(ProbeArgs args)
    {
        Log.Use(new Logger());
        using var host = new HeadlessHost(contentFolder: Paths.Content);
        var engine = host.Engine;
        GameSetup.Install(engine);
        new GameObject("Main Camera").AddComponent<Camera>();
        host.Step();

        var (cold, load, make, bar) = Spawn(engine, args.Level);
        host.Step();
        var (warm, _, _, _) = Spawn(engine, args.Level);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Join(' ',
            $"level={args.Level}",
            $"first_spawn_ms={cold.ToString("0.###", inv)}",
            $"template_load_ms={load.ToString("0.###", inv)}",
            $"instantiate_ms={make.ToString("0.###", inv)}",
            $"bar_ms={bar.ToString("0.###", inv)}",
            $"warm_spawn_ms={warm.ToString("0.###", inv)}"));
        return 0;
    }

    static (double Total, double Load, double Make, double Bar) Spawn(Engine engine, string address)
    {
        var clock = Stopwatch.StartNew();
        var template = engine.Templates.Load(address);
        var load = clock.Elapsed.TotalMilliseconds;
        var level = engine.Instantiate(template);
        level.Transform.Position = LevelViewer.SpawnPosition;
        var make = clock.Elapsed.TotalMilliseconds;
        var manager = level.GetComponent<LevelManager>() ?? throw new InvalidOperationException($"{address} has no level manager");
        manager.LoadItemDrag(new GameData { ItemLevelComplete = new() }, address, null);
        var total = clock.Elapsed.TotalMilliseconds;
        engine.Destroy(level);
        return (total, load, make - load, total - make);
    }
}
