/*
 * Pins the values that the advert layer passes to its callers: error codes translated from the
 * SDK, the numbers behind the enums, the text of impression data, and equality of the records.
 * Most checks build a record directly and compare it or its text; the others go through the
 * MaxUtils conversions. No test host is needed, since nothing here depends on frames or time.
 */
using Pelko.Ads.Adapters;
using Pelko.Ads.Adapters.Max;
using Platform.Sdk.Ads;

namespace ServiceSdk.Tests.Ads;

public class AdRecordsTests
{
    /// <summary>
    /// Several recognised codes share Unexpected with the unrecognised ones, so only the message
    /// tells them apart: -1000 has its own text, while 1234, 0 and -24 all give "Unknown reason.".
    /// </summary>
    [Theory]
    [InlineData(204, AdErrorCode.NoAdToShow, "No ads are currently eligible for your device.")]
    [InlineData(-5601, AdErrorCode.Unexpected, "SDK failed to load an ad because it could not find the top activity.")]
    [InlineData(-5001, AdErrorCode.Unexpected, "An internal state error with the AppLovin MAX SDK.")]
    [InlineData(-1009, AdErrorCode.NoInternet, "Indicates that the device is not connected to the internet (e.g. airplane mode).")]
    [InlineData(-1001, AdErrorCode.ServerResponseFailed, "The ad request timed out (usually due to poor connectivity).")]
    [InlineData(-1000, AdErrorCode.Unexpected, "The ad request failed due to a generic network error.")]
    [InlineData(1234, AdErrorCode.Unexpected, "Unknown reason.")]
    [InlineData(0, AdErrorCode.Unexpected, "Unknown reason.")]
    [InlineData(-24, AdErrorCode.Unexpected, "Unknown reason.")]
    public void Sdk_error_codes_map_to_advert_errors(int sdkCode, AdErrorCode code, string message)
    {
        var placement = new AdPlacement("Gameplay");
        var error = MaxUtils.ParseErrorCode(placement, sdkCode);
        Assert.Equal(new AdError(placement, code, message), error);
    }

    [Fact]
    public void Error_codes_and_formats_keep_their_numbers()
    {
        // GetValues returns the values sorted by number, so this fixes the set 0 to 7 without gaps
        // or aliases, but not which name holds which number.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, Enum.GetValues<AdErrorCode>().Select(c => (int)c));
        Assert.Equal(-1, (int)AdFormat.Unidentified);
        Assert.Equal(4, (int)AdFormat.Mrec);
        Assert.Equal(1, (int)AdPlatform.Max);
        Assert.Equal(3, (int)BannerSize.Smart);
        Assert.Equal(1, (int)BannerPosition.Bottom);
    }

    /// <summary>
    /// Default formatting of a double switches to an exponent for very small values, so 1e-20 would
    /// print as 1E-20; the row expects all twenty decimals instead. Zero prints as a plain 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, AdFormat.Banner, "Impression data: net unit raw Banner 0 USD")]
    [InlineData(0.000123, AdFormat.Interstitial, "Impression data: net unit raw Interstitial 0.000123 USD")]
    [InlineData(0.0015, AdFormat.Unidentified, "Impression data: net unit raw Unidentified 0.0015 USD")]
    [InlineData(1e-20, AdFormat.RewardedVideo, "Impression data: net unit raw RewardedVideo 0.00000000000000000001 USD")]
    [InlineData(12.5, AdFormat.Mrec, "Impression data: net unit raw Mrec 12.5 USD")]
    public void Impression_text_writes_revenue_in_fixed_point(double revenue, AdFormat format, string expected)
    {
        var data = new ImpressionData(AdPlatform.Max, "net", "unit", "raw", format, "USD", revenue);
        Assert.Equal(expected, data.ToString());
    }

    [Fact]
    public void Impression_log_text_leaves_out_the_unit()
    {
        // The second argument is the unit, which ToString prints between network and raw format;
        // the log text goes straight from "net" to "BANNER".
        var data = new ImpressionData(AdPlatform.Max, "net", "secret-unit", "BANNER", AdFormat.Banner, "USD", 0.0015);
        Assert.Equal("Impression data: net BANNER Banner 0.0015 USD", data.ToLogString());
    }

    [Fact]
    public void Impression_text_does_not_follow_the_current_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting would write 0,25 with a comma. The culture outlives the test body on
        // its thread, so the finally block restores it even when the assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var data = new ImpressionData(AdPlatform.Max, "n", "u", "r", AdFormat.Banner, "USD", 0.25);
            Assert.EndsWith(" 0.25 USD", data.ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_default_placement_has_no_location_and_prints_empty()
    {
        // A default struct skips the constructor, so location is null here; ToString still has to
        // give an empty string, and AdError has to carry the null through unchanged.
        AdPlacement placement = default;
        Assert.Null(placement.location);
        Assert.Equal("", placement.ToString());
        Assert.Equal("LevelComplete", new AdPlacement("LevelComplete").ToString());

        var error = new AdError(placement, AdErrorCode.NoInternet, "m");
        Assert.Equal(placement, error.Placement);
        Assert.Null(error.Placement.location);
    }

    [Fact]
    public void Records_compare_by_value()
    {
        // The two sides are separate instances with separately built placements, so equality must
        // reach into the nested placement too.
        Assert.Equal(new RewardData("Hint", new AdPlacement("Gameplay")), new RewardData("Hint", new AdPlacement("Gameplay")));
        Assert.NotEqual(new RewardData("Hint", new AdPlacement("Gameplay")), new RewardData("Skip", new AdPlacement("Gameplay")));
    }

    /// <summary>
    /// The cast 7 is not a named position; it shows that whatever is not Top in these rows ends at
    /// the bottom centre.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, AdViewPosition.TopCenter)]
    [InlineData(BannerPosition.Bottom, AdViewPosition.BottomCenter)]
    [InlineData((BannerPosition)7, AdViewPosition.BottomCenter)]
    public void Banner_positions_map_to_top_or_bottom_centre(BannerPosition position, AdViewPosition expected) =>
        Assert.Equal(expected, MaxUtils.ConvertBannerPosition(position));

    [Fact]
    public void Impression_data_comes_from_the_advert_information()
    {
        // The unit id in the information differs from the one passed in, so the result shows that
        // the former wins. The format comes from the argument, while "INTER" is kept as the raw
        // format.
        var info = new MaxAdInfo("unit-from-info", "INTER", "NetworkA", "np", "Gameplay", 0.004);
        var data = MaxUtils.GetImpressionData("other-unit", AdFormat.Interstitial, info);
        Assert.Equal(new ImpressionData(AdPlatform.Max, "NetworkA", "unit-from-info", "INTER", AdFormat.Interstitial, "USD", 0.004), data);
    }
}
