namespace Pelko.Ads.Adapters;

/// <summary>Stands in for the rewarded video until the real adapter is installed: never ready, raises nothing.</summary>
public sealed class NullRewardVideoAdapter : IRewardVideoAdapter
{
    public static NullRewardVideoAdapter Instance { get; } = new();

    NullRewardVideoAdapter()
    {
    }

    // Never raised, so subscribers are not kept.
    public event Action? OnLoadSucceeded { add { } remove { } }
    public event Action<AdError>? OnLoadFailed { add { } remove { } }
    public event Action<AdError>? OnShowFailed { add { } remove { } }
    public event Action? OnVideoOpened { add { } remove { } }
    public event Action? OnVideoClosed { add { } remove { } }
    public event Action? OnVideoClicked { add { } remove { } }
    public event Action<RewardData>? OnRewarded { add { } remove { } }
    public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

    public bool IsReady => false;

    public void Load()
    {
    }

    public void Show(RewardData rewardData)
    {
    }
}
