namespace Platform.Sdk.Ads;

/// <summary>The advert formats of the mediation SDK.</summary>
public enum MaxAdKind
{
    Banner,
    Interstitial,
    Rewarded,
    MRec,
    AppOpen,
}

/// <summary>Where an advert view (banner or medium rectangle) sits on the screen.</summary>
public enum AdViewPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>What the SDK tells about one advert: unit, format name, serving network, placement and revenue (USD).</summary>
public sealed record MaxAdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string? Placement,
    double Revenue);

/// <summary>Why a load or a display failed.</summary>
public sealed record MaxErrorInfo(int Code, string Message);

/// <summary>The reward the SDK reports for a rewarded advert.</summary>
public sealed record MaxReward(string Label, int Amount);

/// <summary>What the SDK reports once it has initialised.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized, string CountryCode, bool IsTablet);

/// <summary>Error codes the stand-in reports.</summary>
public static class MaxErrorCodes
{
    public const int Unspecified = -1;
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int NetworkTimeout = -1001;
    public const int FullscreenAdAlreadyShowing = -23;
    public const int FullscreenAdNotReady = -24;
}
