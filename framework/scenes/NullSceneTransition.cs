using Korvo.Pooling;

namespace Korvo.SceneManagement;

/// <summary>A transition that is done as soon as it starts and goes back to the pool at once.</summary>
public sealed class NullSceneTransition : BaseSceneTransition
{
    public override void StartTransition() => IsDone = true;

    protected override void EndTransition() => InternalPoolService.Resolve().Despawn(GameObject);
}
