/*
 * Turns a transform to an absolute orientation at once, so repeating the run does not add
 * rotation.
 */
using System.Numerics;
using Platform;

namespace VisualFlow;

/// <summary>Sets the world rotation of <see cref="target"/>.</summary>
public sealed class SetRotation : VisualAction
{
    public Transform? target;
    /// <summary>
    /// Starts as identity because a default Quaternion is all zeros, which is no rotation.
    /// </summary>
    public Quaternion rotation = Quaternion.Identity;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (ActionTargets.Alive(target)) target!.Rotation = rotation;
        else ActionTargets.ReportMissing(this, nameof(target));
        return ValueTask.CompletedTask;
    }
}
