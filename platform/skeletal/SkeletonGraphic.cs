using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Skeletal;

/// <summary>
/// A skeleton on a UI canvas: its origin at the rect's pivot, <see cref="referencePixelsPerUnit"/>
/// canvas units per skeleton unit, drawn in the canvas's order and tinted by the graphic's colour.
/// It animates like <see cref="SkeletonAnimation"/>, and <see cref="UpdateSkeleton"/> steps it by hand.
/// </summary>
public class SkeletonGraphic : Graphic, IAnimatedSkeleton, ISkeletonTracks
{
    public SkeletonDataAsset? skeletonDataAsset;
    public string initialSkinName = "";
    public string startingAnimation = "";
    public bool startingLoop;
    public float timeScale = 1f;
    public float referencePixelsPerUnit = 100f;

    internal readonly SkeletonInstance Instance = new();
    Material? _defaultMaterial;

    public Skeleton? Skeleton => Instance.Skeleton;

    public AnimationState? AnimationState => Instance.State;

    public bool IsValid => Instance.IsValid;

    ISkeletonTrackEntry? ISkeletonTracks.SetAnimation(int track, string animation, bool loop) => AnimationState?.SetAnimation(track, animation, loop);

    /// <summary>Rebuilds the skeleton from the data asset; without <paramref name="overwrite"/> an existing one is kept.</summary>
    public void Initialize(bool overwrite)
    {
        if (Instance.IsValid && !overwrite && ReferenceEquals(Instance.Asset, skeletonDataAsset)) return;
        if (skeletonDataAsset is null) Log.Warning($"[Skeleton] {GameObject.Path} has no skeleton data");
        Instance.Build(skeletonDataAsset, initialSkinName, startingAnimation, startingLoop);
        Instance.Step(0f, null);
    }

    /// <summary>Advances the animation by some seconds (times <see cref="timeScale"/>) and poses the skeleton.</summary>
    public void UpdateSkeleton(float deltaTime) => Instance.Step(deltaTime * timeScale, null);

    void IAnimatedSkeleton.Step(float deltaTime) => UpdateSkeleton(deltaTime);

    // Made without data (to be given later), it stays empty without a word.
    protected internal override void Awake()
    {
        if (skeletonDataAsset is not null) Initialize(false);
    }

    protected internal override void OnEnable() => Engine.Graphics.Skeletons.AddAnimated(this);

    protected internal override void OnDisable() => Engine.Graphics.Skeletons.RemoveAnimated(this);

    protected override void OnDraw(DrawContext context, RectTransform rect, Color color)
    {
        if (Instance.Skeleton is not { } skeleton) return;
        if (context.Material is null) context.Material = _defaultMaterial ??= Engine.Graphics.Shaders.SharedMaterial(SkeletonMeshRenderer.DefaultShader);
        var toWorld = Matrix4x4.CreateScale(referencePixelsPerUnit, referencePixelsPerUnit, 1f) * rect.LocalToWorld;
        SkeletonDrawing.Draw(context, this, skeleton, toWorld, color);
    }

    /// <summary>The skeleton's pose never takes pointer hits.</summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint) => false;
}
