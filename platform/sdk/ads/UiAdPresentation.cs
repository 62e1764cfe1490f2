using Platform.UI;

namespace Platform.Sdk.Ads;

/// <summary>
/// Shows the stand-in's adverts in the window with the UI: banners and medium rectangles as
/// labelled panels on a canvas above the game's UI, a full-screen advert as an overlay above
/// everything that takes every pointer hit, with its countdown (unscaled time) and a close button
/// that waits for the player (an interstitial's and an app-open advert's once the countdown is over).
/// The canvases survive scene loads, are made on first use and made again when destroyed. The
/// views are read again every frame (colour, position, placement, countdown). Unit identifiers
/// are never drawn.
/// </summary>
public sealed partial class UiAdPresentation : IAdPresentation
{
    public const int ViewsSortingOrder = 29000;
    public const int FullScreenSortingOrder = 30000;

    public const string ViewsCanvasName = "Advert Views";
    public const string OverlayCanvasName = "Advert Overlay";

    readonly Engine _engine;
    readonly List<AdView> _shown = new();
    readonly Dictionary<AdView, ViewPanel> _panels = new();
    Canvas? _viewsCanvas;
    Overlay? _overlay;

    public UiAdPresentation(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Banners and medium rectangles on screen, in the order they appeared.</summary>
    public IReadOnlyList<AdView> Views => _shown;

    /// <summary>The full-screen advert on screen, or null.</summary>
    public FullScreenAd? FullScreen { get; private set; }

    public void ShowBanner(AdView banner) => ShowView(banner);

    public void HideBanner(AdView banner) => HideView(banner);

    public void ShowMrec(AdView mrec) => ShowView(mrec);

    public void HideMrec(AdView mrec) => HideView(mrec);

    public void ShowFullScreen(FullScreenAd ad)
    {
        FullScreen = ad;
        OverlayFor().Show(ad);
    }

    public void HideFullScreen(FullScreenAd ad)
    {
        if (FullScreen != ad) return;
        FullScreen = null;
        if (_overlay is not null && _overlay.IsAlive) _overlay.Hide();
    }

    void ShowView(AdView view)
    {
        if (!_shown.Contains(view)) _shown.Add(view);
        PanelFor(view).Show();
    }

    void HideView(AdView view)
    {
        _shown.Remove(view);
        if (_panels.TryGetValue(view, out var panel) && panel.IsAlive) panel.Hide();
    }

    ViewPanel PanelFor(AdView view)
    {
        if (!SdkUi.IsAlive(_viewsCanvas))
        {
            _panels.Clear();
            _viewsCanvas = SdkUi.NewCanvas(_engine, ViewsCanvasName, ViewsSortingOrder, takesPointer: true);
        }
        if (!_panels.TryGetValue(view, out var panel) || !panel.IsAlive)
            _panels[view] = panel = ViewPanel.Build(_engine, _viewsCanvas!.Transform, view);
        return panel;
    }

    Overlay OverlayFor()
    {
        if (_overlay is null || !_overlay.IsAlive) _overlay = Overlay.Build(_engine);
        return _overlay;
    }

    internal void Refresh()
    {
        foreach (var view in _shown) PanelFor(view).Refresh();
        if (FullScreen is not { } ad) return;
        var overlay = OverlayFor();
        if (!overlay.IsShowing(ad)) overlay.Show(ad);
        overlay.Refresh();
    }
}
