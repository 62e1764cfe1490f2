/*
 * Starts the attribution SDK with the context as its listener and turns what it reports into
 * analytics user properties. Both success callbacks pass their text through TryReadAttribution
 * before they set a property. In the other direction, AdsImpressionHandler, subscribed to the
 * adverts' impression events in SetUpAdapters, reports advert revenue to the same SDK.
 */
using Pelko.Ads.Adapters;
using Korvo.Util;
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Attribution;
using Platform.Sdk.Firebase;

namespace Games;

public partial class GameContext : IAppsFlyerConversionData
{
    /// <summary>Attribution keys and the analytics user properties they fill.</summary>
    static readonly (string Key, string Property)[] ConversionProperties =
    [
        ("media_source", "traffic_source"),
        ("campaign", "traffic_campaign"),
        ("adset", "traffic_ad_id"),
        ("af_status", "traffic_medium"),
        ("costs_cents_USD", "traffic_cost"),
    ];

    AppsFlyer Attribution => AppsFlyer.For(Engine);

    /// <summary>Starts the attribution SDK with the context as its conversion listener.</summary>
    void InitApFlyer()
    {
        Attribution.SetIsDebug(false);
        // Comes before StartSdk so that the key and the listener are in place when the SDK begins
        // to work.
        Attribution.InitSdk(SdkSettings.For(Engine).AttributionDevKey, "", this);
        Attribution.StartSdk();
        Attribution.StartAdRevenue();
    }

    /// <summary>
    /// The two ids are set for any readable payload, even one without campaign keys; an unreadable
    /// one sets nothing.
    /// </summary>
    public virtual void onConversionDataSuccess(string conversionData)
    {
        Attribution.AFLog("onConversionDataSuccess", conversionData);
        if (!TryReadAttribution(conversionData, out var data)) return;
        var analytics = FirebaseAnalytics.For(Engine);
        analytics.SetUserProperty("af_id", Attribution.GetAppsFlyerId());
        analytics.SetUserProperty("device_id", DeviceUtils.GetDeviceId());
        // A missing or empty value leaves its property alone: with campaign "spring" and an empty
        // adset, traffic_campaign becomes "spring" and traffic_ad_id isn't touched.
        foreach (var (key, property) in ConversionProperties)
            if (data.TryGetValue(key, out var value) && !string.IsNullOrEmpty(value)) analytics.SetUserProperty(property, value);
    }

    /// <summary>
    /// A failed lookup changes no user property.
    /// </summary>
    public virtual void onConversionDataFail(string error)
    {
    }

    public virtual void onAppOpenAttribution(string attributionData)
    {
        Attribution.AFLog("onAppOpenAttribution", attributionData);
        if (!TryReadAttribution(attributionData, out var data)) return;
        // Key and property share one name here, so the mapping table isn't used.
        if (data.TryGetValue("traffic_ad_type", out var value) && !string.IsNullOrEmpty(value))
            FirebaseAnalytics.For(Engine).SetUserProperty("traffic_ad_type", value);
    }

    public virtual void onAppOpenAttributionFailure(string error)
    {
    }

    /// <summary>A payload that is not a JSON object is logged and sets nothing.</summary>
    static bool TryReadAttribution(string payload, out Dictionary<string, string?> data)
    {
        // Only a format error counts as a malformed payload; another exception reaches the caller.
        // The empty dictionary is there because the out parameter must be assigned.
        try
        {
            data = AppsFlyer.CallbackStringToDictionary(payload);
            return true;
        }
        catch (FormatException e)
        {
            Log.Error("[Attribution] Ignoring a malformed attribution payload: " + e.Message);
            data = new Dictionary<string, string?>();
            return false;
        }
    }

    /// <summary>Reports a paid impression of the banner, interstitial or rewarded video to the attribution SDK.</summary>
    void AdsImpressionHandler(ImpressionData impression)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["ad_unit"] = impression.AdUnit,
            ["ad_type"] = impression.AdFormat.ToString(),
        };
        // Revenue and currency are passed on unconverted, with the advert unit and format as extra
        // parameters.
        Attribution.LogAdRevenue(new AdRevenueReport("ApplovinMax", MediationNetwork.ApplovinMax, impression.Currency, impression.Revenue, parameters));
    }
}
