using System.Collections;
using Korvo.Pooling;
using Platform;
using Platform.Logging;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;

namespace Korvo.SceneManagement;

/// <summary>
/// A full-screen image whose alpha is tweened from 0 to 1 (<see cref="FadeMode.FadeIn"/>) or from 1
/// to 0 (<see cref="FadeMode.FadeOut"/>). It goes back to the pool half a second after it is done.
/// </summary>
public class FadeTransition : BaseSceneTransition
{
    public enum FadeMode
    {
        FadeIn = 0,
        FadeOut = 1,
    }

    /// <summary>Seconds between the end of a transition and its return to the pool.</summary>
    public const float DespawnDelay = 0.5f;

    [SerializeField] float _duration = 0.5f;
    [SerializeField] FadeMode _fadeMode;
    [SerializeField] Image? _image;

    public float Duration => _duration;

    public FadeMode Mode => _fadeMode;

    public Image? Image => _image;

    protected override void Awake() => _image = GetComponentInChildren<Image>(includeInactive: true);

    public override void StartTransition()
    {
        base.StartTransition();
        float from, to;
        switch (_fadeMode)
        {
            case FadeMode.FadeIn:
                (from, to) = (0f, 1f);
                break;
            case FadeMode.FadeOut:
                (from, to) = (1f, 0f);
                break;
            default:
                // A scene change waits for this transition: finish rather than hold it forever.
                Log.Error("Unknown fade mode " + (int)_fadeMode + " of fade transition " + Name + "; it finishes at once");
                Finish();
                return;
        }
        if (_image is null)
        {
            Log.Error("Fade transition " + Name + " has no image; it finishes at once");
            Finish();
            return;
        }
        var image = _image;
        SetAlpha(image, from);
        Tween.To(() => image.color.A, a => SetAlpha(image, a), to, _duration)
            .SetTarget(image)
            .OnUpdate(() => Progress = MathF.Abs(image.color.A - from) / MathF.Abs(to - from))
            .OnComplete(Finish);
    }

    protected override void EndTransition() => StartRoutine(DespawnLater());

    void Finish()
    {
        IsDone = true;
        Progress = 1f;
    }

    IEnumerator DespawnLater()
    {
        yield return new WaitForSeconds(DespawnDelay);
        InternalPoolService.Resolve().Despawn(GameObject);
    }

    static void SetAlpha(Image image, float alpha) => image.color = image.color with { A = alpha };
}
