namespace Platform.Gestures;

/// <summary>
/// Engine-wide finger events, raised in the input phase of the frame. Handlers are plain delegates:
/// attaching and detaching use the same (object, method) pair, and detaching an absent one does nothing.
/// </summary>
public interface IFingerEvents
{
    /// <summary>A finger went down.</summary>
    event Action<Finger> FingerDown;

    /// <summary>Every frame for every finger that is down, the frame it went down included.</summary>
    event Action<Finger> FingerUpdate;

    /// <summary>A finger was lifted.</summary>
    event Action<Finger> FingerUp;

    /// <summary>A short press that hardly moved, raised after its finger-up.</summary>
    event Action<Finger> FingerTap;

    /// <summary>A quick press that moved far, raised after its finger-up.</summary>
    event Action<Finger> FingerSwipe;

    /// <summary>The fingers that are down, in the order they went down.</summary>
    IReadOnlyList<Finger> Fingers { get; }
}
