using Platform;

namespace Desktop.Host;

/// <summary>
/// Turns the window's state into the application's focus and pause, as a phone reports leaving
/// and returning to an app: a window that loses focus or is minimised loses focus, then pauses;
/// one that has focus again and is restored resumes, then gets focus.
/// </summary>
public sealed class WindowLifecycle
{
    bool paused;

    public bool IsPaused => paused;

    /// <summary>Called once per frame with the window's state.</summary>
    public void Update(Engine engine, bool focused, bool minimised)
    {
        var inFront = focused && !minimised;
        if (!inFront)
        {
            if (engine.HasFocus) engine.SetFocus(false);
            if (!paused) SetPaused(engine, true);
            return;
        }
        if (paused) SetPaused(engine, false);
        if (!engine.HasFocus) engine.SetFocus(true);
    }

    void SetPaused(Engine engine, bool value)
    {
        paused = value;
        engine.SetPause(value);
    }
}
