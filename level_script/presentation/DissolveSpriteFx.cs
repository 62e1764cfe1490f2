using Platform.Rendering;

/// <summary>Dissolves an overlay copy of the target sprite in or out: "_Threshold" 0 hides it, 1 shows it whole.</summary>
public sealed class DissolveSpriteFx : SpriteOverlayFx
{
    public const string ShaderName = "Sprites/Dissolve";

    int threshold;

    protected override string DefaultShader => ShaderName;

    protected override string LogTag => "[DissolveSpriteFx]";

    protected override void Awake()
    {
        threshold = Shader.PropertyToID("_Threshold");
        Bind();
    }

    public void SetThreshold(float threshold) => SetUnitFloat(this.threshold, threshold, "threshold you null!!!");
}
