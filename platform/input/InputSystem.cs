using System.Collections.Concurrent;
using System.Numerics;

namespace Platform.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>A finger (or mouse button) event in screen pixels, origin at the top-left.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int Finger = 0);

/// <summary>
/// Collects finger and key events from the host (the window or a test) and hands them to the frame's
/// input phase, which updates the pointer state and raises the events in order.
/// </summary>
public sealed class InputSystem
{
    readonly ConcurrentQueue<PointerEvent> _pending = new();
    readonly ConcurrentQueue<Key> _pendingKeys = new();
    readonly ConcurrentQueue<string> _pendingText = new();

    public event Action<PointerEvent>? Pointer;

    public event Action<Key>? KeyPressed;

    /// <summary>Typed characters (text input), raised after the key events of the frame.</summary>
    public event Action<string>? TextEntered;

    public bool IsPointerDown { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public void Inject(PointerEvent e) => _pending.Enqueue(e);

    public void InjectKey(Key key) => _pendingKeys.Enqueue(key);

    public void InjectText(string text) => _pendingText.Enqueue(text);

    internal void Step()
    {
        while (_pending.TryDequeue(out var e))
        {
            PointerPosition = e.Position;
            if (e.Phase == PointerPhase.Down) IsPointerDown = true;
            else if (e.Phase == PointerPhase.Up) IsPointerDown = false;
            Pointer?.Invoke(e);
        }
        while (_pendingKeys.TryDequeue(out var key)) KeyPressed?.Invoke(key);
        while (_pendingText.TryDequeue(out var text)) TextEntered?.Invoke(text);
    }
}
