using System.Numerics;
using Platform.Input;
using Platform.Physics;

namespace Platform.Gestures;

/// <summary>
/// The touch-gesture layer of one engine: turns the pointer events that no UI overlay took into fingers and
/// raises the finger events once per frame in the input phase. Order within a frame: the pointer
/// events in arrival order (a press first selects the <see cref="Selectable"/> under it, then raises
/// finger-down; a release raises finger-up, then tap or swipe), then finger-update for every finger
/// still down. Made on first use for an engine and kept as long as the engine.
/// </summary>
public sealed class GestureSystem : IFingerEvents
{
    static readonly EngineLocal<GestureSystem> Systems = new(static e => new GestureSystem(e));

    readonly Engine _engine;
    readonly List<PointerEvent> _pending = new();
    readonly List<Finger> _fingers = new();
    readonly List<Finger> _snapshot = new();
    readonly List<Selectable> _selected = new();
    readonly List<Selectable> _selectedSnapshot = new();
    readonly List<Collider2D> _hits = new();
    readonly HandlerList<Finger> _down = new();
    readonly HandlerList<Finger> _update = new();
    readonly HandlerList<Finger> _up = new();
    readonly HandlerList<Finger> _tap = new();
    readonly HandlerList<Finger> _swipe = new();

    GestureSystem(Engine engine)
    {
        _engine = engine;
        engine.UI.PointerBelowOverlays += _pending.Add;
    }

    public static GestureSystem Of(Engine engine) => Systems.For(engine);

    /// <summary>The engine's gesture layer if anything asked for it.</summary>
    internal static GestureSystem? Made(Engine engine) => Systems.Find(engine);

    /// <summary>Longest press, in unscaled seconds, that still counts as a tap.</summary>
    public float TapThreshold { get; set; } = 0.25f;

    /// <summary>
    /// Shortest movement that makes a swipe (and stops a press from being a tap), in units of the
    /// 1080×1920 reference canvas, so a swipe is the same gesture in every window size.
    /// </summary>
    public float SwipeThreshold { get; set; } = 100f;

    /// <summary>Longest press, in unscaled seconds, that still counts as a swipe.</summary>
    public float SwipeDuration { get; set; } = 0.5f;

    public event Action<Finger> FingerDown
    {
        add => _down.Add(value);
        remove => _down.Remove(value);
    }

    public event Action<Finger> FingerUpdate
    {
        add => _update.Add(value);
        remove => _update.Remove(value);
    }

    public event Action<Finger> FingerUp
    {
        add => _up.Add(value);
        remove => _up.Remove(value);
    }

    public event Action<Finger> FingerTap
    {
        add => _tap.Add(value);
        remove => _tap.Remove(value);
    }

    public event Action<Finger> FingerSwipe
    {
        add => _swipe.Add(value);
        remove => _swipe.Remove(value);
    }

    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>The selectables that are selected, in the order they were selected.</summary>
    public IReadOnlyList<Selectable> Selected => _selected;

    /// <summary>The active selectable whose collider (on its object or a child) is under the screen point, nearest first.</summary>
    public Selectable? SelectableAt(Vector2 screen)
    {
        var finger = new Finger(_engine, -1, screen);
        var world = finger.GetWorldPosition(0f);
        _hits.Clear();
        ColliderWorld.Of(_engine).OverlapPoint(new Vector2(world.X, world.Y), Physics2D.AllLayers, _hits);
        foreach (var collider in _hits)
        {
            var selectable = collider.GetComponentInParent<Selectable>();
            if (selectable is { IsActiveAndEnabled: true }) return selectable;
        }
        return null;
    }

    internal void Track(Selectable selectable, bool selected)
    {
        if (selected) _selected.Add(selectable);
        else _selected.Remove(selectable);
    }

    internal void Step()
    {
        var dt = _engine.Time.UnscaledDeltaTime;
        foreach (var f in _fingers)
        {
            f.LastScreenPosition = f.ScreenPosition;
            f.Age += dt;
        }
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            var finger = Find(e.Finger);
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    if (finger is not null) Release(finger);
                    finger = new Finger(_engine, e.Finger, e.Position);
                    _fingers.Add(finger);
                    SelectUnder(finger);
                    _down.Raise(finger);
                    break;
                case PointerPhase.Move when finger is not null:
                    finger.ScreenPosition = e.Position;
                    break;
                case PointerPhase.Up when finger is not null:
                    finger.ScreenPosition = e.Position;
                    Release(finger);
                    break;
            }
        }
        _pending.Clear();
        _snapshot.Clear();
        _snapshot.AddRange(_fingers);
        foreach (var f in _snapshot)
            if (f.IsDown) _update.Raise(f);
    }

    Finger? Find(int index)
    {
        foreach (var f in _fingers)
            if (f.Index == index) return f;
        return null;
    }

    void Release(Finger finger)
    {
        finger.IsDown = false;
        _fingers.Remove(finger);
        _up.Raise(finger);
        var moved = finger.SwipeScreenDelta.Length() * _engine.Graphics.CanvasUnitsPerScreenPixel;
        if (moved < SwipeThreshold)
        {
            if (finger.Age <= TapThreshold) _tap.Raise(finger);
        }
        else if (finger.Age <= SwipeDuration)
        {
            _swipe.Raise(finger);
        }
    }

    /// <summary>A press selects the selectable under it and deselects every other one.</summary>
    void SelectUnder(Finger finger)
    {
        var hit = SelectableAt(finger.ScreenPosition);
        _selectedSnapshot.Clear();
        _selectedSnapshot.AddRange(_selected);
        foreach (var s in _selectedSnapshot)
            if (s != hit) s.Deselect();
        hit?.Select(finger);
    }
}

public static class EngineGestures
{
    /// <summary>The engine's touch-gesture layer.</summary>
    public static GestureSystem Gestures(this Engine engine) => GestureSystem.Of(engine);
}
