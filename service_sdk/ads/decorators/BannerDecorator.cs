namespace Pelko.Ads.Adapters;

/// <summary>
/// Wraps a banner adapter: forwards every call and re-raises every event of the wrapped adapter
/// through an overridable handler.
/// </summary>
public abstract class BannerDecorator : IBannerAdapter, IReloadableBanner
{
    protected readonly IBannerAdapter adapter;

    protected BannerDecorator(IBannerAdapter adapter)
    {
        this.adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        adapter.OnLoadFailed += LoadFailedHandler;
        adapter.OnLoadSucceeded += LoadSucceededHandler;
        adapter.OnImpressionSuccess += ImpressionSuccessHandler;
    }

    public event Action<AdError>? OnLoadFailed;
    public event Action<AdPlacement>? OnLoadSucceeded;
    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>Arguments of the last <see cref="Load"/> made through this decorator.</summary>
    protected AdPlacement LastPlacement { get; private set; }

    protected BannerSize LastSize { get; private set; } = BannerSize.Standard;

    protected BannerPosition LastPosition { get; private set; } = BannerPosition.Top;

    /// <summary>True once a <see cref="Load"/> has been made through this decorator.</summary>
    protected bool HasLoadArguments { get; private set; }

    public virtual void Load(AdPlacement placement, BannerSize size, BannerPosition position)
    {
        LastPlacement = placement;
        LastSize = size;
        LastPosition = position;
        HasLoadArguments = true;
        adapter.Load(placement, size, position);
    }

    public virtual void Show() => adapter.Show();

    public virtual void Hide() => adapter.Hide();

    /// <summary>
    /// Loads the banner again where it stands when the wrapped adapter can; otherwise loads it with
    /// the last arguments (the defaults before any load).
    /// </summary>
    public virtual void Reload()
    {
        if (adapter is IReloadableBanner reloadable) reloadable.Reload();
        else adapter.Load(LastPlacement, LastSize, LastPosition);
    }

    protected virtual void ImpressionSuccessHandler(ImpressionData impressionData) => AdEvents.Raise(OnImpressionSuccess, impressionData);

    protected virtual void LoadSucceededHandler(AdPlacement placement) => AdEvents.Raise(OnLoadSucceeded, placement);

    protected virtual void LoadFailedHandler(AdError error) => AdEvents.Raise(OnLoadFailed, error);
}
