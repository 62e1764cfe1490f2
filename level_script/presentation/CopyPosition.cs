using System.Numerics;
using Platform;

namespace VisualFlow;

/// <summary>Puts <see cref="dest"/> at the world x and y of <see cref="source"/>, at depth 0.</summary>
public sealed class CopyPosition : VisualAction
{
    public Transform? dest;
    public Transform? source;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (!ActionTargets.Alive(dest)) ActionTargets.ReportMissing(this, nameof(dest));
        else if (!ActionTargets.Alive(source)) ActionTargets.ReportMissing(this, nameof(source));
        else
        {
            var p = source!.Position;
            dest!.Position = new Vector3(p.X, p.Y, 0f);
        }
        return ValueTask.CompletedTask;
    }
}
