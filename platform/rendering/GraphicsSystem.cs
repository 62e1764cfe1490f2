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
    readonly List<Action<DrawContext>> _overlays = new();
    readonly DrawContext _context;
    int _hierarchyIndex;

    public GraphicsSystem(Engine engine)
    {
        _engine = engine;
        Assets = new RenderAssets(engine.Content);
        Layers = new SortingLayers();
        _context = new DrawContext(engine.CurrentRenderFrame, Assets, Layers);
        engine.Templates.AddAssetResolver(typeof(Sprite), a => Assets.LoadSprite(a));
        engine.Templates.AddAssetResolver(typeof(Texture), a => Assets.LoadTexture(a));
        engine.Templates.AddAssetResolver(typeof(Font), Assets.ResolveFont);
        engine.Components.Register<SpriteRenderer>();
        engine.Components.Register<LineRenderer>();
        InstallEffects(engine);
        engine.OnPhase(FramePhase.Render, Render);
    }

    public RenderAssets Assets { get; }

    public SortingLayers Layers { get; }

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

    /// <summary>The main camera's view, or the default view (centre 0, 0; 19.2 units high) without a camera.</summary>
    public CameraView MainView => _engine.MainCamera?.View ?? new CameraView(Vector2.Zero, CameraView.DefaultOrthographicSize, Viewport);

    public IFontMetrics FontMetrics => _engine.Renderer.FontMetrics;

    public int WorldRendererCount => _worldRenderers.Count;

    public void AddWorldRenderer(IWorldRenderer renderer) => _worldRenderers.Add(renderer);

    public void RemoveWorldRenderer(IWorldRenderer renderer) => _worldRenderers.Remove(renderer);

    /// <summary>Adds a pass drawn after the world, in the order passes were added.</summary>
    public void AddOverlayPass(Action<DrawContext> pass) => _overlays.Add(pass);

    void Render()
    {
        var frame = _engine.CurrentRenderFrame;
        var (w, h) = ScreenSize;
        var view = MainView;
        frame.Reset(w, h, view.Viewport);
        _context.Begin(view, FontMetrics);
        var effects = BeginCameraEffects(view);
        if (_worldRenderers.Count > 0) DrawWorld();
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
        _items.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var item in _items)
        {
            _context.Begin(_context.View, _context.Metrics);
            item.Renderer.Draw(_context);
        }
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

    readonly record struct Item(IWorldRenderer Renderer, int Layer, int Order, int Index);
}
