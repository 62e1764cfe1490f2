namespace Platform.Sdk.Ads;

/// <summary>Keeps what would be on screen, for tests and headless runs; tests close or watch the full-screen advert.</summary>
public sealed class HeadlessAdPresentation : IAdPresentation
{
    readonly List<AdView> _views = new();
    readonly RecentRecord<string> _history = new();

    /// <summary>Banners and medium rectangles on screen, in the order they appeared.</summary>
    public IReadOnlyList<AdView> Views => _views;

    public FullScreenAd? FullScreen { get; private set; }

    /// <summary>"ShowBanner", "HideMrec", "ShowFullScreen(Rewarded)" …, in order: the last ones (<see cref="RecentRecord{T}"/>).</summary>
    public IReadOnlyList<string> History => _history;

    public AdView? Banner => _views.FirstOrDefault(v => v.Kind == MaxAdKind.Banner);

    public AdView? Mrec => _views.FirstOrDefault(v => v.Kind == MaxAdKind.MRec);

    public void ShowBanner(AdView banner) => Add(banner, "ShowBanner");
    public void HideBanner(AdView banner) => Remove(banner, "HideBanner");
    public void ShowMrec(AdView mrec) => Add(mrec, "ShowMrec");
    public void HideMrec(AdView mrec) => Remove(mrec, "HideMrec");

    public void ShowFullScreen(FullScreenAd ad)
    {
        FullScreen = ad;
        _history.Add($"ShowFullScreen({ad.Kind})");
    }

    public void HideFullScreen(FullScreenAd ad)
    {
        if (FullScreen == ad) FullScreen = null;
        _history.Add($"HideFullScreen({ad.Kind})");
    }

    /// <summary>Presses the close button of the full-screen advert; false when none is on screen.</summary>
    public bool Close()
    {
        if (FullScreen is not { } ad) return false;
        ad.Close();
        return true;
    }

    /// <summary>Lets the countdown run out, then closes.</summary>
    public bool WatchToEndAndClose()
    {
        if (FullScreen is not { } ad) return false;
        ad.FinishCountdown();
        ad.Close();
        return true;
    }

    public bool Click()
    {
        if (FullScreen is not { } ad) return false;
        ad.Click();
        return true;
    }

    void Add(AdView view, string what)
    {
        if (!_views.Contains(view)) _views.Add(view);
        _history.Add(what);
    }

    void Remove(AdView view, string what)
    {
        _views.Remove(view);
        _history.Add(what);
    }
}
