namespace Games;

// The scene's calls into the context's advert set-up and app-open policy.
public partial class GameScene
{
    /// <summary>The first banner, interstitial and rewarded video, once the splash bar is full.</summary>
    void RequestFirstAdverts()
    {
        if (Context is not { } context) return;
        context.LoadAmazonBanner();
        context.LoadInterstitialAd();
        context.RequestRewardedVideo();
    }

    static void ShowAppOpenAdIfReady() => AppOpenManagers.Instance.ShowAdIfReady();

    static void ClearAppOpenConfig() => AppOpenAdManager.ConfigOpenApp = false;

    /// <summary>The return from the game's own full-screen advert is not an app resume.</summary>
    internal static void MarkResumeFromAds() => AppOpenAdManager.ResumeFromAds = true;
}
