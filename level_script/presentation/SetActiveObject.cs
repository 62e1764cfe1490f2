using Platform;

namespace VisualFlow;

/// <summary>Sets the own active flag of <see cref="go"/> and announces the object with "gnitem", on showing and on hiding.</summary>
public sealed class SetActiveObject : VisualAction
{
    public GameObject? go;
    public bool active;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var obj = go;
        if (!ActionTargets.Alive(obj))
        {
            ActionTargets.ReportMissing(this, nameof(go));
            return ValueTask.CompletedTask;
        }
        obj!.SetActive(active);
        Engine.Messenger.Broadcast(ObjectMessages.ObjectTouched, obj);
        return ValueTask.CompletedTask;
    }
}
