/*
 * Checks rules of text reading that hold across the data folder's files. One table lists a reader
 * for several files, with a small content and the value expected from it, and each is read with a
 * byte order mark in front. A second table holds SDK settings with text that cannot be decoded,
 * where only the affected setting may fall back. Both theories receive just a row's name and look
 * the row up, so adding a row to a table adds a test case.
 */
using System.Text;
using Platform.Logging;
using Platform.SaveFiles;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.Firebase;
using Platform.Sdk.Notifications;
using Platform.Storage;
using TestSupport;

namespace Platform.Tests.Sdk;

/// <summary>How the files of the data folder read their text: every one the same way.</summary>
public class DataFileTextTests
{
    sealed record Entry(int Coins);

    /// <summary>
    /// A row gives the path below the data folder, the content, a function that reads one value
    /// through the real reader, and that value. The function runs after the file is written, so
    /// whatever it creates or first uses finds the file in place.
    /// </summary>
    static readonly Dictionary<string, (string File, string Text, Func<TestHost, object> Read, object Expected)> Files = new()
    {
        ["sdk settings"] = (SdkSettings.FileName, """{"headerBidding":{"appKey":"k-1"}}""", t => SdkSettings.Load(t.DataFolder).HeaderBiddingAppKey, "k-1"),
        ["ads settings"] = (AdsSettings.FileName, """{"sdkKey":"k-2"}""", t => AdsSettings.Load(t.DataFolder).SdkKey, "k-2"),
        ["preferences"] = (PlayerPreferences.FileName, """{"a":{"int":3}}""", t => new PlayerPreferences(t.DataFolder).GetInt("a"), 3),
        ["notifications"] = ("notifications.json", """{"scheduled":[{"id":4,"channel":"default","fireTimeUtc":"2030-01-01T20:00:00Z"}]}""",
            _ => LocalNotificationScheduler.Current.Scheduled.Single().Id, 4),
        ["remote configuration"] = (FirebaseRemoteConfig.ServerFileName, """{"k":"v"}""", t =>
        {
            // Fetched values become readable once activated, so the whole operation must finish
            // before the value is asked for.
            t.Run(FirebaseRemoteConfig.DefaultInstance.FetchAndActivateAsync());
            return FirebaseRemoteConfig.DefaultInstance.GetValue("k").StringValue;
        }, "v"),
        ["save entry"] = ("saves/Save0", """{"Coins":5}""", t => new SaveFileStore(t.DataFolder).Load<Entry>("Save0", SaveSettings.Default).Coins, 5),
    };

    public static TheoryData<string> FileNames => new(Files.Keys);

    [Theory]
    [MemberData(nameof(FileNames))]
    public void A_byte_order_mark_before_the_text_is_accepted(string name)
    {
        var (file, text, read, expected) = Files[name];
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, file);
        // The save entry lies in the subfolder "saves", and WriteAllText does not create folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Makes sure the mark, which starts with the byte EF in UTF-8, really is in the file;
        // without it the test would pass and prove nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);

        Assert.Equal(expected, read(t));
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The key is the setting's path as the log line must name it. The escapes are lone surrogate
    /// halves, valid as JSON syntax but not as text. Rows pair the bad value with a good neighbour
    /// that must be kept: in the last one the message becomes empty while the error code 7 stays.
    /// </summary>
    static readonly Dictionary<string, (string Json, Func<SdkSettings, object> Read, object Expected)> BadSettings = new()
    {
        ["headerBidding.appKey"] = ("""{"headerBidding":{"appKey":"\ud800","bannerSlotId":"b"}}""", s => (s.HeaderBiddingAppKey, s.BannerSlotId), (new SdkSettings().HeaderBiddingAppKey, "b")),
        ["attribution.conversionData"] = ("""{"attribution":{"conversionData":"x\udfff","devKey":"d"}}""", s => (s.ConversionData, s.AttributionDevKey), (new SdkSettings().ConversionData, "d")),
        ["consent.update.outcome"] = ("""{"consent":{"update":{"outcome":"\ud800"},"formRequired":true}}""", s => (s.ConsentUpdate, s.ConsentFormRequired), (SdkResponse.Success, true)),
        ["social.init.message"] = ("""{"social":{"init":{"outcome":"fail","errorCode":7,"message":"\ud800"}}}""", s => s.SocialInit, SdkResponse.Fail(7, "")),
    };

    public static TheoryData<string> BadSettingNames => new(BadSettings.Keys);

    [Theory]
    [MemberData(nameof(BadSettingNames))]
    public void A_setting_that_is_not_valid_text_falls_back_alone_with_a_line_naming_the_file_and_the_setting(string field)
    {
        var (json, read, expected) = BadSettings[field];
        using var t = new TestHost();
        File.WriteAllText(Path.Combine(t.DataFolder, SdkSettings.FileName), json);

        var s = SdkSettings.Load(t.DataFolder);

        // Single also rules out a second error line for a good neighbour.
        var line = Assert.Single(t.Logs.Messages(LogLevel.Error));
        // Just the start is compared, up to "must be", because what follows depends on the kind of
        // setting.
        Assert.StartsWith($"[SdkSettings] Setting \"{field}\" of {SdkSettings.FileName} must be ", line, StringComparison.Ordinal);
        Assert.Equal(expected, read(s));
    }
}
