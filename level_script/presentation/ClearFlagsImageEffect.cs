using System.Runtime.CompilerServices;
using Platform;
using Platform.Rendering;

/// <summary>
/// An image effect for a camera that keeps its picture: every frame the new picture is laid over the
/// one kept from the frames before (at most <c>_maxTransparency</c> opaque), and the result is kept
/// again, so a moving brush leaves its whole trail. All instances of an engine share one material.
/// </summary>
public sealed class ClearFlagsImageEffect : Component, IImageEffect
{
    public const string ShaderName = "Hidden/ClearFlagsImageEffect";

    static readonly int PrevFrameId = Shader.PropertyToID("_PrevFrame");
    static readonly int MaxTransparencyId = Shader.PropertyToID("_MaxTransparency");

    // The shared material, one per engine.
    static readonly EngineLocal<StrongBox<Material?>> Materials = new(static _ => new StrongBox<Material?>());

    [SerializeField] float _maxTransparency = 1f;

    RenderTexture? _pastFrame;

    /// <summary>The material all instances share, or null before first use and after a disable.</summary>
    public static Material? SharedMaterial => Materials.CurrentOrNull?.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>Forgets the shared material (a fresh start for tests).</summary>
    public static void ResetSharedMaterial()
    {
        if (Materials.CurrentOrNull is { } shared) shared.Value = null;
    }

    Material? m_Material
    {
        get => Materials.For(Engine).Value;
        set => Materials.For(Engine).Value = value;
    }

    /// <summary>The accumulated picture.</summary>
    public RenderTexture? PastFrame => _pastFrame;

    Material? material
    {
        get
        {
            if (m_Material is { IsDestroyed: false }) return m_Material;
            var shader = Engine.Graphics.Shaders.Find(ShaderName);
            m_Material = shader is null ? null : new Material(shader) { hideFlags = HideFlags.DontSave };
            return m_Material;
        }
    }

    protected override void Start() => _pastFrame ??= NewFrame();

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        _pastFrame ??= NewFrame();
        var m = material;
        if (m is not null)
        {
            m.SetTexture(PrevFrameId, _pastFrame);
            m.SetFloat(MaxTransparencyId, Math.Clamp(_maxTransparency, 0f, 1f));
        }
        Engine.Graphics.Blit(source, destination, m);
        Engine.Graphics.Blit(Engine.Graphics.ActiveRenderTarget, _pastFrame);
    }

    /// <summary>Starts the accumulated picture over, empty and of the current screen size.</summary>
    public void ResetTexture()
    {
        _pastFrame?.Release();
        _pastFrame = NewFrame();
    }

    protected override void OnDisable()
    {
        if (m_Material is not null)
        {
            m_Material.Destroy();
            m_Material = null;
        }
        _pastFrame?.Release();
    }

    RenderTexture NewFrame()
    {
        var (w, h) = Engine.Graphics.ScreenSize;
        return new RenderTexture(w, h, 16, "PastFrame");
    }
}
