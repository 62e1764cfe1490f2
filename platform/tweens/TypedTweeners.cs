/*
 * Turns eased progress into values of one type: the generic base holds both ends of the tween and
 * blends them with TMath, while its subclasses decide how a value is read and written. The ends
 * are normally settled in Capture, when the tween starts up, so it departs from the value found
 * then. ApplyFrom settles them earlier, and Capture then leaves them alone. A member tweener can
 * be released and made new through Reuse; a value tweener keeps its delegates for life.
 */
namespace Platform.Tweens;

/// <summary>A tweener of one value type: start and end values, relative ends, From and angle wrapping.</summary>
internal abstract class Tweener<T, TMath> : Tweener
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    /// <summary>
    /// The end value, or an offset from the start when relative; after ApplyFrom it has served as
    /// the start instead.
    /// </summary>
    T _to;
    bool _angles;
    T _start;
    T _end;
    bool _fromApplied;

    protected Tweener(object? subject, T to, float duration, bool angles) : base(subject, duration)
    {
        _to = to;
        _angles = angles;
    }

    private protected void ResetValues(object? subject, T to, float duration, bool angles)
    {
        ResetTweener(subject, duration);
        _to = to;
        _angles = angles;
        _start = default;
        _end = default;
        // Left set, this would make Capture return early and play between the default values
        // assigned above.
        _fromApplied = false;
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    internal sealed override void ApplyFrom(bool relative)
    {
        if (SubjectGone || HasStarted) return;
        var current = Read();
        // With a current value of 10 and a given 4, the tween runs from 4 to 10, or from 14 to 10
        // when relative.
        _start = relative ? TMath.Add(current, _to) : _to;
        _end = _angles ? TMath.NearestAngle(_start, current) : current;
        _fromApplied = true;
        Write(_start);
    }

    private protected sealed override void Capture()
    {
        // ApplyFrom has already written the start value to the subject, so reading it again here
        // would lose the value to return to.
        if (_fromApplied) return;
        _start = Read();
        if (_relative) _end = TMath.Add(_start, _to);
        else _end = _angles ? TMath.NearestAngle(_start, _to) : _to;
    }

    private protected sealed override void Apply(float progress) => Write(TMath.Lerp(_start, _end, progress));
}

/// <summary>Tweens a value through a getter and a setter; without a getter it starts from a fixed value.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener<T, TMath>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    readonly Func<T>? _getter;
    readonly Action<T> _setter;
    readonly T _from;

    public ValueTweener(Func<T>? getter, Action<T> setter, T from, T to, float duration) : base(null, to, duration, angles: false)
    {
        _getter = getter;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _from = from;
    }

    /// <summary>
    /// The fixed value also counts as the current one in ApplyFrom, so a swapped tween without a
    /// getter ends on it.
    /// </summary>
    protected override T Read() => _getter is null ? _from : _getter();

    protected override void Write(T value) => _setter(value);
}

/// <summary>Tweens one member of an object through static accessors (no per-tween closures).</summary>
internal sealed class MemberTweener<TSubject, T, TMath> : Tweener<T, TMath>
    where TSubject : class
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    TSubject _subject;
    Func<TSubject, T> _get;
    Action<TSubject, T> _set;

    public MemberTweener(TSubject subject, T to, float duration, Func<TSubject, T> get, Action<TSubject, T> set, bool angles = false)
        : base(subject ?? throw new ArgumentNullException(nameof(subject)), to, duration, angles)
    {
        _subject = subject;
        _get = get;
        _set = set;
    }

    internal override bool Reusable => true;

    internal override void DropReferences()
    {
        base.DropReferences();
        // Lets the subject be collected while the tweener waits for reuse; Read and Write need
        // Reuse to run first.
        _subject = null!;
    }

    /// <summary>This released tweener, made new for another member tween.</summary>
    public MemberTweener<TSubject, T, TMath> Reuse(TSubject subject, T to, float duration, Func<TSubject, T> get, Action<TSubject, T> set, bool angles = false)
    {
        // The null check runs before ResetValues is entered, so a null subject throws with this
        // tweener unchanged.
        ResetValues(subject ?? throw new ArgumentNullException(nameof(subject)), to, duration, angles);
        _subject = subject;
        _get = get;
        _set = set;
        return this;
    }

    protected override T Read() => _get(_subject);

    protected override void Write(T value) => _set(_subject, value);
}
