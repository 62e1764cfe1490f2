using Platform.Messaging;
using Platform.Tweens;
using Platform.UI;

namespace VisualFlow;

/// <summary>
/// A bare <see cref="FadeImage"/>: fades the image to <see cref="endAlpha"/> and waits, with no checks,
/// no material change and no log; a cancelled script does not cut it short.
/// </summary>
public sealed class FadeImageTest : VisualAction
{
    public Image? target;
    public float startAlpha;
    public float endAlpha;
    public Ease ease;
    public float duration = 1f;
    public float durationRemote;

    Messenger? _messenger;

    /// <summary>The "timefx" listener.</summary>
    public void SetDissolveImg(float value) => durationRemote = value;

    protected override Task OnInitializing()
    {
        _messenger = Engine.Messenger;
        _messenger.AddListener<float>(AlphaFade.EffectDurationKey, SetDissolveImg);
        return Task.CompletedTask;
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var image = target;
        if (!ActionTargets.Alive(image))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        return AlphaFade.Run(image!, static i => i.color.A, static (i, a) => i.color = i.color with { A = a }, endAlpha, duration, ease);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _messenger?.RemoveListener<float>(AlphaFade.EffectDurationKey, SetDissolveImg);
        _messenger = null;
    }
}
