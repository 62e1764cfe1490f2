namespace Platform.Input;

/// <summary>The keys the engine listens to; the host maps its keyboard onto them.</summary>
public enum Key
{
    /// <summary>Deletes the character before the caret of the focused text field.</summary>
    Backspace,

    /// <summary>Ends the edit of the focused text field.</summary>
    Enter,

    /// <summary>Ends the edit of the focused text field.</summary>
    Escape,

    /// <summary>Shakes the device (the desktop's stand-in for shaking a phone).</summary>
    Shake,
}
