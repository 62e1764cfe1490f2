using System.Globalization;
using System.Runtime.CompilerServices;
using Platform;
using Platform.Logging;
using Platform.Messaging;
using Platform.Tasks;
using Platform.Tweens;
using Platform.UI;

namespace VisualFlow;

/// <summary>
/// Fades a UI image to <see cref="endAlpha"/> over <see cref="duration"/> after dropping its material,
/// and waits for it; a cancelled script does not cut it short. An absent or destroyed image is one
/// warning. <see cref="durationRemote"/> keeps the last "timefx" value.
/// </summary>
public sealed class FadeImage : VisualAction
{
    public Image? target;
    public float startAlpha;
    public float endAlpha;
    public Ease ease;
    public float duration = 2f;
    public float durationRemote;

    Messenger? _messenger;
    string? _executedLine;
    string? _executedName;
    float _executedAlpha;

    /// <summary>The "timefx" listener.</summary>
    public void SetDissolveImg(float value) => durationRemote = value;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        ListenForEffectDuration();
        if (target is { IsDestroyed: false } image && ObjectOf(image) is not null) Log.Info(Line(" target OnInitializing--- ", image));
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var image = target;
        if (image is null || (image.IsDestroyed && ObjectOf(image) is { IsDestroyed: false }))
        {
            Log.Warning("FadeImage target is null.");
            return;
        }
        var obj = ObjectOf(image);
        if (obj is null)
        {
            Log.Warning("FadeImage target's game object is null.");
            return;
        }
        if (obj.IsDestroyed)
        {
            Log.Warning("FadeImage target's game object has been destroyed.");
            return;
        }
        image.material = null;
        await AlphaFade.Run(image, static i => i.color.A, static (i, a) => i.color = i.color with { A = a }, endAlpha, duration, ease);
        Log.Info(ExecutedLine(image));
    }

    // The same line pass after pass (the name and the alpha reached rarely change): made once.
    string ExecutedLine(Image image)
    {
        var name = image.GameObject.Name;
        var alpha = image.color.A;
        if (_executedLine is null || !ReferenceEquals(name, _executedName) || !alpha.Equals(_executedAlpha))
        {
            _executedLine = Line(" target OnExecuting--- ", image);
            _executedName = name;
            _executedAlpha = alpha;
        }
        return _executedLine;
    }

    void ListenForEffectDuration()
    {
        _messenger = Engine.Messenger;
        _messenger.AddListener<float>(AlphaFade.EffectDurationKey, SetDissolveImg);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _messenger?.RemoveListener<float>(AlphaFade.EffectDurationKey, SetDissolveImg);
        _messenger = null;
    }

    static string Line(string head, Image image) =>
        head + image.GameObject.Name + "----" + image.color.A.ToString(CultureInfo.InvariantCulture);

    // The image's object, or null for an image attached to none.
    static GameObject? ObjectOf(Component component)
    {
        try
        {
            return component.GameObject;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
