using System.Numerics;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// A dialog that fades its dimmed background in while its body grows from nothing, and plays the
/// same backwards when it hides; <see cref="OnHideComplete"/> runs when the body has shrunk away.
/// </summary>
public abstract class SimpleAnimModalDialog : BaseModalDialog
{
    public CanvasGroup? bgCanvasGroup;
    public RectTransform? contentRoot;
    public float fadeDuration = 0.2f;
    public float scaleDuration = 0.35f;

    protected bool isHiding;

    Tween? _fade;
    Tween? _scale;

    public bool IsHiding => isHiding;

    public override void Show()
    {
        base.Show();
        StopAnimation();
        var group = bgCanvasGroup;
        if (group is not null)
        {
            group.alpha = 0f;
            // A copy hidden before comes back from the pool untouchable; showing makes it usable again.
            group.interactable = true;
            group.blocksRaycasts = true;
            _fade = Tween.To(() => group.alpha, a => group.alpha = a, 1f, fadeDuration).SetTarget(group);
        }
        if (contentRoot is not null)
        {
            contentRoot.LocalScale = Vector3.Zero;
            _scale = contentRoot.TweenScale(Vector3.One, scaleDuration).SetEase(Ease.OutExpo);
        }
        isHiding = false;
    }

    public override void Hide()
    {
        if (isHiding) return;
        base.Hide();
        isHiding = true;
        StopAnimation();
        var group = bgCanvasGroup;
        if (group is not null)
        {
            group.interactable = false;
            group.blocksRaycasts = false;
            _fade = Tween.To(() => group.alpha, a => group.alpha = a, 0f, fadeDuration).SetTarget(group);
        }
        if (contentRoot is null)
        {
            OnHideComplete();
            return;
        }
        _scale = contentRoot.TweenScale(Vector3.Zero, scaleDuration).SetEase(Ease.OutExpo).OnComplete(OnHideComplete);
    }

    /// <summary>Runs when the hide animation has ended.</summary>
    protected virtual void OnHideComplete()
    {
    }

    void StopAnimation()
    {
        _fade?.Kill();
        _scale?.Kill();
        _fade = _scale = null;
    }
}
