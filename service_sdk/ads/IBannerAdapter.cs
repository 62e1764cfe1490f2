namespace Pelko.Ads.Adapters;

public interface IBannerAdapter
{
    event Action<AdError>? OnLoadFailed;
    event Action<AdPlacement>? OnLoadSucceeded;
    event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>Creates and loads the banner; it stays hidden until <see cref="Show"/>.</summary>
    void Load(AdPlacement placement, BannerSize size, BannerPosition position);

    void Show();
    void Hide();
}
