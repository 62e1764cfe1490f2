namespace Platform.UI;

/// <summary>Runs the layout of a subtree at once (the UI also runs it for every canvas before drawing).</summary>
public static class LayoutRebuilder
{
    /// <summary>Applies the size fitters and layout groups of the rectangle and its descendants, parents first.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Apply(rect.GameObject);

    static void Apply(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.ComponentList)
            if (c is ContentSizeFitter { Enabled: true } f) f.ApplyLayout();
        foreach (var c in obj.ComponentList)
            if (c is LayoutGroup { Enabled: true } g) g.ApplyLayout();
        foreach (var child in obj.Transform.ChildList) Apply(child.GameObject);
    }
}
