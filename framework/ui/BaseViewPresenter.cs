using Korvo.Localization;
using Korvo.Pooling;
using Korvo.SceneManagement;
using Korvo.Services;
using Platform;
using Platform.Logging;

namespace Korvo.UI;

/// <summary>
/// Owns the views under one root transform and may own child presenters; it is shown, hidden,
/// stepped every frame and exited as a unit. While it shows it listens to the localization service.
/// </summary>
public abstract class BaseViewPresenter : ILocalizable
{
    static readonly ILocalizationService NoLocalization = new NullLocalizationService();

    readonly Dictionary<Type, BaseView> _views = new();
    readonly List<BaseView> _startingViews = new();
    readonly List<BaseViewPresenter> _children = new();
    readonly List<BaseViewPresenter> _startingChildren = new();
    ILocalizationService? _listeningTo;

    protected BaseViewPresenter(BaseScenePresenter scenePresenter, Transform transform)
    {
        Parent = this;
        Transform = transform;
        ScenePresenter = scenePresenter;
        Context = scenePresenter.SceneController?.Context;
    }

    /// <summary>The parent presenter; the presenter itself until it is added as a child.</summary>
    public BaseViewPresenter Parent { get; private set; }

    public bool IsChildPresenter => !ReferenceEquals(Parent, this);

    /// <summary>The root under which the views are searched.</summary>
    public Transform Transform { get; }

    public BaseContext? Context { get; }

    public BaseScenePresenter ScenePresenter { get; }

    public bool IsShowing { get; private set; }

    /// <summary>The one-time initialisation has run.</summary>
    public bool Initialized { get; private set; }

    public IReadOnlyList<BaseViewPresenter> Children => _children;

    public event Action? OnShowing;

    public event Action? OnHiding;

    public event Action? OnExiting;

    static ILocalizationService Localization => ServiceLocator.GetService<ILocalizationService>() ?? NoLocalization;

    /// <summary>Registers the views (with <see cref="AddView{T}"/>).</summary>
    protected abstract void AddViews();

    /// <summary>Adds the child presenters (with <see cref="AddChild"/>).</summary>
    protected abstract void AddChildren();

    protected virtual void AfterAllChildrenShown()
    {
    }

    public virtual void Focus()
    {
    }

    public virtual void Unfocus()
    {
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnExecute()
    {
    }

    protected virtual void OnExit()
    {
    }

    public virtual void OnLocalizing(SystemLanguage language)
    {
    }

    /// <summary>Once: adds the views, then the children, then initialises each child in order.</summary>
    public void Inititalize()
    {
        if (Initialized) return;
        Initialized = true;
        AddViews();
        AddChildren();
        foreach (var child in _children.ToArray()) child.Inititalize();
    }

    /// <summary>
    /// Registers the first view of class T under <see cref="Transform"/> (inactive ones included)
    /// whose instance id is the id; a class added twice gives the view registered first.
    /// </summary>
    public T? AddView<T>(string id = "default", bool startingView = true) where T : BaseView
    {
        if (_views.TryGetValue(typeof(T), out var registered))
        {
            Log.Error("Duppicated view " + typeof(T).Name);
            return registered as T;
        }
        foreach (var view in Transform.GameObject.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (view.InstanceId != id) continue;
            view.Initialize();
            _views[view.GetType()] = view;
            if (startingView) _startingViews.Add(view);
            view.ViewPresenter = this;
            return view;
        }
        Log.Error("View does not exist " + typeof(T).Name);
        return null;
    }

    /// <summary>The view registered under T, or with <paramref name="includeChildren"/> the first child's.</summary>
    public T? GetView<T>(bool includeChildren = false) where T : BaseView
    {
        var view = FindView<T>(includeChildren);
        if (view is null) Log.Error("View does not exist " + typeof(T).Name);
        return view;
    }

    public bool HasView<T>() where T : BaseView => _views.ContainsKey(typeof(T));

    /// <summary>Adds a child presenter; one already added is ignored.</summary>
    public void AddChild(BaseViewPresenter child, bool startingPresenter = true)
    {
        if (_children.Contains(child)) return;
        child.Parent = this;
        _children.Add(child);
        if (startingPresenter) _startingChildren.Add(child);
    }

    /// <summary>The first child whose class is exactly T.</summary>
    public bool TryGetChild<T>(out T? child) where T : BaseViewPresenter
    {
        foreach (var c in _children)
        {
            if (c.GetType() != typeof(T)) continue;
            child = (T)c;
            return true;
        }
        Log.Error("Child does not exist " + typeof(T).Name);
        child = null;
        return false;
    }

    public void LoadScene<T>() where T : ISceneController
    {
        if (Context is null) Log.Error("View presenter " + GetType().Name + " has no context; scene " + typeof(T).Name + " is not loaded");
        else Context.LoadSceneAsync<T>();
    }

    public string GetLocalizedString(string id) => Localization.GetLocalizedString(id);

    public string GetLocalizedString(string id, params object?[] parameters) => Localization.GetLocalizedString(id, parameters);

    public void Show()
    {
        if (IsShowing) return;
        IsShowing = true;
        foreach (var view in _startingViews.ToArray()) view.Show();
        OnShow();
        OnShowing?.Invoke();
        foreach (var child in _startingChildren.ToArray()) child.Show();
        AfterAllChildrenShown();
        _listeningTo = Localization;
        _listeningTo.Register(this);
    }

    public void Hide()
    {
        if (!IsShowing) return;
        IsShowing = false;
        foreach (var view in _views.Values.ToArray()) view.Hide();
        OnHiding?.Invoke();
        foreach (var child in _children.ToArray()) child.Hide();
        OnHide();
        (_listeningTo ?? Localization).Unregister(this);
        _listeningTo = null;
    }

    public void Execute()
    {
        if (!IsShowing) return;
        OnExecute();
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].IsShowing) _children[i].Execute();
    }

    /// <summary>Exits every child first (shown or not), then this presenter.</summary>
    public void Exit()
    {
        foreach (var child in _children.ToArray()) child.Exit();
        OnExit();
        OnExiting?.Invoke();
    }

    /// <summary>Unregisters, hides and exits the presenter, then gives its views' objects back to the pool.</summary>
    public void DestroyPresenter()
    {
        ScenePresenter.RemoveViewPresenter(this);
        Hide();
        Exit();
        var pool = InternalPoolService.Resolve();
        foreach (var view in _views.Values.ToArray())
            if (!view.IsDestroyed) pool.Despawn(view.GameObject);
    }

    T? FindView<T>(bool includeChildren) where T : BaseView
    {
        if (_views.TryGetValue(typeof(T), out var view)) return (T)view;
        if (!includeChildren) return null;
        foreach (var child in _children)
            if (child.FindView<T>(true) is { } found) return found;
        return null;
    }
}
