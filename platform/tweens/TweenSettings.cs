using Platform.Logging;

namespace Platform.Tweens;

/// <summary>Fluent settings and callbacks of tweens; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease; unknown values play as <see cref="Tween.DefaultEase"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Waits the given seconds before the tween starts (and takes its start values).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.HasStarted) Log.Warning("A tween's delay cannot change once it has started.");
        else tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1: without end); 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = loopType;
        return tween;
    }

    /// <summary>Runs the tween on unscaled time (true) or on the engine's scaled time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween._unscaled = unscaled;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value (move by, rotate by).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        if (tween.HasStarted) Log.Warning("A tween cannot become relative once it has started.");
        else tween._relative = relative;
        return tween;
    }

    /// <summary>
    /// Plays from the given end value back to the current one: the subject jumps to it at once.
    /// With <paramref name="relative"/> the value is an offset from the current one.
    /// </summary>
    public static T From<T>(this T tween, bool relative = false) where T : Tweener
    {
        tween.ApplyFrom(relative);
        return tween;
    }

    /// <summary>Sets the object the tween belongs to (for kill by target and destruction checks).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    public static T Pause<T>(this T tween) where T : Tween => SetPlaying(tween, false);

    public static T Play<T>(this T tween) where T : Tween => SetPlaying(tween, true);

    /// <summary>Adds a handler called once when the tween starts, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween._onStart += callback;
        return tween;
    }

    /// <summary>Adds a handler called after every step that changed the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween._onUpdate += callback;
        return tween;
    }

    /// <summary>Adds a handler called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween._onStepComplete += callback;
        return tween;
    }

    /// <summary>Adds a handler called when the tween completes (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween._onComplete += callback;
        return tween;
    }

    /// <summary>Adds a handler called when the tween ends for any reason, after its completion handlers.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween._onKill += callback;
        return tween;
    }

    static T SetPlaying<T>(T tween, bool playing) where T : Tween
    {
        if (tween.IsNested) Log.Warning(Tween.NestedControlWarning);
        else if (tween.IsActive) tween._playing = playing;
        return tween;
    }
}
