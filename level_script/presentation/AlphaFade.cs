using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>The fade the fade actions share: the alpha of a colour tweened from its current value; the task ends with the tween.</summary>
internal static class AlphaFade
{
    public const string EffectDurationKey = "timefx";

    public static Task Run(Component owner, Func<Color> get, Action<Color> set, float endAlpha, float duration, Ease ease) =>
        Tween.To(() => get().A, a => set(get() with { A = a }), endAlpha, duration)
            .SetEase(ease).SetTarget(owner).AwaitCompletion();
}
