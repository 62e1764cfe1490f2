using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// A colour tint over a UI image, bound by <see cref="SetAsset"/> when a piece lands on its slot: the
/// overlay takes the target's sprite and position, and <see cref="SetColor"/> tints the overlay, its
/// material ("TintColor" included) and the target's material alike.
/// </summary>
public sealed class ColorImageFx : Component
{
    public const string ShaderName = "UI/Tint";

    public Image? targetRenderer;
    public Material? targetMaterial;

    Image? fxRenderer;
    Transform? fxTransform;
    int alphaId;
    bool _reportedUnbound;

    public void SetAsset(Image? image, Material? material)
    {
        targetRenderer = image;
        targetMaterial = material;
        fxRenderer = GetComponent<Image>();
        fxTransform = Transform;
        alphaId = Shader.PropertyToID("TintColor");
        if (targetRenderer is null)
        {
            Log.Error("[ColorImageFx] Null target renderer");
            return;
        }
        if (targetRenderer.sprite is null)
        {
            Log.Error("[ColorImageFx] Null sprite in target renderer");
            return;
        }
        if (fxRenderer is null)
        {
            Log.Error($"[ColorImageFx] No image on '{GameObject.Path}'");
            return;
        }
        fxRenderer.sprite = targetRenderer.sprite;
        fxRenderer.material ??= Engine.Graphics.Shaders.SharedMaterial(ShaderName);
        if (fxRenderer.material is { } overlay) overlay.mainTexture = targetRenderer.sprite.Texture;
        fxTransform.Position = targetRenderer.Transform.Position;
    }

    public void SetColor(Color colorImg)
    {
        if (fxRenderer is null || targetMaterial is null)
        {
            if (!_reportedUnbound) Log.Error($"[ColorImageFx] SetColor on '{GameObject.Path}' before SetAsset bound an image and a material");
            _reportedUnbound = true;
        }
        if (fxRenderer is not null) fxRenderer.color = colorImg;
        if (fxRenderer?.material is { } overlay) overlay.color = colorImg;
        if (targetMaterial is not null) targetMaterial.color = colorImg;
        fxRenderer?.material?.SetColor(alphaId, colorImg);
    }
}
