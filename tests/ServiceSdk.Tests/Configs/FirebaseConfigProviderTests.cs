/*
 * Tests FirebaseConfigProvider together with a real PlayPrefCache and a simulated Remote Config
 * SDK whose server is a JSON file in the host's data folder. The path under test runs from the
 * built-in defaults, overlaid by cached preferences, to the SDK, and after a successful fetch back
 * into the blueprint and the preferences. Preferences and scripted default responses must be in
 * place before Start, because it registers the defaults; server files and fetch responses only
 * before Fetch. OnFetchSuccess is counted to tell success from failure.
 */
using Pelko.Configs.Core;
using Pelko.Configs.Firebase;
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Firebase;
using TestSupport;

namespace ServiceSdk.Tests.Configs;

public class FirebaseConfigProviderTests
{
    /// <summary>
    /// Builds a new blueprint on each call, so a test can compare against untouched defaults after
    /// the provider has changed its own copy. It has a key of each value type, and two floats.
    /// </summary>
    static ConfigBlueprint Defaults()
    {
        var blueprint = new ConfigBlueprint();
        blueprint.SetString("level_dev", "").SetInt("ad_level", 1).SetFloat("ad_cooldown", 30).SetFloat("aoa_game_session", 3).SetBool("flag", false);
        return blueprint;
    }

    static void WriteServer(TestHost t, string json) => File.WriteAllText(Path.Combine(t.DataFolder, FirebaseRemoteConfig.ServerFileName), json);

    /// <summary>
    /// Runs SetDefaultValues to its end and returns the very blueprint the provider was given, so
    /// that tests can watch the provider write cached and fetched values into it.
    /// </summary>
    static (FirebaseConfigProvider Provider, ConfigBlueprint Blueprint) Start(TestHost t)
    {
        var provider = new FirebaseConfigProvider(new PlayPrefCache());
        var blueprint = Defaults();
        t.Run(provider.SetDefaultValues(blueprint));
        return (provider, blueprint);
    }

    [Fact]
    public void A_first_start_hands_the_built_in_defaults_to_the_sdk()
    {
        using var t = new TestHost();
        var (provider, _) = Start(t);
        // The SDK takes its defaults as text: whole floats lose their decimals and booleans are
        // lower case.
        Assert.Equal(new Dictionary<string, string> { ["ad_level"] = "1", ["ad_cooldown"] = "30", ["aoa_game_session"] = "3", ["level_dev"] = "", ["flag"] = "false" },
            FirebaseRemoteConfig.DefaultInstance.Defaults);
        Assert.Equal(1, provider.GetValue("ad_level").Int);
        Assert.Equal(3, provider.GetValue("aoa_game_session").Int);
    }

