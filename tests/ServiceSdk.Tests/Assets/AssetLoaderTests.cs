/*
 * Drives AssetLoader, AddressableAssetRequest and RequestCache against a simulated engine. xUnit
 * builds a new instance of the class for each test, so each one starts with its own TestHost, on
 * which the constructor registers a template and a loader function for one address. A test usually
 * starts its loads first and then lets the host run frames through t.Run, t.Step or t.RunUntil, so
 * the order of starting, stepping, cancelling and disposing decides the outcome. The load, release
 * and active-handle counters of AddressableAssets.Current then show how often the asset system was
 * really asked and whether handles were given back.
 */
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Sdk;
using Platform.Sdk.Addressables;
using TestSupport;

namespace ServiceSdk.Tests.Assets;

public sealed class AssetLoaderTests : IDisposable
{
    /// <summary>
    /// A second asset type for the same address as the GameObject template. It keeps the address it
    /// was built from, so a test can check what the loader function was given.
    /// </summary>
    sealed class SheetAsset(string address)
    {
        public string Address { get; } = address;
    }

    const string Piece = "Levels/Piece";

    readonly TestHost t = new();

    /// <summary>
    /// Looked up on each access, so it gives the instance that is current at that moment, not one
    /// captured at construction.
    /// </summary>
    AddressableAssets Assets => AddressableAssets.Current;

    public AssetLoaderTests()
    {
        t.Engine.Templates.Register(Piece, e => GameObject.CreateDetached(e, "Piece"));
        // Field initialisers run before the constructor body, so the host already exists here. The
        // null for other addresses leaves "Levels/Missing" with neither a template nor a sheet,
        // which the failure tests rely on.
        Assets.RegisterLoader(a => a == Piece ? new SheetAsset(a) : null);
    }

    public void Dispose() => t.Dispose();

    static AssetLoader NewLoader() => new(new AddressableRequestFactory());

    [Fact]
    public void Concurrent_loads_of_one_pair_share_one_asset_system_load()
    {
        var loader = NewLoader();
        var first = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        // Started before any frame runs, so the first load is still in flight and this call has to
        // join it; a separate request would raise LoadCount to 2.
        var second = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        var a = t.Run(first);
        var b = t.Run(second);
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, Assets.LoadCount);

