/*
 * While enabled, keeps its object's rectangle at the minimum or preferred layout size on the
 * chosen axes, by registering with the engine's UI as a layout controller.
 */
namespace Platform.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to its layout size (for example a scroll view's content to its layout group).</summary>
public class ContentSizeFitter : Component, ILayoutController
{
    public FitMode horizontalFit;
    public FitMode verticalFit;

    protected internal override void OnEnable() => Engine.UI.AddLayoutController(this);

    protected internal override void OnDisable() => Engine.UI.RemoveLayoutController(this);

    public void ApplyLayout()
    {
        if (GameObject.RectTransform is not { } rect) return;
        Fit(rect, 0, horizontalFit);
        // Height comes second, so a layout size that depends on the width is measured against the
        // new one.
        Fit(rect, 1, verticalFit);
    }

    static void Fit(RectTransform rect, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        // Differences up to 0.0001 are ignored, so rounding noise does not cause another resize.
        if (MathF.Abs(rect.Size[axis] - size) > 1e-4f) rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
