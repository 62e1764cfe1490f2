using Platform.Logging;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>A header drawn by a sprite renderer, shown and hidden by enabling the renderer.</summary>
public class SpriteHeader : BaseHeaderGraphic
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>The renderer's world bounds; an empty box at the centre without a renderer.</summary>
    public override Bounds GraphicBounds =>
        Configured.IsSet(spriteRenderer) ? spriteRenderer!.bounds : new Bounds(Center, default);

    public override void SetActive(bool active)
    {
        if (Configured.IsSet(spriteRenderer)) spriteRenderer!.Enabled = active;
    }

    protected override void Awake()
    {
        if (!Configured.IsSet(spriteRenderer)) Log.Error($"SpriteHeader on {GameObject.Path} has no spriteRenderer; it draws nothing");
        base.Awake();
    }
}
