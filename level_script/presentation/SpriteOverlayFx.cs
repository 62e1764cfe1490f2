using Platform;
using Platform.Logging;
using Platform.Rendering;

/// <summary>
/// An overlay sprite over a target sprite, drawn with its own copy of a shader material: at creation
/// it takes the target's sprite and position. Subclasses drive one property of the material.
/// </summary>
public abstract class SpriteOverlayFx : Component
{
    public SpriteRenderer? targetRenderer;

    protected SpriteRenderer? fxRenderer;
    protected Transform? fxTransform;
    Material? _ownMaterial;

    /// <summary>The shader the overlay uses when its renderer names no material.</summary>
    protected abstract string DefaultShader { get; }

    /// <summary>Error line prefix, such as "[WhiteSpriteFx]".</summary>
    protected abstract string LogTag { get; }

    /// <summary>The overlay renderer's material, made its own on first use.</summary>
    protected Material? OwnMaterial
    {
        get
        {
            if (_ownMaterial is { IsDestroyed: false } || fxRenderer is null) return _ownMaterial;
            var source = fxRenderer.material ?? Engine.Graphics.Shaders.SharedMaterial(DefaultShader);
            if (source is null) return null;
            _ownMaterial = new Material(source) { hideFlags = HideFlags.DontSave };
            fxRenderer.material = _ownMaterial;
            return _ownMaterial;
        }
    }

    /// <summary>Takes the own renderer and transform and the property id, then binds the overlay to the target.</summary>
    protected void Bind()
    {
        fxRenderer = GetComponent<SpriteRenderer>();
        fxTransform = Transform;
        if (targetRenderer is null)
        {
            Log.Error($"{LogTag} Null target renderer");
            return;
        }
        if (targetRenderer.sprite is null)
        {
            Log.Error($"{LogTag} Null sprite in target renderer");
            return;
        }
        if (fxRenderer is null)
        {
            Log.Error($"{LogTag} No sprite renderer on '{GameObject.Path}'");
            return;
        }
        fxRenderer.sprite = targetRenderer.sprite;
        if (OwnMaterial is { } material) material.mainTexture = targetRenderer.sprite.Texture;
        fxTransform.Position = targetRenderer.Transform.Position;
    }

    /// <summary>Sets a float of the overlay's material when it lies in 0..1; otherwise writes the refusal line.</summary>
    protected void SetUnitFloat(int id, float value, string refusal)
    {
        if (!(value >= 0f && value <= 1f))
        {
            Log.Error(refusal);
            return;
        }
        OwnMaterial?.SetFloat(id, value);
    }

    protected override void OnDestroy() => _ownMaterial?.Destroy();
}
