/*
 * Checks the stock dialogs: the OK notice, the yes/no question, the auto-hide notice, the text
 * input and the play-again preview. Notices and questions are shown through the manager, which
 * also allows pooled copies, while the input and play-again dialogs are instantiated with Spawn
 * and shown by the test itself. Time moves only when a test steps the world, so animations and
 * timers are checked by stepping to just before and just after their end. Shared points are that a
 * repeated hide must not count twice in the static sort order, and that a reused copy must not
 * keep listeners from its last showing.
 */
using System.Numerics;
using Korvo.UI;
using Platform;
using Platform.Logging;
using DialogId = Framework.DialogId;

namespace Framework.Tests.Dialogs;

public class StockDialogTests : IDisposable
{
    readonly DialogWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Showing_fades_the_background_in_and_grows_the_body_and_hiding_plays_it_backwards()
    {
        var ok = _w.Show<NotificationOkDialog>(DialogId.Hint);
        // No frame has run since the show, so the opening animation is still at its first values:
        // clear background, body at zero size.
        Assert.Equal(0f, ok.bgCanvasGroup!.alpha);
        Assert.Equal(Vector3.Zero, ok.contentRoot!.LocalScale);

        _w.StepSeconds(0.5f);
        Assert.Equal(1f, ok.bgCanvasGroup.alpha);
        Assert.Equal(Vector3.One, ok.contentRoot.LocalScale);
        Assert.True(ok.bgCanvasGroup.interactable && ok.bgCanvasGroup.blocksRaycasts);

        var hiding = 0;
        ok.OnHiding += _ => hiding++;
        ok.Hide();
        // The second hide comes while the first is still animating and must not raise OnHiding or
        // lower the sort order again.
        ok.Hide();
        Assert.Equal(1, hiding);
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
        // Input is cut off as soon as hiding starts, before the fade has ended.
        Assert.False(ok.bgCanvasGroup.interactable || ok.bgCanvasGroup.blocksRaycasts);

        // Two steps of 0.1 s leave the closing animation unfinished, so the object must still be
        // there; the next 0.4 s takes it past the end.
        _w.Step(2);
        Assert.False(ok.GameObject.IsDestroyRequested);
        _w.StepSeconds(0.4f);
        Assert.Equal(0f, ok.bgCanvasGroup.alpha);
        Assert.Equal(Vector3.Zero, ok.contentRoot.LocalScale);
        Assert.True(ok.IsDestroyed);
    }

    [Fact]
    public void Hiding_an_ok_notice_twice_raises_its_hide_event_twice_but_hides_once()
    {
        var ok = _w.Show<NotificationOkDialog>(DialogId.InGameInterstitial);
        var onHide = 0;
        ok.AddOnHideAction(() => onHide++);

        ok.Hide();
        ok.Hide();

        // Unlike OnHiding, the action added by AddOnHideAction runs on each of the two Hide calls,
        // while the sort order is lowered once.
        Assert.Equal(2, onHide);
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
    }

