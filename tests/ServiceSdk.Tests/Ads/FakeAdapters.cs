/*
 * Stands in for the banner, interstitial and rewarded video adapters so a test can play the ad
 * network itself. Code under test subscribes to the events and calls Load or Show, which only
 * record the call. The test then raises each outcome through methods such as SucceedLoad, FailShow
 * or Close, which invoke the stored handlers synchronously. No call leads to an event by itself,
 * so the test decides the order and timing of outcomes. Load reads Engine.Current for its time
 * stamp and needs a running engine, while construction, Show and the raising methods do not.
 */
using Pelko.Ads.Adapters;
using Platform;

namespace ServiceSdk.Tests.Ads;

/// <summary>Adapters that tests drive by hand; they record subscriptions and calls with the scaled time.</summary>
sealed class FakeBanner : IBannerAdapter
{
    /// <summary>
    /// A history of subscriptions, one entry per handler added, in order. Unsubscribing removes
    /// nothing, so a name seen twice means two additions, not two live handlers.
    /// </summary>
    public readonly List<string> Subscribed = new();
    public readonly List<(AdPlacement Placement, BannerSize Size, BannerPosition Position, double Time)> Loads = new();
    public int Shows, Hides;
    Action<AdError>? loadFailed;
    Action<AdPlacement>? loadSucceeded;
    Action<ImpressionData>? impression;

    /// <summary>
    /// The accessors are written out so that adding a handler can note the event's name before the
    /// handler joins the private delegate. That delegate is what FailLoad, SucceedLoad and Impress
    /// invoke, so an event added here needs all three parts: name, field and raising method.
    /// </summary>
    public event Action<AdError>? OnLoadFailed { add { Subscribed.Add("LoadFailed"); loadFailed += value; } remove => loadFailed -= value; }
    public event Action<AdPlacement>? OnLoadSucceeded { add { Subscribed.Add("LoadSucceeded"); loadSucceeded += value; } remove => loadSucceeded -= value; }
    public event Action<ImpressionData>? OnImpressionSuccess { add { Subscribed.Add("Impression"); impression += value; } remove => impression -= value; }

    /// <summary>
    /// Stores the engine time at the call, so a test can check how long a retry waited by comparing
    /// two entries.
    /// </summary>
    public void Load(AdPlacement placement, BannerSize size, BannerPosition position) => Loads.Add((placement, size, position, Engine.Current.Time.Time));
    public void Show() => Shows++;
    public void Hide() => Hides++;

    /// <summary>
    /// With no handler attached the delegate is null and the call does nothing; the same holds for
    /// the other raising methods.
    /// </summary>
    public void FailLoad(AdError error) => loadFailed?.Invoke(error);
    public void SucceedLoad(AdPlacement placement) => loadSucceeded?.Invoke(placement);
    public void Impress(ImpressionData data) => impression?.Invoke(data);
}

/// <summary>
/// Unlike the banner, this fake keeps load times alone, as Load takes no arguments, and it keeps
/// the placement of each show.
/// </summary>
sealed class FakeInterstitial : IInterstitialAdapter
{
    public readonly List<string> Subscribed = new();
    public readonly List<double> LoadTimes = new();
    public readonly List<AdPlacement> Shows = new();
    /// <summary>
    /// Set by the test alone. SucceedLoad does not turn it on and Show does not turn it off, so a
    /// test of readiness must change it together with the event it raises.
    /// </summary>
    public bool Ready;
    Action? loadSucceeded, closed;
    Action<AdError>? loadFailed, showFailed;
    Action<AdPlacement>? showSucceeded, clicked;
    Action<ImpressionData>? impression;

    public event Action? OnLoadSucceeded { add { Subscribed.Add("LoadSucceeded"); loadSucceeded += value; } remove => loadSucceeded -= value; }
    public event Action<AdError>? OnLoadFailed { add { Subscribed.Add("LoadFailed"); loadFailed += value; } remove => loadFailed -= value; }
    public event Action<AdError>? OnShowFailed { add { Subscribed.Add("ShowFailed"); showFailed += value; } remove => showFailed -= value; }
    public event Action<AdPlacement>? OnShowSucceeded { add { Subscribed.Add("ShowSucceeded"); showSucceeded += value; } remove => showSucceeded -= value; }
    public event Action<AdPlacement>? OnClicked { add { Subscribed.Add("Clicked"); clicked += value; } remove => clicked -= value; }
    public event Action? OnClosed { add { Subscribed.Add("Closed"); closed += value; } remove => closed -= value; }
    public event Action<ImpressionData>? OnImpressionSuccess { add { Subscribed.Add("Impression"); impression += value; } remove => impression -= value; }

