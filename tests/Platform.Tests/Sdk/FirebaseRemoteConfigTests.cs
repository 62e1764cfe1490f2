/*
 * Checks how remote config values are fetched, layered, timed out and read as typed values. A test
 * writes a server file into the host's data folder, starts FetchAndActivateAsync, and lets the
 * host run frames until the task ends; FetchResponse can script a failure, a delay or silence in
 * its place. A lookup takes the remote value first, then the default, then an empty static value.
 * The last tests need no fetch: they read ConfigValue directly, or check the text in which
 * defaults are stored.
 */
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Firebase;
using TestSupport;

namespace Platform.Tests.Sdk;

public class FirebaseRemoteConfigTests
{
    /// <summary>
    /// Overwrites the file a fetch reads, so it must run after the host exists and before the fetch
    /// that should see the new contents.
    /// </summary>
    static void WriteServer(TestHost t, string json) => File.WriteAllText(Path.Combine(t.DataFolder, FirebaseRemoteConfig.ServerFileName), json);

    [Fact]
    public void Fetch_activates_the_server_file_on_a_later_frame_over_the_defaults()
    {
        using var t = new TestHost();
        var rc = FirebaseRemoteConfig.DefaultInstance;
        t.Run(rc.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = 1, ["b"] = 0.3f, ["c"] = "x", ["d"] = true }));
        // 4294967297 is 2^32 + 1, so a reading cut to 32 bits would give 1, which is also the
        // default for "a". The null under "f" counts as no value, and the object under "g" is kept
        // as its raw JSON text, space included.
        WriteServer(t, """{ "a": 4294967297, "c": "remote", "e": false, "f": null, "g": {"k": 1} }""");

        var fetch = rc.FetchAndActivateAsync();
        Assert.False(fetch.IsCompleted);
        Assert.Equal(LastFetchStatus.Pending, rc.Info.LastFetchStatus);
        Assert.True(t.Run(fetch));

        Assert.Equal(LastFetchStatus.Success, rc.Info.LastFetchStatus);
        Assert.Equal(4294967297L, rc.GetValue("a").LongValue);
        Assert.Equal(ValueSource.RemoteValue, rc.GetValue("a").Source);
        // The cast matters: the stored text "0.3" parses to the double 0.3, which differs from
        // 0.3f widened to double. Narrowing it gives back the exact float.
        Assert.Equal(0.3f, (float)rc.GetValue("b").DoubleValue);
        Assert.Equal(ValueSource.DefaultValue, rc.GetValue("b").Source);
        Assert.Equal("remote", rc.GetValue("c").StringValue);
        Assert.True(rc.GetValue("d").BooleanValue);
        Assert.False(rc.GetValue("e").BooleanValue);
        Assert.Equal(ValueSource.StaticValue, rc.GetValue("f").Source);
        Assert.Equal("""{"k": 1}""", rc.GetValue("g").StringValue);
        Assert.Equal(0, rc.GetValue("missing").LongValue);
        Assert.Equal(1, rc.Calls.Count("FetchAndActivateAsync"));
    }

    [Fact]
    public void A_later_fetch_replaces_the_values_of_the_earlier_one()
    {
        using var t = new TestHost();
        var rc = FirebaseRemoteConfig.DefaultInstance;
        t.Run(rc.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = "default" }));
        WriteServer(t, """{ "a": "first" }""");
        t.Run(rc.FetchAndActivateAsync());
        // An empty object is a valid answer with no keys. It drops "first" from the earlier fetch,
        // so the lookup falls through to the default.
        WriteServer(t, "{}");
        t.Run(rc.FetchAndActivateAsync());
        Assert.Equal("default", rc.GetValue("a").StringValue);
    }

    [Fact]
    public void A_missing_server_file_fails_the_fetch_with_a_warning()
    {
        using var t = new TestHost();
        var rc = FirebaseRemoteConfig.DefaultInstance;
        var fetch = rc.FetchAndActivateAsync();
        Assert.Throws<RemoteConfigException>(() => t.Run(fetch));
        Assert.Equal(LastFetchStatus.Failure, rc.Info.LastFetchStatus);
        Assert.True(t.Logs.Contains(LogLevel.Warning, $"[FirebaseRemoteConfig] Fetch failed: {rc.ServerFilePath} not found"));
    }

    /// <summary>
    /// The cases are broken syntax, an array and a string as the root, and a lone surrogate escape
    /// in a key and in a value. The surrogates pass as JSON syntax but cannot be turned into valid
    /// text. In each case the value from the good fetch must survive, so nothing may be replaced
    /// before the file is fully read.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"a\\udfff\": 1 }")]
    [InlineData("{ \"a\": \"\\udfff\" }")]
    public void A_malformed_server_file_fails_the_fetch_and_keeps_the_earlier_values(string contents)
    {
        using var t = new TestHost();
        var rc = FirebaseRemoteConfig.DefaultInstance;
        WriteServer(t, """{ "a": "good" }""");
        t.Run(rc.FetchAndActivateAsync());
        WriteServer(t, contents);
        Assert.Throws<RemoteConfigException>(() => t.Run(rc.FetchAndActivateAsync()));
        Assert.Equal(LastFetchStatus.Failure, rc.Info.LastFetchStatus);
        Assert.Equal("good", rc.GetValue("a").StringValue);
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, $"[FirebaseRemoteConfig] Fetch failed: {rc.ServerFilePath} is not a JSON object of key to value ("));
    }

    [Fact]
    public void Scripted_fetches_fail_with_their_code_or_stay_pending()
    {
        using var t = new TestHost();
        var rc = FirebaseRemoteConfig.DefaultInstance;
        WriteServer(t, """{ "a": "remote" }""");
        // The answer is due after 500 ms, so the task must still be pending at 0.4 s.
        rc.FetchResponse = SdkResponse.Fail(7, "offline").After(500);
        var failed = rc.FetchAndActivateAsync();
        t.StepSeconds(0.4f);
        Assert.False(failed.IsCompleted);
        var e = Assert.Throws<RemoteConfigException>(() => t.Run(failed));
        Assert.Equal(7, e.ErrorCode);
        Assert.Equal(LastFetchStatus.Failure, rc.Info.LastFetchStatus);

        rc.FetchResponse = SdkResponse.Never;
        var never = rc.FetchAndActivateAsync();
        t.Step(50);
        Assert.False(never.IsCompleted);
        Assert.Equal(LastFetchStatus.Pending, rc.Info.LastFetchStatus);
        // The server file does hold "a", but no fetch has succeeded and no default is set, so the
        // lookup ends at the static value.
        Assert.Equal(ValueSource.StaticValue, rc.GetValue("a").Source);
    }

    [Fact]
    public void A_fetch_without_an_answer_fails_with_the_time_out_error_after_thirty_seconds()
    {
        using var t = new TestHost();
        var rc = FirebaseRemoteConfig.DefaultInstance;
        WriteServer(t, """{ "a": "remote" }""");
        rc.FetchResponse = SdkResponse.Never;

        var fetch = rc.FetchAndActivateAsync();
        // Stopping game time shows that the time-out counts unscaled time. The two steps bracket
        // the 30 s limit: 29.8 s is still pending, 30.2 s has failed.
        t.Engine.Time.TimeScale = 0;
        t.StepSeconds(29.8f);
        Assert.False(fetch.IsCompleted);
        t.StepSeconds(0.4f);

        var e = Assert.Throws<RemoteConfigException>(() => t.Run(fetch, 1));
        Assert.Equal(FirebaseRemoteConfig.FetchTimeoutErrorCode, e.ErrorCode);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (rc.Info.LastFetchStatus, rc.Info.LastFetchFailureReason));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[FirebaseRemoteConfig] Fetch failed: no answer within 30000 ms"));

        // Here an answer would come at 5 s, but the limit is lowered to 2 s, so the fetch has
        // already failed after 2.2 s.
        rc.ConfigSettings = new ConfigSettings { FetchTimeoutInMilliseconds = 2000 };
        rc.FetchResponse = SdkResponse.Success.After(5000);
        var slow = rc.FetchAndActivateAsync();
        t.StepSeconds(2.2f);
        Assert.Equal(FirebaseRemoteConfig.FetchTimeoutErrorCode, Assert.Throws<RemoteConfigException>(() => t.Run(slow, 1)).ErrorCode);

        // A time-out does not block later fetches, and the settings changed above stay in force
        // for this one.
        rc.FetchResponse = SdkResponse.Success;
        Assert.True(t.Run(rc.FetchAndActivateAsync()));
        Assert.Equal("remote", rc.GetValue("a").StringValue);
    }

    /// <summary>
    /// A null expectation means the reading must throw. Spaces around the number are accepted,
    /// while a fraction is refused and not rounded, and empty text is an error, not 0.
    /// </summary>
    [Theory]
    [InlineData("4294967297", 4294967297L)]
    [InlineData(" -12 ", -12L)]
    [InlineData("3.5", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    public void Long_readings_accept_integers_only(string text, long? expected)
    {
        var value = new ConfigValue(text, ValueSource.RemoteValue);
        if (expected is { } v) Assert.Equal(v, value.LongValue);
        else Assert.Throws<FormatException>(() => value.LongValue);
    }

    /// <summary>
    /// Empty text reads as false here, unlike the long reading, which throws on it. An unknown word
    /// such as "maybe" throws too.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("Yes", true)]
    [InlineData("off", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("maybe", null)]
    public void Boolean_readings_follow_the_sdk_words(string text, bool? expected)
    {
        var value = new ConfigValue(text, ValueSource.RemoteValue);
        if (expected is { } v) Assert.Equal(v, value.BooleanValue);
        else Assert.Throws<FormatException>(() => value.BooleanValue);
    }

    [Fact]
    public void Defaults_are_kept_as_invariant_text()
    {
        using var t = new TestHost();
        // German number format uses a decimal comma, so culture-dependent formatting would store
        // 0.3 as "0,3" and fail the checks.
        var previous = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var rc = FirebaseRemoteConfig.DefaultInstance;
            t.Run(rc.SetDefaultsAsync(new Dictionary<string, object> { ["f"] = 0.3f, ["d"] = 2.5, ["b"] = false }));
            Assert.Equal("0.3", rc.Defaults["f"]);
            Assert.Equal("2.5", rc.Defaults["d"]);
            Assert.Equal("false", rc.Defaults["b"]);
            Assert.Equal(0.3f, (float)rc.GetValue("f").DoubleValue);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when an assertion throws.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }
}
