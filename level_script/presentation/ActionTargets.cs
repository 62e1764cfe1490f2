using Platform;
using Platform.Logging;

namespace VisualFlow;

/// <summary>Checks of the references an action works on; a missing one is logged and the action does nothing.</summary>
internal static class ActionTargets
{
    public static bool Alive(Component? component) => component is { IsDestroyed: false };

    public static bool Alive(Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;

    public static bool Alive(GameObject? obj) => obj is { IsDestroyed: false };

    public static void ReportMissing(VisualAction action, string field) =>
        Log.Error($"[{action.GetType().Name}] '{action.GameObject.Path}' has no {field}");
}
