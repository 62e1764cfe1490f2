using Platform.Logging;

namespace Platform.Sdk.Ads;

/// <summary>
/// The callbacks of one advert format, shared by every unit of that format. They come on the main
/// thread, always on a frame after the call that caused them. A handler that throws is logged and
/// the later handlers still run.
/// </summary>
public sealed class MaxAdCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    /// <summary>Full-screen formats only.</summary>
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    /// <summary>Full-screen formats only.</summary>
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    /// <summary>Full-screen formats only: the advert was closed.</summary>
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded format only: raised before hidden when the advert was watched to the end.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>Advert views only; the stand-in never raises it.</summary>
    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;

    /// <summary>Advert views only; the stand-in never raises it.</summary>
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    internal void Loaded(string unit, MaxAdInfo info) => Each(OnAdLoadedEvent, h => h(unit, info));
    internal void LoadFailed(string unit, MaxErrorInfo error) => Each(OnAdLoadFailedEvent, h => h(unit, error));
    internal void Displayed(string unit, MaxAdInfo info) => Each(OnAdDisplayedEvent, h => h(unit, info));
    internal void DisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => Each(OnAdDisplayFailedEvent, h => h(unit, error, info));
    internal void Hidden(string unit, MaxAdInfo info) => Each(OnAdHiddenEvent, h => h(unit, info));
    internal void Clicked(string unit, MaxAdInfo info) => Each(OnAdClickedEvent, h => h(unit, info));
    internal void RevenuePaid(string unit, MaxAdInfo info) => Each(OnAdRevenuePaidEvent, h => h(unit, info));
    internal void ReceivedReward(string unit, MaxReward reward, MaxAdInfo info) => Each(OnAdReceivedRewardEvent, h => h(unit, reward, info));
    internal void Expanded(string unit, MaxAdInfo info) => Each(OnAdExpandedEvent, h => h(unit, info));
    internal void Collapsed(string unit, MaxAdInfo info) => Each(OnAdCollapsedEvent, h => h(unit, info));

    internal static void Each<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                call((T)d);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>The callbacks of every format.</summary>
public sealed class MaxSdkCallbacks
{
    public MaxAdCallbacks Banner { get; } = new();
    public MaxAdCallbacks Interstitial { get; } = new();
    public MaxAdCallbacks Rewarded { get; } = new();
    public MaxAdCallbacks MRec { get; } = new();
    public MaxAdCallbacks AppOpen { get; } = new();

    public MaxAdCallbacks Of(MaxAdKind kind) => kind switch
    {
        MaxAdKind.Banner => Banner,
        MaxAdKind.Interstitial => Interstitial,
        MaxAdKind.Rewarded => Rewarded,
        MaxAdKind.MRec => MRec,
        _ => AppOpen,
    };
}
