namespace Pelko.Ads.Adapters;

/// <summary>Stands in for the interstitial until the real adapter is installed: never ready, raises nothing.</summary>
public sealed class NullInterstitialAdapter : IInterstitialAdapter
{
    public static NullInterstitialAdapter Instance { get; } = new();

    NullInterstitialAdapter()
    {
    }

    // Never raised, so subscribers are not kept.
    public event Action? OnLoadSucceeded { add { } remove { } }
    public event Action<AdError>? OnLoadFailed { add { } remove { } }
    public event Action<AdError>? OnShowFailed { add { } remove { } }
    public event Action<AdPlacement>? OnShowSucceeded { add { } remove { } }
    public event Action<AdPlacement>? OnClicked { add { } remove { } }
    public event Action? OnClosed { add { } remove { } }
    public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

    public bool IsReady => false;

    public void Load()
    {
    }

    public void Show(AdPlacement placement)
    {
    }
}
