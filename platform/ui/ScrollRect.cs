/*
 * Moves a content rectangle inside a viewport from three sources: drag events, per-frame motion
 * and normalized positions set by callers. Drags place the content relative to the start saved by
 * OnBeginDrag; between drags UpdateAfterLayout applies inertia, spring or clamp. All of them share
 * _view and _content, bounds that UpdateBounds measures in the viewport's space, so it must run
 * after a layout or position change and before CalculateOffset or the normalized arithmetic reads
 * them. Change events come from UpdateAfterLayout alone, which compares the current state with the
 * last one it recorded.
 */
using System.Numerics;

namespace Platform.UI;

public enum MovementType
{
    /// <summary>
    /// CalculateOffset returns zero for this type, so nothing limits the content or pulls it back.
    /// </summary>
    Unrestricted,

    /// <summary>Can be pulled past the edges and springs back.</summary>
    Elastic,

    /// <summary>Stays inside its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (its own rectangle
/// when unset) along the enabled axes. The content is expected to be a child of the viewport.
/// Normalized positions run 0..1: horizontal 0 = left edge shown, vertical 0 = bottom edge shown.
/// Drag events forwarded by other components (for example a draggable entry inside it) work the
/// same as its own; a disabled scroll view ignores them.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Passed to SmoothDamp as the spring's time setting; only Elastic uses it.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Fraction of the speed left after one second of gliding: at 0.135, a speed of 1000 falls to
    /// 135.
    /// </summary>
    public float decelerationRate = 0.135f;

    /// <summary>Raised when the content moved, with no arguments (for template-configured calls).</summary>
    public ConfigurableEvent onValueChanged = new();

    /// <summary>Raised when the content moved, with the normalized position.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>
    /// Pointer position at the drag's start, in the viewport's space, which stays put while the
    /// content moves.
    /// </summary>
    Vector2 _pointerStartLocal;
    Vector2 _contentStart;
    Vector2 _velocity;
    bool _dragging;
    /// <summary>
    /// Anchored position at the last recorded change; drag velocity and change detection are both
    /// measured against it.
    /// </summary>
    Vector2 _prevPosition;
    (Vector2 Min, Vector2 Max) _prevView;
    (Vector2 Min, Vector2 Max) _prevContent;
    (Vector2 Min, Vector2 Max) _view;
    (Vector2 Min, Vector2 Max) _content;

    public RectTransform? ViewRect => viewport ?? GameObject.RectTransform;

    public bool IsDragging => _dragging;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>
    /// Ends inertia only: Elastic content beyond an edge still springs back, because its offset
    /// alone keeps UpdateAfterLayout moving it.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void OnEnable() => Engine.UI.AddScrollRect(this);

