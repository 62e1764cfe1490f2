/*
 * Checks how remote settings are registered, fetched, validated and copied into the game's tuning
 * values. Each test prepares what the fake server or the local cache holds, runs InitConfigs on a
 * fresh context and compares the results. Two layers have to be told apart: the config object
 * answers by key from fetched, cached or default values, while the tuning fields on the context
 * have their own initial values and change on a successful fetch. Log lines are checked too, both
 * for their text and their order. The server file has to be written before the fetch that should
 * read it.
 */
using Games;
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Firebase;
using TestSupport;

namespace Game.Tests.Config;

public class RemoteConfigTests : IDisposable
{
    readonly TestHost t = new();
    readonly GameContext context;

    public RemoteConfigTests()
    {
        context = GameFixtures.Context();
        // Set before InitConfigs because the version becomes the default of client_version and
        // appears in the first log line.
        context.ApplicationVersion = "2.4.0";
    }

    public void Dispose()
    {
        t.Dispose();
    }

    /// <summary>
    /// Replaces the whole file, so a second call before another fetch acts as a new server state.
    /// Without any call there is no file to fetch from.
    /// </summary>
    void WriteServer(string json) => File.WriteAllText(Path.Combine(t.DataFolder, FirebaseRemoteConfig.ServerFileName), json);

    (float, float, float, float, float, float, int) Tuning() =>
        (context.adCooldown, context.itemDistance, context.timeDissolve, context.timeFX, context.adShowGamePlay, context.aoaInterval, GameData.AOAShowCount);

    [Fact]
    public void The_seventeen_keys_are_registered_with_their_built_in_defaults()
    {
        // An empty object delivers no key, so the registered defaults are all there is to see.
        WriteServer("{}");
        t.Run(context.InitConfigs());

        var expected = new Dictionary<string, string>
        {
            ["level_dev"] = "", ["level_prod"] = LevelPlayOrder.Default, ["client_version"] = "2.4.0", ["ad_level"] = "1",
            ["ad_cooldown"] = "30", ["level_rate"] = "5,15,25,35,45,55,65,75", ["level_hint"] = "1", ["zindle_hint_cost"] = "50",
            ["zindle_reward_win"] = "75", ["zindle_reward_ingame"] = "50", ["item_distance"] = "0.5", ["time_dissolve"] = "1",
            ["time_fx"] = "1", ["ad_show_gameplay"] = "40", ["aoa_game_session"] = "3", ["aoa_interval"] = "45",
            ["ad_show_gameplay_level"] = "5",
        };
        // Both sides are sorted by key because the order of a dictionary is not something to
        // compare; registration order has its own test.
        Assert.Equal(expected.OrderBy(p => p.Key), FirebaseRemoteConfig.DefaultInstance.Defaults.OrderBy(p => p.Key));
        Assert.True(t.Logs.Contains(LogLevel.Progress, "InitConfigs --- Piecemeal-----2.4.0"));
        Assert.True(t.Logs.Contains(LogLevel.Progress, "Ad Cooldown 30"));
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[RemoteConfig] Default Level Prod: " + LevelPlayOrder.Default));
    }

    [Fact]
    public void A_successful_fetch_copies_the_seven_tuning_values()
    {
        WriteServer("""
            { "ad_cooldown": 12, "item_distance": 0.8, "time_dissolve": 2, "time_fx": 3,
              "ad_show_gameplay": 25, "aoa_game_session": 4, "aoa_interval": 60, "ad_level": 9 }
            """);

        t.Run(context.InitConfigs());

        Assert.Equal((12f, 0.8f, 2f, 3f, 25f, 60f, 4), Tuning());
        // ad_level is not among the tuning values, so it is read through the config object.
        Assert.Equal(9, context.Config!.GetValue(ConfigKey.AdLevel).Int);
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[RemoteConfig] Game Session 4"));
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[RemoteConfig] AOA Interval 60"));
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[RemoteConfig] Time Dissolve2"));
    }

