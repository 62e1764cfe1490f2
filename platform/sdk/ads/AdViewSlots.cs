/*
 * Keeps one AdView per ad unit of a single format and turns create, reload, show and hide requests
 * into presentation calls and callbacks. A view is on screen while it is created, visible and
 * loaded, so Show and the load may finish in either order, and the later one presents it and
 * reports revenue. Hide keeps the loaded advert, so a later Show needs no new load.
 */
using Platform.Logging;

namespace Platform.Sdk.Ads;

/// <summary>The banners or medium rectangles of the stand-in, by unit.</summary>
internal sealed class AdViewSlots
{
    readonly MaxSdk _sdk;
    readonly MaxAdKind _kind;
    readonly Dictionary<string, AdView> _views = new(StringComparer.Ordinal);

    public AdViewSlots(MaxSdk sdk, MaxAdKind kind)
    {
        _sdk = sdk;
        _kind = kind;
    }

    MaxAdCallbacks Callbacks => _sdk.Callbacks.Of(_kind);

    public AdView Get(string unit)
    {
        if (!_views.TryGetValue(unit, out var view)) _views[unit] = view = new AdView(_kind, unit);
        return view;
    }

    /// <summary>A new view at the position, hidden, loading; the unit's colour and placement stay.</summary>
    public void Create(string unit, AdViewPosition position)
    {
        var view = Get(unit);
        // IsDisplayed is computed from the flags reset below, so the old view has to be taken off
        // the screen first.
        if (view.IsDisplayed) Present(view, false);
        view.IsCreated = true;
        view.Position = position;
        view.IsVisible = false;
        view.IsLoaded = false;
        StartLoad(view);
    }

    public void Reload(string unit)
    {
        var view = Get(unit);
        if (!view.IsCreated)
        {
            _sdk.Later(SdkResponse.Success, () =>
                Callbacks.LoadFailed(unit, new MaxErrorInfo(MaxErrorCodes.Unspecified, "No advert view has been created for this unit.")));
            return;
        }
        if (view.IsLoading) return;
        StartLoad(view);
    }

    public void Show(string unit)
    {
        var view = Get(unit);
        if (!view.IsCreated)
        {
            Log.Warning($"[MaxSdk] Show of a {Name} that was not created; ignored");
            return;
        }
        if (view.IsVisible) return;
        view.IsVisible = true;
        if (!view.IsDisplayed) return;
        Present(view, true);
        var info = _sdk.Info(_kind, unit, view.Placement);
        _sdk.Later(SdkResponse.Success, () => Callbacks.RevenuePaid(unit, info));
    }

    public void Hide(string unit)
    {
        var view = Get(unit);
        if (!view.IsVisible) return;
        // Read before IsVisible is cleared; afterwards IsDisplayed is false and the view would
        // stay on screen.
        var wasDisplayed = view.IsDisplayed;
        view.IsVisible = false;
        if (wasDisplayed) Present(view, false);
    }

    string Name => _kind == MaxAdKind.MRec ? "medium rectangle" : "banner";

    void StartLoad(AdView view)
    {
        // Each load gets its own number: if Create starts load 2 while load 1 is pending, answer 1
        // finds Generation at 2 and is dropped without touching IsLoading, which now belongs to
        // load 2.
        var generation = ++view.Generation;
        view.IsLoading = true;
        var response = _sdk.Scripts.Of(_kind).NextLoad();
        _sdk.LoadAnswer(response, answered =>
        {
            // A view created again meanwhile drops the answer of the old one.
            if (view.Generation != generation) return;
            view.IsLoading = false;
            if (!answered || !response.Succeeds)
            {
                // IsLoaded is left alone, so a failed reload keeps an advert that is already on
                // screen.
                Callbacks.LoadFailed(view.UnitId, answered ? MaxSdk.Error(response) : MaxSdk.LoadTimedOut);
                return;
            }
            var wasDisplayed = view.IsDisplayed;
            view.IsLoaded = true;
            Callbacks.Loaded(view.UnitId, _sdk.Info(_kind, view.UnitId, view.Placement));
            if (!view.IsDisplayed) return;
            // A reload of an advert already on screen skips Present but still reports revenue as a
            // new impression.
            if (!wasDisplayed) Present(view, true);
            Callbacks.RevenuePaid(view.UnitId, _sdk.Info(_kind, view.UnitId, view.Placement));
        });
    }

    void Present(AdView view, bool show)
    {
        var p = _sdk.Presentation;
        if (_kind == MaxAdKind.MRec)
        {
            if (show) p.ShowMrec(view);
            else p.HideMrec(view);
        }
        else if (show) p.ShowBanner(view);
        else p.HideBanner(view);
    }
}
