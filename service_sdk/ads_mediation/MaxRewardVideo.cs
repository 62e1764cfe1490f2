/*
 * Bridges the SDK's rewarded callbacks to the service layer's events, and forwards loading,
 * showing and the readiness check for its unit. Show stores the reward record before it calls the
 * SDK; the reward callback later hands that record back, and the two failure callbacks take their
 * placement from it. The remaining handlers do not use the stored record.
 */
using Platform.Sdk.Ads;

namespace Pelko.Ads.Adapters.Max;

/// <summary>
/// The rewarded video of one unit. It takes every rewarded callback of the SDK as its own, so one
/// rewarded adapter per process is the limit. The reward reported is the record given to Show.
/// </summary>
public sealed class MaxRewardVideo : IRewardVideoAdapter
{
    readonly MaxSdk sdk;
    readonly string unitId;
    /// <summary>
    /// Replaced by each Show and not cleared on close, so a load failure after a finished video
    /// still carries that video's placement.
    /// </summary>
    RewardData lastKnownReward;

    public MaxRewardVideo(string unitId, MaxSdk? sdk = null)
    {
        this.unitId = unitId;
        this.sdk = sdk ?? MaxSdk.Current;
        var callbacks = this.sdk.Callbacks.Rewarded;
        callbacks.OnAdLoadedEvent += (_, _) => AdEvents.Raise(OnLoadSucceeded);
        callbacks.OnAdLoadFailedEvent += (_, error) => AdEvents.Raise(OnLoadFailed, MaxUtils.ParseErrorCode(lastKnownReward.AdPlacement, error.Code));
        callbacks.OnAdDisplayFailedEvent += (_, error, _) => AdEvents.Raise(OnShowFailed, MaxUtils.ParseErrorCode(lastKnownReward.AdPlacement, error.Code));
        callbacks.OnAdDisplayedEvent += (_, _) => AdEvents.Raise(OnVideoOpened);
        callbacks.OnAdClickedEvent += (_, _) => AdEvents.Raise(OnVideoClicked);
        // Closing and rewarding are separate callbacks, forwarded in whatever order the SDK raises
        // them, so OnVideoClosed alone does not tell whether a reward was earned.
        callbacks.OnAdHiddenEvent += (_, _) => AdEvents.Raise(OnVideoClosed);
        // The reward arguments of the SDK are discarded, so what the player is granted depends
        // only on the caller's record.
        callbacks.OnAdReceivedRewardEvent += (_, _, _) => AdEvents.Raise(OnRewarded, lastKnownReward);
        callbacks.OnAdRevenuePaidEvent += (unit, info) => AdEvents.Raise(OnImpressionSuccess, MaxUtils.GetImpressionData(unit, AdFormat.RewardedVideo, info));
    }

    public event Action? OnLoadSucceeded;
    public event Action<AdError>? OnLoadFailed;
    public event Action<AdError>? OnShowFailed;
    public event Action? OnVideoOpened;
    public event Action? OnVideoClosed;
    public event Action? OnVideoClicked;
    public event Action<RewardData>? OnRewarded;
    public event Action<ImpressionData>? OnImpressionSuccess;

    public bool IsReady => sdk.IsRewardedAdReady(unitId);

    public void Load() => sdk.LoadRewardedAd(unitId);

    public void Show(RewardData rewardData)
    {
        lastKnownReward = rewardData;
        sdk.ShowRewardedAd(unitId, rewardData.AdPlacement.location, null);
    }
}
