using System.Numerics;
using Korvo.Assets;
using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Sdk.Addressables;
using Platform.Tasks;

namespace Korvo.UI;

/// <summary>
/// Loads a view template by asset reference, spawns it through the pool service and stretches it over
/// this object's rectangle. <see cref="OnLoadCompleted"/> hears the load status and the copy (null on failure).
/// </summary>
public class AsyncViewLoader : Component
{
    [SerializeField] TemplateAssetReference? viewAssetReference;

    IAssetReference? _reference;
    IPoolService? _pool;

    public Action<AsyncOperationStatus, GameObject?>? OnLoadCompleted;

    /// <summary>A load succeeded and has not been unloaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The reference loaded; the editor-set one unless another is set.</summary>
    public IAssetReference? ViewReference
    {
        get => _reference ?? viewAssetReference;
        set => _reference = value;
    }

    /// <summary>The pool service that spawns the view; the registered one unless another is set.</summary>
    public IPoolService? PoolService
    {
        get => _pool ?? ServiceLocator.GetService<IPoolService>();
        set => _pool = value;
    }

    public void SetLoadAction(Action<AsyncOperationStatus, GameObject?>? action) => OnLoadCompleted = action;

    /// <summary>Starts the load; the rest happens when it ends.</summary>
    public void Load() => LoadAsync().Forget();

    /// <summary>The load and what follows it; ends after <see cref="OnLoadCompleted"/> was called.</summary>
    public async Task LoadAsync()
    {
        var reference = ViewReference;
        if (reference is null)
        {
            Log.Error("[AsyncViewLoader] " + Name + " has no view asset reference");
            OnLoadCompleted?.Invoke(AsyncOperationStatus.Failed, null);
            return;
        }
        AssetReferenceLoad load;
        try
        {
            load = await reference.LoadTemplateAsync();
        }
        catch (Exception e)
        {
            Log.Error("[AsyncViewLoader] loading the view of " + Name + " failed: " + e.Message);
            load = new AssetReferenceLoad(AsyncOperationStatus.Failed, null);
        }
        OnLoaded(reference, load);
    }

    void OnLoaded(IAssetReference reference, AssetReferenceLoad load)
    {
        if (IsDestroyed)
        {
            // The loader went away while loading: nothing holds the asset any more.
            if (load.Status == AsyncOperationStatus.Succeeded) reference.ReleaseAsset();
            return;
        }
        if (load.Status != AsyncOperationStatus.Succeeded || load.Template is null)
        {
            OnLoadCompleted?.Invoke(load.Status == AsyncOperationStatus.Succeeded ? AsyncOperationStatus.Failed : load.Status, null);
            return;
        }
        IsLoaded = true;
        var copy = Spawn(load.Template);
        if (copy.RectTransform is { } view && GameObject.RectTransform is { } parent)
        {
            ParentingView(view, parent);
        }
        else
        {
            Log.Warning("[AsyncViewLoader] the view of " + Name + " or its loader has no rectangle; it is parented without stretching");
            copy.Transform.SetParent(Transform, false);
        }
        OnLoadCompleted?.Invoke(load.Status, copy);
    }

    GameObject Spawn(GameObject template)
    {
        var pool = PoolService;
        var copy = pool?.Spawn(template);
        if (copy is not null) return copy;
        if (pool is null) Log.Warning("[AsyncViewLoader] no pool service is registered; the view is instantiated directly");
        return Engine.Instantiate(template);
    }

    /// <summary>Parents the view under <paramref name="parent"/> and stretches it over the whole rectangle.</summary>
    public void ParentingView(RectTransform view, RectTransform parent)
    {
        view.SetParent(parent, false);
        view.LocalScale = Vector3.One;
        view.LocalPosition = Vector3.Zero;
        view.Pivot = new Vector2(0.5f, 0.5f);
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.OffsetMin = Vector2.Zero;
        view.OffsetMax = Vector2.Zero;
    }

    /// <summary>Releases the loaded asset; the spawned copy stays where it is.</summary>
    public void Unload()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        ViewReference?.ReleaseAsset();
    }
}
