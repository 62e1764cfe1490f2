using Platform;

namespace Desktop.Host;

/// <summary>
/// Turns the window's state into the application's focus and pause: losing focus or being
/// minimised is a focus loss; minimising pauses the application (it goes to the background) and
/// restoring resumes it, so a return to the game is seen as on a phone.
/// </summary>
public sealed class WindowLifecycle
{
    bool paused;

    public bool IsPaused => paused;

    /// <summary>Called once per frame with the window's state.</summary>
    public void Update(Engine engine, bool focused, bool minimised)
    {
        var hasFocus = focused && !minimised;
        // Focus goes before pause when leaving, and comes back after the resume.
        if (!hasFocus && engine.HasFocus) engine.SetFocus(false);
        if (minimised != paused)
        {
            paused = minimised;
            engine.SetPause(paused);
        }
        if (hasFocus && !engine.HasFocus) engine.SetFocus(true);
    }
}
