/*
 * Supplies the views, presenters, localization service and scene tree that the presenter tests run
 * on. PresenterWorld resets the shared service registry, registers its services and builds the
 * GameObjects; a test then creates a presenter with Presenter and registers it on Scene.
 * Presenters write their hooks and events into the one list Calls, so a test can compare the order
 * across parents and children. RecordingLocalization exposes its listeners, which shows who is
 * subscribed at a given time.
 */
using Framework.Tests.Scenes;
using Korvo.Localization;
using Korvo.Pools;
using Korvo.Pooling;
using Korvo.SceneManagement;
using Korvo.Services;
using Korvo.UI;
using Platform;
using Platform.UI;
using TestSupport;

namespace Framework.Tests.UI;

public sealed class MenuView : BaseView
{
    /// <summary>
    /// A count and not a flag, so a second Dispose would show up.
    /// </summary>
    public int Disposed;

    public override void Dispose() => Disposed++;
}

public sealed class SettingsView : BaseView
{
}

/// <summary>
/// Placed on an object without a Canvas, for the test of that case.
/// </summary>
public sealed class BadgeView : BaseView
{
}

public sealed class TestScenePresenter : BaseScenePresenter
{
}

/// <summary>A presenter that records its hooks and events in a shared list.</summary>
public abstract class TestPresenter : BaseViewPresenter
{
    readonly List<string> _calls;

    /// <summary>
    /// The base constructor must not run a hook, because the list is assigned after it and Add
    /// would meet null. Events and hooks write to the same list, which makes their relative order
    /// visible.
    /// </summary>
    protected TestPresenter(BaseScenePresenter scene, Transform root, List<string> calls) : base(scene, root)
    {
        _calls = calls;
        OnShowing += () => Add("OnShowing event");
        OnHiding += () => Add("OnHiding event");
        OnExiting += () => Add("OnExiting event");
    }

    /// <summary>
    /// Views and Kids are run by AddViews and AddChildren during initialisation, so they have to be
    /// set before the presenter is registered or added to a parent. Null adds nothing.
    /// </summary>
    public Action<TestPresenter>? Views;
    public Action<TestPresenter>? Kids;

    /// <summary>
    /// OtherChildPresenter becomes "OtherChild", so its entries read like "OtherChild.OnShow".
    /// </summary>
    string Label => GetType().Name.Replace("Presenter", "");

    void Add(string call) => _calls.Add(Label + "." + call);

    protected override void AddViews()
    {
        // Logged before the delegate runs, so whatever the delegate causes comes later in the
        // list.
        Add("AddViews");
        Views?.Invoke(this);
    }

    protected override void AddChildren()
    {
        Add("AddChildren");
        Kids?.Invoke(this);
    }

    protected override void AfterAllChildrenShown() => Add("AfterAllChildrenShown");

    public override void Focus() => Add("Focus");

    public override void Unfocus() => Add("Unfocus");

    protected override void OnShow() => Add("OnShow");

    protected override void OnHide() => Add("OnHide");

    protected override void OnExecute() => Add("OnExecute");

    protected override void OnExit() => Add("OnExit");

    /// <summary>
    /// Puts the language in the entry, as in "Menu.OnLocalizing(English)".
    /// </summary>
    public override void OnLocalizing(SystemLanguage language) => Add("OnLocalizing(" + language + ")");
}

/// <summary>
/// The scene looks presenters up by class, so the tests need several distinct classes although
/// their behaviour is the same.
/// </summary>
public sealed class MenuPresenter(BaseScenePresenter scene, Transform root, List<string> calls) : TestPresenter(scene, root, calls);

public sealed class SettingsPresenter(BaseScenePresenter scene, Transform root, List<string> calls) : TestPresenter(scene, root, calls);

public sealed class ChildPresenter(BaseScenePresenter scene, Transform root, List<string> calls) : TestPresenter(scene, root, calls);

public sealed class OtherChildPresenter(BaseScenePresenter scene, Transform root, List<string> calls) : TestPresenter(scene, root, calls);

/// <summary>Records who listens; texts are "text:" + id.</summary>
public sealed class RecordingLocalization : ILocalizationService
{
    public readonly List<ILocalizable> Listeners = new();

    public SystemLanguage CurrentLanguage { get; private set; } = SystemLanguage.English;

