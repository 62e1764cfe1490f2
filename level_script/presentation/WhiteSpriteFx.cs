using Platform.Rendering;

/// <summary>A white flash over the target sprite: "_Alpha" 0 is invisible, 1 fully white.</summary>
public sealed class WhiteSpriteFx : SpriteOverlayFx
{
    public const string ShaderName = "Sprites/WhiteFlash";

    int alphaId;

    protected override string DefaultShader => ShaderName;

    protected override string LogTag => "[WhiteSpriteFx]";

    protected override void Awake()
    {
        alphaId = Shader.PropertyToID("_Alpha");
        Bind();
    }

    public void SetAlpha(float alpha) => SetUnitFloat(alphaId, alpha, "alpha you null!!!");
}