    [Fact]
    public void A_failed_fetch_after_an_earlier_success_reads_cached_values_live_but_keeps_the_initial_tuning()
    {
        // What the last successful fetch cached.
        var prefs = t.Engine.Prefs;
        prefs.SetInt("ad_level", 7);
        prefs.SetInt("ad_show_gameplay_level", 2);
        prefs.SetFloat("ad_cooldown", 12);
        prefs.SetFloat("time_dissolve", 2);
        // The cached session count is 6, yet the tuning below still expects 0: cached values do
        // not reach the tuning fields.
        prefs.SetFloat("aoa_game_session", 6);
        prefs.SetString("level_prod", "Id,PrefabAddress 1,L_003");
        FirebaseRemoteConfig.DefaultInstance.FetchResponse = SdkResponse.Fail(3, "offline");

        t.Run(context.InitConfigs());

        var config = context.Config!;
        Assert.Equal(7, config.GetValue(ConfigKey.AdLevel).Int);
        Assert.Equal(2, config.GetValue(ConfigKey.AdShowGamePlayLevel).Int);
        Assert.Equal(2f, config.GetValue(ConfigKey.TimeDissolve).Float);
        Assert.Equal("Id,PrefabAddress 1,L_003", config.GetValue(ConfigKey.LevelProduction).String);
        // These are the initial values of the fields, not the registered defaults, which differ
        // for some keys: item_distance is registered as 0.5 but the field starts at 0.3.
        Assert.Equal((30f, 0.3f, 0.5f, 0.5f, 40f, 45f, 0), Tuning());
        // This line belongs to the log of a successful fetch, so its absence shows that the
        // success path was not taken.
        Assert.False(t.Logs.ContainsStart(LogLevel.Progress, "[RemoteConfig] Client version: "));
    }

    [Fact]
    public void A_first_start_without_a_fetch_reads_the_built_in_defaults_live()
    {
        t.Run(context.InitConfigs());

        Assert.Equal(1f, context.Config!.GetValue(ConfigKey.TimeDissolve).Float);
        // The config object answers 1 from the registered default while the field keeps its
        // initial 0.5, since nothing was fetched to copy over.
        Assert.Equal(0.5f, context.timeDissolve);
        Assert.Equal(LevelPlayOrder.Default, context.Config.GetValue(ConfigKey.LevelProduction).String);
    }

    /// <summary>
    /// The session count is a whole number and drops the fraction, so 3.5 gives 3, where rounding
    /// would give 4; the interval keeps 3.5. Quoted numbers and surrounding spaces are accepted.
    /// </summary>
    [Theory]
    [InlineData("\"3.5\"", 3, 3.5f)]
    [InlineData("3.5", 3, 3.5f)]
    [InlineData("\" 8 \"", 8, 8f)]
    public void Decimal_app_open_values_give_sensible_numbers(string json, int session, float interval)
    {
        WriteServer($$"""{ "aoa_game_session": {{json}}, "aoa_interval": {{json}} }""");

        t.Run(context.InitConfigs());

        Assert.Equal(session, GameData.AOAShowCount);
        Assert.Equal(interval, context.aoaInterval);
        // Reading the same value as an integer cuts it in the same way; the 45 is a fallback that
        // these rows do not need.
        Assert.Equal(session, context.Config!.LenientInt(ConfigKey.AoaInterval, 45));
    }

