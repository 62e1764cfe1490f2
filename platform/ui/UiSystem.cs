using System.Numerics;
using Platform.Input;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The engine's UI: the enabled canvases, the per-frame pass after the late hooks (fit canvases to the
/// view, run layout, step scroll views and recycling lists, tint selectables), the overlay drawing
/// pass, pointer hit-testing and events, and the focused text field with its text input.
/// </summary>
public sealed class UiSystem
{
    readonly Engine _engine;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly HashSet<Selectable> _selectables = new();
    readonly List<ILayoutController> _layout = new();
    readonly List<(int Depth, int Kind, ILayoutController Controller)> _layoutOrder = new();
    readonly List<ScrollRect> _scrollRects = new();
    readonly List<RecyclingList> _lists = new();
    readonly List<ScrollRect> _scrollScratch = new();
    readonly List<RecyclingList> _listScratch = new();
    readonly CanvasOrder _order = new();
    readonly PointerDispatcher _pointers;
    readonly OverlayRouting _overlays;

    public UiSystem(Engine engine)
    {
        _engine = engine;
        _pointers = new PointerDispatcher(this, engine);
        _overlays = new OverlayRouting(this, engine, _pointers);
        engine.Input.Pointer += _overlays.Handle;
        engine.Input.TextEntered += OnText;
        engine.Input.KeyPressed += OnKey;
        engine.Graphics.AddOverlayPass(DrawOverlays);
    }

    /// <summary>How far the pointer must move from its press before a drag begins, in units of the 1080×1920 reference canvas.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Unscaled seconds after an overlay closed during which a press reaches nothing.</summary>
    public float OverlayGuardSeconds { get; set; } = 0.3f;

    /// <summary>
    /// The pointer events of presses that no overlay took, after the UI handled them: what the world
    /// below the overlays (the gesture layer) may see.
    /// </summary>
    public event Action<PointerEvent>? PointerBelowOverlays
    {
        add => _overlays.PointerBelow += value;
        remove => _overlays.PointerBelow -= value;
    }

    /// <summary>True while presses are kept from everything for an overlay that closed a moment ago.</summary>
    public bool IsGuardingAfterOverlay => _overlays.Guarding;

    internal OverlayRouting Overlays => _overlays;

    /// <summary>The text field that receives typed text, or null.</summary>
    public InputField? FocusedInput { get; private set; }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The topmost UI element under a screen point (pixels, origin top-left), or null.</summary>
    public UiHit? Raycast(Vector2 screen)
    {
        var world = _engine.Graphics.MainView.ScreenToWorld(screen);
        SortCanvases();
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || !UiTree.RaycastersAllow(canvas.GameObject)) continue;
            canvas.Fit();
            if (UiRaycaster.Raycast(canvas, world) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>True when a UI element takes pointer hits at the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>True while the finger is down and went down on a UI element.</summary>
    public bool IsPointerOverGameObject(int finger = 0) => _pointers.Current(finger)?.rawPointerPress is not null;

    /// <summary>The gesture of a finger that is down, or null.</summary>
    public PointerEventData? CurrentPointer(int finger = 0) => _pointers.Current(finger);

    public void Focus(InputField field)
    {
        if (FocusedInput == field) return;
        Unfocus();
        FocusedInput = field;
        field.Refresh();
    }

    /// <summary>Ends the edit of the focused text field.</summary>
    public void Unfocus()
    {
        var field = FocusedInput;
        if (field is null) return;
        FocusedInput = null;
        if (!field.IsDestroyed) field.OnFocusEnded();
    }

    void OnText(string text)
    {
        if (FocusedInput is { IsActiveAndEnabled: true } field && field.IsInteractable()) field.AppendText(text);
    }

    void OnKey(Key key)
    {
        if (FocusedInput is not { IsActiveAndEnabled: true } field) return;
        switch (key)
        {
            case Key.Backspace:
                if (field.IsInteractable()) field.Backspace();
                break;
            case Key.Enter:
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _engine.Graphics.RemoveWorldRenderer(canvas);
    }

    internal void AddSelectable(Selectable s) => _selectables.Add(s);

    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    internal void AddLayoutController(ILayoutController c)
    {
        if (!_layout.Contains(c)) _layout.Add(c);
    }

    internal void RemoveLayoutController(ILayoutController c) => _layout.Remove(c);

    internal void AddScrollRect(ScrollRect s)
    {
        if (IndexOf(_scrollRects, s) < 0) _scrollRects.Add(s);
    }

    internal void RemoveScrollRect(ScrollRect s)
    {
        var i = IndexOf(_scrollRects, s);
        if (i >= 0) _scrollRects.RemoveAt(i);
    }

    // By reference: the list's own search makes the type's default comparer on first use, which a
    // piece drag switching the bar off would otherwise pay for.
    static int IndexOf(List<ScrollRect> list, ScrollRect s)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], s)) return i;
        return -1;
    }

    internal void AddRecyclingList(RecyclingList l)
    {
        if (!_lists.Contains(l)) _lists.Add(l);
    }

    internal void RemoveRecyclingList(RecyclingList l) => _lists.Remove(l);

    /// <summary>Runs the layout pass at once (the UI runs it every frame after the late hooks).</summary>
    public void UpdateLayout()
    {
        foreach (var canvas in _canvases) canvas.Fit();
        RunLayout();
    }

    internal void Update()
    {
        _overlays.Look();
        var dt = _engine.Time.UnscaledDeltaTime;
        foreach (var canvas in _canvases)
        {
            canvas.Fit();
            if (canvas.DrawsInWorld) _engine.Graphics.AddWorldRenderer(canvas);
            else _engine.Graphics.RemoveWorldRenderer(canvas);
        }
        RunLayout();
        _scrollScratch.Clear();
        _scrollScratch.AddRange(_scrollRects);
        foreach (var s in _scrollScratch)
            if (s.IsActiveAndEnabled) s.UpdateAfterLayout(dt);
        _listScratch.Clear();
        _listScratch.AddRange(_lists);
        foreach (var l in _listScratch)
            if (l.IsActiveAndEnabled) l.UpdateAfterLayout(dt);
        // The scratch copies are emptied after use, so they never keep a destroyed level's widgets.
        _scrollScratch.Clear();
        _listScratch.Clear();
        foreach (var s in _selectables) s.RefreshTint();
    }

    void RunLayout()
    {
        if (_layout.Count == 0) return;
        _layoutOrder.Clear();
        foreach (var c in _layout)
        {
            if (c is not Component { IsActiveAndEnabled: true } component) continue;
            var depth = 0;
            for (var t = component.Transform.Parent; t is not null; t = t.Parent) depth++;
            _layoutOrder.Add((depth, c is ContentSizeFitter ? 0 : 1, c));
        }
        // Parents first; on one object the size fitter before the group.
        _layoutOrder.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Kind.CompareTo(b.Kind));
        foreach (var (_, _, controller) in _layoutOrder) controller.ApplyLayout();
        _layoutOrder.Clear();
    }

    void SortCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.DrawsSeparately) _sorted.Add(c);
        _order.Sort(_sorted, _engine.Graphics.Layers);
    }

    void DrawOverlays(DrawContext context)
    {
        SortCanvases();
        foreach (var canvas in _sorted)
        {
            if (canvas.DrawsInWorld || !canvas.IsActiveAndEnabled) continue;
            context.RestoreClip(context.View.Viewport);
            DrawCanvas(canvas, context);
        }
    }

    internal void DrawCanvas(Canvas canvas, DrawContext context)
    {
        canvas.Fit();
        CanvasDrawer.Draw(canvas, context);
    }
}
