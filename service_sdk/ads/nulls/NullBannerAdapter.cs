namespace Pelko.Ads.Adapters;

/// <summary>Stands in for the banner until the real adapter is installed: does nothing, raises nothing.</summary>
public sealed class NullBannerAdapter : IBannerAdapter
{
    public static NullBannerAdapter Instance { get; } = new();

    NullBannerAdapter()
    {
    }

    // Never raised, so subscribers are not kept.
    public event Action<AdError>? OnLoadFailed { add { } remove { } }
    public event Action<AdPlacement>? OnLoadSucceeded { add { } remove { } }
    public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

    public void Load(AdPlacement placement, BannerSize size, BannerPosition position)
    {
    }

    public void Show()
    {
    }

    public void Hide()
    {
    }
}
