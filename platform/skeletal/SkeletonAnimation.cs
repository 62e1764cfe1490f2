namespace Platform.Skeletal;

/// <summary>
/// A world skeleton with an animation state, stepped every frame in the animation phase on scaled
/// engine time, times <see cref="timeScale"/>. <see cref="UpdateLocal"/> runs after the animations have
/// posed the bones and before world transforms are computed.
/// </summary>
public class SkeletonAnimation : SkeletonRenderer, IAnimatedSkeleton, ISkeletonTracks
{
    /// <summary>The animation track 0 starts with; empty for none.</summary>
    public string AnimationName = "";

    public bool loop;

    public float timeScale = 1f;

    Action? _raiseUpdateLocal;

    public AnimationState? AnimationState => Instance.State;

    /// <summary>After the local pose is set each step; listeners may move bones before world transforms.</summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    private protected override void Build()
    {
        Instance.Build(skeletonDataAsset, initialSkinName, AnimationName, loop);
        Instance.Step(0f, null);
    }

    /// <summary>Advances the animation by some seconds (times <see cref="timeScale"/>) and poses the skeleton.</summary>
    public void UpdateAnimation(float deltaTime) => Instance.Step(deltaTime * timeScale, UpdateLocal is null ? null : _raiseUpdateLocal ??= () => UpdateLocal?.Invoke(this));

    void IAnimatedSkeleton.Step(float deltaTime) => UpdateAnimation(deltaTime);

    ISkeletonTrackEntry? ISkeletonTracks.SetAnimation(int track, string animation, bool loop) => AnimationState?.SetAnimation(track, animation, loop);

    protected internal override void OnEnable() => Engine.Graphics.Skeletons.AddAnimated(this);

    protected internal override void OnDisable() => Engine.Graphics.Skeletons.RemoveAnimated(this);
}
