using System.Numerics;
using Platform.Gestures;

namespace VisualFlow;

/// <summary>
/// Waits for a swipe that starts inside <see cref="startingArea"/> and goes in <see cref="direction"/>;
/// a later swipe from the area in another direction clears the flag again. Cancellation and errors
/// pass on; the swipe handler is detached whichever way the run ends and when the object is destroyed.
/// The path is a stroke from the area's centre in the direction.
/// </summary>
public class Swipe : InputMechanic, IMechanic, IPathHint
{
    /// <summary>Length of the hint stroke, world units.</summary>
    public const float PathLength = 2.5f;

    public BaseArea? startingArea;
    public SwipeDirection direction;

    /// <summary>The stroke's start and end at creation; empty without an area.</summary>
    public Vector3[] Path { get; private set; } = [];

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

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (Configured.IsSet(startingArea)) Path = [startingArea!.Center, startingArea.Center + WorldStep(direction) * PathLength];
    }

    /// <summary>The unit world step of a direction (world y up).</summary>
    public static Vector3 WorldStep(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => Vector3.UnitY,
        SwipeDirection.Down => -Vector3.UnitY,
        SwipeDirection.Left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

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