    public bool IsReady => Ready;
    public int Loads => LoadTimes.Count;
    public void Load() => LoadTimes.Add(Engine.Current.Time.Time);
    /// <summary>
    /// Records the request even when Ready is false and reports neither success nor failure; follow
    /// it with Shown or FailShow.
    /// </summary>
    public void Show(AdPlacement placement) => Shows.Add(placement);

    public void SucceedLoad() => loadSucceeded?.Invoke();
    /// <summary>
    /// A load belongs to no placement, so the error carries the default one.
    /// </summary>
    public void FailLoad() => loadFailed?.Invoke(new AdError(default, AdErrorCode.NoAdToShow, "none"));
    /// <summary>
    /// Carries the fixed placement "P", whatever was passed to Show, so a test can recognise it in
    /// what is forwarded.
    /// </summary>
    public void FailShow() => showFailed?.Invoke(new AdError(new AdPlacement("P"), AdErrorCode.Unexpected, "x"));
    public void Shown(AdPlacement p) => showSucceeded?.Invoke(p);
    public void Click(AdPlacement p) => clicked?.Invoke(p);
    public void Close() => closed?.Invoke();
    public void Impress(ImpressionData data) => impression?.Invoke(data);
}

/// <summary>
/// Follows the interstitial fake, but shows are recorded as whole RewardData records, and the
/// opened, closed and clicked events carry no argument.
/// </summary>
sealed class FakeRewardVideo : IRewardVideoAdapter
{
    public readonly List<string> Subscribed = new();
    public readonly List<double> LoadTimes = new();
    public readonly List<RewardData> Shows = new();
    public bool Ready;
    Action? loadSucceeded, opened, closed, clicked;
    Action<AdError>? loadFailed, showFailed;
    Action<RewardData>? rewarded;
    Action<ImpressionData>? impression;

    public event Action? OnLoadSucceeded { add { Subscribed.Add("LoadSucceeded"); loadSucceeded += value; } remove => loadSucceeded -= value; }
    public event Action<AdError>? OnLoadFailed { add { Subscribed.Add("LoadFailed"); loadFailed += value; } remove => loadFailed -= value; }
    public event Action<AdError>? OnShowFailed { add { Subscribed.Add("ShowFailed"); showFailed += value; } remove => showFailed -= value; }
    public event Action? OnVideoOpened { add { Subscribed.Add("Opened"); opened += value; } remove => opened -= value; }
    public event Action? OnVideoClosed { add { Subscribed.Add("Closed"); closed += value; } remove => closed -= value; }
    public event Action? OnVideoClicked { add { Subscribed.Add("Clicked"); clicked += value; } remove => clicked -= value; }
    public event Action<RewardData>? OnRewarded { add { Subscribed.Add("Rewarded"); rewarded += value; } remove => rewarded -= value; }
    public event Action<ImpressionData>? OnImpressionSuccess { add { Subscribed.Add("Impression"); impression += value; } remove => impression -= value; }

    public bool IsReady => Ready;
    public int Loads => LoadTimes.Count;
    public void Load() => LoadTimes.Add(Engine.Current.Time.Time);
    public void Show(RewardData rewardData) => Shows.Add(rewardData);

    public void SucceedLoad() => loadSucceeded?.Invoke();
    public void FailLoad() => loadFailed?.Invoke(new AdError(default, AdErrorCode.NoAdToShow, "none"));
    /// <summary>
    /// Here the failed show carries a default placement, not the "P" used by the interstitial fake.
    /// </summary>
    public void FailShow() => showFailed?.Invoke(new AdError(default, AdErrorCode.Unexpected, "x"));
    public void Open() => opened?.Invoke();
    public void Close() => closed?.Invoke();
    public void Click() => clicked?.Invoke();
    /// <summary>
    /// The test supplies the record, so it may differ from the one last passed to Show. Close does
    /// not imply a reward either: raise both, in the order wanted.
    /// </summary>
    public void Reward(RewardData r) => rewarded?.Invoke(r);
    public void Impress(ImpressionData data) => impression?.Invoke(data);
}
