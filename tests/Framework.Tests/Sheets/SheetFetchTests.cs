/*
 * Checks how an asset refreshes its sheets from a web server: the request URLs, the choice between
 * a blocking and a per-frame pull, and what survives a failure. Asset builds an RSDAsset that
 * holds OldJson and talks to a FakeWebClient, which answers with whatever the test put in its
 * fields. The first argument of Init picks the path: null makes PullData finish before it returns,
 * a live component makes it poll over frames. Both report through a callback. Init comes before
 * the pull wherever an answer is to be parsed.
 */
using Korvo.Sheet;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Sheets;

public class SheetFetchTests
{
    /// <summary>A web client whose answers the test sets; requests finish after a number of polls.</summary>
    sealed class FakeWebClient : ISheetWebClient
    {
        public readonly List<string> Urls = new();
        public string? Error;
        public string Text = "";
        /// <summary>
        /// Number of IsDone reads that answer false before the request counts as finished; zero
        /// finishes it on the first read.
        /// </summary>
        public int PollsUntilDone;
        public bool NeverDone;

        public ISheetWebRequest Get(string url)
        {
            Urls.Add(url);
            return new Request(this);
        }

        /// <summary>
        /// Reads the answer through to the client at the moment it is asked for, so it keeps
        /// nothing but its own poll count.
        /// </summary>
        sealed class Request(FakeWebClient client) : ISheetWebRequest
        {
            int _polls;

            /// <summary>
            /// Reading this has a side effect: it counts one poll. With PollsUntilDone = 3 the
            /// reads see 0, 1 and 2 and give false, and the fourth sees 3 and gives true. NeverDone
            /// stops the test before the count moves.
            /// </summary>
            public bool IsDone => !client.NeverDone && _polls++ >= client.PollsUntilDone;
            public string? Error => client.Error;
            public string Text => client.Text;

            /// <summary>
            /// Nothing to wait for, since the answer is in the client's fields from the start.
            /// </summary>
            public void Wait()
            {
            }

            public void Dispose()
            {
            }
        }
    }

    const string OldJson = """{ "Level": [ { "Id": "old" } ] }""";
    const string NewJson = """{ "Level": [ { "Id": "new" } ] }""";

    /// <summary>
    /// The second descriptor names a sheet that neither JSON text contains; it is there to put a
    /// Columns dimension into the request URL.
    /// </summary>
    static RSDAsset Asset(FakeWebClient client) => new(OldJson,
        [new RSDSheetDesc("Level", typeof(OrderRow)), new RSDSheetDesc("Loc", typeof(OrderRow), Dimension.Columns)])
    {
        ServerURL = "https://sheets.example/exec",
        SpreadsheetId = "abc123",
        WebClient = client,
    };

    [Fact]
    public void Request_urls_name_every_sheet_with_its_dimension()
    {
        var asset = Asset(new FakeWebClient());
        // Percent-decoded, requestData is "Level:Rows,Loc:Columns"; Rows is what a descriptor
        // without a dimension gets. The base address here has no trailing slash and the next one
        // has, yet both URLs get a single slash before the action.
        Assert.Equal("https://sheets.example/exec/getSheets?spreadsheetId=abc123&requestData=Level%3ARows%2CLoc%3AColumns", asset.RequestURL);
        Assert.Equal("https://s.example/getData?spreadsheetId=id&sheetName=Level", RSDFetchRequest.SheetDataUrl("https://s.example/", "id", "Level"));
    }

