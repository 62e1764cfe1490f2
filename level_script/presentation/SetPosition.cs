/*
 * Places a rectangle in one step, with no tween to wait for; SetPositionDefault inherits this
 * behaviour unchanged.
 */
using System.Numerics;
using Platform;

namespace VisualFlow;

/// <summary>Sets the local position of a UI rectangle.</summary>
public class SetPosition : VisualAction
{
    public RectTransform? target;
    public Vector3 position;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        // Relative to the parent, so moving the parent moves the result.
        if (ActionTargets.Alive(target)) target!.LocalPosition = position;
        else ActionTargets.ReportMissing(this, nameof(target));
        return ValueTask.CompletedTask;
    }
}
