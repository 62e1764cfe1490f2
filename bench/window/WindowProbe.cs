using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using Desktop.Host;
using Games;
using Platform;
using Platform.Input;
using Platform.Logging;
using Raylib_cs;

namespace Bench.Window;

/// <summary>
/// Runs one level in the real Raylib window, as the executable's level viewer does, and prints one
/// line of figures: time from process start to the first presented frame and its parts (runtime
/// start to Main, the window, the engine, launching the level, the first frame), bytes allocated per frame while idle and while a finger drags a piece, frame time,
/// peak resident memory and where the resident memory is at the end (<see cref="RssBreakdown"/>).
/// With --dump it writes the draw commands of the last idle frame for the bare loop to replay; with
/// --screenshot it writes a picture of the window halfway through the drag.
/// </summary>
public static class WindowProbe
{
    public static int Run(ProbeArgs args)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        using var trace = args.Jit ? new JitTrace() : null;
        var atMain = DateTime.UtcNow;
        var mainJit = JitInfo.GetCompiledMethodCount();
        Log.Use(new Logger());
        var data = Directory.CreateTempSubdirectory("piecemeal-bench-").FullName;
        try
        {
            var figures = new Figures { RuntimeStartMs = (DateTime.UtcNow - started).TotalMilliseconds };
            // As the game starts: the window opens while the level is launched beside it.
            RecordingRenderer? recording = null;
            var start = WindowStart.Open("Piecemeal bench", args.Unlimited, window =>
            {
                var clock = Stopwatch.StartNew();
                recording = new RecordingRenderer(window);
                var made = new Engine(new EngineOptions { Renderer = recording, DataFolder = data, ContentFolder = Paths.Content });
                WindowServices.Install(made);
                figures.EngineMs = clock.Elapsed.TotalMilliseconds;
                return (made, GameLauncher.StartLevel(made, args.Level));
            });
            var (window, engine, game, renderer) = (start.Window, start.Engine, start.Launched, recording!);
            figures.WindowMs = start.WindowMs;
            figures.LaunchMs = start.LaunchMs - figures.EngineMs;
            figures.WaitMs = start.WaitMs;
            var atLaunch = DateTime.UtcNow;
            var launchJit = JitInfo.GetCompiledMethodCount();
            var launch = Stopwatch.StartNew();
            var frameClock = new Stopwatch();

            // First frame: the scene is built, the level spawned, the fonts loaded, the frame presented.
            frameClock.Restart();
            window.RunFrame(engine);
            figures.FirstFrameMs = frameClock.Elapsed.TotalMilliseconds;
            figures.LaunchToFirstFrameMs = launch.Elapsed.TotalMilliseconds + start.WindowMs + start.WaitMs;
            figures.StartToFirstFrameMs = (DateTime.UtcNow - started).TotalMilliseconds;
            var atFirstFrame = DateTime.UtcNow;
            var firstFrameJit = JitInfo.GetCompiledMethodCount();

            var idleFrames = args.Frames / 2;
            var warm = Math.Min(60, idleFrames / 2);
            var idle = new Sampler();
            for (var i = 1; i < idleFrames; i++) Measure(window, engine, i >= warm ? idle : null);
            if (args.Dump is { } dump) CommandDump.Write(renderer.LastFrame, dump);

            // The drag: from the press until the piece lands on its slot (the path passes over it);
            // the placement: from then on, the piece settling and the slot's script starting.
            var drag = new Sampler();
            var place = new Sampler();
            var path = DragPath(engine, game);
            var dragFrames = args.Frames - idleFrames;
            if (path is { } p)
            {
                engine.Input.Inject(new PointerEvent(PointerPhase.Down, p.Start));
                for (var i = 0; i < dragFrames; i++)
                {
                    // Up and to the right until the piece comes out of the bar, then round and round.
                    var a = i / 20f;
                    var point = i < 10 ? p.Start + new Vector2(6, -12) * i : p.Start + new Vector2(60, -200) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80;
                    engine.Input.Inject(new PointerEvent(PointerPhase.Move, point));
                    // The frame in which the piece lands counts as the placement's.
                    var (bytes, ms) = Measure(window, engine, null);
                    (p.Placed() ? place : drag).Add(bytes, ms);
                    if (i == dragFrames / 2 && args.Screenshot is { } shot) WindowHost.Screenshot(shot);
                }
                engine.Input.Inject(new PointerEvent(PointerPhase.Up, p.Start));
                var (upBytes, upMs) = Measure(window, engine, null);
                (p.Placed() ? place : drag).Add(upBytes, upMs);
            }
            figures.PeakRssMiB = PeakRssMiB();
            var breakdown = RssBreakdown.Format();
            // Counted before the window closes and unloads them.
            var textures = window.Renderer.UploadedTextureCount;
            var renderTargets = window.Renderer.RenderTargetCount;
            var glyphAtlases = window.Renderer.GlyphAtlasCount;
            var exit = Stopwatch.StartNew();
            engine.Quit();
            engine.Dispose();
            window.Dispose();
            figures.ExitMs = exit.Elapsed.TotalMilliseconds;
            trace?.Print(("window and launch", atMain, atLaunch), ("first frame", atLaunch, atFirstFrame));

            Console.WriteLine(string.Join(' ',
                $"level={args.Level}",
                $"frames={args.Frames}",
                F("start_to_first_frame_ms", figures.StartToFirstFrameMs),
                F("runtime_start_ms", figures.RuntimeStartMs),
                F("window_ms", figures.WindowMs),
                F("engine_ms", figures.EngineMs),
                F("launch_ms", figures.LaunchMs),
                F("wait_ms", figures.WaitMs),
                F("launch_to_first_frame_ms", figures.LaunchToFirstFrameMs),
                F("first_frame_ms", figures.FirstFrameMs),
                F("exit_ms", figures.ExitMs),
                $"jit_methods_window_and_launch={launchJit - mainJit}",
                $"jit_methods_first_frame={firstFrameJit - launchJit}",
                $"commands={renderer.LastFrame?.Commands.Count ?? 0}",
                $"textures={textures}",
                $"render_targets={renderTargets}",
                F("idle_alloc_b_per_frame", idle.BytesPerFrame),
                $"idle_allocating_frames={idle.AllocatingFrames}",
                F("drag_alloc_b_per_frame", path is null ? double.NaN : drag.BytesPerFrame),
                $"drag_allocating_frames={drag.AllocatingFrames}",
                $"drag_frames={drag.Frames}",
                F("place_alloc_b", place.Bytes),
                $"place_allocating_frames={place.AllocatingFrames}",
                F("idle_frame_ms", idle.MsPerFrame),
                F("drag_frame_ms", drag.MsPerFrame),
                F("peak_rss_mib", figures.PeakRssMiB),
                breakdown,
                $"jit_methods={System.Runtime.JitInfo.GetCompiledMethodCount()}",
                $"collections={GC.CollectionCount(0)}",
                $"glyph_atlases={glyphAtlases}",
                F("gc_committed_mib", GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0),
                F("allocated_mib", GC.GetTotalAllocatedBytes() / 1048576.0)));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static string F(string name, double value) => $"{name}={value.ToString("0.###", CultureInfo.InvariantCulture)}";

    static (long Bytes, double Ms) Measure(WindowHost window, Engine engine, Sampler? sampler)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var t = Stopwatch.GetTimestamp();
        window.RunFrame(engine);
        var frame = (GC.GetAllocatedBytesForCurrentThread() - bytes, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        sampler?.Add(frame.Item1, frame.Item2);
        return frame;
    }

    /// <summary>From the first piece in the bar; none when the level has no pieces. Placed once the piece hangs under neither its entry nor the bar.</summary>
    static (Vector2 Start, Func<bool> Placed)? DragPath(Engine engine, GameLauncher game)
    {
        var manager = game.Viewer?.Manager;
        var container = manager?.itemContainerTrans;
        var entry = container?.Children.Select(c => c.GameObject).FirstOrDefault(g => g.ActiveInHierarchy && !g.IsDestroyRequested);
        if (entry is null) return null;
        var piece = entry.GetComponent<DraggableItem>()?.imageItem?.Transform;
        var bar = manager!.scrollRect?.Transform;
        bool Placed() => piece is not null && (piece.GameObject.IsDestroyed || (piece.Parent != entry.Transform && piece.Parent != bar));
        return (engine.Graphics.MainView.WorldToScreen(entry.Transform.Position), Placed);
    }

    /// <summary>The process's peak resident set (VmHWM), in MiB.</summary>
    public static double PeakRssMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    sealed class Figures
    {
        public double RuntimeStartMs, WindowMs, EngineMs, LaunchMs, WaitMs, StartToFirstFrameMs, LaunchToFirstFrameMs, FirstFrameMs, ExitMs, PeakRssMiB;
    }

    sealed class Sampler
    {
        double _ms;

        /// <summary>Frames that allocated at all: a one-off event (a piece leaving the bar) rather than a steady cost.</summary>
        public int AllocatingFrames { get; private set; }

        public long Bytes { get; private set; }

        public int Frames { get; private set; }

        public void Add(long bytes, double ms)
        {
            if (bytes > 0) AllocatingFrames++;
            Bytes += bytes;
            _ms += ms;
            Frames++;
        }

        public double BytesPerFrame => Frames == 0 ? double.NaN : Bytes / (double)Frames;

        public double MsPerFrame => Frames == 0 ? double.NaN : _ms / Frames;
    }
}
