using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>The fade the fade actions share: the alpha of a colour tweened from its current value; the task ends with the tween.</summary>
internal static class AlphaFade
{
    public const string EffectDurationKey = "timefx";

    /// <summary>Through static accessors of the owner's alpha, so a fade makes no closure and its tween is reused.</summary>
    public static ValueTask Run<T>(T owner, Func<T, float> alpha, Action<T, float> setAlpha, float endAlpha, float duration, Ease ease)
        where T : Component =>
        TweenWaits.ToEnd(Tween.To(owner, alpha, setAlpha, endAlpha, duration).SetEase(ease).SetTarget(owner));
}
