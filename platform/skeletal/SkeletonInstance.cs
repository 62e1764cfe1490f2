namespace Platform.Skeletal;

/// <summary>
/// What the world and UI skeleton components share: the skeleton and animation state made from a data
/// asset, and one animation step (advance the state, pose the skeleton, let listeners adjust the local
/// pose, then compute world transforms).
/// </summary>
internal sealed class SkeletonInstance
{
    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    public SkeletonDataAsset? Asset { get; private set; }

    public bool IsValid => Skeleton is not null;

    /// <summary>
    /// Builds the skeleton (setup pose, the named skin unless it is empty or "default") and a state that
    /// plays the named animation on track 0; without an asset there is nothing.
    /// </summary>
    public void Build(SkeletonDataAsset? asset, string? skinName, string? animationName, bool loop)
    {
        Asset = asset;
        if (asset is null)
        {
            Skeleton = null;
            State = null;
            return;
        }
        var data = asset.GetSkeletonData();
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(skinName) && skinName != SkeletonData.DefaultSkinName) skeleton.SetSkin(skinName);
        Skeleton = skeleton;
        State = new AnimationState(data);
        if (!string.IsNullOrEmpty(animationName)) State.SetAnimation(0, animationName, loop);
    }

    public void Step(float deltaTime, Action? afterLocalPose)
    {
        if (Skeleton is not { } skeleton || State is not { } state) return;
        state.Update(deltaTime);
        state.Apply(skeleton);
        afterLocalPose?.Invoke();
        skeleton.UpdateWorldTransform();
    }
}
