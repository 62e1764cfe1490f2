/*
 * Checks the life of presenters and views: registration, show, hide, execute, exit and
 * destruction, and the lookups between them. Most of the order checks start from Tree, which
 * registers a menu with two children on a PresenterWorld, and then compare the shared Calls list
 * with the expected sequence. Registration initialises a presenter, so its Views and Kids have to
 * be set before. The remaining tests drive views directly through their canvas, or check dynamic
 * views and texts.
 */
using System.Numerics;
using Framework.Tests.Scenes;
using Korvo.Localization;
using Korvo.UI;
using Platform;
using Platform.Logging;
using Platform.UI;
using TestSupport;

namespace Framework.Tests.UI;

public class PresenterTreeTests
{
    /// <summary>Menu (starting menu view, non-starting settings view) with a starting child and a hidden one.</summary>
    static (PresenterWorld w, MenuPresenter menu, ChildPresenter child, OtherChildPresenter other) Tree(TestHost t)
    {
        var w = new PresenterWorld(t);
        // Filled in by Kids, which runs while the menu is being registered below, so both are null
        // until then.
        ChildPresenter? child = null;
        OtherChildPresenter? other = null;
        var menu = w.Presenter((s, r, c) => new MenuPresenter(s, r, c));
        menu.Views = p =>
        {
            p.AddView<MenuView>("default", true);
            p.AddView<SettingsView>("default", false);
        };
        menu.Kids = p =>
        {
            child = new ChildPresenter(w.Scene, w.Scene.Transform, w.Calls);
            other = new OtherChildPresenter(w.Scene, w.Scene.Transform, w.Calls);
            p.AddChild(child, true);
            p.AddChild(other, false);
            // A repeat of the first child with the opposite starting flag. It is dropped without
            // an error line, and the first flag stands: the child is listed once and still appears
            // when the menu is shown.
            p.AddChild(child, false);
        };
        w.Scene.AddViewPresenter(menu, "default");
        return (w, menu, child!, other!);
    }

    [Fact]
    public void Registration_initialises_once_views_then_children_then_each_child_and_a_duplicate_is_refused()
    {
        using var t = new TestHost();
        var (w, menu, child, other) = Tree(t);

        // The menu finishes its own views and logs its children step before a child adds its
        // views, so a child can count on its parent's views.
        Assert.Equal(
            ["Menu.AddViews", "Menu.AddChildren", "Child.AddViews", "Child.AddChildren", "OtherChild.AddViews", "OtherChild.AddChildren"],
            w.Calls);
        Assert.True(menu.Initialized);
        Assert.Same(menu, child.Parent);
        Assert.True(child.IsChildPresenter);
        Assert.False(menu.IsChildPresenter);
        // A presenter without a parent names itself as Parent, so code walking up the tree has to
        // stop at that and not at null.
        Assert.Same(menu, menu.Parent);
        Assert.Equal([child, other], menu.Children);
        Assert.Same(menu, w.Menu.ViewPresenter);

        var second = w.Presenter((s, r, c) => new MenuPresenter(s, r, c));
        // Same class and id as the registered menu, so it is refused, logged and left
        // uninitialised. The next line adds the known menu under a new id, which is accepted.
        w.Scene.AddViewPresenter(second, "default");
        w.Scene.AddViewPresenter(menu, "other");

        Assert.Equal(["Duplicate adding view presenter Framework.Tests.UI.MenuPresenter default"], t.Logs.Messages(LogLevel.Error));
        Assert.Same(menu, w.Scene.GetViewPresenter<MenuPresenter>("default"));
        Assert.False(second.Initialized);
        // Still the six calls from the first registration: adding the menu under a second id does
        // not initialise it again.
        Assert.Equal(6, w.Calls.Count);
        // One entry per registration, so the menu is listed twice.
        Assert.Equal([menu, menu], w.Scene.Presenters);
    }

