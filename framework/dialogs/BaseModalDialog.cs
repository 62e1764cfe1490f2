using System.Runtime.CompilerServices;
using AudioService;
using Korvo.Pooling;
using Korvo.Services;
using Platform;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// A modal dialog: plays its show sound, raises <see cref="OnHiding"/> when it starts hiding and
/// draws above the dialogs shown before it. <see cref="AdditionalSortOrder"/> counts the dialogs that
/// are shown and not yet hidden, over every dialog class; a shown dialog's canvas order is its
/// template's order plus that count. A dialog is an <see cref="Overlay"/> from its first show: a press
/// on it is its own until the release, and for a moment after it hides presses reach nothing below.
/// </summary>
public abstract class BaseModalDialog : Component, IOverlayState
{
    public string showSound = "";

    int? _baseSortingOrder;
    bool _counted;
    bool _returned;

    /// <summary>Raised with the dialog when it starts hiding.</summary>
    public event Action<BaseModalDialog>? OnHiding;

    /// <summary>Dialogs shown and not yet hidden.</summary>
    public static int AdditionalSortOrder => Shown.CurrentOrNull?.Value ?? 0;

    // The count of shown dialogs, per engine.
    static readonly EngineLocal<StrongBox<int>> Shown = new(static _ => new StrongBox<int>());

    /// <summary>Forgets every shown dialog of the running engine.</summary>
    public static void ResetSortOrder()
    {
        if (Shown.CurrentOrNull is { } count) count.Value = 0;
    }

    /// <summary>The id the dialog was spawned under; set by the dialog manager.</summary>
    public int DialogId { get; set; }

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShown => _counted;

    bool IOverlayState.IsOverlayOpen => _counted;

    public virtual void Show()
    {
        if (!_counted)
        {
            _counted = true;
            if (GetComponent<Overlay>() is null) GameObject.AddComponent<Overlay>();
            var shown = ++Shown.For(Engine).Value;
            if (GetComponent<Canvas>() is { } canvas)
            {
                // The order comes from the template's order each time, so a copy shown again does not climb.
                _baseSortingOrder ??= canvas.sortingOrder;
                canvas.sortingOrder = _baseSortingOrder.Value + shown;
            }
        }
        if (!string.IsNullOrEmpty(showSound)) ServiceLocator.GetService<IAudioService>()?.PlaySound(showSound);
    }

    public virtual void Hide()
    {
        Uncount();
        // Listeners belong to one showing; a copy that comes back from the pool starts without them.
        var hiding = OnHiding;
        OnHiding = null;
        hiding?.Invoke(this);
    }

    /// <summary>Gives the dialog back to the pool service, once per spawn.</summary>
    protected void ReturnToPool()
    {
        if (_returned || GameObject.IsDestroyRequested) return;
        _returned = true;
        InternalPoolService.Resolve().Despawn(GameObject);
    }

    protected override void OnEnable() => _returned = false;

    protected override void OnDestroy() => Uncount();

    void Uncount()
    {
        if (!_counted) return;
        _counted = false;
        Shown.For(Engine).Value--;
    }
}
