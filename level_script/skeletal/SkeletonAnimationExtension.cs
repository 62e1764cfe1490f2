using Platform.Skeletal;

namespace Framework;

/// <summary>
/// Small operations on track 0 of a skeleton and on its animation names. A missing component, state
/// or text gives false, "" or an empty list instead of failing.
/// </summary>
public static class SkeletonAnimationExtension
{
    /// <summary>Reads the skeleton's data again (the atlases' regions too) and rebuilds the skeleton.</summary>
    public static void Reload(this SkeletonAnimation? skeleton)
    {
        if (skeleton is null) return;
        if (skeleton.skeletonDataAsset is { } asset)
        {
            foreach (var atlas in asset.atlasAssets) atlas?.Clear();
            asset.Clear();
        }
        skeleton.Initialize(true);
    }

    public static bool IsPlaying(this SkeletonAnimation? skeleton, string? animationName) =>
        skeleton?.AnimationState?.GetCurrent(0) is { } entry && string.Equals(entry.Animation.Name, animationName, StringComparison.Ordinal);

    /// <summary>Sets the animation on track 0 unless it already plays there and <paramref name="restart"/> is false.</summary>
    public static bool ChangeAnimation(this SkeletonAnimation? skeleton, string name, bool loop, bool restart)
    {
        if (skeleton?.AnimationState is not { } state) return false;
        if (!restart && skeleton.IsPlaying(name)) return false;
        state.SetAnimation(0, name, loop);
        return true;
    }

    /// <summary>True when the animation already plays on track 0 (and no restart is asked); otherwise sets it and gives false.</summary>
    public static bool EnsureSetAnimation(this SkeletonAnimation? skeleton, string name, bool loop, bool restart)
    {
        if (!restart && skeleton.IsPlaying(name)) return true;
        skeleton.ChangeAnimation(name, loop, restart);
        return false;
    }

    public static List<string> GetAnimationNamesContainString(this SkeletonRenderer? skeleton, string? subStr)
    {
        var names = new List<string>();
        if (skeleton?.SkeletonData is not { } data || subStr is null) return names;
        foreach (var a in data.Animations)
            if (a.Name.Contains(subStr, StringComparison.Ordinal)) names.Add(a.Name);
        return names;
    }

    public static string? GetAnimationNameContainString(this SkeletonAnimation? skeleton, string? subStr)
    {
        var names = skeleton.GetAnimationNamesContainString(subStr);
        return names.Count > 0 ? names[0] : null;
    }

    /// <summary>True when track 0 is empty or its entry has played through; false without a skeleton or state.</summary>
    public static bool IsCurrentAnimationComplete(this SkeletonAnimation? skeleton) =>
        skeleton?.AnimationState is { } state && (state.GetCurrent(0) is not { } entry || entry.IsComplete);

    public static string CurrentAnimationName(this SkeletonAnimation? skeleton) =>
        skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";
}
