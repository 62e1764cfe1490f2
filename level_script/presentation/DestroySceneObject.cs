using Platform;
using Platform.Logging;

namespace VisualFlow;

/// <summary>Destroys <see cref="target"/> at the end of the frame and announces it with "gnitem".</summary>
public sealed class DestroySceneObject : VisualAction
{
    public GameObject? target;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var obj = target;
        if (!ActionTargets.Alive(obj))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        Engine.Destroy(obj);
        Log.Info("destroy");
        Engine.Messenger.Broadcast(ObjectMessages.ObjectTouched, obj!);
        return ValueTask.CompletedTask;
    }
}
