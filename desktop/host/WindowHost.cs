using System.Numerics;
using Platform;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// Runs the engine in a Raylib window at 60 frames per second (with vertical sync), or uncapped: no
/// frame cap and no vertical sync, so frame times show the work; the mouse is the finger.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// What Raylib itself prints: errors only. Its warnings (a device or file it could not open) go to
    /// the terminal, and the game logs its own line for each such case.
    /// </summary>
    public const TraceLogLevel RaylibMessages = TraceLogLevel.Error;

    readonly WindowLifecycle lifecycle = new();

    /// <summary>
    /// Opens the window; <paramref name="renderer"/> (made beforehand, see <see cref="WindowStart"/>)
    /// draws into it and is disposed with it. GLFW's functions for the mouse button queue are looked
    /// up meanwhile.
    /// </summary>
    public WindowHost(string title, RaylibRenderer renderer, bool uncapped = false)
        : this(title, renderer, uncapped, Task.FromResult(DisplayProbe.Open()))
    {
    }

    /// <summary>Opens the window on the display that <paramref name="display"/> reached (see <see cref="WindowStart.Prepare"/>).</summary>
    internal WindowHost(string title, RaylibRenderer renderer, bool uncapped, Task<DisplayProbe?> display)
    {
        var glfw = Task.Run(GlfwButtonQueue.Find);
        NativeHeap.KeepLargeBlocksMapped();
        // The graphics library crashes the process when it finds no display, so look first.
        using (display.Result ?? throw new WindowUnavailableException())
        {
            Raylib.SetTraceLogLevel(RaylibMessages);
            Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        }
        // A window that did not open may not be touched: the graphics calls would crash.
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException();
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        Raylib.SetExitKey(KeyboardKey.Null);
        Renderer = renderer;
        renderer.WindowOpened();
        _input = new WindowInputTranslator(new RaylibWindowInput(glfw.Result));
    }

    readonly WindowInputTranslator _input;
    int _frames;

    public RaylibRenderer Renderer { get; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Feeds this frame's mouse and key events to the engine, then runs one frame.</summary>
    public void RunFrame(Engine engine)
    {
        if (_frames++ == 1) ReleaseStartUpGarbage();
        _input.Translate(engine);
        lifecycle.Update(engine, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        ShakeFeed.Step(engine);
        var delta = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
        engine.Step(delta <= 0 ? 1f / 60f : delta);
    }

    /// <summary>
    /// Before the second frame, once the first is on screen: what start-up left is collected and its
    /// memory given back, the first frame's garbage (its first layout, text and draw lists) and, where
    /// the game was not launched beside the window (<see cref="WindowStart"/> collects the launch's
    /// before the window shows), the parsed templates and sheets too (a few ms). The frames after it
    /// allocate next to nothing, so no collection would otherwise run for a long time and that memory
    /// would stay resident.
    /// </summary>
    static void ReleaseStartUpGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Writes the current window contents to a PNG file; false when the file could not be written.</summary>
    public static bool Screenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return Raylib.ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }

    public static Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}

/// <summary>The window could not be opened (no display to open it on).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
        : base("cannot open the game window: no display to open it on (is DISPLAY set?); --headless --frames N runs without one")
    {
    }
}