    [Fact]
    public void Cached_values_overlay_the_defaults_and_a_successful_fetch_caches_every_key_again()
    {
        using var t = new TestHost();
        t.Engine.Prefs.SetInt("ad_level", 6);
        t.Engine.Prefs.SetFloat("ad_cooldown", 20);
        var (provider, blueprint) = Start(t);
        Assert.Equal("6", FirebaseRemoteConfig.DefaultInstance.Defaults["ad_level"]);
        Assert.Equal(20f, provider.GetValue("ad_cooldown").Float);

        // 4294967297 is 2^32 + 1, and read as an int it keeps the low 32 bits, which gives 1. The
        // default in force is the cached 6, so the 1 asserted below cannot be a fallback.
        WriteServer(t, """{ "ad_level": 4294967297, "flag": true, "unknown": 9 }""");
        var raised = 0;
        provider.OnFetchSuccess += () => raised++;
        t.Run(provider.Fetch());

        Assert.Equal(1, raised);
        Assert.Equal(1, provider.GetValue("ad_level").Int);
        Assert.Equal(1, blueprint.GetInt("ad_level"));
        var prefs = t.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt("ad_level"));
        // Keys the server left unset keep their default, and that default is what gets cached.
        Assert.Equal(20f, prefs.GetFloat("ad_cooldown"));
        Assert.Equal(3f, prefs.GetFloat("aoa_game_session"));
        Assert.Equal(1, prefs.GetInt("flag"));
        // Caching goes by the blueprint's keys, so a key known only to the server is not written.
        Assert.False(prefs.HasKey("unknown"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ broken")]
    [InlineData("scripted")]
    [InlineData("never answered")]
    public void A_failed_fetch_raises_nothing_completes_normally_and_caches_nothing(string? server)
    {
        using var t = new TestHost();
        var (provider, _) = Start(t);
        if (server == "scripted")
        {
            WriteServer(t, """{ "ad_level": 9 }""");
            FirebaseRemoteConfig.DefaultInstance.FetchResponse = SdkResponse.Fail(2, "offline");
        }
        else if (server == "never answered")
        {
            // The SDK's fetch time-out (30 s) ends it.
            WriteServer(t, """{ "ad_level": 9 }""");
            FirebaseRemoteConfig.DefaultInstance.FetchResponse = SdkResponse.Never;
        }
        else if (server is not null)
        {
            WriteServer(t, server);
        }
        var raised = 0;
        provider.OnFetchSuccess += () => raised++;
        // Returns without throwing: the provider turns a failed fetch into a normal completion, so
        // callers learn of success only through the event.
        t.Run(provider.Fetch());
        Assert.Equal(0, raised);
        Assert.Equal(1, provider.GetValue("ad_level").Int);
        Assert.False(t.Engine.Prefs.HasKey("ad_level"));
    }

    [Fact]
    public void A_value_record_is_a_snapshot_of_the_moment_it_was_taken()
    {
        using var t = new TestHost();
        var (provider, _) = Start(t);
        WriteServer(t, """{ "level_dev": "remote" }""");
        var fetch = provider.Fetch();
        // The fetch has started but no frame has run, so this record holds the empty default. It
        // stays that way after the fetch, and only a new GetValue shows "remote".
        var before = provider.GetValue("level_dev");
        t.Run(fetch);
        Assert.Equal("", before.String);
        Assert.Equal("remote", provider.GetValue("level_dev").String);
    }

    [Theory]
    [InlineData("ad_level", "\"lots\"", "[RemoteConfig] Value \"lots\" of \"ad_level\" is not an integer; using the default 1")]
    [InlineData("ad_level", "2.5", "[RemoteConfig] Value \"2.5\" of \"ad_level\" is not an integer; using the default 1")]
    [InlineData("ad_cooldown", "\"soon\"", "[RemoteConfig] Value \"soon\" of \"ad_cooldown\" is not a number; using the default 30")]
    [InlineData("flag", "\"maybe\"", "[RemoteConfig] Value \"maybe\" of \"flag\" is not a boolean; using the default False")]
    public void A_remote_value_of_the_wrong_type_gives_the_default_with_a_log_line_and_is_not_cached(string key, string json, string line)
    {
        using var t = new TestHost();
        var (provider, blueprint) = Start(t);
        // The json text goes in unquoted, so the data row decides the JSON type: "\"lots\"" yields
        // a string and "2.5" a number. With two dollar signs only double braces interpolate, and
        // the single ones stay literal.
        WriteServer(t, $$"""{ "{{key}}": {{json}} }""");
        var raised = 0;
        provider.OnFetchSuccess += () => raised++;
        t.Run(provider.Fetch());
        // One unusable value does not fail the fetch; the event is still raised, and only that key
        // falls back.
        Assert.Equal(1, raised);
        Assert.True(t.Logs.Contains(LogLevel.Error, line));
        Assert.Equal(Defaults().Export()[key], blueprint.Export()[key]);
        var value = provider.GetValue(key);
        // The cast gives the arms the common type object, so each value is boxed as its own type
        // and equals only a default of that same type.
        Assert.Equal(Defaults().Export()[key], key switch { "ad_level" => value.Int, "ad_cooldown" => value.Float, _ => (object)value.Boolean });
    }

    [Fact]
    public void A_fractional_float_key_read_as_an_integer_gives_the_whole_part_of_its_value()
    {
        using var t = new TestHost();
        var (provider, _) = Start(t);
        WriteServer(t, """{ "aoa_game_session": 4.5 }""");
        t.Run(provider.Fetch());
        Assert.Equal(4.5f, provider.GetValue("aoa_game_session").Float);
        Assert.Equal(4, provider.GetValue("aoa_game_session").Int);
        // The fallback is 4 and not the built-in 3, because the fetch has already put 4.5 into the
        // blueprint. Reading it as an integer fails on "4.5", logs this line and takes the whole
        // part of the stored float.
        Assert.True(t.Logs.Contains(LogLevel.Error, "[RemoteConfig] Value \"4.5\" of \"aoa_game_session\" is not an integer; using the default 4"));
    }

    [Fact]
    public void An_exception_in_a_fetch_handler_ends_the_fetch_with_it()
    {
        using var t = new TestHost();
        var (provider, _) = Start(t);
        WriteServer(t, "{}");
        // Handlers run as part of the fetch, so what they throw comes out of the task Fetch
        // returned, unlike SDK failures, which it absorbs.
        provider.OnFetchSuccess += () => throw new InvalidOperationException("handler");
        Assert.Equal("handler", Assert.Throws<InvalidOperationException>(() => t.Run(provider.Fetch())).Message);
    }

    [Fact]
    public void Defaults_the_sdk_did_not_take_are_answered_from_the_blueprint_with_a_log_line()
    {
        using var t = new TestHost();
        // Has to be scripted before Start, which is where the defaults are handed over.
        FirebaseRemoteConfig.DefaultInstance.DefaultsResponse = SdkResponse.Fail(5, "busy");
        var (provider, _) = Start(t);
        Assert.True(t.Logs.Contains(LogLevel.Error,
            "[RemoteConfig] The defaults were not registered (Setting defaults failed: busy); values are taken from the configured defaults"));
        Assert.Equal(30f, provider.GetValue("ad_cooldown").Float);
        Assert.Equal(3, provider.GetValue("aoa_game_session").Int);
        // A key that is in neither the SDK nor the blueprint reads as 0 and does not throw.
        Assert.Equal(0, provider.GetValue("not_registered").Int);
    }

    [Fact]
    public void A_fetch_before_any_defaults_raises_its_event_without_failing()
    {
        using var t = new TestHost();
        // SetDefaultValues is skipped on purpose, so the provider has no blueprint to update or
        // cache; the fetch must still raise its event and serve the server's value.
        var provider = new FirebaseConfigProvider(new PlayPrefCache());
        WriteServer(t, """{ "a": 1 }""");
        var raised = 0;
        provider.OnFetchSuccess += () => raised++;
        t.Run(provider.Fetch());
        Assert.Equal(1, raised);
        Assert.Equal(1, provider.GetValue("a").Int);
    }

    /// <summary>
    /// Derives from the provider to call HandleFetchStatus directly, which allows a status such as
    /// Pending to be tested without steering a whole fetch to it.
    /// </summary>
    sealed class StatusProbe() : FirebaseConfigProvider(new PlayPrefCache())
    {
        public void Handle(LastFetchStatus status) => HandleFetchStatus(new ConfigInfo(status, FetchFailureReason.None, default));
    }

    [Theory]
    [InlineData(LastFetchStatus.Failure)]
    [InlineData(LastFetchStatus.Pending)]
    public void Only_a_successful_status_raises_the_fetch_event(LastFetchStatus status)
    {
        using var t = new TestHost();
        var probe = new StatusProbe();
        var raised = 0;
        probe.OnFetchSuccess += () => raised++;
        probe.Handle(status);
        Assert.Equal(0, raised);
        // The success on the same probe shows that the listener was attached, so the zero before
        // it really came from the status.
        probe.Handle(LastFetchStatus.Success);
        Assert.Equal(1, raised);
    }
}
