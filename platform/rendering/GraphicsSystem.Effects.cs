using System.Numerics;
using Platform.Logging;

namespace Platform.Rendering;

// Shaders, materials, blits and the main camera's image effects.
public sealed partial class GraphicsSystem
{
    readonly List<(Component Component, IImageEffect Effect)> _imageEffects = new();
    RenderTexture? _cameraPicture;
    RenderTexture? _cameraSpare;
    Camera? _effectCamera;
    Component? _blitSource;

    /// <summary>Shaders by name and the shared material of each.</summary>
    public ShaderLibrary Shaders { get; private set; } = null!;

    /// <summary>The render texture the last blit of this frame's image effects wrote into; null outside them.</summary>
    public RenderTexture? ActiveRenderTarget { get; private set; }

    void InstallEffects(Engine engine)
    {
        Shaders = new ShaderLibrary(engine.Content);
        engine.Templates.AddAssetResolver(typeof(Material), a => Shaders.SharedMaterial(a));
        engine.Templates.AddAssetResolver(typeof(Shader), a => Shaders.Find(a));
    }

    public void Blit(RenderTexture? source, RenderTexture destination, Material? material = null) => Blit(source?.Texture, destination, material);

    /// <summary>
    /// Copies a whole texture into a render texture through a material (the plain picture without one),
    /// replacing what was there. Made during the render phase, it runs in drawing order.
    /// </summary>
    public void Blit(Texture? source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.Create();
        float w = destination.Width, h = destination.Height;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Blit,
            Texture = source,
            Target = destination,
            Color = Color.White,
            P0 = new Vector2(0, 0),
            P1 = new Vector2(w, 0),
            P2 = new Vector2(w, h),
            P3 = new Vector2(0, h),
            Uv = new Vector4(0, 0, 1, 1),
            Clip = new Rect(0, 0, w, h),
            Source = _blitSource,
        };
        if (material is { IsDestroyed: false })
        {
            cmd.Material = material;
            cmd.MaterialValues = material.ValuesFor(_engine.CurrentRenderFrame.FrameCount);
        }
        _engine.CurrentRenderFrame.Commands.Add(cmd);
        ActiveRenderTarget = destination;
    }

    // With image effects on the main camera, the world is drawn into the camera's own picture.
    bool BeginCameraEffects(CameraView view)
    {
        _imageEffects.Clear();
        ActiveRenderTarget = null;
        _effectCamera = _engine.MainCamera;
        if (_effectCamera is null || !_effectCamera.IsActiveAndEnabled) return false;
        foreach (var c in _effectCamera.GameObject.ComponentList)
            if (c is IImageEffect effect && c.IsActiveAndEnabled) _imageEffects.Add((c, effect));
        if (_imageEffects.Count == 0) return false;
        var (w, h) = ScreenSize;
        _cameraPicture = Fit(_cameraPicture, w, h, "CameraPicture");
        _cameraSpare = Fit(_cameraSpare, w, h, "CameraEffect");
        _cameraPicture.Create();
        _engine.CurrentRenderFrame.Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Clear,
            Target = _cameraPicture,
            Color = _effectCamera.backgroundColor,
            Clip = new Rect(0, 0, _cameraPicture.Width, _cameraPicture.Height),
            Source = _effectCamera,
        });
        _context.Target = _cameraPicture;
        return true;
    }

    // Runs the effects in turn, each on the last one's output, and shows the result on the screen.
    void EndCameraEffects(CameraView view)
    {
        _context.Target = null;
        var source = _cameraPicture!;
        var destination = _cameraSpare!;
        foreach (var (component, effect) in _imageEffects)
        {
            _blitSource = component;
            try
            {
                effect.OnRenderImage(source, destination);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            (source, destination) = (destination, source);
        }
        _blitSource = null;
        ActiveRenderTarget = null;
        _imageEffects.Clear();
        _context.Begin(view, FontMetrics);
        float w = source.Width, h = source.Height;
        _context.Quad(_effectCamera!, source.Texture, new Vector4(0, 0, 1, 1), Color.White, new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h));
    }

    static RenderTexture Fit(RenderTexture? current, int width, int height, string name)
    {
        if (current is not null && current.Width == Math.Max(1, width) && current.Height == Math.Max(1, height)) return current;
        current?.Release();
        return new RenderTexture(width, height, 24, name);
    }
}
