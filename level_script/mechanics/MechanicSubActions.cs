using Platform.Tasks;

namespace VisualFlow;

/// <summary>Starting the optional actions that mechanics run from their handlers, without waiting for them.</summary>
internal static class MechanicSubActions
{
    /// <summary>Starts the action with the token unless it is unset, destroyed or (when asked) already running.</summary>
    public static void Start(VisualAction? action, CancellationToken token, bool skipWhileExecuting)
    {
        if (!Configured.IsSet(action)) return;
        if (skipWhileExecuting && action!.IsExecuting) return;
        action!.Execute(token).Forget();
    }
}
