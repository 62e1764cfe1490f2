/*
 * Turns one impression record into a progress log line and then one analytics event. The banner,
 * interstitial and rewarded-video decorators call it from their impression handlers, after the
 * base handler has run. It keeps no state, so two calls with the same record log two events.
 */
using Pelko.Ads.Adapters;
using Platform.Logging;
using Platform.Sdk.Firebase;

namespace Pelko.Ads.Adapters.Extensions.FirebaseAdRevenue;

/// <summary>Reports a paid impression to the analytics platform as an "ads_impression" event.</summary>
public static class FirebaseAdRevenueUtils
{
    public const string AdPlatformParam = "ad_platform";
    public const string AdSource = "ad_source";
    public const string AdUnitName = "ad_unit_name";
    public const string AdFormat = "ad_format";
    public const string Currency = "currency";
    public const string Value = "value";
    public const string AdImpression = "ads_impression";
    public const string IronSource = "ironSource";
    public const string AppLovsin = "AppLovin";
    public const string EventSequence = "event_sequence";

    public static void LogAdRevenueEvent(ImpressionData impressionData)
    {
        // The log line leaves out the advert unit, which is account data.
        Log.Progress(impressionData.ToLogString());
        // A null network, unit or currency becomes an empty string, so the event has the same six
        // parameters for every impression. Platform and format go out as their ToString text,
        // which makes those texts part of the reported data.
        FirebaseAnalytics.Current.LogEvent(AdImpression,
            new AnalyticsParameter(AdPlatformParam, impressionData.AdPlatform.ToString()),
            new AnalyticsParameter(AdSource, impressionData.AdNetwork ?? ""),
            new AnalyticsParameter(AdUnitName, impressionData.AdUnit ?? ""),
            new AnalyticsParameter(AdFormat, impressionData.AdFormat.ToString()),
            new AnalyticsParameter(Currency, impressionData.Currency ?? ""),
            new AnalyticsParameter(Value, impressionData.Revenue));
    }
}
