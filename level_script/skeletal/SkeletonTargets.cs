using Platform;
using Platform.Logging;
using Platform.Skeletal;

namespace VisualFlow;

/// <summary>The skeleton references of the skeletal actions: an empty one is logged once per use and the action does nothing.</summary>
internal static class SkeletonTargets
{
    /// <summary>The animation state of a configured skeleton, or null (logged) when the skeleton is missing or has none.</summary>
    public static AnimationState? StateOf(SkeletonAnimation? skeleton, Component owner, string field)
    {
        if (skeleton is { IsDestroyed: false, AnimationState: { } state }) return state;
        Log.Error($"{owner.GetType().Name} on {owner.GameObject.Path}: {field} has no skeleton to animate");
        return null;
    }
}
