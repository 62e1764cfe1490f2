/*
 * Checks how AddressableLevelLoader caches level templates and accounts for its asset handles.
 * Most tests build a Fixture with a test host, two registered templates and a catalogue of three
 * levels, and drive the loads through Host.Run. LoadCount counts the loads asked of the asset
 * system and ActiveHandleCount the handles not yet given back, so together they tell a cache hit
 * from a fresh load and show a handle left behind. The last test does without the fixture, since
 * it needs a catalogue with addresses of its own choice.
 */
using LeveLoaders;
using Platform;
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Addressables;
using TestSupport;

namespace Game.Tests.Levels;

public class LevelLoaderTests
{
    sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly AddressableLevelLoader Loader;

        /// <summary>
        /// Host is a field initialiser and so exists before this body runs, which needs its engine
        /// to register the templates.
        /// </summary>
        public Fixture()
        {
            foreach (var address in new[] { "L_001", "L_002" })
                Host.Engine.Templates.Register(address, e => GameObject.CreateDetached(e, address));
            // L_404 has a table row but no template.
            Loader = new AddressableLevelLoader(GameFixtures.Catalogue("L_001", "L_002", "L_404"));
        }

        public AddressableAssets Assets => AddressableAssets.Current;

        /// <summary>
        /// Runs the load to its end before returning, so a test that needs a load still in flight
        /// calls Loader.Load itself.
        /// </summary>
        public GameObject? Load(string id) => Host.Run(Loader.Load(id));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_cached_template_is_returned_as_the_same_object_without_a_new_engine_load()
    {
        using var f = new Fixture();
        var first = f.Load("id-L_001");
        Assert.Equal("L_001", first!.Name);
        Assert.Equal(1, f.Assets.LoadCount);

        var again = f.Load("id-L_001");

        Assert.Same(first, again);
        Assert.Equal(1, f.Assets.LoadCount);
        Assert.True(f.Host.Logs.ContainsStart(LogLevel.Progress, "[AddressableLevelLoader] Level already loaded [Level Data] 1 id-L_001"));
    }

    [Fact]
    public void HasLevel_is_false_while_the_load_runs_and_true_once_it_completed()
    {
        using var f = new Fixture();
        var load = f.Loader.Load("id-L_002");
        // The host has not run since the load began, so the load is still pending here.
        Assert.False(f.Loader.HasLevel("id-L_002"));

        f.Host.Run(load);

        Assert.True(f.Loader.HasLevel("id-L_002"));
        Assert.False(f.Loader.HasLevel("id-L_001"));
        Assert.True(f.Host.Logs.Contains(LogLevel.Progress, "[AddressableLevelLoader] Add level to cache id-L_002"));
    }

