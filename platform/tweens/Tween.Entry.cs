using System.Numerics;

namespace Platform.Tweens;

// Entry points that make tweens in the running engine's manager.
public abstract partial class Tween
{
    /// <summary>Tweens a float from the getter's value (read when the tween starts) to <paramref name="to"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Tweens.Current.Add(new ValueTweener<float, FloatMath>(getter ?? throw new ArgumentNullException(nameof(getter)), setter, default, to, duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Tweens.Current.Add(new ValueTweener<Vector2, Vector2Math>(getter ?? throw new ArgumentNullException(nameof(getter)), setter, default, to, duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Tweens.Current.Add(new ValueTweener<Vector3, Vector3Math>(getter ?? throw new ArgumentNullException(nameof(getter)), setter, default, to, duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Tweens.Current.Add(new ValueTweener<Color, ColorMath>(getter ?? throw new ArgumentNullException(nameof(getter)), setter, default, to, duration));

    /// <summary>
    /// Tweens a float member of <paramref name="subject"/> (read when the tween starts) through static
    /// accessors, so a tween makes no closure; a released one of this kind is reused.
    /// </summary>
    public static Tweener To<TSubject>(TSubject subject, Func<TSubject, float> getter, Action<TSubject, float> setter, float to, float duration)
        where TSubject : class
    {
        var manager = Tweens.Current;
        var tween = manager.Reuse<MemberTweener<TSubject, float, FloatMath>>()?.Reuse(subject, to, duration, getter, setter)
            ?? new MemberTweener<TSubject, float, FloatMath>(subject, to, duration, getter, setter);
        return manager.Add(tween);
    }

    /// <summary>Tweens a float from a fixed start to an end, handing every value to <paramref name="onValue"/>.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> onValue) =>
        Tweens.Current.Add(new ValueTweener<float, FloatMath>(null, onValue, from, to, duration));

    public static Tweener Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Tweens.Current.Add(new ValueTweener<Vector2, Vector2Math>(null, onValue, from, to, duration));

    public static Tweener Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Tweens.Current.Add(new ValueTweener<Vector3, Vector3Math>(null, onValue, from, to, duration));

    public static Tweener Value(Color from, Color to, float duration, Action<Color> onValue) =>
        Tweens.Current.Add(new ValueTweener<Color, ColorMath>(null, onValue, from, to, duration));

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/> and the like.</summary>
    public static TweenSequence Sequence() => Tweens.Current.Add(new TweenSequence());

    /// <summary>Calls <paramref name="callback"/> after the given seconds (scaled time unless set otherwise).</summary>
    public static Tween Delay(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Tweens.Current.Add(new DelayTween(seconds) { _onComplete = callback });
    }

    /// <summary>Kills every tween of the running engine whose target is <paramref name="target"/>; gives how many.</summary>
    public static int Kill(object? target, bool complete = false) => Tweens.Current.Kill(target, complete);

    public static bool IsTweening(object? target) => Tweens.Current.IsTweening(target);
}
