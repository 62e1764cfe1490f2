/*
 * Ties each advert format to its impression count in GameData and to the user property that count
 * is reported under. GameAnalytics.AdRevenuePaid reads the count, adds one, reports it under the
 * counter's name and then writes it back. Nothing here saves; that is left to the caller.
 */
namespace Games;

/// <summary>An advert format whose paid impressions the game counts, with its counter's user property.</summary>
public enum AdRevenueFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}

public static class AdRevenueFormats
{
    public static string CounterName(this AdRevenueFormat format) => format switch
    {
        AdRevenueFormat.Banner => "ad_banner_count",
        AdRevenueFormat.Interstitial => "ad_interstitial_count",
        AdRevenueFormat.Rewarded => "ad_rewarded_count",
        _ => "ad_app_open_count",
    };

    public static int Count(this AdRevenueFormat format, GameData data) => format switch
    {
        AdRevenueFormat.Banner => data.AdBannerCount,
        AdRevenueFormat.Interstitial => data.AdInterstitialCount,
        AdRevenueFormat.Rewarded => data.AdRewardedCount,
        _ => data.AdAppOpenCount,
    };

    /// <summary>
    /// Must pick the same field as Count. AppOpen is the fallback in all three switches, so a new
    /// format needs its own case in each.
    /// </summary>
    public static void SetCount(this AdRevenueFormat format, GameData data, int count)
    {
        switch (format)
        {
            case AdRevenueFormat.Banner:
                data.AdBannerCount = count;
                break;
            case AdRevenueFormat.Interstitial:
                data.AdInterstitialCount = count;
                break;
            case AdRevenueFormat.Rewarded:
                data.AdRewardedCount = count;
                break;
            default:
                data.AdAppOpenCount = count;
                break;
        }
    }
}
