namespace Platform.Tweens;

/// <summary>Tweens of colours and opacity. The tween's target is the object tweened.</summary>
public static class ColorTweens
{
    public static Tweener TweenColor(this IColorTweenTarget target, Color to, float duration) =>
        ManagerOf(target).Add(new MemberTweener<IColorTweenTarget, Color, ColorMath>(target, to, duration, static t => t.Color, static (t, v) => t.Color = v));

    /// <summary>Tweens only the alpha of the colour.</summary>
    public static Tweener TweenFade(this IColorTweenTarget target, float alpha, float duration) =>
        ManagerOf(target).Add(new MemberTweener<IColorTweenTarget, float, FloatMath>(target, alpha, duration, static t => t.Color.A, static (t, v) => t.Color = t.Color with { A = v }));

    public static Tweener TweenAlpha(this IAlphaTweenTarget target, float alpha, float duration) =>
        ManagerOf(target).Add(new MemberTweener<IAlphaTweenTarget, float, FloatMath>(target, alpha, duration, static t => t.Alpha, static (t, v) => t.Alpha = v));

    // A component tweens in its own engine; anything else in the running one.
    static TweenManager ManagerOf(object target) =>
        target is Component { _gameObject: { } obj } ? Tweens.Of(obj.Engine) : Tweens.Current;
}
