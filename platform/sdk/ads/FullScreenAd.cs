namespace Platform.Sdk.Ads;

/// <summary>
/// A full-screen advert on screen (interstitial, rewarded or app-open). Its countdown runs in
/// unscaled time, since the game stops scaled time under adverts. The presentation calls
/// <see cref="Close"/> for the close button and <see cref="Click"/> for a click on the advert.
/// </summary>
public sealed class FullScreenAd
{
    readonly Action<FullScreenAd> _closed;
    readonly Action<FullScreenAd> _clicked;

    internal FullScreenAd(MaxAdKind kind, string unitId, string? placement, double durationSeconds,
        Action<FullScreenAd> closed, Action<FullScreenAd> clicked)
    {
        Kind = kind;
        UnitId = unitId;
        Placement = placement;
        DurationSeconds = durationSeconds;
        RemainingSeconds = durationSeconds;
        _closed = closed;
        _clicked = clicked;
    }

    public MaxAdKind Kind { get; }

    /// <summary>Account data: for tests, never to be drawn or logged.</summary>
    public string UnitId { get; }

    public string? Placement { get; }

    /// <summary>Text to draw on the overlay.</summary>
    public string Label => Kind switch
    {
        MaxAdKind.Rewarded => "Advert: rewarded video",
        MaxAdKind.AppOpen => "Advert: app open",
        _ => "Advert: interstitial",
    };

    public double DurationSeconds { get; }

    public double RemainingSeconds { get; private set; }

    /// <summary>The countdown ran out; a rewarded advert closed after this grants its reward.</summary>
    public bool WatchedToEnd { get; private set; }

    public bool IsDisplayed { get; internal set; }

    public bool IsClosed { get; private set; }

    internal int DisplayedFrame { get; set; }

    /// <summary>The close button: ends the advert (at any time; the reward needs the whole countdown).</summary>
    public void Close()
    {
        if (IsClosed || !IsDisplayed) return;
        IsClosed = true;
        _closed(this);
    }

    public void Click()
    {
        if (IsClosed || !IsDisplayed) return;
        _clicked(this);
    }

    /// <summary>As if the countdown had run out (for tests and a skip key).</summary>
    public void FinishCountdown() => Advance(RemainingSeconds);

    internal void Advance(double seconds)
    {
        if (IsClosed || WatchedToEnd) return;
        RemainingSeconds = Math.Max(0, RemainingSeconds - seconds);
        if (RemainingSeconds <= 1e-9)
        {
            RemainingSeconds = 0;
            WatchedToEnd = true;
        }
    }
}
