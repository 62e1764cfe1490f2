namespace Pelko.Ads.Adapters;

public interface IInterstitialAdapter
{
    event Action? OnLoadSucceeded;
    event Action<AdError>? OnLoadFailed;
    event Action<AdError>? OnShowFailed;
    event Action<AdPlacement>? OnShowSucceeded;
    event Action<AdPlacement>? OnClicked;
    event Action? OnClosed;
    event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>True while a loaded advert can be shown at once.</summary>
    bool IsReady { get; }

    void Load();

    /// <summary>Shows the loaded advert; callers check <see cref="IsReady"/> first.</summary>
    void Show(AdPlacement placement);
}
