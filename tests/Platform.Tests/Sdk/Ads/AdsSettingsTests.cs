using Platform.Logging;
using Platform.Sdk.Ads;
using TestSupport;

namespace Platform.Tests.Sdk.Ads;

public class AdsSettingsTests
{
    [Fact]
    public void Without_a_file_the_settings_are_placeholders()
    {
        using var t = new TestHost();
        var s = AdsSettings.Load(t.DataFolder);
        Assert.Equal(new AdsSettings(), s);
        Assert.Contains("placeholder", s.SdkKey);
        Assert.Contains("placeholder", s.InterstitialUnitId);
        // A missing file is a normal case and leaves no log line, unlike a broken one.
        Assert.Empty(t.Logs.Entries);
        // A null folder is accepted too and gives the same defaults.
        Assert.Equal(new AdsSettings(), AdsSettings.Load(null));
    }

    [Fact]
    public void The_file_gives_the_account_and_the_stand_in_behaviour()
    {
        using var t = new TestHost();
        File.WriteAllText(Path.Combine(t.DataFolder, AdsSettings.FileName), """
            { "sdkKey": "K", "userId": "U", "bannerUnitId": "B", "interstitialUnitId": "I", "rewardedUnitId": "R",
              "mrecUnitId": "M", "appOpenUnitId": "A", "rewardedSeconds": 3.5, "loadDelayMilliseconds": 200,
              "failingFormats": ["Banner", "rewarded"], "loadTimeoutSeconds": 12 }
            """);
        var s = AdsSettings.Load(t.DataFolder);
        Assert.Equal(("K", "U", "B", "I", "R", "M", "A"), (s.SdkKey, s.UserId, s.BannerUnitId, s.InterstitialUnitId, s.RewardedUnitId, s.MrecUnitId, s.AppOpenUnitId));
        Assert.Equal((3.5, 12.0, 30.0), (s.RewardedSeconds, s.LoadTimeoutSeconds, new AdsSettings().LoadTimeoutSeconds));
        // The file spells the second entry "rewarded" in lower case, so format names match without
        // regard to case.
        Assert.Equal(new[] { MaxAdKind.Banner, MaxAdKind.Rewarded }, s.FailingFormats);

        // First use of the SDK in this test, after the file was written, so its scripts reflect
        // the file: Banner is listed as failing, while Interstitial succeeds after the 200 ms load
        // delay.
        var sdk = MaxSdk.Current;
        Assert.False(sdk.Scripts.Banner.LoadResponse.Succeeds);
        Assert.Equal(200, sdk.Scripts.Interstitial.LoadResponse.DelayMilliseconds);
        Assert.True(sdk.Scripts.Interstitial.LoadResponse.Succeeds);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void A_broken_file_gives_the_placeholders_with_a_line_that_the_games_error_filter_lets_through()
    {
        using var t = new TestHost();
        // With this filter a warning would be lost, so the fallback has to be reported at error
        // level to be seen.
        Log.FilterLevel = LogLevel.Error;
        File.WriteAllText(Path.Combine(t.DataFolder, AdsSettings.FileName), "{ \"sdkKey\": \"SECRET\",\n  oops }");
        Assert.Equal(new AdsSettings(), AdsSettings.Load(t.DataFolder));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[AdsSettings] ads_settings.json is not valid JSON (line 2); using the placeholder settings"));

        // Valid JSON, but an array at the root, so it passes the parser and is turned down by the
        // check for an object.
        File.WriteAllText(Path.Combine(t.DataFolder, AdsSettings.FileName), "[1]");
        Assert.Equal(new AdsSettings(), AdsSettings.Load(t.DataFolder));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[AdsSettings] ads_settings.json is not a JSON object; using the placeholder settings"));
    }

    [Fact]
    public void Texts_and_names_that_are_not_valid_text_fall_back_for_that_setting_alone()
    {
        using var t = new TestHost();
        File.WriteAllText(Path.Combine(t.DataFolder, AdsSettings.FileName), """
            { "\udfff": 1, "sdkKey": "K\udfff", "userId": "U", "failingFormats": ["Banner\udfff", "MRec"] }
            """);

        var s = AdsSettings.Load(t.DataFolder);

        Assert.Equal((new AdsSettings().SdkKey, "U"), (s.SdkKey, s.UserId));
        Assert.Equal(new[] { MaxAdKind.MRec }, s.FailingFormats);
        // Three texts are bad but two lines are expected, so not every one of them is reported.
        Assert.Equal(2, t.Logs.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void A_bad_value_falls_back_for_that_setting_alone_and_is_never_logged()
    {
        using var t = new TestHost();
        // Each bad value breaks a different rule: a number where text is needed, an empty text, a
        // negative duration, a fraction of a millisecond, a text for a flag, and an unknown format
        // name. The key is good and must survive them.
        File.WriteAllText(Path.Combine(t.DataFolder, AdsSettings.FileName), """
            { "sdkKey": "SECRET-KEY", "bannerUnitId": 12345, "userId": "", "interstitialSeconds": -1,
              "loadDelayMilliseconds": 1.5, "isTablet": "yes", "failingFormats": ["Banner", "Video"] }
            """);
        var s = AdsSettings.Load(t.DataFolder);
        var d = new AdsSettings();
        Assert.Equal("SECRET-KEY", s.SdkKey);
        Assert.Equal((d.BannerUnitId, d.UserId, d.InterstitialSeconds, 0, false), (s.BannerUnitId, s.UserId, s.InterstitialSeconds, s.LoadDelayMilliseconds, s.IsTablet));
        Assert.Equal(new[] { MaxAdKind.Banner }, s.FailingFormats);
        // The lines follow the order in which the settings are read, not that of the file: userId
        // is reported before bannerUnitId although it stands after it.
        Assert.Equal(new[]
        {
            "[AdsSettings] Setting \"userId\" of ads_settings.json must be a non-empty text; using the default",
            "[AdsSettings] Setting \"bannerUnitId\" of ads_settings.json must be a non-empty text; using the default",
            "[AdsSettings] Setting \"isTablet\" of ads_settings.json must be true or false; using the default",
            "[AdsSettings] Setting \"interstitialSeconds\" of ads_settings.json must be a number of seconds from 0 to 3600; using the default",
            "[AdsSettings] Setting \"loadDelayMilliseconds\" of ads_settings.json must be a whole number of milliseconds from 0 to 600000; using the default",
            "[AdsSettings] An entry of \"failingFormats\" of ads_settings.json is not a format name (Banner, Interstitial, Rewarded, MRec, AppOpen); it is ignored",
        }, t.Logs.Messages(LogLevel.Error));
        // Covers both the accepted key and the rejected number, so neither good nor bad values may
        // reach the log.
        Assert.DoesNotContain(t.Logs.Entries, e => e.Message.Contains("SECRET") || e.Message.Contains("12345"));
    }
}
