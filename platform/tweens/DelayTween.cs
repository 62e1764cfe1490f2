namespace Platform.Tweens;

/// <summary>A tween that changes nothing: delayed calls and sequence callbacks.</summary>
internal sealed class DelayTween : Tween
{
    readonly float _duration;

    public DelayTween(float duration) => _duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;

    public override float Duration => _duration;

    private protected override bool Startup() => true;

    private protected override bool Render(float local) => true;
}
