/*
 * Checks the rating dialog: choosing stars, submitting, dismissing, and reuse of a pooled copy.
 * The tests drive the dialog in a fresh DialogWorld, by taps or by calling its methods, and then
 * compare the "rate" messages, the isAppRated preference, the store log line and the hiding count.
 * The constructor listens for "rate" before a dialog exists, so _messages holds what the whole
 * test sent.
 */
using Korvo.UI;
using Platform;
using DialogId = Framework.DialogId;

namespace Framework.Tests.Dialogs;

public class RateDialogTests : IDisposable
{
    readonly DialogWorld _w = new();
    readonly List<string> _messages = new();

    public RateDialogTests() => _w.Engine.Messenger.AddListener("rate", () => _messages.Add("rate"));

    public void Dispose() => _w.Dispose();

    RateDialog ShowRate() => _w.Show<RateDialog>(DialogId.Rate);

    /// <summary>
    /// Counts the stars whose first child is active; that child is the filled look of a star.
    /// </summary>
    static int Filled(RateDialog dialog) => dialog.starButton.Count(s => s.Transform.GetChild(0).GameObject.ActiveSelf);

    [Fact]
    public void The_title_asks_for_the_product_by_name()
    {
        var dialog = ShowRate();

        Assert.Equal("How would you rate Piecemeal?", dialog.tmTittle!.text);
        Assert.Equal(["SFX_Match2"], _w.Audio.Played);
    }

    [Fact]
    public void Submit_waits_for_a_star_and_the_last_star_tapped_decides()
    {
        var dialog = ShowRate();
        _w.Step();
        Assert.False(dialog.submitBut!.IsInteractable());
        Assert.Equal(0, Filled(dialog));

        // Stars are indexed from 0, so index 2 is the third star and gives a rating of 3.
        _w.Tap(dialog.starButton[2]);
        Assert.Equal((3, 3), (dialog.RatedApp, Filled(dialog)));
        Assert.True(dialog.submitBut.IsInteractable());

        // Going from 3 down to 1 shows that a later tap replaces the rating and empties the higher
        // stars again.
        _w.Tap(dialog.starButton[0]);
        Assert.Equal((1, 1), (dialog.RatedApp, Filled(dialog)));
        Assert.True(dialog.starButton[0].Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_rates_zero_before_a_caller_of_the_plain_show_can_listen()
    {
        // The delayed show hands the dialog over before it is shown, which leaves time to
        // subscribe. The 0 raised by Show is therefore seen here, while a listener added after a
        // plain show misses it.
        Assert.True(_w.Manager.TryShowModalDialogDelayShow<RateDialog>(DialogId.Rate, out var dialog));
        var rated = new List<int>();
        dialog.OnRated += rated.Add;

        dialog.Show();
        dialog.RateApplication(5);

        Assert.Equal([0, 5], rated);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Submitting_hides_once_and_only_four_or_five_stars_open_the_store(int stars, bool store)
    {
        var dialog = ShowRate();
        var hiding = 0;
        dialog.OnHiding += _ => hiding++;
        // The rating is one more than the index, so 4 stars means tapping index 3.
        _w.Tap(dialog.starButton[stars - 1]);

        _w.Tap(dialog.submitBut!);

        Assert.Equal(1, hiding);
        // The sort order is a static count shared by dialogs; a hide that ran twice would take it
        // below 0.
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
        Assert.Equal(store ? ["rate"] : [], _messages);
        // The preference is set for low ratings too, although only 4 and 5 send "rate" and reach
        // the store page.
        Assert.Equal(1, _w.Engine.Prefs.GetInt("isAppRated"));
        // For 1 and 3 stars no [Store] line exists, so FirstOrDefault gives null and matches the
        // expected null.
        Assert.Equal(store ? "[Store] no store page address is set; the page of com.korvo.piecemeal is not opened" : null,
            _w.Host.Logs.Entries.Select(e => e.Message).FirstOrDefault(m => m.StartsWith("[Store]", StringComparison.Ordinal)));
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Accepting_keeps_using_the_dialog_only_while_its_copy_is_still_alive()
    {
        var dialog = ShowRate();
        dialog.RateApplication(5);
        var seen = new List<string>();
        // The text is built inside the listener, so it captures the state of the dialog at the
        // moment "rate" is sent, not after AcceptRating returns.
        _w.Engine.Messenger.AddListener("rate", () => seen.Add($"destroyed={dialog.IsDestroyed} requested={dialog.GameObject.IsDestroyRequested}"));

        dialog.AcceptRating();

        // The copy was handed back to the pool but destroys only at the end of the frame.
        Assert.Equal(["destroyed=False requested=True"], seen);
        Assert.False(dialog.IsDestroyed);
        Assert.Equal(1, _w.Engine.Prefs.GetInt("isAppRated"));
        _w.Step();
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Accepting_on_a_pooled_copy_finishes_after_the_copy_went_back_to_the_pool()
    {
        var store = new CountingStore();
        // Replaces the world's store page before the dialog is shown, so that openings can be
        // counted directly.
        Korvo.Services.ServiceLocator.Register<IAppStorePage>(store);
        // With a pooled copy, hiding switches the object off instead of destroying it, and the
        // message and store call must still follow.
        _w.Manager.PoolDialog<RateDialog>(DialogId.Rate, 1);
        var dialog = ShowRate();
        dialog.RateApplication(4);

        dialog.AcceptRating();

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(["rate"], _messages);
        Assert.Equal(1, store.Opened);
    }

    [Fact]
    public void Later_dismisses_without_the_store_and_a_second_dismissal_does_nothing()
    {
        var dialog = ShowRate();
        var hiding = 0;
        dialog.OnHiding += _ => hiding++;

        _w.Tap(dialog.laterBut!);
        // Both calls come after the dialog was already dismissed by the tap; the hiding count must
        // stay 1 and the sort order 0.
        dialog.RateFake();
        dialog.Hide();

        Assert.Equal(1, hiding);
        Assert.Equal(0, BaseModalDialog.AdditionalSortOrder);
        Assert.Empty(_messages);
        Assert.Equal(1, _w.Engine.Prefs.GetInt("isAppRated"));
        Assert.DoesNotContain(_w.Host.Logs.Entries, e => e.Message.StartsWith("[Store]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pooled_rate_copy_shown_again_answers_each_tap_once()
    {
        _w.Manager.PoolDialog<RateDialog>(DialogId.Rate, 1);
        var first = ShowRate();
        first.Hide();
        var again = ShowRate();
        // The same object comes back, so button listeners left from the first showing would make
        // one tap answer twice.
        Assert.Same(first, again);
        var hiding = 0;
        var rated = new List<int>();
        again.OnHiding += _ => hiding++;
        again.OnRated += rated.Add;

        _w.Tap(again.starButton[4]);
        _w.Tap(again.submitBut!);

        // Only 5 is recorded, because the 0 raised on showing came before this listener was added.
        Assert.Equal([5], rated);
        Assert.Equal(1, hiding);
        Assert.Equal(["rate"], _messages);
    }

    sealed class CountingStore : IAppStorePage
    {
        public int Opened;

        public string ProductName => "Piecemeal";

        public string ApplicationId => "test";

        public void OpenAppPage() => Opened++;
    }
}
