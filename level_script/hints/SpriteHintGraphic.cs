using Platform;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// A hint graphic drawn by a sprite renderer (the one on its own object when none is set). Its
/// visibility is the renderer's enabled flag, which only <see cref="SetActive"/> changes.
/// </summary>
public class SpriteHintGraphic : BaseHintGraphic
{
    public SpriteRenderer? spriteRenderer;

    SpriteRenderer? Renderer => Configured.IsSet(spriteRenderer) ? spriteRenderer : spriteRenderer = GetComponent<SpriteRenderer>();

    public override void SetActive(bool active)
    {
        if (Renderer is { } renderer) renderer.Enabled = active;
    }

    public override void SetColor(Color color)
    {
        if (Renderer is { } renderer) renderer.color = color;
    }
}
