using System.Numerics;

namespace Platform.UI;

/// <summary>Base of the layout groups: padding, the alignment of the children, and the children that take part.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    readonly List<RectTransform> _children = new();

    public RectTransform? rectTransform => GameObject.RectTransform;

    protected internal override void OnEnable() => Engine.UI.AddLayoutController(this);

    protected internal override void OnDisable() => Engine.UI.RemoveLayoutController(this);

    /// <summary>The active rect-transform children that are not ignored by layout, in order.</summary>
    protected List<RectTransform> RectChildren
    {
        get
        {
            _children.Clear();
            foreach (var child in Transform.ChildList)
                if (child is RectTransform r && LayoutUtility.TakesPartInLayout(r)) _children.Add(r);
            return _children;
        }
    }

    public abstract float minWidth { get; }
    public abstract float preferredWidth { get; }
    public abstract float flexibleWidth { get; }
    public abstract float minHeight { get; }
    public abstract float preferredHeight { get; }
    public abstract float flexibleHeight { get; }

    public abstract void ApplyLayout();

    /// <summary>0, 0.5 or 1 along an axis (x from the left, y from the top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? TextAnchors.Horizontal(childAlignment) : TextAnchors.FromTop(childAlignment);

    /// <summary>Places a child at an offset from the group's top-left corner, optionally with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null, float scale = 1f)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        var sizeDelta = child.SizeDelta;
        var s = size ?? sizeDelta[axis];
        if (size is { } given && MathF.Abs(sizeDelta[axis] - given) > 1e-4f)
        {
            sizeDelta[axis] = given;
            child.SizeDelta = sizeDelta;
        }
        var anchored = child.AnchoredPosition;
        var value = axis == 0 ? pos + s * child.Pivot.X * scale : -pos - s * (1f - child.Pivot.Y) * scale;
        if (MathF.Abs(anchored[axis] - value) > 1e-4f)
        {
            anchored[axis] = value;
            child.AnchoredPosition = anchored;
        }
    }
}
