using System.Numerics;
using Platform.Logging;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Base of the visible UI elements: a colour and whether the element takes pointer hits. The
/// element is drawn inside its rect transform by its canvas, in hierarchy order.
/// </summary>
public abstract partial class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>The material the element is drawn with; null draws it plainly. Copies share it.</summary>
    public Material? material;

    bool _reportedNoRect;

    /// <summary>Multiplied into the colour by the selectable that targets this graphic (pressed, disabled).</summary>
    internal Color StateTint { get; set; } = Color.White;

    public RectTransform? rectTransform => GameObject.RectTransform;

    /// <summary>The nearest canvas above (or on) the element.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour as drawn, before canvas-group alpha.</summary>
    public Color DrawnColor => DrawMath.Multiply(color, StateTint);

    internal void DrawGraphic(DrawContext context, float groupAlpha)
    {
        var rect = rectTransform;
        if (rect is null)
        {
            if (!_reportedNoRect) Log.Error($"[UI] {GetType().Name} on '{GameObject.Path}' has no rect transform");
            _reportedNoRect = true;
            return;
        }
        var c = DrawnColor;
        c = c with { A = c.A * groupAlpha };
        if (c.A <= 0f || HiddenByModifier()) return;
        var previous = context.Material;
        context.Material = materialForRendering;
        OnDraw(context, rect, c);
        context.Material = previous;
    }

    protected abstract void OnDraw(DrawContext context, RectTransform rect, Color color);

    /// <summary>True when a point in the element's local space takes a pointer hit.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => rectTransform is { } r && r.Rect.Contains(localPoint);

    /// <summary>Screen pixels per local unit of this element (for text sizes and line widths).</summary>
    protected static float PixelsPerLocalUnit(DrawContext context, Transform t)
    {
        var m = t.LocalToWorld;
        var axis = new Vector2(m.M11, m.M12).Length();
        return axis * context.View.PixelsPerUnit;
    }

    /// <summary>The element's on-screen rotation in degrees, clockwise.</summary>
    protected static float ScreenRotation(Transform t)
    {
        var m = t.LocalToWorld;
        return -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }
}
