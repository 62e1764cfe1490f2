namespace Platform.UI;

/// <summary>
/// The sizes an element offers to layout along an axis (0 = width, 1 = height): an enabled
/// <see cref="LayoutElement"/> value of 0 or more wins; otherwise the largest value of the element's
/// other layout sources (images, texts, nested groups); preferred is never below min.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min);

    public static float GetPreferredSize(RectTransform rect, int axis) => MathF.Max(GetMinSize(rect, axis), Get(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>True when the element takes part in its parent's layout.</summary>
    public static bool TakesPartInLayout(RectTransform rect)
    {
        if (!rect.GameObject.ActiveSelf) return false;
        foreach (var c in rect.GameObject.ComponentList)
            if (c is LayoutElement { Enabled: true, ignoreLayout: true }) return false;
        return true;
    }

    enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }

    static float Get(RectTransform rect, int axis, Kind kind)
    {
        var overridden = -1f;
        var best = 0f;
        foreach (var c in rect.GameObject.ComponentList)
        {
            if (c is not ILayoutElement e || !c.Enabled) continue;
            var v = Value(e, axis, kind);
            if (c is LayoutElement)
            {
                if (v >= 0) overridden = v;
            }
            else if (v > best)
            {
                best = v;
            }
        }
        return overridden >= 0 ? overridden : best;
    }

    static float Value(ILayoutElement e, int axis, Kind kind) => (axis, kind) switch
    {
        (0, Kind.Min) => e.minWidth,
        (0, Kind.Preferred) => e.preferredWidth,
        (0, _) => e.flexibleWidth,
        (_, Kind.Min) => e.minHeight,
        (_, Kind.Preferred) => e.preferredHeight,
        _ => e.flexibleHeight,
    };
}
