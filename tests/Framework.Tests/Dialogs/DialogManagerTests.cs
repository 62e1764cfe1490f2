/*
 * Checks how DialogManager finds, spawns, tracks and returns modal dialogs. A request names a
 * class and a DialogId; the manager looks up the template, takes a copy, records it as shown and,
 * unless showing is delayed, shows it. Showing raises the static
 * BaseModalDialog.AdditionalSortOrder that places a dialog above earlier ones, and hiding lowers
 * it again. DialogWorld supplies the engine, the manager, sound and logs, and its time moves only
 * when a test steps it. Destruction is completed by a step, so tests step before they check
 * IsDestroyed or search for leftovers.
 */
using System.Numerics;
using Korvo.Pooling;
using Korvo.UI;
using Platform;
using Platform.Logging;
using Platform.UI;
using DialogId = Framework.DialogId;

namespace Framework.Tests.Dialogs;

/// <summary>A dialog class that no catalogue names.</summary>
public sealed class UnlistedDialog : BaseModalDialog
{
}

public class DialogManagerTests : IDisposable
{
    readonly DialogWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_class_missing_from_the_catalogue_logs_both_lines_and_shows_nothing()
    {
        // Counts inactive dialogs too, so a copy that was spawned and left hidden would also show
        // up in the comparison.
        var before = _w.Engine.FindObjectsOfType<BaseModalDialog>(true).Count;

        Assert.False(_w.Manager.TryShowModalDialog<UnlistedDialog>(DialogId.Rate, out var dialog));

        Assert.Null(dialog);
        // The class lookup and the id lookup each log a line, in this order. The id follows the
        // text without a space, and the comparison is exact.
        Assert.Equal(["Modal Dialog Type does not exist Framework.Tests.Dialogs.UnlistedDialog", "No Modal Dialog Data with IdRate"],
            _w.Host.Logs.Messages(LogLevel.Error));
        Assert.Equal(before, _w.Engine.FindObjectsOfType<BaseModalDialog>(true).Count);
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
    }