        // A finished load is answered from what the loader kept: the task is complete on return,
        // and maxFrames: 0 leaves no frame in which a new load could finish.
        var again = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(a, t.Run(again, maxFrames: 0));
        Assert.Equal(1, Assets.LoadCount);
    }

    [Fact]
    public void One_address_loaded_as_two_types_makes_two_requests()
    {
        var loader = NewLoader();
        var obj = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        // The loader tells requests apart by type and address together, so the same string asked
        // for as another type is not joined to the first load.
        var sheet = loader.LoadAsync<SheetAsset>(Piece, CancellationToken.None);
        Assert.IsType<GameObject>(t.Run(obj));
        Assert.Equal(Piece, t.Run(sheet)!.Address);
        Assert.Equal(2, Assets.LoadCount);
    }

    [Fact]
    public void A_failed_load_gives_no_asset_releases_its_handle_and_is_tried_again_next_time()
    {
        var loader = NewLoader();
        Assert.Null(t.Run(loader.LoadAsync<GameObject>("Levels/Missing", CancellationToken.None)));
        Assert.Equal(0, Assets.ActiveHandleCount);
        Assert.Null(t.Run(loader.LoadAsync<GameObject>("Levels/Missing", CancellationToken.None)));
        // Both calls reached the asset system and each failed load was paired with one release.
        // Had the first failure been remembered, the counts would have stayed at 1.
        Assert.Equal((2, 2), (Assets.LoadCount, Assets.ReleaseCount));
    }

    [Fact]
    public void When_the_first_caller_cancels_both_callers_get_no_asset_and_the_pair_is_forgotten()
    {
        // The delay keeps the load pending through the two steps below, so the cancellation lands
        // in the middle of it.
        Assets.Script(Piece, SdkResponse.Success.After(1000));
        var loader = NewLoader();
        using var cts = new CancellationTokenSource();
        var owner = loader.LoadAsync<GameObject>(Piece, cts.Token);
        var waiter = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        t.Step(2);
        cts.Cancel();
        Assert.Null(t.Run(owner));
        // The waiter passed no token of its own, yet it ends with null because the shared load
        // runs under the first caller's token. Neither caller sees an exception.
        Assert.Null(t.Run(waiter));
        Assert.Equal(0, Assets.ActiveHandleCount);

        // Clearing the script lets the next load succeed at once. LoadCount going from 1 to 2
        // proves that the cancelled request was not kept for the pair.
        Assets.Script(Piece, null);
        Assert.NotNull(t.Run(loader.LoadAsync<GameObject>(Piece, CancellationToken.None)));
        Assert.Equal(2, Assets.LoadCount);
    }

    [Fact]
    public void A_waiter_that_cancels_gets_the_cancellation_while_the_first_caller_gets_the_asset()
    {
        Assets.Script(Piece, SdkResponse.Success.After(1000));
        var loader = NewLoader();
        using var cts = new CancellationTokenSource();
        var owner = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        var waiter = loader.LoadAsync<GameObject>(Piece, cts.Token);
        t.Step(2);
        cts.Cancel();
        // A waiter's token ends only its own wait, and does so by exception, unlike the null the
        // first caller gets on cancelling. ThrowsAny also accepts derived types such as
        // TaskCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => t.Run(waiter));
        Assert.NotNull(t.Run(owner));
        Assert.Equal(1, Assets.ActiveHandleCount);
    }

    [Fact]
    public void A_late_waiter_of_a_failed_load_does_not_drop_the_newer_request()
    {
        Assets.Script(Piece, SdkResponse.Fail(1, "offline"));
        var loader = NewLoader();
        var owner = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        var waiter = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        // Stops as soon as the first caller is done, while the waiter has yet to resume. The next
        // assertion pins that gap, because without it the test would not cover a late waiter.
        t.RunUntil(() => owner.IsCompleted);
        Assert.False(waiter.IsCompleted);

        Assets.Script(Piece, null);
        // Starts a new request for the same pair before the waiter wakes to the old failure. If
        // the waiter then removed whatever is stored for the pair, the last load below would need
        // a third request; LoadCount stays at 2, one failed and one retried.
        var retry = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        Assert.Null(t.Run(waiter));
        Assert.NotNull(t.Run(retry));
        Assert.NotNull(t.Run(loader.LoadAsync<GameObject>(Piece, CancellationToken.None)));
        Assert.Equal(2, Assets.LoadCount);
    }

    [Fact]
    public void Disposing_the_loader_releases_every_handle_and_later_loads_start_afresh()
    {
        var loader = NewLoader();
        t.Run(loader.LoadAsync<GameObject>(Piece, CancellationToken.None));
        t.Run(loader.LoadAsync<SheetAsset>(Piece, CancellationToken.None));
        loader.Dispose();
        Assert.Equal(0, Assets.ActiveHandleCount);
        // Disposal empties the loader but does not close it: the pair is loaded again, as load 3
        // after the two made before.
        Assert.NotNull(t.Run(loader.LoadAsync<GameObject>(Piece, CancellationToken.None)));
        Assert.Equal(3, Assets.LoadCount);
    }

    [Fact]
    public void Disposing_the_loader_during_a_load_ends_every_wait_with_no_asset()
    {
        Assets.Script(Piece, SdkResponse.Success.After(1000));
        var loader = NewLoader();
        var owner = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        var waiter = loader.LoadAsync<GameObject>(Piece, CancellationToken.None);
        t.Step(2);
        loader.Dispose();
        // With at most five frames allowed, the waiter has to be ended by the disposal and not by
        // the delayed answer.
        Assert.Null(t.Run(waiter, maxFrames: 5));
        Assert.Null(t.Run(owner));
        Assert.Equal(0, Assets.ActiveHandleCount);
    }

    /// <summary>
    /// Makes a failing request on the first call and real addressable requests from the second on.
    /// Made is raised before the choice and counts across asset types, so a test can also read from
    /// it how many requests the loader asked for.
    /// </summary>
    sealed class ThrowingFactory : IAssetRequestFactory
    {
        public int Made { get; private set; }

        public IAssetRequest<TAsset> CreateRequest<TAsset>(string address) where TAsset : class
        {
            Made++;
            return Made == 1 ? new Throwing<TAsset>(address) : new AddressableAssetRequest<TAsset>(address);
        }

        /// <summary>
        /// Fails through a faulted task, not by throwing inside LoadAsync, so the loader meets the
        /// error when it awaits. The event accessors are empty, so listeners are dropped and never
        /// called.
        /// </summary>
        sealed class Throwing<TAsset>(string address) : IAssetRequest<TAsset> where TAsset : class
        {
            public string Address { get; } = address;
            public TAsset? Result => null;
            public LoadingStatus Status => LoadingStatus.Loading;
            public event Action<LoadResult<TAsset>>? OnReturningResult { add { } remove { } }
            public Task<LoadResult<TAsset>> LoadAsync(CancellationToken cancellationToken) => Task.FromException<LoadResult<TAsset>>(new IOException("broken"));
            public void Dispose() { }
        }
    }

    [Fact]
    public void A_request_that_throws_is_forgotten_so_the_next_load_starts_afresh()
    {
        var factory = new ThrowingFactory();
        var loader = new AssetLoader(factory);
        Assert.Throws<IOException>(() => t.Run(loader.LoadAsync<GameObject>(Piece, CancellationToken.None)));
        Assert.NotNull(t.Run(loader.LoadAsync<GameObject>(Piece, CancellationToken.None)));
        Assert.Equal(2, factory.Made);
    }

    [Fact]
    public void A_request_reports_its_status_and_result_to_its_listeners()
    {
        var request = new AddressableAssetRequest<GameObject>(Piece);
        var heard = new List<LoadResult<GameObject>>();
        request.OnReturningResult += heard.Add;
        Assert.Equal(LoadingStatus.None, request.Status);
        var load = request.LoadAsync(CancellationToken.None);
        // The status changes within the LoadAsync call itself, before any frame has run.
        Assert.Equal(LoadingStatus.Loading, request.Status);
        var result = t.Run(load);
        Assert.Equal((LoadingStatus.Succeeded, ""), (result.Status, result.ErrorMessage));
        Assert.Same(request.Result, result.Asset);
        Assert.Equal(new[] { result }, heard);

        var missing = new AddressableAssetRequest<GameObject>("Levels/Missing");
        var failed = t.Run(missing.LoadAsync(CancellationToken.None));
        // The request builds its message from the asset type, the address and, after the colon,
        // the asset system's own error text.
        Assert.Equal((LoadingStatus.Failed, "Could not load GameObject 'Levels/Missing': Levels/Missing: template not found"), (failed.Status, failed.ErrorMessage));
        Assert.Null(failed.Asset);

        request.Dispose();
        Assert.Null(request.Result);
        // Disposing gave back the handle of the good request; the failed one holds none although
        // it was never disposed.
        Assert.Equal(0, Assets.ActiveHandleCount);
    }

    [Fact]
    public void The_request_cache_keeps_one_request_per_type_and_address()
    {
        var cache = new RequestCache();
        var request = new AddressableAssetRequest<GameObject>(Piece);
        cache.Cache<GameObject>(request);
        Assert.Same(request, cache.Get<GameObject>(Piece));
        Assert.Null(cache.Get<SheetAsset>(Piece));
        // Addresses are compared with case, so a different spelling is a different key.
        Assert.Null(cache.Get<GameObject>("levels/piece"));
        // A second request for a pair already held is refused, not swapped in; it has to be
        // removed first.
        Assert.Throws<ArgumentException>(() => cache.Cache<GameObject>(new AddressableAssetRequest<GameObject>(Piece)));
        cache.Remove<GameObject>(Piece);
        // Removing a pair that was never cached does nothing.
        cache.Remove<SheetAsset>(Piece);
        Assert.False(cache.HasCache<GameObject>(Piece));
    }

    [Fact]
    public void A_default_result_counts_as_succeeded_with_no_asset()
    {
        var result = default(LoadResult<GameObject>);
        // A default struct has every field zeroed, and Succeeded is the enum member with value 0.
        // ErrorMessage is null here, whereas a real success carries an empty string.
        Assert.Equal((null, LoadingStatus.Succeeded, null), (result.Asset, result.Status, result.ErrorMessage));
        Assert.Equal(-1, (int)LoadingStatus.None);
        Assert.Equal(3, (int)LoadingStatus.Loading);
    }
}
