using Korvo.Util;
using Pelko.Ads.Adapters;
using Pelko.Ads.Adapters.Max;
using Pelko.Ads.Extensions.Requests;
using Platform;
using Platform.Logging;
using Platform.Sdk.Ads;
using Platform.Sdk.Social;

namespace Games;

public partial class GameContext
{
    /// <summary>Engine seconds (unscaled) that the consent and the mediation start-up may take before start-up goes on without them.</summary>
    public float sdkStartTimeoutSeconds = 10;

    /// <summary>True once the real advert adapters are in place (or the debug adapter in a development build).</summary>
    public bool IsAdsSetUp { get; private set; }

    ExponentialCooldown? interstitialStrategy;
    ExponentialCooldown? rewardStrategy;
    ExponentialCooldown? bannerStrategy;

    MaxSdk Max => MaxSdk.For(Engine);

    public string InterstitialId => Max.Settings.InterstitialUnitId;

    public string BannerId => Max.Settings.BannerUnitId;

    public string RewardVideoId => Max.Settings.RewardedUnitId;

    public string MrecId => Max.Settings.MrecUnitId;

    public string AppOpenAdUnitId => Max.Settings.AppOpenUnitId;

    /// <summary>
    /// Starts the advert mediation and installs the real adapters when it reports. A report that
    /// does not come in time is not waited for: the adapters are set up then, and a late report is ignored.
    /// </summary>
    internal async Task InitAds()
    {
        IsAdsSetUp = false;
        if (isDevelopmentBuild)
        {
            Ads = new DebugAdAdapter();
            IsAdsSetUp = true;
            return;
        }
        var max = new MaxAdapter(Max.Settings.SdkKey, DeviceUtils.GetDeviceId(), Max);
        Ads = max;
        max.SetVerboseLogging(true);
        interstitialStrategy = new ExponentialCooldown(999, 2);
        rewardStrategy = new ExponentialCooldown(999, 2);
        bannerStrategy = new ExponentialCooldown(999, 2);
        max.Initialize(_ => SetUpAdapters(max));
        if (!await WaitAtMost(() => IsAdsSetUp))
        {
            Log.Error("[Ads] The mediation SDK did not report its start-up in " + Text(sdkStartTimeoutSeconds) + " s; the adapters are set up without it");
            SetUpAdapters(max);
        }
    }

    void SetUpAdapters(MaxAdapter max)
    {
        if (IsAdsSetUp || !ReferenceEquals(Ads, max)) return;
        Max.Callbacks.AppOpen.OnAdHiddenEvent += OnAppOpenDismissedEvent;
        Max.LoadAppOpenAd(AppOpenAdUnitId);

        max.SetBanner(new AutoRequestBanner(bannerStrategy!, new MaxBanner(BannerId, Max)));
        Max.SetBannerBackgroundColor(BannerId, new Color(0, 0, 0, 0));
        max.SetInterstitial(new AutoRequestInterstitial(interstitialStrategy!, new MaxInterstitial(InterstitialId, Max)));
        max.SetRewardVideo(new AutoRequestRewardVideo(rewardStrategy!, new MaxRewardVideo(RewardVideoId, Max)));
        max.SetMrec(new MaxMrec(MrecId, AdViewPosition.BottomCenter, Max));

        Ads.Interstitial.OnClosed += () =>
        {
            StartRoutine(_AdCooldown());
            StartRoutine(_AdCooldownInterAndReward());
            ResumeGame();
        };
        Ads.Interstitial.OnShowFailed += _ => ResumeGame();
        Ads.Interstitial.OnShowSucceeded += _ => OutGame();
        Ads.RewardVideo.OnVideoClosed += () =>
        {
            StartRoutine(_AdCooldownInterAndReward());
            ResumeGame();
        };
        Ads.RewardVideo.OnShowFailed += _ => ResumeGame();
        Ads.RewardVideo.OnVideoOpened += () =>
        {
            OutGame();
            AppOpenAdManager.ResumeFromAds = true;
        };
        Ads.Banner.OnImpressionSuccess += AdsImpressionHandler;
        Ads.Interstitial.OnImpressionSuccess += AdsImpressionHandler;
        Ads.RewardVideo.OnImpressionSuccess += AdsImpressionHandler;
        IsAdsSetUp = true;
    }

    void OnAppOpenDismissedEvent(string adUnitId, MaxAdInfo info)
    {
        Max.LoadAppOpenAd(AppOpenAdUnitId);
        Log.Progress("Load App Open Ads");
    }

    /// <summary>The social SDK starts without callbacks.</summary>
    void InitSocial() => FacebookSdk.For(Engine).Init();

    /// <summary>Stops the game while a full-screen advert is up.</summary>
    public void OutGame()
    {
        Engine.Time.TimeScale = 0;
        AudioService?.SetMusicVol(0);
    }

    public void ResumeGame()
    {
        Engine.Time.TimeScale = 1;
        AudioService?.SetMusicVol(GameData?.Music ?? 100);
    }

    /// <summary>
    /// Waits, polling once per frame, until done or the start-up time limit has passed in unscaled
    /// engine time; while <paramref name="holdLimit"/> is true the limit counts from that frame.
    /// </summary>
    async Task<bool> WaitAtMost(Func<bool> done, Func<bool>? holdLimit = null)
    {
        var until = Engine.Time.UnscaledTime + sdkStartTimeoutSeconds;
        await Engine.Tasks.WaitUntil(() =>
        {
            if (holdLimit?.Invoke() == true) until = Math.Max(until, Engine.Time.UnscaledTime + sdkStartTimeoutSeconds);
            return done() || Engine.Time.UnscaledTime >= until;
        });
        return done();
    }
}
