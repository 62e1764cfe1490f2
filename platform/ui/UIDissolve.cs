using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Dissolves the graphic on its object through noise: <see cref="effectFactor"/> 0 shows the graphic
/// whole, 1 hides it fully, values between eat it away from the highest noise values down, with a
/// coloured edge. The effect draws the graphic with its own material of the "UI/Dissolve" shader.
/// </summary>
public sealed class UIDissolve : Component, IMaterialModifier
{
    public const string ShaderName = "UI/Dissolve";
    public static readonly int FactorId = Shader.PropertyToID("_Factor");
    public static readonly int EdgeWidthId = Shader.PropertyToID("_EdgeWidth");
    public static readonly int EdgeColorId = Shader.PropertyToID("_EdgeColor");

    /// <summary>0 shows the graphic, 1 hides it fully (limited to 0..1 when drawn).</summary>
    public float effectFactor;

    /// <summary>Width of the dissolving edge, as a part of the noise range (0..1).</summary>
    public float edgeWidth = 0.1f;

    public Color edgeColor = new(1f, 1f, 1f, 1f);

    Material? _material;
    bool _noShader;

    /// <summary>The factor as drawn.</summary>
    public float Factor => float.IsFinite(effectFactor) ? Math.Clamp(effectFactor, 0f, 1f) : 0f;

    /// <summary>
    /// Fully dissolved, the graphic shows nothing (its every pixel has gone), so it is not drawn; a
    /// graphic whose shader is missing is drawn as it is, as before.
    /// </summary>
    public bool HidesGraphic => Factor >= 1f && Made() is not null;

    public Material? GetModifiedMaterial(Material? baseMaterial)
    {
        if (Made() is not { } material) return baseMaterial;
        if (baseMaterial is not null) material.color = baseMaterial.color;
        material.SetFloat(FactorId, Factor);
        material.SetFloat(EdgeWidthId, Math.Clamp(edgeWidth, 0f, 1f));
        material.SetColor(EdgeColorId, edgeColor);
        return material;
    }

    // The effect's own material, made on first use; null when the shader is missing.
    Material? Made()
    {
        if (_material is not null || _noShader) return _material;
        var shader = Engine.Graphics.Shaders.Find(ShaderName);
        if (shader is null)
        {
            _noShader = true;
            return null;
        }
        return _material = new Material(shader) { hideFlags = HideFlags.DontSave };
    }

    protected internal override void OnDestroy() => _material?.Destroy();
}
