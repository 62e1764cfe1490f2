using System.Numerics;
using Platform.Gestures;

namespace VisualFlow;

/// <summary>
/// Waits for a swipe that starts inside <see cref="startingArea"/> and goes in <see cref="direction"/>;
/// a later swipe from the area in another direction clears the flag again. Cancellation and errors
/// pass on; the swipe handler is detached whichever way the run ends and when the object is destroyed.
/// </summary>
public class Swipe : InputMechanic, IMechanic
{
    public BaseArea? startingArea;
    public SwipeDirection direction;

    bool complete;
    Action<Finger>? _onSwipe;

    protected override MechanicRules Rules => MechanicRules.Swipe;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    /// <summary>The direction of a movement in screen pixels (y down); equal magnitudes count as horizontal.</summary>
    public static SwipeDirection DirectionOf(Vector2 screenDelta)
    {
        var up = -screenDelta.Y;
        if (MathF.Abs(up) > MathF.Abs(screenDelta.X)) return up > 0 ? SwipeDirection.Up : SwipeDirection.Down;
        return screenDelta.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
    }

    protected override void AttachHandlers() => Fingers.FingerSwipe += _onSwipe ??= FingerSwipeHandler;

    protected override void CleanUp() => Fingers.FingerSwipe -= _onSwipe;

    public override void Dispose()
    {
        base.Dispose();
        CleanUp();
    }

    public void FingerSwipeHandler(Finger finger)
    {
        if (!MechanicAreas.HoldsScreenPoint(startingArea, finger.StartScreenPosition, Engine)) return;
        complete = DirectionOf(finger.SwipeScreenDelta) == direction;
    }
}
