using System.Collections;
using Korvo.Pooling;
using Platform.Routines;

namespace Korvo.SceneManagement;

/// <summary>A loading screen that shows nothing; it goes back to the pool one second after it is ended.</summary>
public class NullLoadingScene : BaseLoadingScene
{
    /// <summary>Seconds (scaled) between the end of the loading and the return to the pool.</summary>
    public const float DespawnDelay = 1f;

    public override void LoadingProgress(float percentage)
    {
    }

    public override void EndLoading() => StartRoutine(DespawnLater());

    IEnumerator DespawnLater()
    {
        yield return new WaitForSeconds(DespawnDelay);
        InternalPoolService.Resolve().Despawn(GameObject);
    }
}
