using Platform;

namespace VisualFlow;

/// <summary>Makes a new root copy of <see cref="sceneTemplate"/> at the template's own position and rotation, outside the pool.</summary>
public sealed class SpawnTemplate : VisualAction
{
    public GameObject? sceneTemplate;

    /// <summary>The copy the last run made.</summary>
    public GameObject? Spawned { get; private set; }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var template = sceneTemplate;
        if (!ActionTargets.Alive(template))
        {
            ActionTargets.ReportMissing(this, nameof(sceneTemplate));
            return ValueTask.CompletedTask;
        }
        var t = template!.Transform;
        Spawned = Engine.Instantiate(template, t.Position, t.Rotation);
        return ValueTask.CompletedTask;
    }
}
