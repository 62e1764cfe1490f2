using System.Diagnostics;
using System.Globalization;
using Desktop.Host;
using GameBot;
using Games;
using Korvo.SceneManagement;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;

namespace Bench.Window;

/// <summary>
/// A whole sitting: the play order played level after level in one process (<see cref="SittingPlay"/>),
/// once in the real window and once headless, each as a child process. After every level the child
/// prints what it holds (live textures and render targets, glyph atlases, the managed heap after a
/// full collection) and waits while this process reads the child's resident memory from
/// /proc/PID/status. Exits with 1 when a goal is missed, 2 when a level could not be played.
/// </summary>
public static class SittingProbe
{
    /// <summary>Resident memory may grow by this much from the end of the first level to the end of the last.</summary>
    public const double RssAllowanceMiB = 10;

    /// <summary>The headless managed heap after a full collection may grow by this much.</summary>
    public const double HeapAllowanceKiB = 256;

    const string Ready = "ready";

    public static int Run(SittingArgs args)
    {
        var self = Environment.ProcessPath!;
        var window = args.Headless ? null : Pass(self, "window", args.Levels, args.Screenshot);
        var headless = args.Window ? null : Pass(self, "headless", args.Levels, null);
        if (window is null && !args.Headless || headless is null && !args.Window) return 2;
        var inv = CultureInfo.InvariantCulture;
        var missed = false;
        void Goal(string name, double first, double last, double limit, string unit)
        {
            var ok = last <= limit;
            missed |= !ok;
            Console.WriteLine($"goal {name}: level 1 {first.ToString("0.#", inv)} {unit}, level {args.Levels} {last.ToString("0.#", inv)} {unit}, limit {limit.ToString("0.#", inv)} {unit}: {(ok ? "met" : "MISSED")}");
        }
        if (window is { Count: > 0 })
        {
            var (first, last) = (window[0], window[^1]);
            Goal("window resident memory", first["rss_mib"], last["rss_mib"], first["rss_mib"] + RssAllowanceMiB, "MiB");
            Goal("window live textures", first["gpu_textures"], last["gpu_textures"], first["gpu_textures"] + last["preloaded_textures"], "textures");
            Goal("window render targets", first["render_targets"], last["render_targets"], first["render_targets"], "targets");
        }
        if (headless is { Count: > 0 })
        {
            var (first, last) = (headless[0], headless[^1]);
            Goal("headless managed heap", first["heap_kib"], last["heap_kib"], first["heap_kib"] + HeapAllowanceKiB, "KiB");
            Goal("headless live textures", first["live_textures"], last["live_textures"], first["live_textures"] + last["preloaded_textures"], "textures");
        }
        return missed ? 1 : 0;
    }

    /// <summary>Runs one child and prints its lines with the resident memory read from outside; null when it failed.</summary>
    static List<Dictionary<string, double>>? Pass(string self, string mode, int levels, string? screenshot)
    {
        var start = new ProcessStartInfo(self, $"sitting-child {mode} {levels.ToString(CultureInfo.InvariantCulture)}{(screenshot is null ? "" : " " + screenshot)}")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var rows = new List<Dictionary<string, double>>();
        var clock = Stopwatch.StartNew();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (!line.EndsWith(Ready, StringComparison.Ordinal))
            {
                Console.WriteLine($"{mode}: {line}");
                continue;
            }
            var rss = ResidentMiB(child.Id);
            var shown = line[..^Ready.Length].TrimEnd() + $" rss_mib={rss.ToString("0.0", CultureInfo.InvariantCulture)} s={clock.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)}";
            Console.WriteLine($"{mode}: {shown}");
            rows.Add(Fields(shown));
            child.StandardInput.WriteLine();
            child.StandardInput.Flush();
        }
        child.WaitForExit();
        var stderr = errors.Result;
        if (child.ExitCode == 0 && rows.Count == levels) return rows;
        Console.WriteLine($"{mode}: the child ended with {child.ExitCode} after {rows.Count} of {levels} levels");
        if (stderr.Length > 0) Console.WriteLine(stderr.Length > 4000 ? stderr[^4000..] : stderr);
        return null;
    }

