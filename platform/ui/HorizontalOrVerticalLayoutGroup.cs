/*
 * Measures and places children in a line, with one set of routines for rows and columns: axis 0 is
 * width, axis 1 is height, and IsVertical tells which is the main one. Calc totals the children's
 * sizes and backs the layout properties that a parent group or fitter can query. ApplyLayout runs
 * SetChildren per axis, which uses the same totals to share out the group's actual size.
 * ChildSizes feeds both, so measuring and placing agree.
 */
namespace Platform.UI;

/// <summary>
/// Lays its children out in a row or a column: along the main axis one after another with
/// <see cref="spacing"/>, sized by their layout sizes when the group controls that axis and spread
/// over spare room by their flexible sizes (force-expand gives each at least 1); across it aligned by
/// <see cref="LayoutGroup.childAlignment"/>. Children are anchored at the group's top-left corner.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childScaleWidth;
    public bool childScaleHeight;
    public bool reverseArrangement;

    /// <summary>
    /// Scratch list refilled for each axis, so reversing the arrangement does not reorder
    /// RectChildren itself.
    /// </summary>
    readonly List<RectTransform> _ordered = new();

    protected abstract bool IsVertical { get; }

    public override float minWidth => Calc(0).Min;
    public override float preferredWidth => Calc(0).Preferred;
    public override float flexibleWidth => Calc(0).Flexible;
    public override float minHeight => Calc(1).Min;
    public override float preferredHeight => Calc(1).Preferred;
    public override float flexibleHeight => Calc(1).Flexible;

    public override void ApplyLayout()
    {
        if (rectTransform is null) return;
        // Widths go first, so child sizes read in the height pass already reflect them.
        SetChildren(0);
        SetChildren(1);
    }

    float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // A child the group does not control counts with its current size as both minimum and
            // preferred, so its slot never shrinks below that.
            min = child.Size[axis];
            preferred = min;
            flexible = 0;
        }
        // Raises a flexible size of 0 to 1 but leaves a larger one, such as 3, as it is.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    float Scale(RectTransform child, int axis) =>
        (axis == 0 ? childScaleWidth : childScaleHeight) ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;

    (float Min, float Preferred, float Flexible) Calc(int axis)
    {
        var pad = Padding(axis);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        // True on the cross axis: the width of a column or the height of a row. There the largest
        // child decides the totals; on the main axis they add up.
        var alongOther = IsVertical ^ (axis == 1);
        var children = RectChildren;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var scale = Scale(child, axis);
            if (alongOther)
            {
                totalMin = MathF.Max(min * scale + pad, totalMin);
                totalPreferred = MathF.Max(preferred * scale + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min * scale + spacing;
                totalPreferred += preferred * scale + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOther && children.Count > 0)
        {
            // The loop added spacing after the last child too. Three children of 100 with spacing
            // 10 and padding 20 come to 340, not 350.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    float StartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + Padding(axis);
        var available = rectTransform!.Size[axis];
        var surplus = available - required;
        // Alignment scales the spare room, so 0 keeps the leading padding edge and 0.5 centres.
        // When the content is too big the surplus is negative and the start moves before that
        // edge.
        return (axis == 0 ? padding.left : padding.top) + surplus * AlignmentOnAxis(axis);
    }

    void SetChildren(int axis)
    {
        var size = rectTransform!.Size[axis];
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var alignment = AlignmentOnAxis(axis);
        var alongOther = IsVertical ^ (axis == 1);
        var children = _ordered;
        children.Clear();
        children.AddRange(RectChildren);
        if (reverseArrangement) children.Reverse();
        if (alongOther)
        {
            var inner = size - Padding(axis);
            foreach (var child in children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                var scale = Scale(child, axis);
                // The slot takes the inner room, held between minimum and preferred size. With
                // size 200, padding 20 and a child of minimum 0 and preferred 50, it is 50, or 180
                // once the child is flexible.
                var required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = StartOffset(axis, required * scale);
                if (control) SetChildAlongAxis(child, axis, start, required, scale);
                else SetChildAlongAxis(child, axis, start + (required - child.Size[axis]) * alignment * scale, null, scale);
            }
            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = Calc(axis);
        var pos = axis == 0 ? padding.left : padding.top;
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child the row or column is aligned as one block. Padding is taken
            // off because StartOffset adds it again. Otherwise spare room is shared by weight: 60
            // over flexible sizes 1 and 2 gives 20 and 40.
            if (totalFlexible == 0) pos = StartOffset(axis, totalPreferred - Padding(axis));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred when room is short: size 150 between
        // totals of 100 and 200 gives 0.5, so a child of 40 to 80 gets 60. Equal totals are caught
        // first, as they would divide by zero.
        var minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var scale = Scale(child, axis);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize, scale);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.Size[axis]) * alignment * scale, null, scale);
            // Advances by the slot, not the child's own size, so an uncontrolled child in an
            // expanded slot still leaves its full share free.
            pos += childSize * scale + spacing;
        }
    }
}

/// <summary>Lays its children out left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lays its children out top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Makes height the main axis, so children add up along it and widths are handled as the cross
    /// axis.
    /// </summary>
    protected override bool IsVertical => true;
}