    [Fact]
    public void The_ok_button_hides_the_notice_when_tapped()
    {
        var ok = _w.Show<NotificationOkDialog>(DialogId.GenericOk);
        ok.SetTitleText("Hint");
        ok.SetContentText("Drag the sun into the sky.");
        ok.SetButtonText("Got it");
        var onHide = 0;
        ok.AddOnHideAction(() => onHide++);
        // Gives the opening animation time to finish, since the body starts at zero size and
        // offers nothing to tap.
        _w.StepSeconds(0.5f);

        _w.Tap(ok.okButton!);

        Assert.Equal(1, onHide);
        Assert.True(ok.IsHiding);
        Assert.Equal(("Hint", "Drag the sun into the sky.", "Got it"), (ok.titleText!.text, ok.contentText!.text, ok.buttonText!.text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_yes_no_answer_calls_its_callback_once_and_the_dialog_leaves_at_once(bool yes)
    {
        var dialog = _w.Show<YesNoDialog>(DialogId.GenericYesNo);
        dialog.SetContentText("Play level 12?");
        dialog.SetYesText("Play");
        dialog.SetNoText("Not now");
        var calls = new List<string>();
        dialog.SetYesCallback(() => calls.Add("yes"));
        dialog.SetNoCallback(() => calls.Add("no"));
        _w.StepSeconds(0.5f);

        _w.Tap(yes ? dialog.yesButton! : dialog.noButton!);

        Assert.Equal([yes ? "yes" : "no"], calls);
        // There is no step after the tap, so the dialog must be gone within the two frames that
        // the tap takes.
        Assert.True(dialog.IsDestroyed);
        // Both events lose their runtime listeners after an answer, including the one that was not
        // chosen.
        Assert.Equal(0, dialog.onClickYesEvent.RuntimeCount + dialog.onClickNoEvent.RuntimeCount);
        Assert.Equal(("Play level 12?", "Play", "Not now"), (dialog.contentText!.text, dialog.yestText!.text, dialog.noText!.text));
    }

    [Fact]
    public void A_pooled_yes_no_copy_hidden_by_its_own_callback_goes_back_to_the_pool_once_and_starts_clean()
    {
        _w.Manager.PoolDialog<YesNoDialog>(DialogId.GenericYesNo, 1);
        var dialog = _w.Show<YesNoDialog>(DialogId.GenericYesNo);
        var yes = 0;
        // The callback hides the dialog, and answering hides it as well, so two hides meet in one
        // click.
        dialog.SetYesCallback(() =>
        {
            yes++;
            dialog.Hide();
        });

        dialog.OnClickYes();
        _w.Step();

        Assert.Equal(1, yes);
        Assert.False(dialog.IsDestroyed);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Empty(_w.Host.Logs.Messages(LogLevel.Warning)); // given back once, not twice
        var again = _w.Show<YesNoDialog>(DialogId.GenericYesNo);
        Assert.Same(dialog, again);
        // The callback from the first showing must be gone: a second yes on the same copy leaves
        // the count at 1.
        again.OnClickYes();
        Assert.Equal(1, yes);
    }

    [Fact]
    public void A_pooled_copy_shown_again_is_usable_and_keeps_no_old_hiding_listener()
    {
        _w.Manager.PoolDialog<NotificationOkDialog>(DialogId.Hint, 1);
        var first = _w.Show<NotificationOkDialog>(DialogId.Hint);
        var oldHiding = 0;
        var oldHide = 0;
        first.OnHiding += _ => oldHiding++;
        first.AddOnHideAction(() => oldHide++);
        first.Hide();
        // Lets the closing animation end, so the copy is back in the pool before the next show
        // asks for it.
        _w.StepSeconds(0.5f);

        var second = _w.Show<NotificationOkDialog>(DialogId.Hint);
        Assert.Same(first, second);
        // Hiding turned both flags off, so showing has to turn them on again or the reused copy
        // would ignore taps.
        Assert.True(second.bgCanvasGroup!.interactable && second.bgCanvasGroup.blocksRaycasts);
        second.Hide();

        // Each old listener ran once, for the first hide; the second hide of the same object
        // reaches neither.
        Assert.Equal((1, 1), (oldHiding, oldHide));
    }

    [Fact]
    public void An_auto_hide_notice_rises_and_hides_after_its_duration()
    {
        var notice = _w.Show<AutoHideNotificationDialog>(DialogId.GenericAutoHide);
        notice.SetText("Ad is not ready");
        // The start height is read before time moves, because the notice rises from here.
        var startY = notice.rectTransform!.LocalPosition.Y;
        var hiding = 0;
        notice.OnHiding += _ => hiding++;

        // Stops 0.2 s before the end, where nothing may have hidden yet; the following 0.3 s ends
        // 0.1 s past the duration.
        _w.StepSeconds(notice.duration - 0.2f);
        Assert.Equal(0, hiding);
        _w.StepSeconds(0.3f);

        Assert.Equal(1, hiding);
        // Compared to three decimals, since the height is the result of float animation steps.
        Assert.Equal(startY + notice.upDistance, notice.rectTransform.LocalPosition.Y, 3);
        Assert.True(notice.IsDestroyed);
        Assert.Equal("Ad is not ready", notice.textUi!.text);
    }

    [Fact]
    public void An_auto_hide_notice_waits_while_time_stands_still()
    {
        var notice = _w.Show<AutoHideNotificationDialog>(DialogId.GenericAutoHide);
        // The notice counts scaled time, so ten seconds of frames at scale 0 use up none of its
        // duration.
        _w.Engine.Time.TimeScale = 0f;

        _w.StepSeconds(10f);
        Assert.False(notice.GameObject.IsDestroyRequested);

        _w.Engine.Time.TimeScale = 1f;
        _w.StepSeconds(notice.duration + 0.1f);
        Assert.True(notice.IsDestroyed);
    }

    [Fact]
    public void A_pooled_auto_hide_notice_hidden_early_is_not_hidden_again_by_its_old_timer()
    {
        _w.Manager.PoolDialog<AutoHideNotificationDialog>(DialogId.GenericAutoHide, 1);
        var first = _w.Show<AutoHideNotificationDialog>(DialogId.GenericAutoHide);
        var startY = first.rectTransform!.LocalPosition.Y;
        _w.StepSeconds(0.5f);
        first.Hide();
        // One step passes between the hide and the next show, with the first timer still far from
        // its end.
        _w.Step();

        var again = _w.Show<AutoHideNotificationDialog>(DialogId.GenericAutoHide);
        Assert.Same(first, again);
        // The first showing had already moved the copy upwards; showing it again must put it back
        // at its start height.
        Assert.Equal(startY, again.rectTransform!.LocalPosition.Y, 3);
        // The first timer would by now have run 0.5 + 0.1 + duration - 0.3, which is 0.3 s past
        // its end, while the second still has 0.3 s left. A surviving old timer would therefore
        // have hidden the copy.
        _w.StepSeconds(again.duration - 0.3f);

        Assert.True(again.IsShown);
        // One dialog is open, so the count is 1; a stray hide would have made it 0.
        Assert.Equal(1, BaseModalDialog.AdditionalSortOrder);
    }

    [Fact]
    public void The_input_dialog_hands_over_the_text_and_goes_back_to_the_pool_after_hiding()
    {
        var input = Spawn<InputDialog>("Dialogs/InputDialog");
        input.Show();
        string? entered = null;
        // The callback is a plain field that can be set after Show, as long as it is there before
        // the tap.
        input.onOk = text => entered = text;
        input.input!.Text = "42";
        _w.StepSeconds(0.5f);

        _w.Tap(input.okButton!);
        Assert.Equal("42", entered);
        _w.StepSeconds(0.5f);
        Assert.True(input.IsDestroyed);

        var closed = Spawn<InputDialog>("Dialogs/InputDialog");
        closed.Show();
        // The close button must not call onOk, so the text stays "42" from the first dialog
        // instead of becoming "wrong".
        closed.onOk = _ => entered = "wrong";
        _w.StepSeconds(0.5f);
        _w.Tap(closed.closeButton!);
        _w.StepSeconds(0.5f);
        Assert.Equal("42", entered);
        Assert.True(closed.IsDestroyed);
    }

    [Fact]
    public void The_play_again_preview_shows_the_skeleton_in_setup_pose_looping_its_preview_animation()
    {
        var dialog = Spawn<PlayAgainDialog>("Dialogs/PlayAgainDialog");
        var graphic = new RecordingSkeleton();
        // Swaps the template's graphic for a recorder, which also accepts a bare object as
        // skeleton data.
        dialog.skeletonLevel = graphic;
        var data = new object();

        dialog.SetSkeletonLevel(data);

        Assert.Same(data, graphic.SkeletonData);
        // The order matters: initialize with overwrite, go to the setup pose, start the looping
        // animation on track 0, then update by 0 so that no time is added.
        Assert.Equal(["Initialize(True)", "SetToSetupPose", "SetAnimation(0, action2, True)", "UpdateGraphic(0)"], graphic.Calls);
    }

    [Fact]
    public void The_play_again_template_previews_a_levels_skeleton_in_its_panel()
    {
        var dialog = Spawn<PlayAgainDialog>("Dialogs/PlayAgainDialog");
        var preview = Assert.IsType<SkeletonPreviewGraphic>(dialog.skeletonLevel);
        dialog.Show();
        _w.Step();
        // Showing the dialog alone draws no skeleton; that starts only when data is set.
        Assert.Empty(_w.Host.Host.Renderer.CommandsOf("Skeleton"));

        dialog.SetSkeletonLevel(_w.Engine.Graphics.Skeletons.Library.Load("Spine/L_001_New"));
        _w.StepSeconds(0.5f);

        var entry = preview.AnimationState!.GetCurrent(0)!;
        Assert.Equal((PlayAgainDialog.PreviewAnimation, true), (entry.Animation.Name, entry.Loop));
        // A track time above 0 shows that the animation is really being advanced and was not only
        // assigned.
        Assert.True(entry.TrackTime > 0f);
        var regions = _w.Host.Host.Renderer.CommandsOf("Skeleton");
        Assert.True(regions.Count >= 8);
        var panel = _w.Host.Host.Renderer.CommandsOf("Preview").Select(c => c.Bounds).ToList();
        // Takes the highest top and lowest bottom of the panel's draw commands; the skeleton's
        // regions are checked against this vertical span only, not against the sides.
        var (top, bottom) = (panel.Min(b => b.Y), panel.Max(b => b.Y + b.Height));
        Assert.All(regions, r => Assert.True(r.Bounds.Y >= top && r.Bounds.Y + r.Bounds.Height <= bottom, $"{r} lies outside the panel ({top}..{bottom})"));

        // Data of the wrong type gives a warning and also clears the earlier preview, so nothing
        // is drawn in the next frame.
        dialog.SetSkeletonLevel("not a skeleton");
        Assert.Contains(_w.Host.Logs.Messages(LogLevel.Warning), m => m.EndsWith("String is not skeleton data; the preview shows nothing", StringComparison.Ordinal));
        _w.Step();
        Assert.Empty(_w.Host.Host.Renderer.CommandsOf("Skeleton"));
    }

    [Fact]
    public void The_play_again_dialog_answers_once_and_leaves_when_its_animation_ends()
    {
        var dialog = Spawn<PlayAgainDialog>("Dialogs/PlayAgainDialog");
        dialog.Show();
        var yes = 0;
        dialog.SetYesCallback(() => yes++);

        dialog.OnClickYes();
        // The second click falls in the closing animation and must not call the callback again.
        dialog.OnClickYes();
        _w.Step();
        Assert.False(dialog.GameObject.IsDestroyRequested);
        _w.StepSeconds(0.5f);

        Assert.Equal(1, yes);
        Assert.True(dialog.IsDestroyed);

        var bare = Spawn<PlayAgainDialog>("Dialogs/PlayAgainDialog");
        // Without a graphic the call only logs a warning. The list is compared as a whole, so the
        // first half of the test must have logged no warning either.
        bare.skeletonLevel = null;
        bare.SetSkeletonLevel(new object());
        Assert.Equal(["PlayAgainDialog: no skeleton graphic for the preview"], _w.Host.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Instantiates a template without the manager, so the caller has to call Show itself and no
    /// pooled copy is involved.
    /// </summary>
    T Spawn<T>(string address) where T : Component => _w.Engine.Templates.Instantiate(address).GetComponent<T>()!;

    /// <summary>
    /// Writes calls down as text, so that a test can compare their order and arguments in one list.
    /// </summary>
    sealed class RecordingSkeleton : ISkeletonGraphic
    {
        public readonly List<string> Calls = new();

        public object? SkeletonData { get; set; }

        public void Initialize(bool overwrite) => Calls.Add($"Initialize({overwrite})");

        public void SetToSetupPose() => Calls.Add("SetToSetupPose");

        public void SetAnimation(int trackIndex, string animationName, bool loop) => Calls.Add($"SetAnimation({trackIndex}, {animationName}, {loop})");

        public void UpdateGraphic(float deltaTime) => Calls.Add($"UpdateGraphic({deltaTime})");
    }
}