    static Dictionary<string, double> Fields(string line)
    {
        var fields = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=');
            if (eq > 0 && double.TryParse(part[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) fields[part[..eq]] = v;
        }
        return fields;
    }

    /// <summary>The resident set (VmRSS) of another process, in MiB.</summary>
    static double ResidentMiB(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>The child: plays the sitting in the window or headless and prints a line after each level.</summary>
    public static int RunChild(string mode, int levels, string? screenshot)
    {
        Log.Use(new Logger());
        var data = Directory.CreateTempSubdirectory("piecemeal-sitting-").FullName;
        try
        {
            SittingPlay.WriteRemoteConfig(data);
            return mode == "window" ? PlayInWindow(data, levels, screenshot) : PlayHeadless(data, levels);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>With a screenshot file: the window is written there after the last level, the menu open.</summary>
    static int PlayInWindow(string data, int levels, string? screenshot)
    {
        var window = new WindowHost("Piecemeal sitting", new RaylibRenderer(WindowHost.DefaultWidth, WindowHost.DefaultHeight));
        Raylib.SetTargetFPS(0);
        var engine = new Engine(new EngineOptions { Renderer = window.Renderer, DataFolder = data, ContentFolder = Paths.Content });
        WindowServices.Install(engine);
        GameLauncher.Start(engine);
        var renderer = window.Renderer;
        string Figures()
        {
            // Written after every level, so the file shows the window after the last one.
            if (screenshot is not null) WindowHost.Screenshot(screenshot);
            return $"gpu_textures={renderer.UploadedTextureCount} render_targets={renderer.RenderTargetCount} glyph_atlases={renderer.GlyphAtlasCount} shaders={renderer.ShaderCount} {RssBreakdown.Format()} {MallocFigures.Format()}";
        }
        var code = Play(engine, () => engine.Step(SittingPlay.FrameSeconds), levels, Figures);
        engine.Quit();
        engine.Dispose();
        window.Dispose();
        return code;
    }

    static int PlayHeadless(string data, int levels)
    {
        using var host = new HeadlessHost(data, Paths.Content, SittingPlay.FrameSeconds);
        GameSetup.Install(host.Engine);
        GameSetup.Start(host.Engine);
        return Play(host.Engine, () => host.Step(), levels, () => "");
    }

    static int Play(Engine engine, Action runFrame, int levels, Func<string> backend)
    {
        var sitting = new SittingPlay(engine, runFrame)
        {
            AfterLevel = (order, address) =>
            {
                var heap = HeapAfterFullCollection();
                var graphics = engine.Graphics;
                Console.WriteLine(string.Join(' ',
                    $"level={order}",
                    $"address={address}",
                    backend(),
                    $"live_textures={graphics.Assets.LiveTextureCount}",
                    $"preloaded_textures={PreloadedTextures(engine, order)}",
                    $"templates={engine.Templates.LoadedCount}",
                    $"heap_kib={(heap / 1024.0).ToString("0.0", CultureInfo.InvariantCulture)}",
                    $"gc_committed_mib={(GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture)}",
                    Ready));
                Console.Out.Flush();
                Console.In.ReadLine();
            },
        };
        if (sitting.Play(levels)) return 0;
        Console.Error.WriteLine(sitting.Failure);
        return 2;
    }

    static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The pictures the template of the level after this one holds (preloaded while this one played).</summary>
    static int PreloadedTextures(Engine engine, int order) =>
        BaseContext.Instance is GameContext { LevelRepository: { } levels } && levels.GetByOrder(order + 1) is { } next && order < levels.LevelNumber
            ? engine.Templates.HeldTextures(next.PrefabAddress).Count()
            : 0;
}

/// <summary>Options of the sitting: how many levels of the play order, and which passes.</summary>
public sealed record SittingArgs(int Levels, bool Window, bool Headless, string? Screenshot = null)
{
    public static SittingArgs Parse(IEnumerable<string> args)
    {
        var o = new SittingArgs(LevelPlayOrder.Addresses.Count, false, false);
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            o = e.Current switch
            {
                "--levels" => o with { Levels = e.MoveNext() ? int.Parse(e.Current, CultureInfo.InvariantCulture) : throw new ArgumentException("--levels lacks its value") },
                "--window" => o with { Window = true },
                "--headless" => o with { Headless = true },
                "--screenshot" => o with { Screenshot = e.MoveNext() ? Path.GetFullPath(e.Current) : throw new ArgumentException("--screenshot lacks its file") },
                _ => throw new ArgumentException($"unknown option '{e.Current}'"),
            };
        }
        return o;
    }
}
