/*
 * Runs the load, show and close cycle of one full-screen format, with a slot per ad unit. Load
 * fills a slot, Show uses it up and puts a FullScreenAd on screen in a deferred step, and closing
 * that advert leads to Closed, which reports the reward and the hiding. ShowingFullScreen lives on
 * the MaxSdk object, and an advert holds it from Show until the deferred part of Closed, which
 * keeps a second one from starting.
 */
namespace Platform.Sdk.Ads;

/// <summary>The interstitials, rewarded adverts or app-open adverts of the stand-in, by unit.</summary>
internal sealed class FullScreenSlots
{
    readonly MaxSdk _sdk;
    readonly MaxAdKind _kind;
    readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);

    public FullScreenSlots(MaxSdk sdk, MaxAdKind kind)
    {
        _sdk = sdk;
        _kind = kind;
    }

    MaxAdCallbacks Callbacks => _sdk.Callbacks.Of(_kind);

    double Duration => _kind switch
    {
        MaxAdKind.Rewarded => _sdk.Settings.RewardedSeconds,
        MaxAdKind.AppOpen => _sdk.Settings.AppOpenSeconds,
        _ => _sdk.Settings.InterstitialSeconds,
    };

    Slot Get(string unit)
    {
        if (!_slots.TryGetValue(unit, out var slot)) _slots[unit] = slot = new Slot();
        return slot;
    }

    public bool IsReady(string unit) => _slots.TryGetValue(unit, out var slot) && slot.Ready;

    /// <summary>Requests one advert; a load already under way absorbs the call, a ready advert reports loaded again.</summary>
    public void Load(string unit)
    {
        var slot = Get(unit);
        if (slot.Loading) return;
        if (slot.Ready)
        {
            _sdk.Later(SdkResponse.Success, () => Callbacks.Loaded(unit, _sdk.Info(_kind, unit, null)));
            return;
        }
        slot.Loading = true;
        var response = _sdk.Scripts.Of(_kind).NextLoad();
        _sdk.LoadAnswer(response, answered =>
        {
            // Cleared before the callbacks, so a handler that calls Load again starts a new load
            // instead of being absorbed.
            slot.Loading = false;
            if (!answered)
            {
                Callbacks.LoadFailed(unit, MaxSdk.LoadTimedOut);
                return;
            }
            if (response.Succeeds)
            {
                slot.Ready = true;
                Callbacks.Loaded(unit, _sdk.Info(_kind, unit, null));
            }
            else
            {
                Callbacks.LoadFailed(unit, MaxSdk.Error(response));
            }
        });
    }

    public void Show(string unit, string? placement)
    {
        var slot = Get(unit);
        var info = _sdk.Info(_kind, unit, placement);
        if (!slot.Ready)
        {
            DisplayFailed(unit, MaxErrorCodes.FullscreenAdNotReady, "The advert is not ready to be shown.", info);
            return;
        }
        // Checked before Ready is cleared, so an advert refused here can still be shown later
        // without a new load.
        if (_sdk.ShowingFullScreen is not null)
        {
            DisplayFailed(unit, MaxErrorCodes.FullscreenAdAlreadyShowing, "Another full-screen advert is showing.", info);
            return;
        }
        slot.Ready = false;
        // The advert is already used up here, so after a scripted display failure, even one with
        // code 0, the unit needs a new Load.
        if (_sdk.Scripts.Of(_kind).DisplayFailureCode is { } code)
        {
            DisplayFailed(unit, code, "The advert could not be displayed.", info);
            return;
        }
        var ad = new FullScreenAd(_kind, unit, placement, Duration, a => Closed(a, info), _ => Clicked(unit, info));
        // Set at once rather than in the deferred step, so a Show of another ready unit before
        // this advert appears is refused.
        _sdk.ShowingFullScreen = ad;
        _sdk.Later(SdkResponse.Success, () =>
        {
            ad.IsDisplayed = true;
            ad.DisplayedFrame = _sdk.Engine.Time.FrameCount;
            _sdk.Presentation.ShowFullScreen(ad);
            Callbacks.Displayed(unit, info);
            Callbacks.RevenuePaid(unit, info);
        });
    }

    void DisplayFailed(string unit, int code, string message, MaxAdInfo info) =>
        _sdk.Later(SdkResponse.Success, () => Callbacks.DisplayFailed(unit, new MaxErrorInfo(code, message), info));

    void Closed(FullScreenAd ad, MaxAdInfo info)
    {
        _sdk.Presentation.HideFullScreen(ad);
        _sdk.Later(SdkResponse.Success, () =>
        {
            // Freed before the callbacks, so a handler of Hidden can show the next advert. The
            // reward is reported ahead of Hidden.
            if (_sdk.ShowingFullScreen == ad) _sdk.ShowingFullScreen = null;
            if (_kind == MaxAdKind.Rewarded && ad.WatchedToEnd) Callbacks.ReceivedReward(ad.UnitId, new MaxReward("reward", 1), info);
            Callbacks.Hidden(ad.UnitId, info);
        });
    }

    void Clicked(string unit, MaxAdInfo info) => _sdk.Later(SdkResponse.Success, () => Callbacks.Clicked(unit, info));

    /// <summary>
    /// Ready and Loading are never both true: Load starts only when both are false, and its answer
    /// clears Loading before setting Ready.
    /// </summary>
    sealed class Slot
    {
        public bool Ready;
        public bool Loading;
    }
}
