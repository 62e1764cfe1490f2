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

    public Material? GetModifiedMaterial(Material? baseMaterial)
    {
        if (_material is null)
        {
            if (_noShader) return baseMaterial;
            var shader = Engine.Graphics.Shaders.Find(ShaderName);
            if (shader is null)
            {
                _noShader = true;
                return baseMaterial;
            }
            _material = new Material(shader) { hideFlags = HideFlags.DontSave };
        }
        if (baseMaterial is not null) _material.color = baseMaterial.color;
        _material.SetFloat(FactorId, Factor);
        _material.SetFloat(EdgeWidthId, Math.Clamp(edgeWidth, 0f, 1f));
        _material.SetColor(EdgeColorId, edgeColor);
        return _material;
    }

    protected internal override void OnDestroy() => _material?.Destroy();
}
