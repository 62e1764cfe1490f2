using System.Numerics;
using Korvo.Assets;
using Korvo.Pools;
using Korvo.Services;
using Korvo.UI;
using Platform;
using Platform.Logging;
using Platform.Sdk.Addressables;
using TestSupport;

namespace Framework.Tests.UiComponents;

public class AsyncViewLoaderTests : IDisposable
{
    sealed class ManualReference : IAssetReference
    {
        public TaskCompletionSource<AssetReferenceLoad> Load = new();
        public int Releases;

        public Task<AssetReferenceLoad> LoadTemplateAsync() => Load.Task;

        public void ReleaseAsset() => Releases++;
    }

    sealed class CountingPool(Engine engine) : IPoolService
    {
        public int Spawns;

        public void Preload(GameObject template, int amount) { }
        public GameObject? Spawn(GameObject template)
        {
            Spawns++;
            return engine.Instantiate(template);
        }
        public GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation) => Spawn(template);
        public T? Spawn<T>(GameObject template) where T : class => Spawn(template)?.GetComponent<T>();
        public T? Spawn<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class => Spawn<T>(template);
        public void Despawn(GameObject obj) => engine.Destroy(obj);
        public void Reset() { }
    }

    readonly TestHost _t = new();
    readonly CountingPool _pool;
    readonly ManualReference _reference = new();
    readonly AsyncViewLoader _loader;
    readonly List<(AsyncOperationStatus Status, GameObject? View)> _completed = new();

    public AsyncViewLoaderTests()
    {
        _pool = new CountingPool(_t.Engine);
        ServiceLocator.Register<IPoolService>(_pool);
        var holder = new GameObject("Holder", rect: true);
        holder.RectTransform!.SizeDelta = new Vector2(300, 400);
        _loader = holder.AddComponent<AsyncViewLoader>();
        _loader.ViewReference = _reference;
        _loader.SetLoadAction((status, view) => _completed.Add((status, view)));
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    static GameObject ViewTemplate(Engine engine)
    {
        var view = GameObject.CreateDetached(engine, "View", rect: true);
        var rect = view.RectTransform!;
        rect.SizeDelta = new Vector2(50, 60);
        rect.AnchoredPosition = new Vector2(7, 8);
        rect.Pivot = new Vector2(0, 1);
        view.Transform.LocalScale = new Vector3(2, 2, 1);
        return view;
    }

    [Fact]
    public void A_loaded_view_is_spawned_through_the_pool_and_stretched_over_the_loader()
    {
        _loader.Load();
        Assert.Empty(_completed);
        _reference.Load.SetResult(new AssetReferenceLoad(AsyncOperationStatus.Succeeded, ViewTemplate(_t.Engine)));
        _t.RunUntil(() => _completed.Count > 0, 10);

        var (status, view) = Assert.Single(_completed);
        Assert.Equal(AsyncOperationStatus.Succeeded, status);
        Assert.True(_loader.IsLoaded);
        Assert.Equal(1, _pool.Spawns);
        var rect = view!.RectTransform!;
        Assert.Same(_loader.Transform, rect.Parent);
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(new Vector2(300, 400), rect.Size);
    }

    [Fact]
    public void A_failed_load_reports_no_view_and_unload_then_does_nothing()
    {
        _loader.Load();
        _reference.Load.SetResult(new AssetReferenceLoad(AsyncOperationStatus.Failed, null));
        _t.RunUntil(() => _completed.Count > 0, 10);

        Assert.Equal([(AsyncOperationStatus.Failed, (GameObject?)null)], _completed);
        Assert.False(_loader.IsLoaded);
        Assert.Equal(0, _pool.Spawns);
        _loader.Unload();
        Assert.Equal(0, _reference.Releases);
    }

    [Fact]
    public void Unload_releases_the_asset_once_and_leaves_the_copy()
    {
        _loader.Load();
        _reference.Load.SetResult(new AssetReferenceLoad(AsyncOperationStatus.Succeeded, ViewTemplate(_t.Engine)));
        _t.RunUntil(() => _completed.Count > 0, 10);
        var view = _completed[0].View!;

        _loader.Unload();
        _loader.Unload();
        _t.Step();

        Assert.Equal(1, _reference.Releases);
        Assert.False(_loader.IsLoaded);
        Assert.False(view.IsDestroyed);
    }

    [Fact]
    public void A_loader_destroyed_while_loading_releases_the_asset_and_spawns_nothing()
    {
        _loader.Load();
        _t.Engine.Destroy(_loader.GameObject);
        _t.Step();
        _reference.Load.SetResult(new AssetReferenceLoad(AsyncOperationStatus.Succeeded, ViewTemplate(_t.Engine)));
        _t.Step(2);

        Assert.Empty(_completed);
        Assert.Equal(0, _pool.Spawns);
        Assert.Equal(1, _reference.Releases);
    }

    [Fact]
    public void Template_references_load_from_the_template_library()
    {
        _t.Engine.Templates.Register("Views/Shop", ViewTemplate);
        var found = _t.Run(new TemplateAssetReference("Views/Shop").LoadTemplateAsync());
        Assert.Equal(AsyncOperationStatus.Succeeded, found.Status);
        Assert.Equal("View", found.Template!.Name);

        var missing = _t.Run(new TemplateAssetReference("Views/None").LoadTemplateAsync());
        Assert.Equal((AsyncOperationStatus.Failed, (GameObject?)null), (missing.Status, missing.Template));
        Assert.True(_t.Logs.Contains(LogLevel.Error, "[TemplateAssetReference] Views/None: template not found"));
    }
}
