using System.Collections;
using Korvo.Pooling;
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using Platform.Routines;
using Platform.Tweens;

namespace SceneTransitions;

/// <summary>
/// Drives a full-screen wipe: its cutoff is tweened from 0 to 1 (<see cref="FadeMode.FadeIn"/>) or
/// from 1 to 0 (<see cref="FadeMode.FadeOut"/>). Half a second after it is done the wipe stops and
/// the transition goes back to the pool.
/// </summary>
public class WipeSceneTransition : BaseSceneTransition
{
    public FadeMode fadeMode;
    public float duration = 0.5f;
    public ScreenWipeEffect? screenTransition;

    public override void StartTransition()
    {
        base.StartTransition();
        if (screenTransition is not null) screenTransition.IsTransitioning = true;
        float from, to;
        switch (fadeMode)
        {
            case FadeMode.FadeIn:
                (from, to) = (0f, 1f);
                break;
            case FadeMode.FadeOut:
                (from, to) = (1f, 0f);
                break;
            default:
                // A scene change waits for this transition: finish rather than hold it forever.
                Log.Error("Unknown fade mode " + (int)fadeMode + " of wipe transition " + Name + "; it finishes at once");
                IsDone = true;
                return;
        }
        if (screenTransition is null)
        {
            Log.Error("Wipe transition " + Name + " has no wipe effect; it finishes at once");
            IsDone = true;
            return;
        }
        var effect = screenTransition;
        effect.Cutoff = from;
        Tween.Value(from, to, duration, v => effect.Cutoff = v)
            .SetTarget(effect)
            .OnUpdate(() => Progress = MathF.Abs(effect.Cutoff - from))
            .OnComplete(() => IsDone = true);
    }

    protected override void EndTransition() => StartRoutine(DespawnLater());

    IEnumerator DespawnLater()
    {
        yield return new WaitForSeconds(FadeTransition.DespawnDelay);
        if (screenTransition is not null) screenTransition.IsTransitioning = false;
        InternalPoolService.Resolve().Despawn(GameObject);
    }
}