    [Fact]
    public void Show_runs_starting_views_hook_event_starting_children_then_listens_to_the_language_and_hide_undoes_all()
    {
        using var t = new TestHost();
        var (w, menu, child, other) = Tree(t);
        w.Calls.Clear();

        menu.Show();
        // The second call has no effect, as the list below holds one set of entries; the doubled
        // Hide further down works the same way.
        menu.Show();

        // A child completes its whole show, language included, before the parent's
        // AfterAllChildrenShown. The OnLocalizing entries come from the service, which calls a
        // listener back as it registers.
        Assert.Equal(
            [
                "Menu.OnShow", "Menu.OnShowing event",
                "Child.OnShow", "Child.OnShowing event", "Child.AfterAllChildrenShown", "Child.OnLocalizing(English)",
                "Menu.AfterAllChildrenShown", "Menu.OnLocalizing(English)",
            ],
            w.Calls);
        Assert.True(w.Menu.IsShowing);
        // A view gets its CanvasGroup on the first Show or Hide, so a missing one proves that the
        // non-starting view was not touched.
        Assert.Null(w.Settings.GetComponent<CanvasGroup>());
        Assert.False(other.IsShowing);
        // The child stands first because it subscribes while the menu is still showing its
        // children.
        Assert.Equal([child, menu], w.Localization.Listeners);

        // Showing a non-starting view by hand: hiding hides it too.
        w.Settings.Show();
        w.Calls.Clear();
        menu.Hide();
        menu.Hide();

        // Hiding raises the event first and runs the hook last, after the children, so the menu's
        // own OnHide finds its children already hidden.
        Assert.Equal(["Menu.OnHiding event", "Child.OnHiding event", "Child.OnHide", "Menu.OnHide"], w.Calls);
        Assert.False(w.Menu.IsShowing);
        Assert.False(w.Settings.IsShowing);
        Assert.False(w.Settings.GameObject.ActiveSelf);
        Assert.Empty(w.Localization.Listeners);
        w.Calls.Clear();
        // A hidden presenter must not react to a language change, which is why hiding unsubscribes
        // it.
        w.Localization.SetLanguage(SystemLanguage.French);
        Assert.Empty(w.Calls);
    }

    [Fact]
    public void Execute_steps_a_showing_presenter_and_its_showing_children_only()
    {
        using var t = new TestHost();
        var (w, menu, child, other) = Tree(t);
        w.Calls.Clear();

        // Not shown yet, so Execute does nothing.
        menu.Execute();
        Assert.Empty(w.Calls);

        menu.Show();
        w.Calls.Clear();
        // Goes through the scene presenter this time, which passes the step on to the registered
        // menu.
        w.Scene.Execute();
        Assert.Equal(["Menu.OnExecute", "Child.OnExecute"], w.Calls);

        // Swaps which child is showing. The second child was added as non-starting, so this proves
        // that Execute follows the present state and not the starting flag.
        child.Hide();
        other.Show();
        w.Calls.Clear();
        menu.Execute();
        Assert.Equal(["Menu.OnExecute", "OtherChild.OnExecute"], w.Calls);
    }

    [Fact]
    public void Exit_exits_every_child_first_even_hidden_ones_and_the_scene_presenter_hides_shown_ones_first()
    {
        using var t = new TestHost();
        var (w, menu, _, _) = Tree(t);
        // Registered but not shown, so its part of the sequence has exit entries and no hide
        // entries.
        var settings = w.Presenter((s, r, c) => new SettingsPresenter(s, r, c));
        w.Scene.AddViewPresenter(settings, "default");
        menu.Show();
        w.Calls.Clear();

        w.Scene.Exit();

        // The shown menu is hidden completely before anything exits. Children then exit before
        // their parent, including OtherChild, which was not shown. On exit the hook comes before
        // the event, the reverse of hiding.
        Assert.Equal(
            [
                "Menu.OnHiding event", "Child.OnHiding event", "Child.OnHide", "Menu.OnHide",
                "Child.OnExit", "Child.OnExiting event", "OtherChild.OnExit", "OtherChild.OnExiting event", "Menu.OnExit", "Menu.OnExiting event",
                "Settings.OnExit", "Settings.OnExiting event",
            ],
            w.Calls);
    }

    [Fact]
    public void Focus_and_unfocus_reach_registered_presenters_shown_or_not_but_not_their_children()
    {
        using var t = new TestHost();
        var (w, _, _, _) = Tree(t);
        w.Scene.AddViewPresenter(w.Presenter((s, r, c) => new SettingsPresenter(s, r, c)), "default");
        w.Calls.Clear();

        // Nothing has been shown here, yet both registered presenters get the calls. The menu's
        // two children are missing from the list, so passing focus on is left to the parent.
        w.Scene.Focus();
        w.Scene.Unfocus();

        Assert.Equal(["Menu.Focus", "Settings.Focus", "Menu.Unfocus", "Settings.Unfocus"], w.Calls);
    }

