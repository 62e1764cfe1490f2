/*
 * Checks ResourceAssetCache and SpriteAtlasCache, first for the behaviour they share through
 * IAssetCache and then for the points where they differ. The theories run once per kind, with Make
 * turning the kind's name into a fresh cache. The facts pin how strict each cache is about the
 * requested class and what loading by address does. Errors are read from the log of a TestHost,
 * and ManualSource holds a load open until the test sets its result.
 */
using Korvo.Assets;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;

namespace Framework.Tests.Assets;

public class AssetCacheTests
{
    /// <summary>
    /// Shape and Circle differ only in class, which lets a read through the base class be told
    /// apart from a read as the exact class.
    /// </summary>
    class Shape;

    sealed class Circle : Shape;

    /// <summary>Loads from a table; the test completes each load when it likes.</summary>
    sealed class ManualSource : IAssetSource
    {
        /// <summary>
        /// An address appears here only once its load has begun, so a test must start the load
        /// before it sets the result. A second load of the same address replaces the entry.
        /// </summary>
        public readonly Dictionary<string, TaskCompletionSource<object?>> Pending = new();
        /// <summary>
        /// Lets a test show that a refused load never reached the source.
        /// </summary>
        public int Loads;

        public async Task<T?> LoadAsync<T>(string address) where T : class
        {
            Loads++;
            var source = new TaskCompletionSource<object?>();
            Pending[address] = source;
            // A null result, or one of another class, comes out as null rather than as an
            // exception.
            return await source.Task as T;
        }
    }

    public static TheoryData<string> Caches => ["resource", "atlas"];

    static IAssetCache Make(string kind) => kind == "resource" ? new ResourceAssetCache() : new SpriteAtlasCache(null);

    [Theory]
    [MemberData(nameof(Caches))]
    public void A_duplicate_id_keeps_the_first_asset_with_an_error(string kind)
    {
        using var t = new TestHost();
        var cache = Make(kind);
        var first = new Circle();
        cache.CacheAsset("c", first, permanent: true);
        cache.CacheAsset("c", new Circle(), permanent: false);

        Assert.Same(first, cache.GetCache<Circle>("c"));
        // The two caches spell this message differently, the atlas cache with a double p, and the
        // text is matched as each one logs it.
        Assert.True(t.Logs.Contains(LogLevel.Error, (kind == "resource" ? "Duplicate" : "Dupplicate") + " caching id c"));

        // The first asset was permanent and the refused one was not, so surviving Clear shows that
        // the second call did not change the permanence either.
        cache.Clear();
        Assert.True(cache.HasCache("c"));
    }

    [Theory]
    [MemberData(nameof(Caches))]
    public void Clear_drops_temporary_entries_and_keeps_permanent_ones(string kind)
    {
        var cache = Make(kind);
        cache.CacheAsset("keep", new Circle(), permanent: true);
        cache.CacheAsset("drop", new Circle(), permanent: false);

        cache.Clear();

        Assert.True(cache.TryGetCache<Circle>("keep", out var kept));
        Assert.NotNull(kept);
        Assert.False(cache.HasCache("drop"));
        Assert.False(cache.TryGetCache<Circle>("drop", out var dropped));
        Assert.Null(dropped);
        Assert.Null(cache.GetCache<Circle>("never"));
    }

    [Fact]
    public void Resource_cache_reads_through_base_classes_and_refuses_other_classes()
    {
        using var t = new TestHost();
        var cache = new ResourceAssetCache();
        var circle = new Circle();
        cache.CacheAsset("c", circle, permanent: true);
        // Caching null is accepted, but reading it back below gives null and an error saying that
        // the asset does not exist.
        cache.CacheAsset<Shape>("empty", null!, permanent: true);

        Assert.Same(circle, cache.GetCache<Shape>("c"));
        Assert.Null(cache.GetCache<string>("c"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Cached asset id c expects type of Circle but being casted to String"));
        Assert.Null(cache.GetCache<Shape>("empty"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Cached asset does not exist empty"));
    }

    [Fact]
    public void Atlas_cache_requires_the_exact_class()
    {
        using var t = new TestHost();
        var atlas = Texture.Create("atlas", 4, 4, Color.White);
        var cache = new SpriteAtlasCache(atlas);
        cache.CacheAsset("c", new Circle(), permanent: true);

        // Circle derives from Shape, yet the atlas cache refuses the read, where the resource
        // cache returns the asset. GetCache and TryGetCache each log the error, hence the two
        // messages below.
        Assert.Null(cache.GetCache<Shape>("c"));
        Assert.False(cache.TryGetCache<Shape>("c", out _));
        Assert.Equal(2, t.Logs.Messages(LogLevel.Error).Count(m => m == "Wrong type of cached asset id c"));
        Assert.NotNull(cache.GetCache<Circle>("c"));
        Assert.Same(atlas, cache.Atlas);

        // The setter would throw if it were called, so the successful task shows that the atlas
        // cache finishes at once without loading.
        Assert.True(cache.CacheAssetAsync<Circle>("other", _ => throw new InvalidOperationException(), true).IsCompletedSuccessfully);
        Assert.False(cache.HasCache("other"));
    }

    [Fact]
    public void Loading_by_address_caches_the_asset_and_hands_it_to_the_setter()
    {
        using var t = new TestHost();
        var source = new ManualSource();
        var cache = new ResourceAssetCache(source);
        var got = new List<Circle?>();

        var load = cache.CacheAssetAsync<Circle>("art/c", got.Add, permanent: false);
        Assert.Empty(got);
        var circle = new Circle();
        // Until this point the load is pending and the setter has not run; Run then sees the load
        // through before the checks.
        source.Pending["art/c"].SetResult(circle);
        t.Run(load);

        Assert.Same(circle, Assert.Single(got));
        Assert.Same(circle, cache.GetCache<Circle>("art/c"));
        cache.Clear();
        Assert.False(cache.HasCache("art/c"));
    }

    [Fact]
    public void Loading_an_id_already_cached_does_nothing_and_a_failed_load_caches_nothing()
    {
        using var t = new TestHost();
        var source = new ManualSource();
        var cache = new ResourceAssetCache(source);
        cache.CacheAsset("here", new Circle(), permanent: true);

        // A setter that throws would fail the task, so its success, together with zero loads,
        // shows that the existing entry ends the call early.
        var again = cache.CacheAssetAsync<Circle>("here", _ => throw new InvalidOperationException(), permanent: true);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(0, source.Loads);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Duplicate caching id here"));

        var got = new List<Circle?>();
        var missing = cache.CacheAssetAsync<Circle>("gone", got.Add, permanent: true);
        source.Pending["gone"].SetResult(null);
        t.Run(missing);

        // After a failed load the setter is still called, once and with null, so the caller learns
        // that the load is over.
        Assert.Equal([null], got);
        Assert.False(cache.HasCache("gone"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Cannot load asset gone of type Circle"));
    }
}
