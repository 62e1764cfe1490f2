using System.Numerics;
using Platform.Input;

namespace Desktop.Host;

/// <summary>
/// Turns what a desktop player can do into accelerometer readings: while the shake key is held, or
/// for a moment after the mouse was dragged quickly back and forth, each frame reads a strong swing
/// (alternating sides) on top of gravity; otherwise the device lies still.
/// </summary>
public sealed class ShakeGesture
{
    /// <summary>The swing added to gravity while shaking, in g.</summary>
    public const float SwingG = 4f;

    /// <summary>Movement per second, in window heights, that counts as quick.</summary>
    public const float QuickSpeed = 1.2f;

    /// <summary>Changes of direction within <see cref="ReversalWindow"/> seconds that make a shake.</summary>
    public const int Reversals = 2;

    public const float ReversalWindow = 0.6f;

    /// <summary>How long a mouse shake keeps the device shaking after the last quick reversal.</summary>
    public const float AfterShake = 0.25f;

    readonly Queue<double> _reversals = new();
    Vector2? _lastMouse;
    Vector2 _lastDirection;
    double _now;
    double _shakingUntil = double.NegativeInfinity;
    bool _swingLeft;

    /// <summary>The reading of this frame.</summary>
    /// <param name="keyHeld">the shake key is down</param>
    /// <param name="dragging">the mouse button is down</param>
    /// <param name="mouse">the mouse in window pixels</param>
    /// <param name="windowHeight">the window's height in pixels</param>
    /// <param name="deltaSeconds">the frame's length</param>
    public Vector3 Step(bool keyHeld, bool dragging, Vector2 mouse, float windowHeight, float deltaSeconds)
    {
        _now += Math.Max(deltaSeconds, 0f);
        TrackMouse(dragging, mouse, windowHeight, deltaSeconds);
        if (!keyHeld && _now > _shakingUntil) return SimulatedAccelerometer.Resting;
        _swingLeft = !_swingLeft;
        return SimulatedAccelerometer.Resting + new Vector3(_swingLeft ? -SwingG : SwingG, 0f, 0f);
    }

    void TrackMouse(bool dragging, Vector2 mouse, float windowHeight, float deltaSeconds)
    {
        if (!dragging)
        {
            _lastMouse = null;
            _lastDirection = default;
            _reversals.Clear();
            return;
        }
        var last = _lastMouse;
        _lastMouse = mouse;
        if (last is null || deltaSeconds <= 0f || windowHeight <= 0f) return;
        var move = mouse - last.Value;
        if (move.Length() / windowHeight / deltaSeconds < QuickSpeed) return;
        var direction = Vector2.Normalize(move);
        if (_lastDirection != default && Vector2.Dot(direction, _lastDirection) < -0.5f) _reversals.Enqueue(_now);
        _lastDirection = direction;
        while (_reversals.Count > 0 && _now - _reversals.Peek() > ReversalWindow) _reversals.Dequeue();
        if (_reversals.Count >= Reversals) _shakingUntil = _now + AfterShake;
    }
}
