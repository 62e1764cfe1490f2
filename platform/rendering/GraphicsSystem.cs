using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The engine's drawing side: assets by address, sorting layers, the letterboxed view of the
/// reference canvas in the screen, and the render-phase pass that collects visible world renderers,
/// sorts them (sorting layer, order, hierarchy) and adds their commands to the frame, followed by
/// the passes drawn over the world (the UI).
/// </summary>
public sealed partial class GraphicsSystem
{
    readonly Engine _engine;
    readonly HashSet<IWorldRenderer> _worldRenderers = new();
    readonly List<Item> _items = new();
    readonly List<Item> _lastCollected = new();
    readonly List<Item> _lastSorted = new();
    readonly List<Action<DrawContext>> _overlays = new();
    readonly DrawContext _context;
    int _hierarchyIndex;

    public GraphicsSystem(Engine engine)
    {
        _engine = engine;
        Assets = new RenderAssets(engine.Content);
        Layers = new SortingLayers();
        _context = new DrawContext(engine.CurrentRenderFrame, Assets, Layers);
        // A template's pictures are held by the template (see TemplateLibrary), not by the long-lived store.
        engine.Templates.AddAssetResolver(typeof(Sprite), a => Assets.FindSprite(a));
        engine.Templates.AddAssetResolver(typeof(Texture), a => Assets.FindTexture(a));
        engine.Templates.AddAssetResolver(typeof(Font), Assets.ResolveFont);
        InstallEffects(engine);
        Skeletons = new Skeletal.SkeletonSystem(engine, Assets);
    }

    public RenderAssets Assets { get; }

    public SortingLayers Layers { get; }

    /// <summary>Skeleton files by address and the per-frame animation of skeleton components.</summary>
    public Skeletal.SkeletonSystem Skeletons { get; }

    /// <summary>The canvas the content is made for; the screen shows it letterboxed.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public (int Width, int Height) ScreenSize => _engine.Renderer.ScreenSize;

    /// <summary>The letterboxed view in screen pixels.</summary>
    public Rect Viewport
    {
        get
        {
            var (w, h) = ScreenSize;
            return Letterbox.Fit(w, h, ReferenceResolution.X, ReferenceResolution.Y);
        }
    }

    /// <summary>
    /// Reference-canvas units per screen pixel of the letterboxed view (2 in a 540×960 window), so that
    /// distances of the player's gestures mean the same in every window size.
    /// </summary>
    public float CanvasUnitsPerScreenPixel
    {
        get
        {
            var height = Viewport.Height;
            return height > 0 ? ReferenceResolution.Y / height : 1f;
        }
    }

    /// <summary>The main camera's view, or the default view (centre 0, 0; 19.2 units high) without a camera.</summary>
    public CameraView MainView => _engine.MainCamera?.View ?? new CameraView(Vector2.Zero, CameraView.DefaultOrthographicSize, Viewport);

    public IFontMetrics FontMetrics => _engine.Renderer.FontMetrics;

    public int WorldRendererCount => _worldRenderers.Count;

    public void AddWorldRenderer(IWorldRenderer renderer) => _worldRenderers.Add(renderer);

    public void RemoveWorldRenderer(IWorldRenderer renderer) => _worldRenderers.Remove(renderer);

    /// <summary>Adds a pass drawn after the world, in the order passes were added.</summary>
    public void AddOverlayPass(Action<DrawContext> pass) => _overlays.Add(pass);

    internal void Render()
    {
        var frame = _engine.CurrentRenderFrame;
        var (w, h) = ScreenSize;
        var view = MainView;
        frame.Reset(w, h, view.Viewport);
        Assets.TakeReleased(frame.ReleasedTextures);
        _context.Begin(view, FontMetrics);
        FlushPaint(frame);
        var effects = BeginCameraEffects(view);
        if (_worldRenderers.Count > 0) DrawWorld();
        else ForgetLastWorld();
        if (effects) EndCameraEffects(view);
        foreach (var pass in _overlays)
        {
            _context.Begin(view, FontMetrics);
            pass(_context);
        }
    }

    void DrawWorld()
    {
        _items.Clear();
        _hierarchyIndex = 0;
        foreach (var root in _engine.Scenes.Active.Roots) Collect(root);
        foreach (var root in _engine.Scenes.Persistent.Roots) Collect(root);
        // The hierarchy index makes every key unique, so the drawing order follows from the keys alone:
        // the same keys as last frame give last frame's order, and keys already in order need no sort.
        if (!SameItems(_items, _lastCollected))
        {
            _lastCollected.Clear();
            _lastCollected.AddRange(_items);
            if (!IsSorted(_items)) _items.Sort(static (a, b) => Compare(a, b));
            _lastSorted.Clear();
            _lastSorted.AddRange(_items);
        }
        foreach (var item in _lastSorted)
        {
            _context.Begin(_context.View, _context.Metrics);
            item.Renderer.Draw(_context);
        }
        _items.Clear();
    }

    // Keeps no renderers alive once nothing is drawn in the world.
    void ForgetLastWorld()
    {
        if (_lastCollected.Count == 0) return;
        _lastCollected.Clear();
        _lastSorted.Clear();
    }

    static bool SameItems(List<Item> a, List<Item> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            Item x = a[i], y = b[i];
            if (!ReferenceEquals(x.Renderer, y.Renderer) || x.Layer != y.Layer || x.Order != y.Order || x.Index != y.Index) return false;
        }
        return true;
    }

    void Collect(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.ComponentList)
        {
            if (c is IWorldRenderer r && c.IsActiveAndEnabled && r.DrawsInWorld && _worldRenderers.Contains(r))
                _items.Add(new Item(r, Layers.ValueOf(r.SortingLayerName), r.SortingOrder, _hierarchyIndex++));
        }
        foreach (var child in obj.Transform.ChildList) Collect(child.GameObject);
    }

    static int Compare(in Item a, in Item b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    static bool IsSorted(List<Item> items)
    {
        for (var i = 1; i < items.Count; i++)
            if (Compare(items[i - 1], items[i]) > 0) return false;
        return true;
    }

    readonly record struct Item(IWorldRenderer Renderer, int Layer, int Order, int Index);
}