    protected internal override void OnDisable()
    {
        Engine.UI.RemoveScrollRect(this);
        // With the flag cleared, further OnDrag calls do nothing until a new OnBeginDrag.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null || ViewRect is not { } view) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out _pointerStartLocal);
        _contentStart = content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || content is null || ViewRect is not { } view) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out var local)) return;
        UpdateBounds();
        // Uses the total pointer travel since the start, not a sum of steps, so rounding and
        // rubber-band damping don't accumulate.
        var position = _contentStart + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        // The offset brings the content fully back to its edge; Elastic then gives part of the
        // overshoot back below.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var viewSize = _view.Max - _view.Min;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is kept, so the content glides on from the next UpdateAfterLayout.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Inertia, springs and clamping after layout; raises the change events (run by the UI each frame).</summary>
    internal void UpdateAfterLayout(float deltaTime)
    {
        if (content is null || ViewRect is null) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        // A nonzero offset is enough to enter, so content left past an edge by a resize is
        // corrected without any velocity.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && deltaTime > 0)
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = _velocity[axis];
                if (movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    position[axis] = UiMath.SmoothDamp(position[axis], position[axis] + offset[axis], ref v, elasticity, deltaTime);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of the
                    // frame rate.
                    v *= MathF.Pow(decelerationRate, deltaTime);
                    if (MathF.Abs(v) < 1) v = 0;
                    position[axis] += v * deltaTime;
                }
                else
                {
                    v = 0;
                }
                _velocity[axis] = v;
            }
            if (movementType == MovementType.Clamped)
            {
                // Measured again because inertia may have carried the new position past an edge.
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && deltaTime > 0)
        {
            var newVelocity = (content.AnchoredPosition - _prevPosition) / deltaTime;
            // Smooths the release speed: a frame of 1/60 s contributes one sixth of the new value,
            // one of 0.1 s or longer replaces the old value.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
        }
        if (_view != _prevView || _content != _prevContent || content.AnchoredPosition != _prevPosition)
        {
            // The first measurement only sets the baseline and raises no event.
            var first = _prevView == default && _prevContent == default;
            // Recorded before raising, so a handler that moves the content causes another event on
            // the next update, not a nested one.
            _prevView = _view;
            _prevContent = _content;
            _prevPosition = content.AnchoredPosition;
            if (!first) RaiseChanged();
        }
    }

    void RaiseChanged()
    {
        ValueChanged?.Invoke(normalizedPosition);
        onValueChanged.Invoke();
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.AnchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = _content.Max[axis] - _content.Min[axis];
        var viewSize = _view.Max[axis] - _view.Min[axis];
        // Nothing to scroll, and the division below would be by zero or nearly so; the answer is
        // just one end or the other.
        if (contentSize <= viewSize + 1e-4f) return _view.Min[axis] > _content.Min[axis] + 1e-4f ? 1f : 0f;
        return (_view.Min[axis] - _content.Min[axis]) / (contentSize - viewSize);
    }

    void SetNormalized(float value, int axis)
    {
        if (content is null || ViewRect is null) return;
        UpdateBounds();
        var hidden = (_content.Max[axis] - _content.Min[axis]) - (_view.Max[axis] - _view.Min[axis]);
        // With a view of 0..300 and content of 800, 500 is hidden; value 1 puts the content's
        // minimum at -500, value 0 at 0. Values outside 0..1 are not clamped here.
        var contentMin = _view.Min[axis] - value * hidden;
        var position = content.AnchoredPosition;
        var target = position[axis] + contentMin - _content.Min[axis];
        if (MathF.Abs(position[axis] - target) <= 0.01f) return;
        position[axis] = target;
        content.AnchoredPosition = position;
        _velocity[axis] = 0;
        UpdateBounds();
    }

    // Bounds of the view and of the content in the viewport's space; content smaller than the view
    // counts as view-sized, placed by its pivot.
    void UpdateBounds()
    {
        var view = ViewRect;
        if (view is null)
        {
            _view = _content = default;
            return;
        }
        var r = view.Rect;
        _view = (r.Min, r.Max);
        if (content is null)
        {
            _content = _view;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) / 2f;
        var viewSize = _view.Max - _view.Min;
        var pivot = content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = viewSize[axis] - size[axis];
            if (excess <= 0) continue;
            // Keeps the pivot's side in place while the bounds grow: content 100 high with pivot 1
            // in a view of 300 has an excess of 200, so the centre drops by 100 and the top edge
            // stays.
            center[axis] -= excess * (pivot[axis] - 0.5f);
            size[axis] = viewSize[axis];
        }
        _content = (center - size / 2f, center + size / 2f);
    }

    /// <summary>
    /// The shift that would bring the content back to the view's edges after it moved by delta.
    /// UpdateBounds makes the content at least view-sized, so it can leave a gap on one side of an
    /// axis, not both.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _content.Min;
        var max = _content.Max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            var maxOffset = _view.Max.X - max.X;
            var minOffset = _view.Min.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            var maxOffset = _view.Max.Y - max.Y;
            var minOffset = _view.Min.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Damped overshoot, with the sign of the input and below viewSize in magnitude: 100 past the
    /// edge of a 400 view shows as about 48.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
