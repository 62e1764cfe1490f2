/*
 * Writes one component's enabled flag and finishes within the call, leaving its object's active
 * flag alone.
 */
using Platform;

namespace VisualFlow;

/// <summary>Switches <see cref="component"/> on or off.</summary>
public sealed class SetEnableComponent : VisualAction
{
    public Component? component;
    public bool enable;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        // Without a live component nothing is written, only reported.
        if (ActionTargets.Alive(component)) component!.Enabled = enable;
        else ActionTargets.ReportMissing(this, nameof(component));
        return ValueTask.CompletedTask;
    }
}