    /// <summary>
    /// A listener is stored once but called back on each registration, so a presenter gets the
    /// current language at the moment it subscribes.
    /// </summary>
    public void Register(ILocalizable listener)
    {
        if (!Listeners.Contains(listener)) Listeners.Add(listener);
        listener.OnLocalizing(CurrentLanguage);
    }

    public void Unregister(ILocalizable listener) => Listeners.Remove(listener);

    public void SetLanguage(SystemLanguage language)
    {
        CurrentLanguage = language;
        // Walks a copy, because a listener may register or unregister in its callback, and
        // changing the list during the loop would throw.
        foreach (var listener in Listeners.ToArray()) listener.OnLocalizing(language);
    }

    public bool SupportLanguage(SystemLanguage language) => true;

    public void ApplyCurrentLanguage() => SetLanguage(CurrentLanguage);

    public string GetLocalizedString(string id) => "text:" + id;

    /// <summary>
    /// Shows the first parameter: "level" with 7 gives "text:level:7". The {0} needs at least one.
    /// </summary>
    public string GetLocalizedString(string id, params object?[] parameters) => string.Format("text:" + id + ":{0}", parameters);

    public void ClearListeners() => Listeners.Clear();
}

/// <summary>
/// A scene presenter over a UI tree: "Menu" (canvas, ray-caster, an inactive inner ray-caster,
/// a menu view), "MenuAlt" (inactive, menu view "alt"), "Settings" (canvas, settings view) and
/// "Badge" (a view without canvas).
/// </summary>
public sealed class PresenterWorld
{
    public PresenterWorld(TestHost host, bool withLocalization = true)
    {
        Host = host;
        // The registry and the pool events are static and outlive a test, so they are cleared
        // before this world registers its own services.
        ServiceLocator.Reset();
        PoolManager.ClearEvents();
        ServiceLocator.Register<IPoolService>(new InternalPoolService());
        // The property initialiser has already run, so Localization exists even when it is not
        // registered, and a test can register it later.
        if (withLocalization) ServiceLocator.Register<ILocalizationService>(Localization);

        var root = Rect("Scene", null);
        root.AddComponent<Canvas>();
        Scene = root.AddComponent<TestScenePresenter>();
        Controller = SceneWorld.Controller<BootController>("Controller");
        Scene.Initialize(Controller);

        var menu = Rect("Menu", root);
        menu.AddComponent<Canvas>();
        MenuRaycaster = menu.AddComponent<GraphicRaycaster>();
        var inner = Rect("Inner", menu);
        InnerRaycaster = inner.AddComponent<GraphicRaycaster>();
        // Inactive on purpose: a view that searched active objects alone would miss this
        // ray-caster.
        inner.SetActive(false);
        Menu = menu.AddComponent<MenuView>();

        var alt = Rect("MenuAlt", root);
        alt.AddComponent<Canvas>();
        MenuAlt = alt.AddComponent<MenuView>();
        // Sets this view apart from the one on "Menu", which has the same class and keeps its
        // default id.
        MenuAlt.instanceId = "alt";
        alt.SetActive(false);

        var settings = Rect("Settings", root);
        settings.AddComponent<Canvas>();
        Settings = settings.AddComponent<SettingsView>();

        Badge = Rect("Badge", root).AddComponent<BadgeView>();
    }

    public TestHost Host { get; }
    public RecordingLocalization Localization { get; } = new();
    public List<string> Calls { get; } = new();
    public TestScenePresenter Scene { get; }
    public BootController Controller { get; }
    public MenuView Menu { get; }
    public MenuView MenuAlt { get; }
    public SettingsView Settings { get; }
    public BadgeView Badge { get; }
    public GraphicRaycaster MenuRaycaster { get; }
    public GraphicRaycaster InnerRaycaster { get; }

    /// <summary>
    /// Creates the presenter without registering it; nothing is initialised until the test adds it
    /// to Scene.
    /// </summary>
    public T Presenter<T>(Func<BaseScenePresenter, Transform, List<string>, T> create) where T : TestPresenter =>
        create(Scene, Scene.Transform, Calls);

    static GameObject Rect(string name, GameObject? parent)
    {
        var obj = new GameObject(name, rect: true);
        // False keeps the local values as they are instead of adjusting them to hold the world
        // position.
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
