using System.Numerics;
using Platform.Gestures;

namespace Platform.Rendering;

/// <summary>What a scratch card does where the finger passes.</summary>
public enum ScratchMode
{
    /// <summary>The surface is scratched away.</summary>
    Erase,
}

/// <summary>
/// A scratch card: every finger that is down scratches the sprite of <see cref="Surface"/> away along
/// its path, with a round brush of <see cref="BrushRadius"/> world units scaled by <see cref="BrushScale"/>.
/// The scratched area is a <see cref="PaintTexture"/> over the sprite's rectangle; the surface material
/// gets it as "_MaskTex", so its shader can cut the sprite out, and <see cref="EraseProgress"/> reads
/// its coverage. It scratches in the finger events, before handlers attached later see them.
/// </summary>
public sealed class ScratchCard : Component
{
    public const string MaskShaderName = "ScratchCard/Mask";
    public const string BrushShaderName = "ScratchCard/Brush";
    public const string MaskProgressShaderName = "ScratchCard/MaskProgress";
    public const string MaskProgressCutOffShaderName = "ScratchCard/MaskProgressCutOff";
    public static readonly int MaskTexId = Shader.PropertyToID("_MaskTex");

    /// <summary>Longest side of the scratch texture, in pixels.</summary>
    const int MaxMaskSide = 1024;

    const int MaxFingers = 10;

    public Camera? MainCamera;
    public Transform? Surface;
    public Material? SurfaceMaterial;
    public Material? BrushMaterial;
    public Material? ProgressMaterial;
    public Vector2 BrushScale = Vector2.One;
    public ScratchMode Mode = ScratchMode.Erase;

    /// <summary>Radius of the brush at scale 1, in world units.</summary>
    public float BrushRadius = 0.5f;

    readonly Vector2[] _last = new Vector2[MaxFingers];
    readonly bool[] _scratching = new bool[MaxFingers];
    Action<Finger>? _onDown, _onUpdate, _onUp;
    PaintTexture? _mask;
    Sprite? _maskSprite;

    /// <summary>The scratched area over the surface sprite; null until the surface has a sprite.</summary>
    public PaintTexture? Mask => EnsureMask();

    public Shader? MaskShader => Engine.Graphics.Shaders.Find(MaskShaderName);

    public Shader? BrushShader => Engine.Graphics.Shaders.Find(BrushShaderName);

    public Shader? MaskProgressShader => Engine.Graphics.Shaders.Find(MaskProgressShaderName);

    public Shader? MaskProgressCutOffShader => Engine.Graphics.Shaders.Find(MaskProgressCutOffShaderName);

    /// <summary>The scratched share of the surface, 0 to 1.</summary>
    public float ScratchedFraction => _mask is { IsReleased: false } m ? m.CoveredFraction : 0f;

    /// <summary>Restores the whole surface: the scratch texture starts over empty.</summary>
    public void ResetRenderTexture()
    {
        _mask?.Clear();
        Array.Clear(_scratching);
    }

    protected internal override void OnEnable()
    {
        var fingers = Engine.Gestures();
        fingers.FingerDown += _onDown ??= FingerDown;
        fingers.FingerUpdate += _onUpdate ??= FingerMoved;
        fingers.FingerUp += _onUp ??= FingerUp;
    }

    protected internal override void OnDisable()
    {
        var fingers = Engine.Gestures();
        fingers.FingerDown -= _onDown;
        fingers.FingerUpdate -= _onUpdate;
        fingers.FingerUp -= _onUp;
        Array.Clear(_scratching);
    }

    protected internal override void OnDestroy()
    {
        _mask?.Release();
        _mask = null;
    }

    void FingerDown(Finger finger)
    {
        if ((uint)finger.Index < MaxFingers) _scratching[finger.Index] = false;
    }

    void FingerMoved(Finger finger) => Scratch(finger);

    void FingerUp(Finger finger)
    {
        Scratch(finger);
        if ((uint)finger.Index < MaxFingers) _scratching[finger.Index] = false;
    }

    void Scratch(Finger finger)
    {
        if ((uint)finger.Index >= MaxFingers || Mode != ScratchMode.Erase) return;
        if (Surface is null || Surface.GameObject.IsDestroyed || !Surface.GameObject.ActiveInHierarchy) return;
        if (EnsureMask() is not { } mask || _maskSprite is not { } sprite) return;
        var camera = MainCamera is { IsDestroyed: false } c ? c : Engine.MainCamera;
        var world = camera?.ScreenToWorldPoint(finger.ScreenPosition) ?? Engine.Graphics.MainView.ScreenToWorld(finger.ScreenPosition);
        var local = Surface.InverseTransformPoint(world);
        var size = sprite.WorldSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y1 = (1f - sprite.Pivot.Y) * size.Y;
        var pixel = new Vector2((local.X - x0) / size.X * mask.Width, (y1 - local.Y) / size.Y * mask.Height);
        var scale = Surface.LossyScale;
        var radius = new Vector2(
            BrushRadius * BrushScale.X / MathF.Max(1e-6f, MathF.Abs(scale.X)) / size.X * mask.Width,
            BrushRadius * BrushScale.Y / MathF.Max(1e-6f, MathF.Abs(scale.Y)) / size.Y * mask.Height);
        var i = finger.Index;
        mask.Stroke(_scratching[i] ? _last[i] : pixel, pixel, radius);
        _last[i] = pixel;
        _scratching[i] = true;
    }

    // The scratch texture follows the surface sprite's picture size (at most MaxMaskSide a side).
    PaintTexture? EnsureMask()
    {
        if (Surface is null || Surface.GameObject.IsDestroyed) return _mask;
        var sprite = Surface.GameObject.GetComponent<SpriteRenderer>()?.sprite;
        if (sprite is null) return _mask;
        if (_mask is { IsReleased: false } && ReferenceEquals(sprite, _maskSprite)) return _mask;
        _mask?.Release();
        var (w, h) = MaskSize(sprite);
        _mask = Engine.Graphics.CreatePaintTexture(w, h, $"Scratch {Surface.Name}");
        _maskSprite = sprite;
        Array.Clear(_scratching);
        SurfaceMaterial?.SetTexture(MaskTexId, _mask.Target);
        return _mask;
    }

    static (int, int) MaskSize(Sprite sprite)
    {
        var size = sprite.Rect.Size;
        var w = Math.Max(1f, size.X);
        var h = Math.Max(1f, size.Y);
        var shrink = MathF.Min(1f, MaxMaskSide / MathF.Max(w, h));
        return (Math.Max(1, (int)MathF.Round(w * shrink)), Math.Max(1, (int)MathF.Round(h * shrink)));
    }

    /// <summary>Gives the surface material the scratch texture (call after changing <see cref="SurfaceMaterial"/>).</summary>
    public void BindSurfaceMaterial()
    {
        if (EnsureMask() is { } mask) SurfaceMaterial?.SetTexture(MaskTexId, mask.Target);
    }
}