    [Fact]
    public void Scene_presenter_lookups_log_unknown_classes_with_the_full_name_and_remove_drops_the_whole_class()
    {
        using var t = new TestHost();
        var w = new PresenterWorld(t);
        var a = w.Presenter((s, r, c) => new MenuPresenter(s, r, c));
        var b = w.Presenter((s, r, c) => new MenuPresenter(s, r, c));
        w.Scene.AddViewPresenter(a, "a");
        w.Scene.AddViewPresenter(b, "b");

        Assert.Same(b, w.Scene.GetViewPresenter(typeof(MenuPresenter), "b"));
        Assert.True(w.Scene.HasViewPresenter<MenuPresenter>("a"));
        Assert.False(w.Scene.HasViewPresenter<MenuPresenter>("c"));
        // An unknown class gives null and a log line. The lookup by Type adds the id to that line
        // and the generic one does not, hence the two different texts.
        Assert.Null(w.Scene.GetViewPresenter(typeof(SettingsPresenter), "default"));
        Assert.Null(w.Scene.GetViewPresenter<SettingsPresenter>("default"));
        Assert.Equal(
            ["View presenter type not found Framework.Tests.UI.SettingsPresenter default", "View presenter type not found Framework.Tests.UI.SettingsPresenter"],
            t.Logs.Messages(LogLevel.Error));
        // A known class with an unknown id throws instead of giving null, so a caller who is
        // unsure has to ask HasViewPresenter first.
        Assert.Throws<KeyNotFoundException>(() => w.Scene.GetViewPresenter<MenuPresenter>("c"));

        // Removing "a" drops the lookup for the whole class, so "b" is no longer found by id. The
        // Presenters list loses just the removed one and still holds b.
        w.Scene.RemoveViewPresenter(a);

        Assert.False(w.Scene.HasViewPresenter<MenuPresenter>("b"));
        Assert.Equal([b], w.Scene.Presenters);
    }

    [Fact]
    public void Views_are_found_by_class_and_instance_id_inactive_ones_included_and_lookups_log_their_misses()
    {
        using var t = new TestHost();
        var w = new PresenterWorld(t);
        var menu = w.Presenter((s, r, c) => new MenuPresenter(s, r, c));
        ChildPresenter? child = null;
        menu.Views = p =>
        {
            // The "alt" object is inactive, so finding it shows that the search includes inactive
            // objects.
            Assert.Same(w.MenuAlt, p.AddView<MenuView>("alt", true));
            // A presenter holds one view per class. The second request returns the view already
            // held, although another id was asked for, and logs the duplicate.
            Assert.Same(w.MenuAlt, p.AddView<MenuView>("default", true));
            Assert.Null(p.AddView<SettingsView>("missing", true));
        };
        menu.Kids = p =>
        {
            // Views is set in the initialiser because AddChild can already start the child's
            // initialisation.
            child = new ChildPresenter(w.Scene, w.Scene.Transform, w.Calls) { Views = c => c.AddView<SettingsView>("default", false) };
            p.AddChild(child);
        };
        w.Scene.AddViewPresenter(menu, "default");

        Assert.True(w.MenuAlt.Initialized);
        // Adding the view initialised it and left its object active, although it began inactive
        // and no one called Show.
        Assert.True(w.MenuAlt.GameObject.ActiveSelf);
        Assert.True(menu.HasView<MenuView>());
        // HasView looks at the presenter's own views; SettingsView belongs to the child. It logs
        // nothing on a miss, since the check below finds just the two errors from adding.
        Assert.False(menu.HasView<SettingsView>());
        Assert.Same(w.Settings, menu.GetView<SettingsView>(includeChildren: true));
        Assert.Same(child, w.Settings.ViewPresenter);
        Assert.Equal(["Duppicated view MenuView", "View does not exist SettingsView"], t.Logs.Messages(LogLevel.Error));
        // Drops the errors from adding, so the last check counts the lookup misses alone.
        t.Logs.Clear();

        // The same view was found above with includeChildren; without it the lookup stops at the
        // menu, gives null and logs.
        Assert.Null(menu.GetView<SettingsView>());
        Assert.Null(menu.GetView<BadgeView>(includeChildren: true));
        Assert.True(menu.TryGetChild<ChildPresenter>(out var found));
        Assert.Same(child, found);
        Assert.False(menu.TryGetChild<OtherChildPresenter>(out var none));
        Assert.Null(none);
        Assert.Equal(["View does not exist SettingsView", "View does not exist BadgeView", "Child does not exist OtherChildPresenter"], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void View_show_and_hide_drive_canvas_group_ray_casters_and_object_and_a_group_is_added_on_first_use()
    {
        using var t = new TestHost();
        var w = new PresenterWorld(t);
        var view = w.Menu;
        var shown = 0;
        view.OnShowing += () => shown++;
        view.Initialize();
        Assert.Null(view.GetComponent<CanvasGroup>());

        // Hide does its full work on a view that has not been shown, and this first use adds the
        // group.
        view.Hide();
        var group = view.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false, false), (group.alpha, group.interactable, group.blocksRaycasts));
        Assert.False(view.Canvas!.Enabled);
        Assert.False(w.MenuRaycaster.Enabled);
        // This ray-caster sits on an inactive child object, so the view has to collect inactive
        // ones as well.
        Assert.False(w.InnerRaycaster.Enabled);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.False(view.IsShowing);

        view.Show();
        Assert.Equal(1, shown);
        Assert.Equal((1f, true, true), (group.alpha, group.interactable, group.blocksRaycasts));
        Assert.True(view.Canvas.Enabled);
        Assert.True(w.MenuRaycaster.Enabled);
        Assert.True(w.InnerRaycaster.Enabled);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.True(view.IsShowing);
        // Show reused the group that Hide had added instead of adding a second.
        Assert.Single(view.GameObject.GetComponents<CanvasGroup>());
    }

