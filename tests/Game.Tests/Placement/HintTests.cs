/*
 * Tests the hint that names a piece, centres its entry in the bar and later shows a hand moving to
 * the slot. A hint starts from ShowHint or a ScrollHint message; NextHint names the piece at once,
 * and a Hint message follows after a delay and makes the matching entry load its hand template.
 * The tests read these messages from the fixture's lists and step frames of 0.1 seconds past the
 * delay. They also cover placing, scrolling and destroying an entry while a hint is under way.
 */
using System.Numerics;
using Games;
using Platform;
using Platform.Logging;

namespace Game.Tests.Placement;

public class HintTests
{
    /// <summary>
    /// L1a stands fourth, so a hint that simply took the layout's first slot would name L1e and
    /// fail.
    /// </summary>
    static readonly string[] SevenSlots = ["L1e", "L1d", "L1c", "L1a", "L1b", "L2a", "L2b"];

    static LevelFixture HintLevel()
    {
        var f = new LevelFixture();
        // The hand is loaded by this address, so a bare object is registered there before any hint
        // can ask for it.
        f.Engine.Templates.Register(DraggableItem.HintTemplateAddress, e => GameObject.CreateDetached(e, "Hand"));
        f.Start(LevelFixture.Layout(SevenSlots));
        f.Host.Step(2);
        return f;
    }

    static float ViewCentreX(LevelFixture f)
    {
        var view = f.Manager.scrollRect!.viewport!;
        // Converts the middle of the viewport to world space, where it can be compared with an
        // entry's position.
        return view.TransformPoint(new Vector3(view.Rect.Center, 0)).X;
    }

    [Fact]
    public void The_hint_points_at_the_first_piece_of_the_open_phase_centres_it_in_the_bar_and_shows_the_hand_later()
    {
        using var f = HintLevel();
        f.Manager.levelShowHint = true;
        f.Manager.ShowHint();

        Assert.Equal(["L1a"], f.NextHints);
        Assert.Equal("L1a", f.Manager.itemHintCurrent);
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "itemHintCurrent + L1a"));
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "itemShow + L1a"));
        // After 14 frames the Hint message is still to come and after 16 it has been sent, which
        // puts the delay between 1.4 and 1.6 seconds.
        f.Host.Step(14);
        Assert.Empty(f.Hints);

        f.Host.Step(2);
        Assert.Equal([("L1a", true)], f.Hints);
        f.Host.Step(10);
        Assert.Null(ScrollToCenterHelper.Running);
        Assert.Equal(ViewCentreX(f), f.Entry("L1a")!.Transform.Position.X, 1);
        var entry = f.Entry("L1a")!;
        var hand = Assert.IsType<GameObject>(entry.instantiateHint);
        Assert.Null(f.Entry("L1b")!.instantiateHint);
        // Other entries hear the message too and note the name, but load no hand.
        Assert.Equal("L1a", f.Entry("L1b")!.nameHint);
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "Load Hint L1a"));

        // The hand travels from the entry to the slot in two seconds, again and again.
        var slot = f.Slot("L1a").Transform.Position;
        var distances = new List<float>();
        // 45 frames are 4.5 seconds, enough for two trips of two seconds, so the hand must come
        // close to the slot at least twice.
        for (var i = 0; i < 45; i++)
        {
            f.Host.Step();
            distances.Add(Vector3.Distance(hand.Transform.Position, slot));
        }
        Assert.True(distances.Min() < 0.2f, $"closest {distances.Min()}");
        Assert.True(distances.Max() > 5f, $"farthest {distances.Max()}");
        Assert.True(distances.Count(d => d < 0.2f) >= 2);
    }

    [Fact]
    public void In_hint_mode_every_placement_points_at_the_next_piece_and_a_scroll_gesture_removes_the_hand()
    {
        using var f = HintLevel();
        f.Manager.levelShowHint = true;
        f.Manager.ShowHint();
        // Two seconds pass the hint's delay, and the extra frames let the hand load.
        f.Host.StepSeconds(2);
        f.Host.Step(3);
        Assert.NotNull(f.Entry("L1a")!.instantiateHint);

        f.Place("L1a");
        Assert.Equal(["L1a", "L1b"], f.NextHints);
        f.Host.StepSeconds(2);
        f.Host.Step(3);
        var entry = f.Entry("L1b")!;
        // Kept in a local because the entry clears its field when the hand is removed, and the
        // object itself must be checked as well.
        var hand = entry.instantiateHint!;
        Assert.NotNull(hand);

        var start = f.ScreenOfEntry("L1b");
        f.Down(start);
        // A sideways move makes the gesture a scroll, which is what removes the hand.
        f.Move(start + new Vector2(-30, 0));
        f.Move(start + new Vector2(-60, 0));
        Assert.Null(entry.instantiateHint);
        Assert.True(hand.IsDestroyed);
        f.Up(start + new Vector2(-60, 0));
    }

    [Fact]
    public void A_scroll_hint_points_out_a_piece_at_any_time_and_nothing_once_the_bar_is_empty()
    {
        using var f = new LevelFixture();
        f.Engine.Templates.Register(DraggableItem.HintTemplateAddress, e => GameObject.CreateDetached(e, "Hand"));
        f.Start(LevelFixture.Layout("L2a", "L1b"));
        f.Engine.Messenger.Broadcast(EventKey.ScrollHint);
        Assert.Equal(["L1b"], f.NextHints);

        f.Place("L1b");
        f.Place("L2a");
        f.Engine.Messenger.Broadcast(EventKey.ScrollHint);
        // Waits longer than the hint's delay, so a hint wrongly started on the empty bar would
        // show up in the lists. The one Hint entry belongs to the first broadcast, whose delay ran
        // on during the placing.
        f.Host.StepSeconds(2);
        Assert.Equal(["L1b"], f.NextHints);
        Assert.Equal([("L1b", true)], f.Hints);
    }

    [Fact]
    public void A_piece_that_goes_in_the_frame_its_hand_is_requested_cancels_quietly_and_the_next_hint_still_loads()
    {
        using var f = HintLevel();
        var assets = Platform.Sdk.Addressables.AddressableAssets.Current;
        // The delayed answer keeps the load pending, so the entry goes before the hand arrives.
        assets.Script(DraggableItem.HintTemplateAddress, Platform.Sdk.SdkResponse.Success.After(300));
        var entry = f.Entry("L1a")!;

        // The hand is asked for and, in the same frame, the entry goes (its piece was placed).
        f.Engine.Messenger.Broadcast(EventKey.Hint, "L1a", true);
        // No frame is stepped between the message and this call, so both fall in the same frame.
        f.Engine.Destroy(entry.GameObject);
        f.Host.Step(6);

        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Level >= LogLevel.Error);
        // The cancelled load must also give back its asset handle.
        Assert.Equal(0, assets.ActiveHandleCount);

        // The same address is loaded again for another entry, which shows that the cancelled
        // request does not block later ones.
        f.Engine.Messenger.Broadcast(EventKey.Hint, "L1b", true);
        f.Host.Step(6);
        Assert.NotNull(f.Entry("L1b")!.instantiateHint);
        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Level >= LogLevel.Error);
    }
}
