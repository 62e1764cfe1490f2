using System.Numerics;
using Platform.Logging;
using Platform.Rendering;

namespace Platform.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, sorted by sorting order.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fitted to the main camera's view and sorted with the world renderers.</summary>
    ScreenSpaceCamera,

    /// <summary>Placed by its own transform and sorted with the world renderers.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI elements. Screen-space canvases are fitted to the main camera's view:
/// the canvas rectangle has the size its <see cref="CanvasScaler"/> gives (the reference
/// 1080×1920 without one) and is scaled so that it covers the view exactly. World positions of UI
/// elements are therefore world units of the camera (100 canvas units per world unit for the
/// reference canvas), and screen points convert to them with the camera.
/// A nested canvas with <see cref="overrideSorting"/> is drawn on its own; a disabled canvas hides its tree.
/// </summary>
[ExecutionOrder(-1000)]
public class Canvas : Component, IWorldRenderer
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public string sortingLayerName = SortingLayers.DefaultLayer;
    public bool overrideSorting;

    bool _reportedNoRect;

    public string SortingLayerName => sortingLayerName;

    public int SortingOrder => sortingOrder;

    public RectTransform? RectTransform => GameObject.RectTransform;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas => ParentCanvas is null;

    /// <summary>The canvas above this one, or null.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Drawn as its own batch: a root canvas, or a nested one that overrides sorting.</summary>
    public bool DrawsSeparately => isRootCanvas || overrideSorting;

    public bool DrawsInWorld => DrawsSeparately && rootCanvas.renderMode != RenderMode.ScreenSpaceOverlay;

    /// <summary>Screen pixels per canvas unit at the canvas root.</summary>
    public float scaleFactor
    {
        get
        {
            var view = Engine.Graphics.MainView;
            return view.PixelsPerUnit * MathF.Abs(Transform.LossyScale.X);
        }
    }

    // Fitted before the other components of its template wake, so UI world positions read at creation are final.
    protected internal override void Awake() => Fit();

    protected internal override void OnEnable()
    {
        Engine.UI.AddCanvas(this);
        Fit();
    }

    protected internal override void OnDisable() => Engine.UI.RemoveCanvas(this);

    public void Draw(DrawContext context) => Engine.UI.DrawCanvas(this, context);

    /// <summary>The size of the canvas rectangle in canvas units for the current reference screen.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var screen = Engine.Graphics.ReferenceResolution;
            var scaler = GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.CanvasSizeFor(screen) : screen;
        }
    }

    /// <summary>Places a root screen-space canvas over the main camera's view.</summary>
    internal void Fit()
    {
        if (!isRootCanvas || renderMode == RenderMode.WorldSpace) return;
        var rect = RectTransform;
        if (rect is null)
        {
            if (!_reportedNoRect) Log.Error($"[UI] canvas '{GameObject.Path}' has no rect transform");
            _reportedNoRect = true;
            return;
        }
        var view = Engine.Graphics.MainView;
        var size = CanvasSize;
        var scale = size.Y > 0 ? view.OrthographicSize * 2f / size.Y : 1f;
        var half = new Vector2(0.5f, 0.5f);
        if (rect.AnchorMin != half) rect.AnchorMin = half;
        if (rect.AnchorMax != half) rect.AnchorMax = half;
        if (rect.Pivot != half) rect.Pivot = half;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(Div(scale, parentScale.X), Div(scale, parentScale.Y), Div(scale, parentScale.Z));
        if (rect.LocalScale != localScale) rect.LocalScale = localScale;
        var position = new Vector3(view.Center.X, view.Center.Y, rect.Position.Z);
        if (Vector3.DistanceSquared(rect.Position, position) > 1e-10f) rect.Position = position;
        if (rect.Rotation != Quaternion.Identity) rect.Rotation = Quaternion.Identity;
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;
}
