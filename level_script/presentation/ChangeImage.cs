using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace VisualFlow;

/// <summary>Completes at once and changes nothing; its fields are kept for the templates that set them.</summary>
public sealed class ChangeImage : VisualAction
{
    public Image? target;
    public Sprite? changel;
    public Ease ease;
    public float duration = 1f;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken) => ValueTask.CompletedTask;
}
