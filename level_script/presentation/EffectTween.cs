using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// The shape the effect actions share: a value starts at the start value and is tweened to the end
/// value, every step handed on; the task ends with the tween, whatever happens to the script's token.
/// The tween belongs to the effect, so it ends when the effect is destroyed.
/// </summary>
internal static class EffectTween
{
    public static Task Run(float start, float end, float duration, Ease ease, Component effect, Action<float> apply)
    {
        var value = start;
        return Tween.To(() => value, v =>
        {
            value = v;
            apply(v);
        }, end, duration).SetEase(ease).SetTarget(effect).AwaitCompletion();
    }

    public static Task Run(Color start, Color end, float duration, Ease ease, Component effect, Action<Color> apply)
    {
        var value = start;
        return Tween.To(() => value, v =>
        {
            value = v;
            apply(v);
        }, end, duration).SetEase(ease).SetTarget(effect).AwaitCompletion();
    }
}
