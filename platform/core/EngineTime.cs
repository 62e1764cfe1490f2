namespace Platform;

/// <summary>
/// The frame clock: scaled and unscaled delta, totals and the frame count, advanced only by the
/// engine's frame step. Not the wall clock (<see cref="Engine.WallClock"/>).
/// </summary>
public sealed class EngineTime
{
    float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, as of the current frame.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Target frames per second; informational for hosts.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
