using System.Numerics;

namespace Platform;

/// <summary>An axis-aligned rectangle in local space: position and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// A transform laid out inside its parent's rectangle by anchors, pivot, anchored position and size delta.
/// The anchored position is stored as the local position relative to the anchor reference point.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);

    internal RectTransform(GameObject gameObject) : base(gameObject)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            var saved = SaveAnchored();
            _anchorMin = value;
            RestoreAnchored(saved);
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            var saved = SaveAnchored();
            _anchorMax = value;
            RestoreAnchored(saved);
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            var saved = SaveAnchored();
            _pivot = value;
            RestoreAnchored(saved);
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            var saved = SaveAnchored();
            _sizeDelta = value;
            RestoreAnchored(saved);
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            LocalPosition = new Vector3(r.X, r.Y, LocalPosition.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping anchors (sizeDelta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == 0) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void StretchToParent()
    {
        var saved = SaveAnchored();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        RestoreAnchored(saved);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>World-space corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.Y + r.Height, 0));
        corners[2] = TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        corners[3] = TransformPoint(new Vector3(r.X + r.Width, r.Y, 0));
    }

    void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var size = offsetMax - offsetMin;
        var anchored = offsetMin + size * _pivot;
        var saved = SaveAnchored();
        _sizeDelta = size;
        RestoreAnchored(saved);
        AnchoredPosition = anchored;
    }

    Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var rect = p.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return rect.Min + rect.Size * anchor;
    }

    // A change of a layout input keeps the anchored position of this rectangle and of every descendant:
    // they are saved before the change and set again after it, this rectangle first, then its
    // descendants depth first. Runs every frame while a size is animated, so it makes no garbage:
    // a leaf needs no buffer, a tree reuses its own (taken while in use, so a nested change makes
    // another). Not the shared array pool: its code for this element type is compiled by the JIT.
    (RectTransform Rect, Vector2 Anchored)[]? _anchorBuffer;

    readonly struct SavedAnchors(Vector2 own, (RectTransform Rect, Vector2 Anchored)[]? descendants, int count)
    {
        public readonly Vector2 Own = own;
        public readonly (RectTransform Rect, Vector2 Anchored)[]? Descendants = descendants;
        public readonly int Count = count;
    }

    SavedAnchors SaveAnchored()
    {
        var count = CountDescendants(this);
        if (count == 0) return new SavedAnchors(AnchoredPosition, null, 0);
        var buffer = _anchorBuffer is { } own && own.Length >= count ? own : new (RectTransform, Vector2)[count];
        _anchorBuffer = null;
        var n = 0;
        foreach (var child in ChildList)
            if (child is RectTransform rc) Capture(rc, buffer, ref n);
        return new SavedAnchors(AnchoredPosition, buffer, n);
    }

    void RestoreAnchored(in SavedAnchors saved)
    {
        AnchoredPosition = saved.Own;
        if (saved.Descendants is not { } buffer) return;
        try
        {
            for (var i = 0; i < saved.Count; i++) buffer[i].Rect.AnchoredPosition = buffer[i].Anchored;
        }
        finally
        {
            Array.Clear(buffer, 0, saved.Count);
            _anchorBuffer = buffer;
        }
    }

    static int CountDescendants(RectTransform rect)
    {
        var n = 0;
        foreach (var child in rect.ChildList)
            if (child is RectTransform rc) n += 1 + CountDescendants(rc);
        return n;
    }

    static void Capture(RectTransform rect, (RectTransform, Vector2)[] into, ref int n)
    {
        into[n++] = (rect, rect.AnchoredPosition);
        foreach (var child in rect.ChildList)
            if (child is RectTransform rc) Capture(rc, into, ref n);
    }
}
