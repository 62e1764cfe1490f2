using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The one rule between overlays and what lies below them, applied to every pointer event before
/// anything sees it. A press that lands on an open <see cref="Overlay"/> belongs to that overlay
/// until its release, whatever becomes of the overlay meanwhile: the UI gets its events, kept to the
/// overlay's own objects, and nothing below (the gesture layer, the game's UI) sees the press or its
/// release. A press within <see cref="UiSystem.OverlayGuardSeconds"/> of unscaled time after an
/// overlay closed (by itself or by a click) reaches nothing, not even its release; such a press starts
/// that moment again, so hammering on a Close that has gone never reaches what was under it. Every
/// other press reaches the UI and then the gesture layer.
/// </summary>
internal sealed class OverlayRouting
{
    enum Route
    {
        Free,
        Overlay,
        Swallowed,
    }

    readonly UiSystem _ui;
    readonly Engine _engine;
    readonly PointerDispatcher _dispatcher;
    readonly List<Overlay> _overlays = new();
    readonly Dictionary<int, (Route Route, System.Numerics.Vector2 At)> _presses = new(4);
    double _closedAt = double.NegativeInfinity;

    public OverlayRouting(UiSystem ui, Engine engine, PointerDispatcher dispatcher)
    {
        _ui = ui;
        _engine = engine;
        _dispatcher = dispatcher;
    }

    /// <summary>Pointer events of presses that no overlay took, in order: the gesture layer's input.</summary>
    public event Action<PointerEvent>? PointerBelow;

    /// <summary>True while a press would be swallowed for an overlay that closed a moment ago.</summary>
    public bool Guarding => _engine.Time.UnscaledTime - _closedAt < _ui.OverlayGuardSeconds;

    public void Add(Overlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    public void Remove(Overlay overlay) => _overlays.Remove(overlay);

    public void NoteClosed() => _closedAt = _engine.Time.UnscaledTime;

    /// <summary>Notes the overlays that closed since the last look (the UI looks every frame and at every press).</summary>
    public void Look()
    {
        foreach (var overlay in _overlays)
            if (overlay.ClosedSinceLastLook()) NoteClosed();
    }

    public void Handle(PointerEvent e)
    {
        if (e.Phase == PointerPhase.Down)
        {
            Press(e);
            return;
        }
        // A move without a press (hover) goes everywhere, as a free press's events do.
        var route = Route.Free;
        if (_presses.TryGetValue(e.Finger, out var press))
        {
            route = press.Route;
            if (e.Phase == PointerPhase.Up) _presses.Remove(e.Finger);
            else _presses[e.Finger] = (route, e.Position);
        }
        Send(e, route);
    }

    void Press(PointerEvent e)
    {
        Look();
        var hit = _ui.Raycast(e.Position)?.GameObject;
        var owner = OpenOverlayOf(hit);
        var route = owner is not null ? Route.Overlay : Guarding ? Route.Swallowed : Route.Free;
        // A press without the release of the last one replaces it: the UI and the gesture layer each
        // end the old press themselves, the gesture layer gets a release when the new press is not its own.
        if (_presses.TryGetValue(e.Finger, out var last) && last.Route == Route.Free && route != Route.Free)
            PointerBelow?.Invoke(new PointerEvent(PointerPhase.Up, last.At, e.Finger));
        _presses[e.Finger] = (route, e.Position);
        if (route == Route.Swallowed) NoteClosed();
        if (route != Route.Swallowed) _dispatcher.Press(e, hit, owner);
        else if (_dispatcher.IsPointerDown(e.Finger)) _dispatcher.Handle(new PointerEvent(PointerPhase.Up, last.At, e.Finger));
        if (route == Route.Free) PointerBelow?.Invoke(e);
    }

    void Send(PointerEvent e, Route route)
    {
        if (route != Route.Swallowed) _dispatcher.Handle(e);
        if (route == Route.Free) PointerBelow?.Invoke(e);
    }

    static Overlay? OpenOverlayOf(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Overlay>() is { IsOpen: true } overlay) return overlay;
        return null;
    }
}
