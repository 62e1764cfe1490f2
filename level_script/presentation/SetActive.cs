/*
 * Applies a configured flag to one object synchronously, without reading the cancellation token.
 */
using Platform;

namespace VisualFlow;

/// <summary>Sets the own active flag of <see cref="go"/>.</summary>
public sealed class SetActive : VisualAction
{
    public GameObject? go;
    public bool active;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        // A missing target is reported, and the action still completes normally.
        if (ActionTargets.Alive(go)) go!.SetActive(active);
        else ActionTargets.ReportMissing(this, nameof(go));
        return ValueTask.CompletedTask;
    }
}