    [Fact]
    public void Pull_without_a_web_client_fetches_nothing()
    {
        using var t = new TestHost();
        var asset = new RSDAsset(OldJson, [new RSDSheetDesc("Level", typeof(OrderRow))]);
        // Null means the callback has not run. Assert.False and Assert.True fail on null, so they
        // also prove that it ran.
        bool? result = null;
        asset.PullData(ok => result = ok);
        Assert.False(result);
        Assert.True(t.Logs.Contains(LogLevel.Info, "[RSDAsset] PullData : Do not cache, Deserialize"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[RSDAsset] PullData : no web client is set; sheets are fetched only by the edit-time tools"));
    }

    [Fact]
    public void Blocking_pull_parses_the_answer_and_caches_only_when_asked()
    {
        using var t = new TestHost();
        var client = new FakeWebClient { Text = NewJson };
        var asset = Asset(client);
        // The null parent selects the blocking path, so the result can be checked right after
        // PullData without stepping a frame.
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        bool? result = null;
        asset.PullData(ok => result = ok);
        Assert.True(result);
        Assert.True(t.Logs.Contains(LogLevel.Info, $"[RSDFetchRequestSync] FetchSheet : '{asset.RequestURL}' ..."));
        Assert.Equal("new", asset.GetSheet<OrderRow>()[0].Id);
        // PullData alone replaces the parsed rows but leaves the stored JSON as it was;
        // PullDataAndCache below does the reverse.
        Assert.Equal(OldJson, asset.CachedJsonData);

        asset.PullDataAndCache(ok => result = ok);
        Assert.True(t.Logs.Contains(LogLevel.Info, "[RSDAsset] PullData : Cache, Do not deserialize"));
        Assert.Equal(NewJson, asset.CachedJsonData);
    }

    /// <summary>
    /// Three ways to fail: the server reports an error, answers with a page instead of JSON, or
    /// answers with nothing.
    /// </summary>
    [Theory]
    [InlineData("HTTP 500: sheet locked", "")]
    [InlineData(null, "<html>Sign in</html>")]
    [InlineData(null, "")]
    public void Failed_or_malformed_answers_keep_the_stored_sheets(string? error, string text)
    {
        using var t = new TestHost();
        var client = new FakeWebClient { Error = error, Text = text };
        var asset = Asset(client);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        bool? result = null;
        // Both flags are on, so a bad answer has the chance to damage the stored text and the
        // parsed rows; the checks below show that neither changes.
        asset.PullData(cache: true, deserialize: true, ok => result = ok);
        Assert.False(result);
        Assert.Equal(OldJson, asset.CachedJsonData);
        Assert.Equal("old", asset.GetSheet<OrderRow>()[0].Id);
        if (error is not null) Assert.True(t.Logs.Contains(LogLevel.Error, "[RSDFetchRequestSync] FetchSheet : Server returned 'HTTP 500: sheet locked'"));
        else Assert.True(t.Logs.ContainsStart(LogLevel.Error, "[RSDAsset] PullData : the server's answer is not sheet JSON; the stored sheets are kept: "));
    }

    [Fact]
    public void Pull_with_a_parent_polls_once_per_frame()
    {
        using var t = new TestHost();
        var client = new FakeWebClient { Text = NewJson, PollsUntilDone = 3 };
        var asset = Asset(client);
        // A live parent component switches the pull to one poll per frame, so frames have to run
        // before the result arrives.
        asset.Init(new GameObject("Fetcher").AddComponent<Holder>(), new RSDSerializerDefaultMini(new RSDConverterAOT()));
        bool? result = null;
        asset.PullData(ok => result = ok);
        Assert.True(t.RunUntil(() => result is not null, 20));
        Assert.True(result);
        Assert.Equal("new", asset.GetSheet<OrderRow>()[0].Id);
        Assert.True(t.Logs.Contains(LogLevel.Info, "[RSDFetchRequestAsync] " + asset.RequestURL));
        Assert.True(t.Logs.Contains(LogLevel.Info, "[RSDFetchRequestAsync] complete " + NewJson));
    }

    [Fact]
    public void Pull_with_a_parent_gives_up_after_sixty_seconds()
    {
        // One frame lasts one second, so sixty steps are sixty seconds. The request is still
        // pending then and times out within the next five frames.
        using var t = new TestHost(deltaSeconds: 1f);
        var asset = Asset(new FakeWebClient { NeverDone = true });
        asset.Init(new GameObject("Fetcher").AddComponent<Holder>(), new RSDSerializerDefaultMini(new RSDConverterAOT()));
        bool? result = null;
        asset.PullData(ok => result = ok);
        t.Step(60);
        Assert.Null(result);
        Assert.True(t.RunUntil(() => result is not null, 5));
        Assert.False(result);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Timeout"));
        Assert.Equal("old", asset.GetSheet<OrderRow>()[0].Id);
    }

    [Fact]
    public void Pull_with_a_destroyed_parent_reports_failure()
    {
        using var t = new TestHost();
        var holder = new GameObject("Fetcher").AddComponent<Holder>();
        var asset = Asset(new FakeWebClient { Text = NewJson });
        asset.Init(holder, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        // Destroyed at once and not at a later step, so the parent is already gone when the pull
        // starts. The failure is reported inside the PullData call.
        t.Engine.DestroyImmediate(holder.GameObject);
        bool? result = null;
        asset.PullData(ok => result = ok);
        Assert.False(result);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[RSDFetchRequestAsync] Send : the parent component is missing or inactive; nothing is fetched"));
    }

    /// <summary>
    /// Exists to give a GameObject a component that can serve as the parent of a pull.
    /// </summary>
    public sealed class Holder : Component
    {
    }
}