    [Fact]
    public void A_view_without_canvas_logs_once_and_ignores_show_and_hide()
    {
        using var t = new TestHost();
        var w = new PresenterWorld(t);
        var shown = 0;
        w.Badge.OnShowing += () => shown++;

        // Four calls follow and the error appears once: a failed first Initialize is not tried or
        // reported again.
        w.Badge.Initialize();
        w.Badge.Initialize();
        w.Badge.Show();
        w.Badge.Hide();

        Assert.Equal(["Canvas not found on view BadgeView"], t.Logs.Messages(LogLevel.Error));
        Assert.Equal(0, shown);
        // Without a canvas Hide leaves the object active, and neither call adds a CanvasGroup.
        Assert.True(w.Badge.GameObject.ActiveSelf);
        Assert.Null(w.Badge.GetComponent<CanvasGroup>());
        Assert.False(w.Badge.IsShowing);
    }

    [Fact]
    public void Destroying_a_presenter_unregisters_hides_exits_and_gives_its_views_back_to_the_pool()
    {
        using var t = new TestHost();
        var (w, menu, _, _) = Tree(t);
        menu.Show();
        w.Calls.Clear();

        menu.DestroyPresenter();
        // Lets a frame pass before the views are checked, so a destroy that is put off until then
        // has happened.
        t.Step();

        Assert.False(w.Scene.HasViewPresenter<MenuPresenter>("default"));
        Assert.Empty(w.Scene.Presenters);
        Assert.False(menu.IsShowing);
        Assert.Contains("Menu.OnExiting event", w.Calls);
        Assert.True(w.Menu.IsDestroyed);
        // The non-starting view goes too: the presenter gives up the views it holds, shown or not.
        Assert.True(w.Settings.IsDestroyed);
        Assert.Equal(1, w.Menu.Disposed);
    }

    [Fact]
    public void A_dynamic_view_is_spawned_as_the_first_child_filling_the_scene_presenter()
    {
        using var t = new TestHost();
        var w = new PresenterWorld(t);
        // Size, position and scale are set to odd values, so the checks below can tell that
        // spawning overwrote them.
        var template = GameObject.CreateDetached(t.Engine, "Popup", rect: true);
        template.RectTransform!.SizeDelta = new Vector2(300, 200);
        template.RectTransform.AnchoredPosition = new Vector2(40, 50);
        template.Transform.LocalScale = new Vector3(2f);
        template.AddComponent<Canvas>();

        var rect = w.Scene.AddViewDynamic(template)!;

        Assert.Same(w.Scene.Transform, rect.Parent);
        Assert.Equal(0, rect.GetSiblingIndex());
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0.5f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        // Anchors from (0, 0) to (1, 1) with zero offsets stretch the view over its parent, so its
        // size equals the scene presenter's and the template's 300 by 200 is gone.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        Assert.Equal(w.Scene.GameObject.RectTransform!.Size, rect.Size);
    }

    [Fact]
    public void Texts_come_from_the_localization_service_or_are_empty_without_one_and_LoadScene_asks_the_context()
    {
        using var t = new TestHost();
        var w = new PresenterWorld(t, withLocalization: false);
        var bare = w.Presenter((s, r, c) => new MenuPresenter(s, r, c));
        w.Scene.AddViewPresenter(bare, "default");
        // Showing has to work without a localization service: the subscription is skipped and a
        // text lookup gives an empty string.
        bare.Show();
        Assert.Equal("", bare.GetLocalizedString("title"));
        Assert.Contains("Menu.OnShow", w.Calls);
        bare.Hide();

        var world = new SceneWorld(t) { InitializeAtStart = true };
        var context = world.Start();
        Korvo.Services.ServiceLocator.Register<ILocalizationService>(w.Localization);
        var scenePresenter = world.BootScene.Presenter!;
        // Not registered with the scene presenter. The context, the texts and LoadScene work
        // through the constructor arguments and the service registry alone.
        var menu = new MenuPresenter(scenePresenter, scenePresenter.Transform, w.Calls);
        Assert.Same(context, menu.Context);
        Assert.Equal("text:title", menu.GetLocalizedString("title"));
        // The extra argument selects the overload with parameters, which reaches the service's
        // formatted text.
        Assert.Equal("text:level:7", menu.GetLocalizedString("level", 7));

        menu.LoadScene<GameController>();

        // No frame has run since the call, so the load has begun but cannot have finished.
        Assert.True(context.IsLoading);
    }
}
