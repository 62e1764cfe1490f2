using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace VisualFlow;

/// <summary>
/// What the erase mechanic paints with: a painting brush (<see cref="brushAreaRoot"/>) whose whole
/// trail, while it is shown, accumulates in a paint texture of the drawing camera's view. That texture
/// is the main texture of the mask quad's material and the picture of <see cref="overlayImage"/>.
/// The painting brush is round, <see cref="paintRadius"/> world units at scale 1.
/// </summary>
public sealed class Eraser : Component
{
    public ClearFlagsImageEffect? clearFlagsImageEffect;
    public RawImage? overlayImage;
    public Camera? drawingCamera;
    public GameObject? brushAreaRoot;
    public QuadRenderer? maskRenderer;
    public Transform? quadTrans;

    /// <summary>Radius of the painting brush at scale 1, in world units.</summary>
    public float paintRadius = 0.5f;

    Transform? brushTrans;
    PaintTexture? _paint;
    bool _brushShown;
    bool _stroking;
    Vector2 _lastPixel;

    public Camera? MaskCamera => drawingCamera;

    /// <summary>The painted trail; null before <see cref="Init"/>.</summary>
    public PaintTexture? Paint => _paint is { IsReleased: false } p ? p : null;

    /// <summary>Takes the painting brush and gives the drawing camera a new, empty texture (the one before is released).</summary>
    public void Init()
    {
        if (brushAreaRoot is null || brushAreaRoot.IsDestroyed) throw Configured.Missing(this, nameof(brushAreaRoot));
        brushTrans = brushAreaRoot.Transform;
        NewTexture();
    }

    /// <summary>Wipes the painted trail: the accumulated picture starts over in a new texture.</summary>
    public void Clear()
    {
        clearFlagsImageEffect?.ResetTexture();
        var camera = Configured.Require(drawingCamera, this, nameof(drawingCamera));
        camera.Enabled = false;
        NewTexture();
        camera.Enabled = true;
    }

    public void SetActiveBrush(bool active)
    {
        _brushShown = active;
        _stroking = false;
        if (brushAreaRoot is { IsDestroyed: false } root) root.SetActive(active);
    }

    /// <summary>Moves the painting brush; while it is shown it paints its way there.</summary>
    public void SetBrushPosition(Vector3 position)
    {
        if (brushTrans is null || brushTrans.GameObject.IsDestroyed) return;
        brushTrans.Position = position;
        if (_brushShown) PaintAt(position);
    }

    public void SetBrushSize(float size)
    {
        if (brushTrans is not null) brushTrans.LocalScale = new Vector3(size, size, size);
    }

    /// <summary>The drawing camera takes the other camera's view (orthographic size and position).</summary>
    public void CopyCamera(Camera camera)
    {
        var own = Configured.Require(drawingCamera, this, nameof(drawingCamera));
        own.orthographicSize = camera.orthographicSize;
        own.Transform.Position = camera.Transform.Position;
    }

    /// <summary>Sizes the mask quad to cover the drawing camera's view and centres it there, so the mask lies where it was painted.</summary>
    public void ScaleMask()
    {
        var camera = Configured.Require(drawingCamera, this, nameof(drawingCamera));
        if (quadTrans is null) return;
        var s = camera.orthographicSize;
        var (w, h) = ViewPixels(camera);
        quadTrans.LocalScale = new Vector3(2f * s * w / h, 2f * s, 0f);
        var c = camera.Transform.Position;
        quadTrans.Position = new Vector3(c.X, c.Y, quadTrans.Position.Z);
    }

    protected override void OnDestroy()
    {
        _paint?.Release();
        _paint = null;
    }

    void NewTexture()
    {
        var camera = Configured.Require(drawingCamera, this, nameof(drawingCamera));
        _paint?.Release();
        var (w, h) = ViewPixels(camera);
        _paint = Engine.Graphics.CreatePaintTexture(w, h, "EraserMask");
        _stroking = false;
        if (overlayImage is { IsDestroyed: false } image) image.texture = _paint.Texture;
        if (maskRenderer is { IsDestroyed: false, sharedMaterial: { } material }) material.mainTexture = _paint.Texture;
    }

    void PaintAt(Vector3 world)
    {
        if (Paint is not { } paint || drawingCamera is not { IsDestroyed: false } camera) return;
        var view = camera.View;
        var screen = view.WorldToScreen(world);
        var pixel = new Vector2(screen.X - view.Viewport.X, screen.Y - view.Viewport.Y);
        var scale = brushTrans is null ? 1f : MathF.Abs(brushTrans.LossyScale.X);
        var r = paintRadius * scale * view.PixelsPerUnit;
        paint.Stroke(_stroking ? _lastPixel : pixel, pixel, new Vector2(r, r));
        _lastPixel = pixel;
        _stroking = true;
    }

    // The camera's view in pixels, without the letterbox bars.
    static (int Width, int Height) ViewPixels(Camera camera) => (Math.Max(1, camera.pixelWidth), Math.Max(1, camera.pixelHeight));
}
