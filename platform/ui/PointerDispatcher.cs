using System.Buffers;
using System.Numerics;
using Platform.Input;
using Platform.Logging;

namespace Platform.UI;

/// <summary>
/// Turns the host's pointer events into UI events. Down: the hit element's nearest down handler
/// (or click handler) takes the press, its nearest drag handler will take a drag. Move: past
/// <see cref="UiSystem.DragThreshold"/> canvas units from the press the drag begins; the press target, when it
/// is not the drag target, gets its up event and loses the click. Up: up to the press target, a click
/// when the pointer is still over the same click target and no drag happened, then drop and end-drag.
/// A press that an overlay took sees only that overlay's objects until its release.
/// </summary>
internal sealed class PointerDispatcher
{
    readonly UiSystem _ui;
    readonly Engine _engine;
    // Made with the dispatcher, so neither the first press nor the first drag of a run allocates them.
    readonly Dictionary<int, PointerEventData> _pointers = new(4);
    // Every finger's event data, begun anew at each of its presses; the first finger's made ahead.
    readonly Dictionary<int, PointerEventData> _gestures = new(4);
    readonly Action<IPointerDownHandler, PointerEventData> _down = static (h, d) => h.OnPointerDown(d);
    readonly Action<IPointerUpHandler, PointerEventData> _up = static (h, d) => h.OnPointerUp(d);
    readonly Action<IPointerClickHandler, PointerEventData> _click = static (h, d) => h.OnPointerClick(d);
    readonly Action<IBeginDragHandler, PointerEventData> _beginDrag = static (h, d) => h.OnBeginDrag(d);
    readonly Action<IDragHandler, PointerEventData> _drag = static (h, d) => h.OnDrag(d);
    readonly Action<IDropHandler, PointerEventData> _drop = static (h, d) => h.OnDrop(d);
    readonly Action<IEndDragHandler, PointerEventData> _endDrag = static (h, d) => h.OnEndDrag(d);

    public PointerDispatcher(UiSystem ui, Engine engine)
    {
        _ui = ui;
        _engine = engine;
        _gestures[0] = new PointerEventData(engine, 0);
    }

    public bool IsPointerDown(int finger) => _pointers.ContainsKey(finger);

    public PointerEventData? Current(int finger) => _pointers.GetValueOrDefault(finger);

    /// <summary>A move or a release (a press goes through <see cref="Press"/>).</summary>
    public void Handle(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Move:
                Move(e);
                break;
            case PointerPhase.Up:
                Up(e);
                break;
        }
    }

    /// <summary>A press on the UI object hit (null for none), taken by the overlay <paramref name="owner"/> when not null.</summary>
    public void Press(PointerEvent e, GameObject? hit, Overlay? owner)
    {
        if (_pointers.ContainsKey(e.Finger)) Up(e with { Phase = PointerPhase.Up });
        if (!_gestures.TryGetValue(e.Finger, out var data)) _gestures[e.Finger] = data = new PointerEventData(_engine, e.Finger);
        data.Begin(e.Position);
        data.owner = owner;
        data.pointerCurrentRaycast = hit;
        data.rawPointerPress = hit;
        _pointers[e.Finger] = data;

        var focused = _ui.FocusedInput;
        if (focused is not null && (hit is null || GetEventHandler<IPointerClickHandler>(hit) != focused.GameObject)) _ui.Unfocus();

        var press = ExecuteHierarchy<IPointerDownHandler>(hit, data, _down);
        press ??= GetEventHandler<IPointerClickHandler>(hit);
        data.pointerPress = press;
        data.pointerDrag = GetEventHandler<IDragHandler>(hit);
    }

    void Move(PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.Finger, out var data)) return;
        data.delta = e.Position - data.position;
        data.position = e.Position;
        data.pointerCurrentRaycast = HitFor(data, e.Position);
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed) return;
        if (!data.dragging && Vector2.Distance(data.pressPosition, data.position) * _engine.Graphics.CanvasUnitsPerScreenPixel >= _ui.DragThreshold)
        {
            data.dragging = true;
            data.eligibleForClick = false;
            Execute<IBeginDragHandler>(data.pointerDrag, data, _beginDrag);
            if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
            {
                Execute<IPointerUpHandler>(data.pointerPress, data, _up);
                data.pointerPress = null;
            }
        }
        if (data.dragging) Execute<IDragHandler>(data.pointerDrag, data, _drag);
    }

    void Up(PointerEvent e)
    {
        if (!_pointers.Remove(e.Finger, out var data)) return;
        data.delta = e.Position - data.position;
        data.position = e.Position;
        var hit = HitFor(data, e.Position);
        data.pointerCurrentRaycast = hit;
        if (data.pointerPress is not null)
        {
            Execute<IPointerUpHandler>(data.pointerPress, data, _up);
            if (data.eligibleForClick && !data.dragging && GetEventHandler<IPointerClickHandler>(hit) == data.pointerPress)
                Execute<IPointerClickHandler>(data.pointerPress, data, _click);
        }
        if (data.dragging && data.pointerDrag is not null)
        {
            ExecuteHierarchy<IDropHandler>(hit, data, _drop);
            Execute<IEndDragHandler>(data.pointerDrag, data, _endDrag);
        }
        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        data.owner = null;
    }

    // The UI object under the pointer; for a press an overlay took, only the overlay's own objects count.
    GameObject? HitFor(PointerEventData data, Vector2 position)
    {
        var hit = _ui.Raycast(position)?.GameObject;
        if (data.owner is not { } owner || hit is null) return hit;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == owner.GameObject) return hit;
        return null;
    }

    /// <summary>The nearest object (the start or an ancestor) with an active, enabled handler of T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>Calls every active, enabled handler of T on the object; a handler's exception is logged.</summary>
    void Execute<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return;
        // A snapshot of the components, so handlers may add or remove some; pooled, as drags run this every move.
        var components = target.ComponentList;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }
}
