using System.Numerics;
using Platform.Logging;
using Platform.UI;

namespace VisualFlow;

/// <summary>
/// Sets the size of an image's rectangle: to the pixel size of the whole texture behind its sprite
/// when <see cref="setStartValueDefault"/> is set, otherwise to <see cref="Width"/> x <see cref="Height"/>.
/// </summary>
public sealed class SetSizeImage : VisualAction
{
    public Image? target;
    public float Width;
    public float Height;
    public bool setStartValueDefault;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var image = target;
        if (!ActionTargets.Alive(image))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        var rect = image!.rectTransform;
        if (rect is null)
        {
            Log.Error($"[SetSizeImage] '{image.GameObject.Path}' has no rect transform");
            return ValueTask.CompletedTask;
        }
        if (!setStartValueDefault)
        {
            rect.SizeDelta = new Vector2(Width, Height);
        }
        else if (image.sprite is { } sprite)
        {
            rect.SizeDelta = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        }
        else
        {
            Log.Error($"[SetSizeImage] '{image.GameObject.Path}' has no sprite to take the size from");
        }
        return ValueTask.CompletedTask;
    }
}