    [Fact]
    public void Two_overlapping_loads_of_one_address_both_complete_with_one_template_and_one_handle()
    {
        using var f = new Fixture();
        // The delayed answer keeps the first load unfinished across the single Step, so the second
        // call arrives while it is under way.
        f.Assets.Script("L_001", SdkResponse.Success.After(300));
        var first = f.Loader.Load("id-L_001");
        f.Host.Step();
        var second = f.Loader.Load("id-L_001");

        var a = f.Host.Run(first);
        var b = f.Host.Run(second);

        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, f.Assets.LoadCount);
        Assert.Equal(1, f.Assets.ActiveHandleCount);
        Assert.True(f.Loader.HasLevel("id-L_001"));
        f.Loader.ReleaseAll();
        Assert.Equal(0, f.Assets.ActiveHandleCount);
    }

    [Fact]
    public void Release_and_ReleaseAll_give_the_handles_back_and_the_next_load_starts_afresh()
    {
        using var f = new Fixture();
        f.Load("id-L_001");
        f.Load("id-L_002");
        Assert.Equal(2, f.Assets.ActiveHandleCount);

        f.Loader.Release("id-L_002");
        Assert.False(f.Loader.HasLevel("id-L_002"));
        Assert.True(f.Loader.HasLevel("id-L_001"));
        // A second release of the same level must not give back another handle: the count stays at
        // 1, the one held for L_001.
        f.Loader.Release("id-L_002");
        Assert.Equal(1, f.Assets.ActiveHandleCount);

        f.Load("id-L_002");
        f.Loader.ReleaseAllExcept("id-L_002");
        Assert.False(f.Loader.HasLevel("id-L_001"));
        Assert.True(f.Loader.HasLevel("id-L_002"));

        f.Loader.ReleaseAll();
        Assert.False(f.Loader.HasLevel("id-L_002"));
        Assert.Equal(0, f.Assets.ActiveHandleCount);

        f.Load("id-L_001");
        // Four loads: L_001 and L_002 at the start, L_002 again after its release, and L_001 again
        // after ReleaseAll.
        Assert.Equal(4, f.Assets.LoadCount);
    }

    [Fact]
    public void A_failed_load_completes_with_none_caches_nothing_and_releases_its_handle()
    {
        using var f = new Fixture();

        // L_404 is in the catalogue, so its id resolves and the failure comes from the asset load,
        // unlike that of an unknown id.
        Assert.Null(f.Load("id-L_404"));

        Assert.False(f.Loader.HasLevel("id-L_404"));
        Assert.Equal(0, f.Assets.ActiveHandleCount);
        Assert.True(f.Host.Logs.Contains(LogLevel.Error, "[AddressableLevelLoader] Could not load level id-L_404 at L_404"));

        // A retry tries the engine again.
        f.Host.Engine.Templates.Register("L_404", e => GameObject.CreateDetached(e, "found"));
        Assert.Equal("found", f.Load("id-L_404")!.Name);
        // The failed attempt counts as a load too, so the retry makes 2.
        Assert.Equal(2, f.Assets.LoadCount);
    }

    [Fact]
    public void An_unknown_level_id_gives_none_without_touching_the_asset_system()
    {
        using var f = new Fixture();

        Assert.Null(f.Load("nope"));
        // Releasing an id the catalogue lacks has to pass without an exception.
        f.Loader.Release("nope");

        Assert.False(f.Loader.HasLevel("nope"));
        Assert.Equal(0, f.Assets.LoadCount);
        Assert.True(f.Host.Logs.Contains(LogLevel.Error, "[AddressableLevelLoader] No level has the id nope"));
    }

    /// <summary>A catalogue that takes its levels as given, unsafe addresses included.</summary>
    sealed class GivenLevels : RemoteLevel.LevelRepository
    {
        /// <summary>
        /// Adds straight to the inherited list, so the address reaches the loader unaltered and the
        /// refusal seen by the test is the loader's.
        /// </summary>
        public GivenLevels(params RemoteLevel.LevelRuntime[] given) => levels.AddRange(given);
    }

    /// <summary>
    /// The third address has no slash, so the refusal cannot rest on path separators alone.
    /// </summary>
    [Theory]
    [InlineData("../saves/Save0")]
    [InlineData("/etc/passwd")]
    [InlineData("L_001.json")]
    public void A_template_address_outside_the_safe_characters_is_refused_with_a_log_line(string address)
    {
        using var t = new TestHost();
        var level = new RemoteLevel.LevelRuntime("bad", address, "", 1, MechanicBars.MechanicType.Drag, 0, "BgMusic1");
        var loader = new AddressableLevelLoader(new GivenLevels(level));

        Assert.Null(t.Run(loader.Load("bad")));

        // A count of 0 shows that the address was turned down before the asset system was asked.
        Assert.Equal(0, AddressableAssets.Current.LoadCount);
        Assert.False(loader.HasLevel("bad"));
        Assert.True(t.Logs.Contains(LogLevel.Error, $"[AddressableLevelLoader] Refused to load level bad: '{address}' is not a valid template address"));
    }
}
