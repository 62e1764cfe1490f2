using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The state of one pointer gesture as the UI hands it to event handlers. Positions are screen pixels,
/// origin top-left. The UI keeps one per finger and begins it anew at that finger's next press: a handler
/// that needs a value after the gesture copies it.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(Engine engine, int pointerId = 0)
    {
        Engine = engine;
        this.pointerId = pointerId;
    }

    public Engine Engine { get; }

    /// <summary>Starts a new gesture at the press position: nothing of the last one is left.</summary>
    internal void Begin(Vector2 press)
    {
        position = press;
        pressPosition = press;
        delta = Vector2.Zero;
        pointerPress = null;
        rawPointerPress = null;
        pointerDrag = null;
        pointerCurrentRaycast = null;
        dragging = false;
        eligibleForClick = true;
        owner = null;
    }

    public int pointerId { get; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous event of the gesture.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The object that took the press (its down or click handler); null once a drag took the gesture over.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit when the pointer went down.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that receives the drag events.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The topmost UI object under the pointer now.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    /// <summary>The overlay that took the press, or null.</summary>
    internal Overlay? owner;

    /// <summary>The pointer's position as a world point of the main camera (z = 0).</summary>
    public Vector3 WorldPosition => Engine.Graphics.MainView.ScreenToWorld(position);

    /// <summary>The press position as a world point of the main camera (z = 0).</summary>
    public Vector3 PressWorldPosition => Engine.Graphics.MainView.ScreenToWorld(pressPosition);

    public override string ToString() => $"pointer {pointerId} at {position} (press {pressPosition}, dragging {dragging}, press target {pointerPress?.Name ?? "none"})";
}
