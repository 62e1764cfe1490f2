/*
 * Holds stateless conversions that the banner, interstitial, rewarded and rectangle adapters
 * share, so a given SDK code or impression is reported alike for each format. The adapters call
 * them from inside their callback handlers.
 */
using Platform.Sdk.Ads;

namespace Pelko.Ads.Adapters.Max;

/// <summary>Turns the mediation SDK's error codes, positions and advert information into the service layer's records.</summary>
public static class MaxUtils
{
    /// <summary>
    /// Several codes share one category and differ only in their text: -5001 and an unlisted code
    /// such as 7 both give Unexpected, the latter with "Unknown reason.". Callers that branch on
    /// the category can tell apart only no advert, no internet, a timeout and the rest.
    /// </summary>
    public static AdError ParseErrorCode(AdPlacement placement, int errorCode) => errorCode switch
    {
        204 => new AdError(placement, AdErrorCode.NoAdToShow, "No ads are currently eligible for your device."),
        -5601 => new AdError(placement, AdErrorCode.Unexpected, "SDK failed to load an ad because it could not find the top activity."),
        -5001 => new AdError(placement, AdErrorCode.Unexpected, "An internal state error with the AppLovin MAX SDK."),
        -1009 => new AdError(placement, AdErrorCode.NoInternet, "Indicates that the device is not connected to the internet (e.g. airplane mode)."),
        -1001 => new AdError(placement, AdErrorCode.ServerResponseFailed, "The ad request timed out (usually due to poor connectivity)."),
        -1000 => new AdError(placement, AdErrorCode.Unexpected, "The ad request failed due to a generic network error."),
        _ => new AdError(placement, AdErrorCode.Unexpected, "Unknown reason."),
    };

    /// <summary>
    /// Any value other than Top ends up at the bottom centre.
    /// </summary>
    public static AdViewPosition ConvertBannerPosition(BannerPosition position) =>
        position == BannerPosition.Top ? AdViewPosition.TopCenter : AdViewPosition.BottomCenter;

    /// <summary>The unit comes from the advert information; <paramref name="adUnitId"/> is not used.</summary>
    public static ImpressionData GetImpressionData(string adUnitId, AdFormat adFormat, MaxAdInfo adInfo) =>
        new(AdPlatform.Max, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.AdFormat, adFormat, "USD", adInfo.Revenue);
}
