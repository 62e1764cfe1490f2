using System.Numerics;
using Platform.Gestures;
using Platform.Rendering;
using Platform.Skeletal;
using VisualFlow;

namespace Mechanics.DragAnims;

/// <summary>
/// Scrubs a skeleton's animation by a drag: once a finger went down in <see cref="startArea"/>, every
/// finger update shows the pose at how far the finger is along the straight way from the start area
/// to the end area (on y or on x), and the run completes when a finger reaches <see cref="endArea"/>.
/// Neither flag is ever cleared, so a second run of a completed action ends at once. The path runs from
/// the start area's centre to the end area's.
/// </summary>
public class DragSpineAnim : InputMechanic, IMechanic, IPathHint
{
    /// <summary>World units in front of the camera at which fingers are placed.</summary>
    public const float FingerDistance = 20f;

    static readonly MechanicRules DragAnimRules = new(false, MechanicEnd.Propagate, MechanicEnd.Propagate, false);

    public BaseArea? startArea;
    public BaseArea? endArea;
    public Orientation orientation;
    public SkeletonAnimation? skeletonAnimation;
    public string animation = "";
    public bool isLoop;
    public int track;

    Camera? camera;
    bool isComplete;
    bool startDrag;
    Action<Finger>? _onDown;
    Action<Finger>? _onUpdate;

    public bool IsDragging => startDrag;

    public Vector3[] Path { get; private set; } = [];

    protected override MechanicRules Rules => DragAnimRules;

    protected override bool CompletionFlag
    {
        get => isComplete;
        set => isComplete = value;
    }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        camera = Engine.MainCamera;
        Path = MechanicAreas.Between(startArea, endArea);
    }

    protected override void AttachHandlers()
    {
        Fingers.FingerDown += _onDown ??= FingerDownHandler;
        Fingers.FingerUpdate += _onUpdate ??= FingerUpdateHandler;
    }

    protected override void CleanUp()
    {
        Fingers.FingerDown -= _onDown;
        Fingers.FingerUpdate -= _onUpdate;
    }

    void FingerDownHandler(Finger finger)
    {
        var p = finger.GetWorldPosition(FingerDistance, camera);
        if (Configured.IsSet(startArea) && startArea!.ContainsWorldSpace(new Vector2(p.X, p.Y))) startDrag = true;
    }

    void FingerUpdateHandler(Finger finger)
    {
        if (!startDrag || isComplete || !Configured.IsSet(startArea) || !Configured.IsSet(endArea)) return;
        var p = finger.GetWorldPosition(FingerDistance, camera);
        var s = startArea!.Transform.Position;
        var e = endArea!.Transform.Position;
        var g = orientation == Orientation.Vertical ? Progress(p.Y, s.Y, e.Y) : Progress(p.X, s.X, e.X);
        if (skeletonAnimation?.AnimationState?.SetAnimation(track, animation, isLoop) is { } entry)
        {
            entry.TimeScale = 0f;
            entry.MixDuration = 0f;
            entry.AnimationStart = entry.AnimationLast = g * entry.Animation.Duration;
        }
        if (endArea.ContainsWorldSpace(new Vector2(p.X, p.Y))) isComplete = true;
    }

    /// <summary>How far <paramref name="p"/> is from the start <paramref name="s"/> towards the end <paramref name="e"/>, 0..1.</summary>
    public static float Progress(float p, float s, float e)
    {
        if (s > e)
        {
            if (p <= e) return 1f;
            if (p >= s) return 0f;
        }
        else
        {
            if (p >= e) return 1f;
            if (p <= s) return 0f;
        }
        return MathF.Abs(p - s) / MathF.Abs(e - s);
    }
}