    /// <summary>
    /// The class is in the catalogue, so only the id lookup fails. 12345 has no enum name and is
    /// therefore printed as a number.
    /// </summary>
    [Theory]
    [InlineData(DialogId.PatchNotes, "No Modal Dialog Data with IdPatchNotes")]
    [InlineData(DialogId.CCPA, "No Modal Dialog Data with IdCCPA")]
    [InlineData((DialogId)12345, "No Modal Dialog Data with Id12345")]
    public void A_known_class_without_the_id_logs_only_the_id_line(DialogId id, string message)
    {
        Assert.False(_w.Manager.TryShowModalDialogOnce<YesNoDialog>(id, out var dialog));

        Assert.Null(dialog);
        Assert.Equal([message], _w.Host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Rate_without_a_descriptor_names_the_id_right_after_the_text()
    {
        var manager = new GameObject("Empty").AddComponent<DialogManager>();
        // The entry has the right class but another id, so a match on the class alone must not be
        // enough. The catalogue is set before Initialize, which reads it.
        manager.modalDialogData = [new ModalDialogData(typeof(RateDialog), DialogId.Hint, _w.Engine.Templates.Load("Dialogs/RateDialog"))];
        manager.Initialize();

        Assert.False(manager.TryShowModalDialog<RateDialog>(DialogId.Rate, out _));

        Assert.Equal(["No Modal Dialog Data with IdRate"], _w.Host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Show_once_refuses_a_second_copy_until_the_first_starts_hiding()
    {
        Assert.True(_w.Manager.TryShowModalDialogOnce<YesNoDialog>(DialogId.GenericYesNo, out var first));
        Assert.False(_w.Manager.TryShowModalDialogOnce<YesNoDialog>(DialogId.GenericYesNo, out var second));
        Assert.Null(second);

        // Another id or another class with the same id is a different dialog.
        Assert.True(_w.Manager.TryShowModalDialogOnce<YesNoDialog>(DialogId.RequestRetry, out _));
        Assert.True(_w.Manager.TryShowModalDialogOnce<PlayAgainDialog>(DialogId.GenericYesNo, out _));

        first.Hide();
        // Hiding frees the pair of class and id at once, so the next request succeeds without a
        // step in between.
        Assert.False(_w.Manager.IsShowingDialogType<YesNoDialog>(DialogId.GenericYesNo));
        Assert.True(_w.Manager.TryShowModalDialogOnce<YesNoDialog>(DialogId.GenericYesNo, out var third));
        // No pool was prepared for this dialog, so the hidden copy is not reused and a new one is
        // made.
        Assert.NotSame(first, third);
        Assert.Equal((int)DialogId.GenericYesNo, third.DialogId);
    }

    [Fact]
    public void A_dialog_counts_as_shown_from_its_spawn_until_it_starts_hiding_not_until_its_animation_ends()
    {
        var ok = _w.Show<NotificationOkDialog>(DialogId.Hint);
        // Tracking starts with the spawn, so the dialog is listed before any frame has passed.
        Assert.Equal([ok], _w.Manager.CurrentShowDialogs);

        ok.Hide();

        Assert.Empty(_w.Manager.CurrentShowDialogs);
        Assert.False(ok.GameObject.IsDestroyRequested); // still animating out
    }

    [Fact]
    public void Each_new_dialog_is_drawn_above_the_one_before_and_hiding_brings_the_counter_back()
    {
        var yesNo = _w.Show<YesNoDialog>(DialogId.GenericYesNo);
        var ok = _w.Show<NotificationOkDialog>(DialogId.GenericOkNoTitle);

        // The templates have a sorting order of 100 and the counter is added to it, giving 101 for
        // the first dialog and 102 for the second.
        Assert.Equal(101, yesNo.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(102, ok.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(2, BaseModalDialog.AdditionalSortOrder);

        // A tap where both dialogs have a button lands on the newer one.
        var okPressed = 0;
        var yesPressed = 0;
        ok.AddOnHideAction(() => okPressed++);
        yesNo.SetYesCallback(() => yesPressed++);
        // Gives the show animations time to run before the buttons are lined up and tapped.
        _w.StepSeconds(0.5f);
        // Puts the OK button exactly over the Yes button, so only the sorting order decides which
        // of them gets the tap.
        ok.okButton!.Transform.Position = yesNo.yesButton!.Transform.Position;
        _w.Tap(ok.okButton);
        Assert.Equal((1, 0), (okPressed, yesPressed));

        // The tap already hid the OK dialog, which took the counter from 2 to 1. This hide brings
        // it to 0.
        yesNo.Hide();
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
    }

    [Fact]
    public void A_dialog_shown_after_an_earlier_one_hid_is_still_drawn_above_every_dialog_on_screen()
    {
        var first = _w.Show<NotificationOkDialog>(DialogId.Hint);
        var second = _w.Show<NotificationOkDialog>(DialogId.GenericOkNoTitle);
        // Hiding the lower dialog lowers the counter while the second one keeps the order it was
        // given, so the next dialog may end up with an equal order.
        first.Hide();
        _w.StepSeconds(0.5f);
        Assert.True(first.IsDestroyed);

        var third = _w.Show<YesNoDialog>(DialogId.GenericYesNo);
        _w.StepSeconds(0.5f);

        // Equal orders are allowed here, so this line alone does not prove which dialog is in
        // front. The raycast below settles it.
        Assert.True(third.GetComponent<Canvas>()!.sortingOrder >= second.GetComponent<Canvas>()!.sortingOrder);
        // Brings the layout up to date first, so the raycast tests the rectangles of the dialog
        // just shown.
        _w.Engine.UI.UpdateLayout();
        // The world origin projects to the middle of the main view, a point that both dialogs
        // cover.
        var centre = _w.Engine.Graphics.MainView.WorldToScreen(Vector3.Zero);
        var hit = _w.Engine.UI.Raycast(new Vector2(centre.X, centre.Y));
        Assert.NotNull(hit);
        Assert.Same(third.GameObject, hit.Value.Canvas.GameObject);
    }

    /// <summary>
    /// True marks the classes whose copy is given back inside Hide, false those that keep it until
    /// the hide animation ends.
    /// </summary>
    public static TheoryData<string, bool> ReturnMoments => new()
    {
        { nameof(YesNoDialog), true },
        { nameof(AutoHideNotificationDialog), true },
        { nameof(RateDialog), true },
        { nameof(NotificationOkDialog), false },
        { nameof(PlayAgainDialog), false },
    };

    [Theory]
    [MemberData(nameof(ReturnMoments))]
    public void Each_stock_dialog_goes_back_to_the_pool_at_the_moment_of_its_class(string dialogClass, bool atOnce)
    {
        BaseModalDialog dialog = dialogClass switch
        {
            nameof(YesNoDialog) => _w.Show<YesNoDialog>(DialogId.GenericYesNo),
            nameof(AutoHideNotificationDialog) => _w.Show<AutoHideNotificationDialog>(DialogId.GenericAutoHide),
            nameof(RateDialog) => _w.Show<RateDialog>(DialogId.Rate),
            nameof(NotificationOkDialog) => _w.Show<NotificationOkDialog>(DialogId.Hint),
            _ => _w.Show<PlayAgainDialog>(DialogId.GenericYesNo),
        };
        _w.StepSeconds(0.3f);

        dialog.Hide();

        // At once: handed back inside the hide call; otherwise only when the hide animation has ended.
        Assert.Equal(atOnce, dialog.GameObject.IsDestroyRequested);
        // A requested destruction is carried out by the step. For the other classes the same step
        // must not be enough, as their animation is still running.
        _w.Step();
        Assert.Equal(atOnce, dialog.IsDestroyed);
        if (atOnce) return;
        // The duration is read from the dialog itself, so the wait still fits if a template
        // changes it. The cast holds because both classes marked false derive from
        // SimpleAnimModalDialog.
        _w.StepSeconds(((SimpleAnimModalDialog)dialog).scaleDuration);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void A_pooled_copy_shown_again_and_again_keeps_its_sorting_order()
    {
        // With one copy preloaded, each Hide returns it to the pool and the next Show takes the
        // same object again.
        _w.Manager.PoolDialog<YesNoDialog>(DialogId.GenericYesNo, 1);
        YesNoDialog? last = null;
        for (var i = 0; i < 5; i++)
        {
            var dialog = _w.Show<YesNoDialog>(DialogId.GenericYesNo);
            Assert.True(last is null || ReferenceEquals(last, dialog), "the pooled copy is reused");
            // The order must be worked out from the template's 100 each time. Adding to the copy's
            // last order would give 102, 103 and so on as it is reused.
            Assert.Equal(101, dialog.GetComponent<Canvas>()!.sortingOrder);
            dialog.Hide();
            // The step would carry out a pending destruction, so a copy that survives it really
            // went back to the pool.
            _w.Step();
            Assert.False(dialog.IsDestroyed);
            last = dialog;
        }
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
    }

    [Fact]
    public void Dialogs_destroyed_by_a_scene_load_neither_stay_tracked_nor_keep_the_counter_up()
    {
        _w.Engine.Scenes.Register("Next", (_, _) => { });
        Assert.True(_w.Manager.TryShowModalDialogOnce<YesNoDialog>(DialogId.GenericYesNo, out _));
        // Only the manager is carried into the next scene. The open dialog is destroyed by the
        // load without Hide being called, so the manager's list and the counter have to be
        // corrected another way.
        _w.Engine.DontDestroyOnLoad(_w.Manager.GameObject);

        _w.Engine.Scenes.LoadScene("Next");
        _w.Step();

        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
        Assert.Empty(_w.Manager.CurrentShowDialogs);
        // A stale entry would make this request fail as a duplicate, and a stale counter would
        // give 102 below.
        Assert.True(_w.Manager.TryShowModalDialogOnce<YesNoDialog>(DialogId.GenericYesNo, out var again));
        Assert.Equal(101, again.GetComponent<Canvas>()!.sortingOrder);
    }

    [Fact]
    public void Delay_show_spawns_and_tracks_without_showing()
    {
        Assert.True(_w.Manager.TryShowModalDialogDelayShow<YesNoDialog>(DialogId.RequestRetry, out var dialog));

        // The spawn alone makes the dialog count as shown, so a show-once request would already be
        // refused. The counter, the sound and the raised order wait for Show.
        Assert.True(_w.Manager.IsShowingDialogType<YesNoDialog>(DialogId.RequestRetry));
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
        Assert.Empty(_w.Audio.Played);
        // Still the template's own order, as the counter has not been added yet.
        Assert.Equal(100, dialog.GetComponent<Canvas>()!.sortingOrder);

        dialog.Show();
        Assert.Equal(101, dialog.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(["SFX_Click"], _w.Audio.Played);
    }

    [Fact]
    public void A_template_without_the_requested_class_is_reported_and_its_copy_given_back()
    {
        var template = _w.Engine.Templates.Load("Dialogs/YesNoDialog");
        var manager = new GameObject("Broken").AddComponent<DialogManager>();
        // Three faulty entries: a template that lacks the named class, a null entry and an entry
        // without a class. Initialize skips the last two with a warning, while the first is
        // noticed only when a copy is requested.
        manager.modalDialogData = [new ModalDialogData(typeof(RateDialog), DialogId.Rate, template), null!, new ModalDialogData(null, DialogId.Hint, template)];
        manager.Initialize();

        Assert.False(manager.TryShowModalDialog<RateDialog>(DialogId.Rate, out var dialog));
        // Lets the destruction of the returned copy finish, so that the search below finds no
        // YesNoDialog.
        _w.Step();

        Assert.Null(dialog);
        Assert.Equal(["Modal Dialog template 'YesNoDialog' has no Korvo.UI.RateDialog"], _w.Host.Logs.Messages(LogLevel.Error));
        Assert.Equal(["Modal Dialog Data at index 1 has no dialog class; skipped", "Modal Dialog Data at index 2 has no dialog class; skipped"],
            _w.Host.Logs.Messages(LogLevel.Warning));
        Assert.Empty(_w.Engine.FindObjectsOfType<YesNoDialog>(true));
        Assert.Empty(manager.CurrentShowDialogs);
    }

    [Fact]
    public void Pooling_a_dialog_preloads_its_template_and_an_unknown_id_preloads_nothing()
    {
        _w.Manager.PoolDialog<NotificationOkDialog>(DialogId.Hint, 2);
        // GDPR has no entry in the catalogue, so this call logs the missing id and must leave the
        // pool made above at two copies.
        _w.Manager.PoolDialog<NotificationOkDialog>(DialogId.GDPR, 2);

        Assert.Equal(["No Modal Dialog Data with IdGDPR"], _w.Host.Logs.Messages(LogLevel.Error));
        // Pools are looked up by template, so loading the address again must give the same
        // template object that the catalogue uses.
        var pool = PoolManager.Instance.GetPool(_w.Engine.Templates.Load("Dialogs/NotificationOkDialog"));
        Assert.Equal(2, pool!.Count);
    }

    [Fact]
    public void Currency_notices_use_the_auto_hide_and_the_untitled_ok_dialogs()
    {
        Assert.True(_w.Manager.TryShowAutoHideNotification("+5 Zindle"));
        Assert.True(_w.Manager.TryShowOkNotification("Not enough Zindle"));

        // Single fails on none and on more than one, so it also proves that each notice opened
        // exactly one dialog of its class.
        var notice = Assert.Single(_w.Engine.FindObjectsOfType<AutoHideNotificationDialog>());
        var ok = Assert.Single(_w.Engine.FindObjectsOfType<NotificationOkDialog>());
        Assert.Equal("+5 Zindle", notice.textUi!.text);
        Assert.Equal("Not enough Zindle", ok.contentText!.text);
        Assert.Equal((int)DialogId.GenericOkNoTitle, ok.DialogId);
        // The untitled template leaves this reference unset, so code that fills in a title has to
        // allow for null.
        Assert.Null(ok.titleText);

        // A manager with no catalogue has no dialog for either notice. It must answer false rather
        // than throw, so that the caller can carry on without one.
        var empty = new GameObject("Empty").AddComponent<DialogManager>();
        empty.Initialize();
        Assert.False(empty.TryShowAutoHideNotification("x"));
        Assert.False(empty.TryShowOkNotification("x"));
    }
}
