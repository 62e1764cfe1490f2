using Platform;
using Platform.Logging;
using Platform.Messaging;
using Platform.Tweens;
using Platform.UI;

namespace VisualFlow;

/// <summary>
/// Dissolves a slot's picture in through its UI dissolve effect. After a positive "dissolve" message
/// it starts a two-second fade and dissolve and completes at once; otherwise it tweens the factor over
/// 2.5 s and waits for it. The message listener goes when the action is destroyed.
/// </summary>
public sealed class SetDissolveImage : VisualAction
{
    public const string DissolveKey = "dissolve";
    const float RemoteDuration = 2f;

    public UIDissolve? dissolveSpriteFx;
    public float start;
    public float end;
    public Ease ease;

    readonly float duration = 2.5f;
    float durationRemote;
    Messenger? _messenger;
    Action<float>? _onDissolve;

    /// <summary>The last value "dissolve" brought.</summary>
    public float DurationRemote => durationRemote;

    protected override void Start()
    {
        if (dissolveSpriteFx is not null) dissolveSpriteFx.effectFactor = 1f;
    }

    protected override Task OnInitializing()
    {
        _messenger = Engine.Messenger;
        _onDissolve = value => durationRemote = value;
        _messenger.AddListener(DissolveKey, _onDissolve);
        return Task.CompletedTask;
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var fx = dissolveSpriteFx;
        if (fx is null)
        {
            Log.Error($"[SetDissolveImage] '{GameObject.Path}' has no {nameof(UIDissolve)}");
            return ValueTask.CompletedTask;
        }
        if (!(durationRemote > 0f))
        {
            fx.effectFactor = start;
            var tween = Tween.To(fx, static d => d.effectFactor, static (d, v) => d.effectFactor = v, end, duration).SetEase(ease).SetTarget(fx);
            return TweenWaits.ToEnd(tween);
        }
        StartRemote(fx);
        return ValueTask.CompletedTask;
    }

    // In a method of its own: its closures would otherwise be made on every run.
    void StartRemote(UIDissolve fx)
    {
        var value = start;
        var factor = Tween.To(() => value, v =>
        {
            value = v;
            fx.effectFactor = v;
        }, end, RemoteDuration).SetEase(ease);
        var sequence = Tween.Sequence().SetTarget(fx);
        if (fx.GetComponent<Image>() is { } image)
        {
            sequence.Append(Tween.To(() => image.color.A, a => image.color = image.color with { A = a }, 1f, RemoteDuration).SetEase(Ease.Linear));
            sequence.Join(factor);
        }
        else
        {
            Log.Error($"[SetDissolveImage] '{fx.GameObject.Path}' has no image to fade in");
            sequence.Append(factor);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onDissolve is not null) _messenger?.RemoveListener(DissolveKey, _onDissolve);
        _onDissolve = null;
    }
}
