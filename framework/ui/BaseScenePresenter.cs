using System.Numerics;
using Korvo.Pooling;
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// The scene presenter of a scene, owned by its scene controller, which passes its life-cycle
/// calls here. It registers view presenters by (class, id) and fans the calls out to them in
/// registration order.
/// </summary>
public abstract class BaseScenePresenter : Component
{
    readonly List<BaseViewPresenter> _presenters = new();
    Dictionary<Type, Dictionary<string, BaseViewPresenter>> _viewPresenterLookup = new();

    /// <summary>The canvas of this presenter's own object.</summary>
    public Canvas? Canvas { get; private set; }

    public BaseSceneController? SceneController { get; private set; }

    /// <summary>The registered view presenters in registration order.</summary>
    public IReadOnlyList<BaseViewPresenter> Presenters => _presenters;

    public virtual void Initialize(BaseSceneController controller)
    {
        SceneController = controller;
        _viewPresenterLookup = new Dictionary<Type, Dictionary<string, BaseViewPresenter>>();
        Canvas = GetComponent<Canvas>();
    }

    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
        foreach (var presenter in _presenters.ToArray()) presenter.Hide();
    }

    public virtual void Execute()
    {
        for (var i = 0; i < _presenters.Count; i++) _presenters[i].Execute();
    }

    public virtual void Exit()
    {
        foreach (var presenter in _presenters.ToArray())
        {
            if (presenter.IsShowing) presenter.Hide();
            presenter.Exit();
        }
    }

    public virtual void Focus()
    {
        foreach (var presenter in _presenters.ToArray()) presenter.Focus();
    }

    public virtual void Unfocus()
    {
        foreach (var presenter in _presenters.ToArray()) presenter.Unfocus();
    }

    /// <summary>Registers a view presenter under its own class and the id, and initialises it once.</summary>
    public void AddViewPresenter(BaseViewPresenter viewPresenter, string id)
    {
        var type = viewPresenter.GetType();
        if (!_viewPresenterLookup.TryGetValue(type, out var byId)) _viewPresenterLookup[type] = byId = new Dictionary<string, BaseViewPresenter>(StringComparer.Ordinal);
        if (byId.ContainsKey(id))
        {
            Log.Error("Duplicate adding view presenter " + type.FullName + " " + id);
            return;
        }
        byId[id] = viewPresenter;
        _presenters.Add(viewPresenter);
        viewPresenter.Inititalize();
    }

    /// <summary>Drops the presenter's whole class from the lookup (every id) and the presenter from the list.</summary>
    public void RemoveViewPresenter(BaseViewPresenter viewPresenter)
    {
        _viewPresenterLookup.Remove(viewPresenter.GetType());
        _presenters.Remove(viewPresenter);
    }

    /// <summary>
    /// The presenter under (class, id); null (logged) for a class never registered. An id never
    /// registered for a registered class is a programming error and fails the lookup.
    /// </summary>
    public BaseViewPresenter? GetViewPresenter(Type type, string id)
    {
        if (!_viewPresenterLookup.TryGetValue(type, out var byId))
        {
            Log.Error("View presenter type not found " + type.FullName + " " + id);
            return null;
        }
        return byId[id];
    }

    public T? GetViewPresenter<T>(string id) where T : BaseViewPresenter
    {
        if (!_viewPresenterLookup.TryGetValue(typeof(T), out var byId))
        {
            Log.Error("View presenter type not found " + typeof(T).FullName);
            return null;
        }
        return (T)byId[id];
    }

    public bool HasViewPresenter<T>(string id) where T : BaseViewPresenter =>
        _viewPresenterLookup.TryGetValue(typeof(T), out var byId) && byId.ContainsKey(id);

    /// <summary>Spawns a view from the pool and makes it the first child of this presenter, filling it.</summary>
    public RectTransform? AddViewDynamic(GameObject template)
    {
        var obj = InternalPoolService.Resolve().Spawn(template);
        if (obj is null) return null;
        if (obj.RectTransform is not { } rect || GameObject.RectTransform is not { } parent)
        {
            Log.Error("View " + obj.Name + " cannot be added to " + Name + ": both need a rect transform");
            return null;
        }
        rect.SetParent(parent, false);
        rect.LocalScale = Vector3.One;
        rect.LocalPosition = Vector3.Zero;
        rect.SetAsFirstSibling();
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }
}
