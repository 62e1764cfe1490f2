/*
 * Passes the level and advert reports of the scene on to Analytics. AttachRevenueCallbacks hooks
 * one handler per advert format into the MAX SDK, and each handler adds its format and location
 * text before Revenue sends the payment on. DetachRevenueCallbacks takes the same handlers off
 * again, through the delegates kept in the fields. Two further methods send level-status records
 * straight to the context's tracker.
 */
using System.Globalization;
using Pelko.Analytics.Tracking.Trackers;
using Platform.Sdk.Ads;

namespace Games;

// The level and advert reports of the scene.
public partial class GameScene
{
    /// <summary>The placement text reported for banner impressions.</summary>
    public const string BannerLocation = "Banner";

    /// <summary>
    /// The delegates handed to the SDK are kept here so that detaching removes exactly what was
    /// attached; they are null until AttachRevenueCallbacks runs.
    /// </summary>
    Action<string, MaxAdInfo>? onInterRevenue;
    Action<string, MaxAdInfo>? onBannerRevenue;
    Action<string, MaxAdInfo>? onRewardRevenue;
    Action<string, MaxAdInfo>? onAppOpenRevenue;

    /// <summary>Seconds played in the current level so far.</summary>
    public TimeSpan PlayTime => Engine.WallClock.UtcNow - startTime;

    public void LogLevelStart() => Analytics.LogLevelStart();

    /// <summary>
    /// The duration is PlayTime at the moment of the call, so call this before startTime moves on
    /// to another level.
    /// </summary>
    public void LoglevelEnd() => Analytics.LogLevelEnd(PlayTime);

    public void SetSessionStart() => Analytics.SetSessionStart(Engine.WallClock.UtcNow, Engine.Prefs.GetString(GameAnalytics.FirstOpenDateKey));

    /// <summary>
    /// Pair each call with one DetachRevenueCallbacks: a second attach in between would report
    /// every payment twice.
    /// </summary>
    void AttachRevenueCallbacks()
    {
        var callbacks = MaxSdk.Current.Callbacks;
        callbacks.Interstitial.OnAdRevenuePaidEvent += onInterRevenue = OnInterAdRevenuePaidEvent;
        callbacks.Banner.OnAdRevenuePaidEvent += onBannerRevenue = OnBannerAdRevenuePaidEvent;
        callbacks.Rewarded.OnAdRevenuePaidEvent += onRewardRevenue = OnRewardAdRevenuePaidEvent;
        callbacks.AppOpen.OnAdRevenuePaidEvent += onAppOpenRevenue = OnAppOpenAdRevenuePaidEvent;
    }

    /// <summary>
    /// Before any attach the fields are null, and removing a null handler changes nothing.
    /// </summary>
    void DetachRevenueCallbacks()
    {
        var callbacks = MaxSdk.Current.Callbacks;
        callbacks.Interstitial.OnAdRevenuePaidEvent -= onInterRevenue;
        callbacks.Banner.OnAdRevenuePaidEvent -= onBannerRevenue;
        callbacks.Rewarded.OnAdRevenuePaidEvent -= onRewardRevenue;
        callbacks.AppOpen.OnAdRevenuePaidEvent -= onAppOpenRevenue;
    }

    public void OnBannerAdRevenuePaidEvent(string unit, MaxAdInfo info) => Revenue(AdRevenueFormat.Banner, info, BannerLocation);

    /// <summary>
    /// The location is read when the payment arrives, not when the advert was asked for, so
    /// AdLocationInter must be set before the advert is shown, as ShowLevelCompleteInterstitial
    /// does.
    /// </summary>
    public void OnInterAdRevenuePaidEvent(string unit, MaxAdInfo info) => Revenue(AdRevenueFormat.Interstitial, info, AdLocationInter);

    public void OnRewardAdRevenuePaidEvent(string unit, MaxAdInfo info) => Revenue(AdRevenueFormat.Rewarded, info, AdLocationRewarded);

    public void OnAppOpenAdRevenuePaidEvent(string unit, MaxAdInfo info) => Revenue(AdRevenueFormat.AppOpen, info, AdLocationAppOpen);

    void Revenue(AdRevenueFormat format, MaxAdInfo? info, string location)
    {
        if (info is null) return;
        // The country code is null while the SDK has no configuration; the payment is still
        // reported.
        Analytics.AdRevenuePaid(format, info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Placement, info.Revenue, location,
            MaxSdk.Current.Configuration?.CountryCode);
    }

    /// <summary>A level-status record through the analytics tracker; nothing calls it.</summary>
    public void LogLevelStarted() => Context?.Tracker?.LogEvent(new Feature_LEVEL_STATUS
    {
        action_name = Feature_LEVEL_STATUS.ACTION_NAME._start,
        use_help = Feature_LEVEL_STATUS.USE_HELP.NONE,
        level = (Context.GameData?.CurrentLevelPlaying ?? 0).ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>A level-status record through the analytics tracker, with the whole seconds played; nothing calls it.</summary>
    public void LogLevelCompleted() => Context?.Tracker?.LogEvent(new Feature_LEVEL_STATUS
    {
        action_name = Feature_LEVEL_STATUS.ACTION_NAME._finish,
        use_help = useHelp ? Feature_LEVEL_STATUS.USE_HELP._yes : Feature_LEVEL_STATUS.USE_HELP._no,
        level = (currentLevel?.Order ?? 0).ToString(CultureInfo.InvariantCulture),
        duration = GameAnalytics.WholeSeconds(PlayTime).ToString(CultureInfo.InvariantCulture),
    });
}
