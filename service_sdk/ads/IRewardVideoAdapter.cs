namespace Pelko.Ads.Adapters;

public interface IRewardVideoAdapter
{
    event Action? OnLoadSucceeded;
    event Action<AdError>? OnLoadFailed;
    event Action<AdError>? OnShowFailed;
    event Action? OnVideoOpened;
    event Action? OnVideoClosed;
    event Action? OnVideoClicked;

    /// <summary>The user earned the reward; the record is the one given to <see cref="Show"/>.</summary>
    event Action<RewardData>? OnRewarded;

    event Action<ImpressionData>? OnImpressionSuccess;

    bool IsReady { get; }

    void Load();

    /// <summary>Shows the loaded video; callers check <see cref="IsReady"/> first.</summary>
    void Show(RewardData rewardData);
}
