using Korvo.Pooling;
using Korvo.SceneManagement;
using Platform.Logging;
using Platform.Tweens;
using Platform.UI;

namespace Miravel;

/// <summary>
/// A full-screen cover that fades in when the loading starts and out when it ends; it goes back to
/// the pool when the fade-out completes. It draws no progress.
/// </summary>
public class FadeImageLoadingScene : BaseLoadingScene
{
    public CanvasGroup? bgImage;
    public float exitSceneFadeDuration = 0.5f;
    public float enterSceneFadeDuration = 0.5f;

    public override void StartLoading(BaseContext context)
    {
        base.StartLoading(context);
        if (bgImage is null)
        {
            Log.Error("Fade image loading scene " + Name + " has no background image");
            return;
        }
        var group = bgImage;
        Tween.Kill(group);
        group.alpha = 0f;
        Tween.To(() => group.alpha, a => group.alpha = a, 1f, exitSceneFadeDuration).SetTarget(group);
    }

    public override void LoadingProgress(float percentage)
    {
    }

    public override void EndLoading()
    {
        base.EndLoading();
        if (bgImage is null)
        {
            InternalPoolService.Resolve().Despawn(GameObject);
            return;
        }
        var group = bgImage;
        Tween.Kill(group);
        group.alpha = 1f;
        Tween.To(() => group.alpha, a => group.alpha = a, 0f, enterSceneFadeDuration)
            .SetTarget(group)
            .OnComplete(() => InternalPoolService.Resolve().Despawn(GameObject));
    }
}
