/*
 * Starts alpha tweens that replace any running fade of the same component, and does nothing for a
 * null or destroyed one.
 */
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Games;

/// <summary>The fades the end-of-level and map screens share, each tween targeted at what it fades.</summary>
public static class ScreenFades
{
    public static void FadeImage(Image? image, float from, float to, float seconds, Ease ease = Ease.Linear)
    {
        if (image is not { IsDestroyed: false }) return;
        Tween.Kill(image);
        // Set at once, so the fade begins at the given value whatever alpha was left.
        image.color = image.color with { A = from };
        Tween.To(() => image.color.A, a => image.color = image.color with { A = a }, to, seconds).SetEase(ease).SetTarget(image);
    }

    public static Tween? FadeGroup(CanvasGroup? group, float to, float seconds, Ease ease = Ease.Linear)
    {
        if (group is not { IsDestroyed: false }) return null;
        Tween.Kill(group);
        // Starts at the current alpha, so an interrupted fade carries on without a jump.
        return Tween.To(() => group.alpha, a => group.alpha = a, to, seconds).SetEase(ease).SetTarget(group);
    }
}
