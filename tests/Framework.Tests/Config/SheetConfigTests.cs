/*
 * Checks remote configuration values that come from a sheet, both from the asset's built-in JSON
 * and after a pull over the web. The tests build an asset, initialise it with a serializer and
 * read it through a repository, sometimes wrapped in a config object. Initialisation comes before
 * any read. For pulls, a fake web client and a component on the test host are set up first, and
 * the host's frames and clock then drive the fetch. Failed parses, missing keys and failed pulls
 * are expected to show as log lines and fallback values.
 */
using Korvo.RemoteConfig;
using Framework.Tests.Sheets;
using Korvo.Sheet;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Config;

public class SheetConfigTests
{
    /// <summary>
    /// The values are strings because typing happens on reading. 9000000000 is above the int
    /// maximum of 2147483647, so it fits a long but not an int, and "tRUE" checks that letter case
    /// does not matter for booleans.
    /// </summary>
    const string Json = """
        { "Config": [
            { "Id": "speed", "Value": "1.5" },
            { "Id": "lives", "Value": "3" },
            { "Id": "big", "Value": "9000000000" },
            { "Id": "sound", "Value": "tRUE" },
            { "Id": "title", "Value": "Piecemeal" }
        ] }
        """;

    /// <summary>A web client whose one answer is ready after a number of polls, or never.</summary>
    sealed class FakeWebClient(string text, int polls = 2, bool never = false) : ISheetWebClient
    {
        public int Requests;

        public ISheetWebRequest Get(string url)
        {
            Requests++;
            return new Request(text, polls, never);
        }

        sealed class Request(string text, int polls, bool never) : ISheetWebRequest
        {
            int _polls;
            /// <summary>
            /// Reading this property advances the count. With polls at 2, the first two reads give
            /// false and the third gives true. With never set, the left side already decides and
            /// the result stays false.
            /// </summary>
            public bool IsDone => !never && _polls++ >= polls;
            public string? Error => null;
            public string Text => text;
            public void Wait() { }
            public void Dispose() { }
        }
    }

    /// <summary>
    /// The description ties the sheet named "Config" to its row type, so the name must match the
    /// top-level key in the JSON.
    /// </summary>
    static RSDAsset Asset(string json = Json) => new(json, [new RSDSheetDesc("Config", typeof(GoogleSheetConfigData))]);

    [Fact]
    public void Values_are_read_by_key_as_typed_values()
    {
        using var t = new TestHost();
        using var culture = new CultureScope("");
        var asset = Asset();
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var config = new SimpleRemoteConfig(new GoogleSheetConfigRepository(asset));

        Assert.Equal(1.5f, config.GetValue("speed").Float);
        Assert.Equal(1.5, config.GetValue("speed").Double);
        Assert.Equal(3, config.GetValue("lives").Int);
        Assert.Equal(9000000000L, config.GetValue("big").Long);
        Assert.True(config.GetValue("sound").Boolean);
        Assert.Equal("Piecemeal", config.GetValue("title").String);
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The cases cover text that is no number, text that is no boolean, a fraction read as an
    /// integer and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("speed", "Int", "0", "[GoogleSheetConfig] value '1.5' of key 'speed' is not a Int; 0 is used")]
    [InlineData("big", "Int", "0", "[GoogleSheetConfig] value '9000000000' of key 'big' is not a Int; 0 is used")]
    [InlineData("title", "Boolean", "False", "[GoogleSheetConfig] value 'Piecemeal' of key 'title' is not a Boolean; False is used")]
    [InlineData("title", "Float", "0", "[GoogleSheetConfig] value 'Piecemeal' of key 'title' is not a Float; 0 is used")]
    public void A_value_that_does_not_parse_is_logged_and_reads_as_the_default(string key, string kind, string expected, string error)
    {
        using var t = new TestHost();
        using var culture = new CultureScope("");
        var asset = Asset();
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var value = new GoogleSheetConfigRepository(asset).GetValue(key);

        // Only the property of the requested kind is read, because the expected error names that
        // type. Float is the fallback arm.
        var read = kind switch
        {
            "Int" => value.Int.ToString(),
            "Boolean" => value.Boolean.ToString(),
            _ => value.Float.ToString(),
        };

        Assert.Equal(expected, read);
        Assert.True(t.Logs.Contains(LogLevel.Error, error));
    }

    [Fact]
    public void A_key_without_a_row_gives_an_empty_value()
    {
        using var t = new TestHost();
        using var culture = new CultureScope("");
        var asset = Asset();
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var value = new GoogleSheetConfigRepository(asset).GetValue("nope");

        // A missing key gives a usable value and not null. Its number and boolean read as 0 and
        // false without a parse error, so the warning is the only trace.
        Assert.Equal("", value.String);
        Assert.Equal(0, value.Int);
        Assert.False(value.Boolean);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[GoogleSheetConfig] GetValue : no row for key 'nope'; the value is empty"));
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Fetch_pulls_the_sheet_and_completes_when_the_pull_reports_back()
    {
        using var t = new TestHost();
        using var culture = new CultureScope("");
        var asset = Asset();
        // The web client is set before Init and the fetch. With polls at 3, the request is
        // finished on the fourth look, so the fetch cannot be complete as soon as it is started.
        asset.WebClient = new FakeWebClient("""{ "Config": [ { "Id": "lives", "Value": "5" } ] }""", polls: 3);
        asset.Init(t.Add<SheetPullHost>("Sheets"), new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var config = new SimpleRemoteConfig(new GoogleSheetConfigRepository(asset));

        var fetch = config.Fetch();
        Assert.False(fetch.IsCompleted);
        t.Run(fetch);

        Assert.Equal(5, config.GetValue("lives").Int);
        // The pull replaces the values that are read, 3 becoming 5, but leaves the asset's cached
        // JSON text unchanged.
        Assert.Equal(Json, asset.CachedJsonData);
    }

    [Fact]
    public void A_pull_that_never_reports_back_gives_up_after_the_time_limit()
    {
        using var t = new TestHost();
        using var culture = new CultureScope("");
        var asset = Asset();
        var holder = t.Add<SheetPullHost>("Sheets");
        asset.WebClient = new FakeWebClient("{}", never: true);
        asset.Init(holder, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var repository = new GoogleSheetConfigRepository(asset) { FetchTimeout = TimeSpan.FromSeconds(2) };

        var fetch = repository.Fetch();
        // 1.5 seconds is still under the limit of 2, and one more second brings the total to 2.5,
        // so each check keeps half a second of distance from the limit.
        t.StepSeconds(1.5f);
        Assert.False(fetch.IsCompleted);
        t.StepSeconds(1f);

        // Reaching the limit completes the task normally; a caller learns of it through the log,
        // not through an exception.
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[GoogleSheetConfig] Fetch : the sheet pull did not report back within 2 s; the values stay as they were"));
        Assert.Equal(3, repository.GetValue("lives").Int);
    }

    [Fact]
    public void A_failed_pull_keeps_the_values()
    {
        using var t = new TestHost();
        using var culture = new CultureScope("");
        var asset = Asset();
        // No component is given to run a pull and the test sets no web client; a fetch in this
        // state is expected to end as failed, with lives still at 3.
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var repository = new GoogleSheetConfigRepository(asset);

        t.Run(repository.Fetch());

        Assert.Equal(3, repository.GetValue("lives").Int);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[GoogleSheetConfig] Fetch : the sheet pull failed; the values stay as they were"));
    }
}

/// <summary>A component that runs the sheet pull's routine.</summary>
public sealed class SheetPullHost : Platform.Component;
