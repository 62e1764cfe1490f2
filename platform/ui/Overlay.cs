namespace Platform.UI;

/// <summary>
/// Something that lies over the screen for a while (an advert, the consent form, a dialog, a popup)
/// and says whether it is up, when its object being active is not the whole story.
/// </summary>
public interface IOverlayState
{
    bool IsOverlayOpen { get; }
}

/// <summary>
/// Marks the root of an overlay. The UI's pointer routing gives a press that lands on an open
/// overlay to the overlay until its release, and keeps presses from what lies below for
/// <see cref="UiSystem.OverlayGuardSeconds"/> after an overlay closed. Open while its object is
/// active, the component enabled and not being destroyed, a canvas on the object enabled, and every
/// <see cref="IOverlayState"/> on the object says so.
/// </summary>
public sealed class Overlay : Component
{
    bool _wasOpen;

    public bool IsOpen
    {
        get
        {
            if (!IsActiveAndEnabled || GameObject.IsDestroyRequested) return false;
            foreach (var c in GameObject.ComponentList)
            {
                if (c is Canvas { Enabled: false }) return false;
                if (c is IOverlayState { IsOverlayOpen: false }) return false;
            }
            return true;
        }
    }

    /// <summary>Notes a close since the last look; true when the overlay was open then and is not now.</summary>
    internal bool ClosedSinceLastLook()
    {
        var open = IsOpen;
        var closed = _wasOpen && !open;
        _wasOpen = open;
        return closed;
    }

    protected internal override void OnEnable()
    {
        _wasOpen = false;
        Engine.UI.Overlays.Add(this);
    }

    protected internal override void OnDisable()
    {
        var routing = Engine.UI.Overlays;
        if (_wasOpen) routing.NoteClosed();
        _wasOpen = false;
        routing.Remove(this);
    }
}
