using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Platform;

namespace Desktop.Host;

/// <summary>
/// Opens the window on the calling thread while the game is launched on a thread of its own. Opening
/// the window (the display connection, the GL context) and launching (the engine, templates, sheets,
/// the first scene) are each about half of a start, and neither needs the other: the launch draws
/// nothing, and its textures, fonts and shaders reach the GPU when the first frame is drawn. Once both
/// are done the engine is handed to the calling thread, which runs its frames.
/// </summary>
public static class WindowStart
{
    // As much stack as the main thread has: reading deeply nested templates recurses.
    const int LaunchStackBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Opens the window and launches into a renderer for it, side by side. Throws
    /// <see cref="WindowUnavailableException"/> when there is no window (the engine launched meanwhile
    /// is disposed), and whatever the launch threw, as it threw it.
    /// </summary>
    public static Started<T> Open<T>(string title, bool uncapped, Func<RaylibRenderer, (Engine Engine, T Launched)> launch) =>
        Open(Prepare(), title, uncapped, launch);

    /// <summary>
    /// The first steps of opening the window, started at once on another thread while the caller
    /// goes on (the data folder, the log): Raylib's library loaded and told to print errors only,
    /// and the display reached (null when there is none).
    /// </summary>
    internal static Task<DisplayProbe?> Prepare() => Task.Run(() =>
    {
        Raylib_cs.Raylib.SetTraceLogLevel(WindowHost.RaylibMessages);
        return DisplayProbe.Open();
    });

    internal static Started<T> Open<T>(Task<DisplayProbe?> prepared, string title, bool uncapped, Func<RaylibRenderer, (Engine Engine, T Launched)> launch)
    {
        // Before either thread calls into Raylib, which prints its messages from the start.
        Raylib_cs.Raylib.SetTraceLogLevel(WindowHost.RaylibMessages);
        var renderer = new RaylibRenderer(WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        var launching = new Launch<T>(() =>
        {
            var launched = launch(renderer);
            // What the first frame draws is decoded here, so that frame only uploads it; then the
            // launch's garbage and the C heap's free pages are given back before the window shows.
            renderer.Decode(launched.Engine.Graphics.Assets.LiveTextures);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
            return launched;
        });
        var clock = Stopwatch.StartNew();
        WindowHost window;
        try
        {
            window = new WindowHost(title, renderer, uncapped, prepared);
        }
        catch (WindowUnavailableException)
        {
            launching.Abandon();
            throw;
        }
        var windowMs = clock.Elapsed.TotalMilliseconds;
        try
        {
            var (engine, launched) = launching.Join();
            engine.RunOnThisThread();
            return new Started<T>(window, engine, launched, windowMs, launching.Milliseconds, clock.Elapsed.TotalMilliseconds - windowMs);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>The open window, the launched engine (running on the calling thread) and how long each part took.</summary>
    public sealed record Started<T>(WindowHost Window, Engine Engine, T Launched, double WindowMs, double LaunchMs, double WaitMs);

    sealed class Launch<T>
    {
        readonly Thread _thread;
        (Engine Engine, T Launched) _result;
        ExceptionDispatchInfo? _fault;

        public Launch(Func<(Engine, T)> work)
        {
            _thread = new Thread(() =>
            {
                var clock = Stopwatch.StartNew();
                try
                {
                    _result = work();
                }
                catch (Exception e)
                {
                    _fault = ExceptionDispatchInfo.Capture(e);
                }
                Milliseconds = clock.Elapsed.TotalMilliseconds;
            }, LaunchStackBytes) { Name = "Launch", IsBackground = true };
            _thread.Start();
        }

        public double Milliseconds { get; private set; }

        public (Engine, T) Join()
        {
            _thread.Join();
            _fault?.Throw();
            return _result;
        }

        // No window to run it in: what was launched is let go, and a fault of the launch does not hide the missing window.
        public void Abandon()
        {
            _thread.Join();
            if (_fault is not null || _result.Engine is not { } engine) return;
            engine.RunOnThisThread();
            engine.Dispose();
        }
    }
}
