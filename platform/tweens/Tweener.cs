using Platform.Logging;

namespace Platform.Tweens;

/// <summary>A tween that changes one value of one subject from a start value to an end value with an ease.</summary>
public abstract class Tweener : Tween
{
    float _duration;
    TargetLife _subject;
    Ease _ease;
    internal bool _relative;

    private protected Tweener(object? subject, float duration) => Setup(subject, duration);

    void Setup(object? subject, float duration)
    {
        _duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        _subject = TargetLife.Of(subject);
        SetTargetCore(subject);
    }

    internal override void DropReferences()
    {
        base.DropReferences();
        _subject = default;
    }

    /// <summary>Makes a released tweener new again for another subject and duration.</summary>
    private protected void ResetTweener(object? subject, float duration)
    {
        ResetTween();
        _ease = Ease.Unset;
        _relative = false;
        Setup(subject, duration);
    }

    public override float Duration => _duration;

    /// <summary>The ease set on this tweener; <see cref="Ease.Unset"/> plays as <see cref="Tween.DefaultEase"/>.</summary>
    public Ease Ease => _ease;

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative => _relative;

    private protected bool SubjectGone => _subject.IsGone;

    internal void SetEaseCore(Ease ease)
    {
        if (!Easing.IsDefined(ease))
        {
            Log.Warning($"Unknown ease {(int)ease}; using {DefaultEase}.");
            ease = Ease.Unset;
        }
        _ease = ease;
    }

    /// <summary>Swaps start and end: the tween jumps to the given value now and plays back to the current one.</summary>
    internal abstract void ApplyFrom(bool relative);

    /// <summary>Reads the start value and works out the end value.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at an eased progress (0 at the start, 1 at the end; may overshoot).</summary>
    private protected abstract void Apply(float progress);

    private protected sealed override bool Startup()
    {
        if (_subject.IsGone) return false;
        Capture();
        return true;
    }

    private protected sealed override bool Render(float local)
    {
        if (_subject.IsGone) return false;
        var progress = _duration > 0f ? local / _duration : 1f;
        Apply(Easing.Evaluate(_ease, progress));
        return true;
    }
}