    /// <summary>
    /// The rows cover a word, a number far too large, an empty text and a negative number; each is
    /// refused for the session count and the interval alike.
    /// </summary>
    [Theory]
    [InlineData("\"three\"")]
    [InlineData("\"1e20\"")]
    [InlineData("\"\"")]
    [InlineData("\"-2.9\"")]
    public void Unreadable_app_open_values_keep_the_values_before_the_fetch_with_a_warning(string json)
    {
        WriteServer($$"""{ "aoa_game_session": {{json}}, "aoa_interval": {{json}}, "ad_cooldown": 11 }""");

        t.Run(context.InitConfigs());

        Assert.Equal(0, GameData.AOAShowCount);
        Assert.Equal(45f, context.aoaInterval);
        // Values are judged one by one: the two bad ones are refused, but the good cooldown from
        // the same fetch is taken.
        Assert.Equal(11f, context.adCooldown);
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "[RemoteConfig] Fetched value "));
        // The log reports the value in force after the refusal, not the text that was fetched.
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[RemoteConfig] Game Session 0"));
    }

    static readonly string[] NumericKeys = ["ad_cooldown", "item_distance", "time_dissolve", "time_fx", "ad_show_gameplay", "aoa_game_session", "aoa_interval"];

    public static TheoryData<string, string> BrokenNumbers()
    {
        var data = new TheoryData<string, string>();
        // Seven keys by eight values make 56 cases. The values are raw JSON, so the escaped quotes
        // produce strings and the bare ones numbers. 1e39 exceeds the largest float and would
        // become infinity, while 1e7 is finite but beyond the accepted range.
        foreach (var key in NumericKeys)
            foreach (var value in new[] { "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"1e39\"", "1e39", "-1", "1e7", "\"x\"" })
                data.Add(key, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenNumbers))]
    public void A_fetched_number_that_is_not_finite_or_out_of_range_keeps_the_previous_value(string key, string value)
    {
        WriteServer("""
            { "ad_cooldown": 12, "item_distance": 0.8, "time_dissolve": 2, "time_fx": 3,
              "ad_show_gameplay": 25, "aoa_game_session": 4, "aoa_interval": 60 }
            """);
        // A good fetch comes first so that the values to be kept differ from the initial ones;
        // falling back to the initial values would then be noticed.
        t.Run(context.InitConfigs());
        var before = Tuning();

        // The tested key occurs twice in this object, first with its good value and then with the
        // broken one. The test relies on the later one winning, for otherwise no warning would
        // appear.
        WriteServer($$"""
            { "ad_cooldown": 12, "item_distance": 0.8, "time_dissolve": 2, "time_fx": 3,
              "ad_show_gameplay": 25, "aoa_game_session": 4, "aoa_interval": 60, "{{key}}": {{value}} }
            """);
        t.Run(context.Config!.Fetch());

        Assert.Equal(before, Tuning());
        // The log covers both fetches, so exactly one warning also proves that the good values
        // caused none and that the other six keys were left in peace.
        var warning = Assert.Single(t.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[RemoteConfig] Fetched value ", StringComparison.Ordinal));
        Assert.Contains($"of \"{key}\"", warning.Message, StringComparison.Ordinal);
        Assert.All(new[] { context.adCooldown, context.itemDistance, context.timeDissolve, context.timeFX, context.adShowGamePlay, context.aoaInterval }, v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void Each_key_is_registered_with_its_type_in_the_registration_order()
    {
        // "order" stands in for the production level order, which makes it easy to see that the
        // argument ends up under level_prod.
        var blueprint = ConfigDefaults.Build("order", "2.4.0");

        Assert.Equal(new[] { "level_dev", "level_prod", "client_version", "level_rate", "level_hint" }, blueprint.StringKeys);
        Assert.Equal(new[] { "ad_level", "ad_show_gameplay_level" }, blueprint.IntKeys);
        // Costs and rewards are registered as floats too. With five strings, two integers and no
        // booleans, these ten complete the seventeen keys.
        Assert.Equal(new[]
        {
            "ad_cooldown", "zindle_hint_cost", "zindle_reward_win", "zindle_reward_ingame", "item_distance",
            "time_dissolve", "time_fx", "ad_show_gameplay", "aoa_game_session", "aoa_interval",
        }, blueprint.FloatKeys);
        Assert.Empty(blueprint.BoolKeys);
        Assert.Equal(("", "order", "2.4.0", "5,15,25,35,45,55,65,75", "1"),
            (blueprint.GetString("level_dev"), blueprint.GetString("level_prod"), blueprint.GetString("client_version"),
                blueprint.GetString("level_rate"), blueprint.GetString("level_hint")));
        Assert.Equal((1, 5), (blueprint.GetInt("ad_level"), blueprint.GetInt("ad_show_gameplay_level")));
        // The values are read in the order of the float keys above, so the fourth, 50, belongs to
        // zindle_reward_ingame.
        Assert.Equal(new[] { 30f, 50f, 75f, 50f, 0.5f, 1f, 1f, 40f, 3f, 45f }, blueprint.FloatKeys.Select(blueprint.GetFloat));
    }

    [Fact]
    public void The_start_and_the_fetch_write_their_values_to_the_log_line_by_line()
    {
        WriteServer("""
            { "client_version": "9.9", "level_dev": "dev", "level_prod": "Id,PrefabAddress 1,L_003", "ad_level": 4,
              "level_rate": "3,6", "level_hint": "2", "ad_cooldown": 12.5, "item_distance": 0.8, "time_dissolve": 2,
              "time_fx": 3, "aoa_game_session": 4, "aoa_interval": 60.5 }
            """);

        t.Run(context.InitConfigs());

        // The first lines report the state before the fetch, hence an item distance of 0.3; the
        // later ones carry the fetched values. Texts are matched exactly, including those with no
        // space before the number.
        string[] lines =
        [
            "InitConfigs --- Piecemeal-----2.4.0",
            "Ad Cooldown 30", "Item Distance 0.3", "Time Dissolve 0.5", "Time Color Image 0.5", "Time Show Game Play40",
            "[RemoteConfig] Default Level Dev: ",
            "[RemoteConfig] Default Level Prod: " + LevelPlayOrder.Default,
            "[RemoteConfig] Client version: 9.9", "[RemoteConfig] Level Dev: dev",
            "[RemoteConfig] Level Prod: Id,PrefabAddress 1,L_003", "[RemoteConfig] Ad Level: 4",
            "[RemoteConfig] Rate Level 3,6", "[RemoteConfig] Hint Level 2", "[RemoteConfig] Ad Cooldown 12.5",
            "[RemoteConfig] Item Distance 0.8", "[RemoteConfig] Time Dissolve2", "[RemoteConfig] Time Color Image 3",
            "[RemoteConfig] Game Session 4", "[RemoteConfig] AOA Interval 60.5",
        ];
        var logged = t.Logs.Messages(LogLevel.Progress).ToList();
        // Unrelated messages are filtered out, but order and repetition still count: a listed line
        // that is logged twice makes the sequences differ.
        Assert.Equal(lines, logged.Where(lines.Contains));
    }

    [Fact]
    public void A_fetch_that_delivers_an_empty_level_order_selects_the_sheet_order_in_the_same_start()
    {
        // An empty text that was delivered differs from a missing key, which would leave the
        // built-in order in place.
        WriteServer("""{ "level_prod": "" }""");
        var sheet = GameSheets.Load(new Korvo.Sheet.SheetAssetLoader());
        sheet.Init(null, new Korvo.Sheet.RSDSerializerDefaultMini(new Korvo.Sheet.RSDConverterAOT()));
        context.GameSheetData = sheet;

        t.Run(context.InitConfigs());
        // InitLevels has to follow the fetch, because the choice between the remote order and the
        // sheet depends on level_prod; the sheet must be loaded by then as well.
        context.InitLevels();

        Assert.IsType<RemoteLevel.SheetLevelRepository>(context.LevelRepository);
        Assert.Equal(LevelPlayOrder.Addresses.Count, context.LevelRepository!.LevelNumber);
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[Init Level] Use sheet level"));
    }
}
