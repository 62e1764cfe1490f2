using Desktop.Host;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Storage;
using Platform.Templates;

namespace Desktop;

public static class Program
{
    /// <summary>The frame length of a headless run, as in the window at 60 frames per second.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        var (options, error) = HostOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Piecemeal: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.Check(new ContentCatalog(null)) is { } unusable)
        {
            Console.Error.WriteLine($"Piecemeal: {unusable}");
            return 2;
        }
        // The window's first steps go on while the data folder and the log are set up.
        var window = options.Headless ? null : WindowStart.Prepare();
        var output = StandardStreams.Output();
        var errors = StandardStreams.Error();
        var dataFolder = DataFolder.Resolve(options.DataDir);
        if (DataFolder.TryCreate(dataFolder) is { } reason)
        {
            errors.WriteLine($"Piecemeal: cannot use the data folder {dataFolder}: {reason}");
            return 1;
        }
        using var log = OpenLog(dataFolder, options.Verbose, errors);
        try
        {
            using var signals = new QuitSignals();
            var lines = new HostLines(output, log);
            return window is null ? RunHeadless(options, dataFolder, signals, lines) : RunWindow(window, options, dataFolder, signals, lines, errors);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            errors.WriteLine($"Piecemeal: fatal fault: {e.GetType().Name}: {e.Message}{(log is null ? "" : $" (details in {log.Path})")}");
            return 1;
        }
    }

    /// <summary>
    /// The log goes to piecemeal.log in the data folder; the terminal keeps the host's own lines, and
    /// echoes the log only when asked to (or when the file cannot be written).
    /// </summary>
    static LogFile? OpenLog(string dataFolder, bool verbose, TextWriter errors)
    {
        var logger = new Logger();
        LogFile? file = null;
        try
        {
            file = LogFile.Open(dataFolder);
            logger.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Piecemeal: cannot write the log to {LogFile.PathIn(dataFolder)}: {e.Message}; it goes to the terminal");
        }
        if (verbose || file is null) logger.AddSink(new TextLogSink(errors));
        Log.Use(logger);
        return file;
    }

    static int RunHeadless(HostOptions options, string dataFolder, QuitSignals signals, HostLines output)
    {
        // The tests' headless host and frame step; its wall clock starts at the real time and moves
        // one frame length per frame. Finish disposes the engine as the host would.
        var host = new HeadlessHost(
            dataFolder,
            deltaSeconds: HeadlessFrameSeconds,
            renderer: new NullRenderer(WindowHost.DefaultWidth, WindowHost.DefaultHeight),
            wallClock: new ManualWallClock(new SystemWallClock().UtcNow));
        var game = Launch(host.Engine, options);
        for (var i = 0; i < options.Frames && !signals.Requested; i++) host.Step();
        return Finish(host.Engine, game, signals, output);
    }

    static int RunWindow(Task<DisplayProbe?> prepared, HostOptions options, string dataFolder, QuitSignals signals, HostLines output, TextWriter errors)
    {
        WindowStart.Started<GameLauncher> started;
        try
        {
            started = WindowStart.Open(prepared, "Piecemeal", uncapped: false, renderer => LaunchInWindow(new Engine(new EngineOptions { Renderer = renderer, DataFolder = dataFolder }), options));
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"Piecemeal: {e.Message}");
            return 1;
        }
        using var window = started.Window;
        var (engine, game) = (started.Engine, started.Launched);
        var frames = 0;
        while (!window.CloseRequested && !engine.QuitRequested && !signals.Requested && (options.Frames is null || frames < options.Frames))
        {
            window.RunFrame(engine);
            // For the start-up figures, taken from outside the process.
            if (frames++ == 0) output.Line("[Host] First frame presented");
        }
        var shotFailed = false;
        if (options.Screenshot is not null)
        {
            shotFailed = !WindowHost.Screenshot(options.Screenshot);
            if (shotFailed) errors.WriteLine($"Piecemeal: could not write the screenshot to {Path.GetFullPath(options.Screenshot)}");
            else output.Line($"[Host] Screenshot written to {Path.GetFullPath(options.Screenshot)}");
        }
        var code = Finish(engine, game, signals, output);
        return shotFailed ? 1 : code;
    }

    static (Engine, GameLauncher) LaunchInWindow(Engine engine, HostOptions options)
    {
        WindowServices.Install(engine);
        return (engine, Launch(engine, options));
    }

    static GameLauncher Launch(Engine engine, HostOptions options) =>
        options.Level is { } level ? GameLauncher.StartLevel(engine, level, options.Placed) : GameLauncher.Start(engine, options.Demo, options.Boot);

    // The one way out: the close button, the last frame, a quit of the game, SIGTERM and Ctrl+C alike.
    static int Finish(Engine engine, GameLauncher game, QuitSignals signals, HostLines output)
    {
        if (signals.Received is { } signal) output.Line($"[Host] {signal} received; quitting");
        engine.Quit();
        output.Line($"[Host] {engine.Time.FrameCount} frames; {game.Describe()}");
        engine.Dispose();
        return 0;
    }
}
