/*
 * Plays the part of an advert network in tests: nothing is displayed, calls are recorded, and the
 * outcome is decided by the test. The interface properties of FakeAds return the same objects as
 * its typed Fake properties, so a test reads exactly what the game called. GameHost puts an
 * instance into the context once the services have started. Loading only counts and leaves IsReady
 * alone; a test sets that itself and later ends a show with Close, FailToShow or Reward.
 */
using Pelko.Ads.Adapters;

namespace Game.Tests.Scene;

/// <summary>Advert adapters that a test makes ready, closes or fails by hand, recording what was asked of them.</summary>
sealed class FakeAds : IAdAdapter
{
    public FakeBanner FakeBanner { get; } = new();
    public FakeInterstitial FakeInterstitial { get; } = new();
    public FakeRewarded FakeRewarded { get; } = new();
    public FakeMrec FakeMrec { get; } = new();

    public IBannerAdapter Banner => FakeBanner;
    public IInterstitialAdapter Interstitial => FakeInterstitial;
    public IRewardVideoAdapter RewardVideo => FakeRewarded;
    public IMrecAdapter Mrec => FakeMrec;

    /// <summary>
    /// Reports success inside the call, so the caller's completion code runs before Initialize
    /// returns.
    /// </summary>
    public void Initialize(Action<bool>? onComplete) => onComplete?.Invoke(true);

    /// <summary>
    /// The setters ignore their argument, so the game cannot swap out the fakes that the test is
    /// holding.
    /// </summary>
    public void SetBanner(IBannerAdapter bannerAdapter)
    {
    }

    public void SetInterstitial(IInterstitialAdapter interstitialAdapter)
    {
    }

    public void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter)
    {
    }

    public void SetMrec(IMrecAdapter mrecAdapter)
    {
    }
}

sealed class FakeBanner : IBannerAdapter
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Empty accessors accept a handler and forget it, so subscribers to such an event are not
    /// called. Only the events a test can raise, such as OnClosed, keep their handlers.
    /// </summary>
    public event Action<AdError>? OnLoadFailed { add { } remove { } }
    public event Action<AdPlacement>? OnLoadSucceeded { add { } remove { } }
    public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

    public void Load(AdPlacement placement, BannerSize size, BannerPosition position) => Calls.Add("Load");

    public void Show() => Calls.Add("Show");

    public void Hide() => Calls.Add("Hide");
}

sealed class FakeMrec : IMrecAdapter
{
    public readonly List<string> Calls = new();

    public void Show(AdPlacement adPlacement) => Calls.Add("Show " + adPlacement.location);

    public void Hide() => Calls.Add("Hide");
}

sealed class FakeInterstitial : IInterstitialAdapter
{
    public readonly List<string> Shown = new();
    public int Loads;

    public event Action? OnLoadSucceeded { add { } remove { } }
    public event Action<AdError>? OnLoadFailed { add { } remove { } }
    public event Action<AdError>? OnShowFailed;
    public event Action<AdPlacement>? OnShowSucceeded { add { } remove { } }
    public event Action<AdPlacement>? OnClicked { add { } remove { } }
    public event Action? OnClosed;
    public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

    public bool IsReady { get; set; }

    public void Load() => Loads++;

    /// <summary>
    /// A placement without a location is kept as an empty text, so the list still has one entry for
    /// each show.
    /// </summary>
    public void Show(AdPlacement placement) => Shown.Add(placement.location ?? "");

    public void Close() => OnClosed?.Invoke();

    public void FailToShow(string placement) => OnShowFailed?.Invoke(new AdError(new AdPlacement(placement), AdErrorCode.NoAdToShow, "no fill"));
}

sealed class FakeRewarded : IRewardVideoAdapter
{
    /// <summary>
    /// Keeps the request objects themselves, because Reward hands the last one back to the game;
    /// calling Reward before any Show throws on the empty list.
    /// </summary>
    public readonly List<RewardData> Shown = new();
    public int Loads;

    public event Action? OnLoadSucceeded { add { } remove { } }
    public event Action<AdError>? OnLoadFailed { add { } remove { } }
    public event Action<AdError>? OnShowFailed { add { } remove { } }
    public event Action? OnVideoOpened { add { } remove { } }
    public event Action? OnVideoClosed { add { } remove { } }
    public event Action? OnVideoClicked { add { } remove { } }
    public event Action<RewardData>? OnRewarded;
    public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

    public bool IsReady { get; set; }

    public void Load() => Loads++;

    public void Show(RewardData rewardData) => Shown.Add(rewardData);

    /// <summary>The last video shown was watched to the end.</summary>
    public void Reward() => OnRewarded?.Invoke(Shown[^1]);
}
