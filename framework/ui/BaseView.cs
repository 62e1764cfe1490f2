using Platform;
using Platform.Logging;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// A canvas view registered by a view presenter. Showing enables its canvas, its canvas group and
/// its ray-casters and activates its object; hiding does the reverse. A view without a canvas
/// ignores both.
/// </summary>
public abstract class BaseView : Component
{
    /// <summary>Tells views of one class apart.</summary>
    public string instanceId = "default";

    GraphicRaycaster[] _graphicRaycasters = [];
    CanvasGroup? _canvasGroup;

    public string InstanceId => instanceId;

    /// <summary>The canvas of the view's object, taken by <see cref="Initialize"/>.</summary>
    public Canvas? Canvas { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>The presenter that registered this view.</summary>
    public BaseViewPresenter? ViewPresenter { get; internal set; }

    public bool IsShowing => Canvas is not null && Canvas.Enabled;

    public event Action? OnShowing;

    /// <summary>The view's canvas group, added on first use when missing.</summary>
    protected CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>Once: activates the object and takes its canvas and its ray-casters.</summary>
    public virtual void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        GameObject.SetActive(true);
        Canvas = GetComponent<Canvas>();
        _graphicRaycasters = GameObject.GetComponentsInChildren<GraphicRaycaster>(includeInactive: true).ToArray();
        if (Canvas is null) Log.Error("Canvas not found on view " + GetType().Name);
    }

    /// <summary>Called when the view's object is destroyed.</summary>
    public virtual void Dispose()
    {
    }

    public virtual void Show()
    {
        if (Canvas is null) return;
        Canvas.Enabled = true;
        OnShowing?.Invoke();
        var group = CanvasGroup;
        group.alpha = 1f;
        group.interactable = true;
        group.blocksRaycasts = true;
        foreach (var raycaster in _graphicRaycasters) raycaster.Enabled = true;
        GameObject.SetActive(true);
    }

    public virtual void Hide()
    {
        if (Canvas is null) return;
        Canvas.Enabled = false;
        var group = CanvasGroup;
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        foreach (var raycaster in _graphicRaycasters) raycaster.Enabled = false;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => Dispose();
}
