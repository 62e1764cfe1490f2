using System.Numerics;
using Platform.Input;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>
/// Runs the engine without a window: frames of a fixed length on a clock the caller controls,
/// injected finger events and a null renderer that records what would be drawn.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(string? dataFolder = null, string? contentFolder = null, float deltaSeconds = 1f / 60f, NullRenderer? renderer = null, ManualWallClock? wallClock = null)
    {
        DeltaSeconds = deltaSeconds;
        Renderer = renderer ?? new NullRenderer();
        WallClock = wallClock ?? new ManualWallClock();
        Engine = new Engine(new EngineOptions
        {
            Renderer = Renderer,
            WallClock = WallClock,
            DataFolder = dataFolder,
            ContentFolder = contentFolder,
        });
    }

    public Engine Engine { get; }

    public NullRenderer Renderer { get; }

    /// <summary>The wall clock, moved on by one frame length with every frame.</summary>
    public ManualWallClock WallClock { get; }

    public float DeltaSeconds { get; set; }

    /// <summary>Runs frames, advancing the clock by one frame length each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            WallClock.Advance(TimeSpan.FromSeconds(DeltaSeconds));
            Engine.Step(DeltaSeconds);
        }
    }

    /// <summary>Runs frames until the given unscaled time has passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / DeltaSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until the task ends and gives its result (rethrowing its exception).</summary>
    public T Run<T>(Task<T> task, int maxFrames = 100_000)
    {
        if (!RunUntil(() => task.IsCompleted, maxFrames)) throw new TimeoutException($"Task did not finish within {maxFrames} frames.");
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task, int maxFrames = 100_000)
    {
        if (!RunUntil(() => task.IsCompleted, maxFrames)) throw new TimeoutException($"Task did not finish within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    public void PointerDown(Vector2 screen) => Engine.Input.Inject(new PointerEvent(PointerPhase.Down, screen));

    public void PointerMove(Vector2 screen) => Engine.Input.Inject(new PointerEvent(PointerPhase.Move, screen));

    public void PointerUp(Vector2 screen) => Engine.Input.Inject(new PointerEvent(PointerPhase.Up, screen));

    public void Dispose()
    {
        Engine.Prefs.Save();
        Engine.Dispose();
    }
}
