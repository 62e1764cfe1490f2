using Pelko.Ads.Adapters;

namespace Games;

// The scene's calls into the context's advert set-up and app-open policy.
public partial class GameScene
{
    /// <summary>The first banner, interstitial and rewarded video, once the splash bar is full.</summary>
    void RequestFirstAdverts()
    {
        if (Context is not { } context) return;
        context.Ads.Banner.Load(new AdPlacement("Bottom"), BannerSize.Standard, BannerPosition.Bottom);
        context.Ads.Interstitial.Load();
        context.Ads.RewardVideo.Load();
    }

    void ShowAppOpenAdIfReady()
    {
    }

    void ClearAppOpenConfig()
    {
    }

    /// <summary>The return from the game's own full-screen advert is not an app resume.</summary>
    internal void MarkResumeFromAds()
    {
    }
}
