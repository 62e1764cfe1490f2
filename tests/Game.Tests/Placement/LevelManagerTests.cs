/*
 * Exercises a whole level through a LevelFixture: its bar of entries, the placed-count label, the
 * restore of stored placements, the phase messages and the layout for the screen shape. A typical
 * test calls Start with a layout and optional GameData, acts with Place or a drag, steps the
 * host's frames, and reads the manager and the lists the fixture has recorded (Saves, Phases,
 * Completions). Spawn is used where the level need not be started. Time moves only when the host
 * is stepped, so checks placed before a step see the state before any wait or tween has run on.
 */
using System.Numerics;
using Games;
using Platform;
using Platform.Logging;
using Platform.Tweens;
using Platform.UI;

namespace Game.Tests.Placement;

public class LevelManagerTests
{
    /// <summary>
    /// Reads the text of the first child under txtObj, so the counter must stay the first child
    /// there. It has the form "placed / total".
    /// </summary>
    static string Label(LevelFixture f) => f.Manager.txtObj!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void A_new_level_fills_the_bar_in_slot_order_shows_an_empty_label_and_logs_its_start()
    {
        using var f = new LevelFixture();
        // The names are deliberately unsorted: a bar that sorted its entries would give L1a first
        // and fail the order check.
        f.Start(LevelFixture.Layout("L1c", "L1a", "L2a"));

        Assert.Equal(["L1c", "L1a", "L2a"], f.Manager.itemContainerTrans!.Children.Select(c => c.GameObject.Name));
        Assert.Equal("0 / 3", Label(f));
        Assert.Equal(3, f.Manager.RemainingItems);
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "LoadItemDrag - " + LevelFixture.Address));
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, $"checklevel ItemLevelComplete {LevelFixture.Address}-----False"));
        // The entries sit on one row, 359 apart.
        var xs = f.Manager.itemContainerTrans.Children.Select(c => c.Position.X).ToList();
        // Position is in world space, where 100 canvas units make 1, so 359 units appear as 3.59.
        // The comparison rounds to three decimals to absorb float error.
        Assert.Equal(3.59f, xs[1] - xs[0], 3);
    }

    [Fact]
    public void Each_placement_is_reported_with_the_level_address_and_the_list_of_placed_names()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b", "L2a"));
        // Placed against the slot order, so the expected list L1b, L1a can come only from the
        // order of placing.
        f.Place("L1b");
        f.Place("L1a");

        Assert.Equal(2, f.Saves.Count);
        Assert.All(f.Saves, s => Assert.Equal(LevelFixture.Address, s.Level));
        // Each report carries the manager's live list, not a copy. After the second placement the
        // first report therefore shows both names too, and a receiver that needs a snapshot has to
        // copy it.
        Assert.All(f.Saves, s => Assert.Same(f.Manager.PlacedItems, s.Names));
        Assert.Equal(["L1b", "L1a"], f.Saves[^1].Names);
        Assert.Equal("2 / 3", Label(f));
        Assert.Equal(1, f.Manager.RemainingItems);
        Assert.Equal(["L2a"], f.Manager.BarItems);
        // The list is also filed under the level's address in dictLevelComplete as the same
        // instance, so a name added to PlacedItems is in the map without a second write.
        Assert.Same(f.Manager.PlacedItems, f.Manager.dictLevelComplete[LevelFixture.Address]);
    }

    [Fact]
    public void A_placement_of_another_level_is_ignored()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b"));
        // ItemName carries the level's address and DragObject the slot's name. L1a is a real slot
        // here, so only the foreign address can be the reason for the refusal.
        f.Manager.SaveCallback(new ItemDrag { ItemName = "L_999_New", DragObject = "L1a" });
        Assert.Empty(f.Manager.PlacedItems);
        Assert.Empty(f.Saves);
        Assert.True(f.Host.Logs.Contains(LogLevel.Warning, $"[LevelManager] a placement of level L_999_New reached level {LevelFixture.Address}; ignored"));
    }

    [Fact]
    public void Stored_placements_keep_their_list_leave_only_the_rest_in_the_bar_and_replay_after_the_wait()
    {
        using var f = new LevelFixture();
        // L1a matches a slot of the layout and L9z matches none, so the restore meets both a
        // usable and an unknown name.
        var stored = new List<string> { "L1a", "L9z" };
        var data = new GameData { ItemLevelComplete = new() { [LevelFixture.Address] = stored } };
        f.Start(LevelFixture.Layout("L1a", "L1b", "L2a"), data);
        var marker = f.Slot("L1a").Transform.Find("Done")!.GameObject;

        // The manager adopts the stored list itself. Copying it would cut the link to the player
        // data, and later placements would be missing from the map that gets saved.
        Assert.Same(stored, f.Manager.PlacedItems);
        Assert.Equal(["L1b", "L2a"], f.Manager.itemContainerTrans!.Children.Select(c => c.GameObject.Name));
        // The label counts stored names, the unknown one included: two names against three slots
        // give "2 / 3". RemainingItems counts the entries left in the bar, L1b and L2a, so the two
        // figures do not add up to three here.
        Assert.Equal("2 / 3", Label(f));
        Assert.Equal(2, f.Manager.RemainingItems);
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "checkComplete  + True ==== L1a"));
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "checkComplete  + False ==== L1b"));
        Assert.True(f.Host.Logs.Contains(LogLevel.Error, $"[LevelManager] the stored placement L9z is no slot of {LevelFixture.Address}; kept as stored"));
        // The first phase is held back until the restore wait is over, and this is what keeps
        // pieces from being placed in the meantime.
        Assert.Empty(f.Phases);

        // No piece can be placed while the restore waits.
        var p = f.BeginPieceDrag("L1b");
        p = f.MoveTo(p, f.FingerOver("L1b"), hold: 3);
        Assert.False(f.Entry("L1b")!.isComplete);
        f.Up(p);
        Assert.False(marker.ActiveSelf);

        // The frames used by the start and by the drag attempt count towards the wait of 1.5
        // seconds, so 0.6 seconds more is enough to pass it.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(["L1"], f.Phases);
        // The factor goes from 1 before the replay to 0 after it. The Done marker follows a little
        // later, hence the extra frames before it is checked.
        Assert.Equal(0f, f.Slot("L1a").GetComponent<UIDissolve>()!.effectFactor);
        f.Host.Step(5);
        Assert.True(marker.ActiveSelf);
        // The replay adds no name again; a restore that went through the normal placement path
        // would list L1a twice.
        Assert.Equal(["L1a", "L9z"], stored);

        f.Place("L1b");
        Assert.Equal(["L1a", "L9z", "L1b"], stored);
        // Single also proves that the restore reported no save of its own: the one report comes
        // from placing L1b.
        Assert.Same(stored, f.Saves.Single().Names);
    }

    [Fact]
    public void Stored_placements_replay_and_the_phase_opens_only_once_the_wait_of_one_and_a_half_seconds_is_over()
    {
        using var f = new LevelFixture();
        var data = new GameData { ItemLevelComplete = new() { [LevelFixture.Address] = ["L1a"] } };
        f.Start(LevelFixture.Layout("L1a", "L1b", "L2a"), data);
        var dissolve = f.Slot("L1a").GetComponent<UIDissolve>()!;
        var marker = f.Slot("L1a").Transform.Find("Done")!.GameObject;

        // The two steps bracket the wait: 1.2 seconds is still short of 1.5, and 0.4 more makes
        // 1.6, just past it. Changing the wait means changing both numbers.
        f.Host.StepSeconds(1.2f);
        Assert.Empty(f.Phases);
        Assert.Equal(1f, dissolve.effectFactor);
        Assert.False(marker.ActiveSelf);
        Assert.Equal(1, CountOf(f, "checkComplete  + False ==== L2a"));

        f.Host.StepSeconds(0.4f);
        Assert.Equal(["L1"], f.Phases);
        Assert.Equal(0f, dissolve.effectFactor);
        // The restore logs every slot once before and once after the wait.
        Assert.Equal(2, CountOf(f, "checkComplete  + True ==== L1a"));
        Assert.Equal(2, CountOf(f, "checkComplete  + False ==== L2a"));
    }

    /// <summary>
    /// Counts exact matches of the whole message at Info level, because the tests need to know how
    /// often a slot was logged and not just whether it was.
    /// </summary>
    static int CountOf(LevelFixture f, string message) => f.Host.Logs.Entries.Count(e => e.Level == LogLevel.Info && e.Message == message);

    [Fact]
    public void A_level_with_every_placement_stored_starts_with_an_empty_bar_and_sends_no_phase()
    {
        using var f = new LevelFixture();
        var data = new GameData { ItemLevelComplete = new() { [LevelFixture.Address] = ["L1a", "L2a"] } };
        f.Start(LevelFixture.Layout("L1a", "L2a"), data);
        // Three seconds is twice the restore wait, so a phase that was merely late would have
        // shown up by now.
        f.Host.StepSeconds(3);
        Assert.Equal(0, f.Manager.itemContainerTrans!.ChildCount);
        Assert.Empty(f.Phases);
        Assert.Equal(0, f.Manager.RemainingItems);
        // Completion is still announced, and just once, although no piece was placed in this
        // session. Without it a fully stored level would have nothing left to trigger its end.
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void A_level_destroyed_during_the_restore_wait_replays_nothing()
    {
        using var f = new LevelFixture();
        var data = new GameData { ItemLevelComplete = new() { [LevelFixture.Address] = ["L1a"] } };
        f.Start(LevelFixture.Layout("L1a", "L2a"), data);
        // As the game clears a level: the script is cancelled, the root destroyed.
        f.Manager.GetComponent<LevelPlayer>()!.Cancel();
        f.Engine.Destroy(f.Manager.GameObject);
        // Goes past the 1.5 second wait, so a restore routine that outlived its level would send a
        // phase here and be caught.
        f.Host.StepSeconds(2);
        Assert.Empty(f.Phases);
        // The cancelled level script logs its cancellation; nothing else goes wrong.
        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Level >= LogLevel.Error && !e.Message.Contains(nameof(TaskCanceledException)));
    }

    [Fact]
    public void Player_data_not_loaded_yet_counts_as_no_stored_placements()
    {
        using var f = new LevelFixture();
        // No ItemLevelComplete is given, unlike in the restore tests, so the level has to cope
        // without a map of placements.
        f.Start(LevelFixture.Layout("L1a", "L2a"), new GameData());
        Assert.Equal(2, f.Manager.itemContainerTrans!.ChildCount);
        // With nothing to restore there is no wait, and the phase is already out when Start
        // returns.
        Assert.Equal(["L1"], f.Phases);
    }

    /// <summary>
    /// The shape is height divided by width, and the tall layout begins at 1.95 inclusive. 1920 /
    /// 1080 is about 1.78 and 1949 / 1000 is 1.949, so both get the short values; 2340 / 1080 is
    /// about 2.17 and 1950 / 1000 is 1.95, so both get the tall ones.
    /// </summary>
    [Theory]
    // The bar, authored at the bottom edge, sits on the bottom banner's strip on every shape (moved
    // 100 down on tall screens it would hang off the screen).
    [InlineData(1080, 1920, 0.91f, 230f, 170f, 1.04f)]
    [InlineData(1080, 2340, 1f, 280f, 170f, 1.147f)]
    [InlineData(1000, 1950, 1f, 280f, 170f, 1.147f)] // exactly 1.95
    [InlineData(1000, 1949, 0.91f, 230f, 170f, 1.04f)]
    public void The_interface_and_the_bar_follow_the_screen_shape(int width, int height, float uiScale, float barHeight, float barY, float actorScale)
    {
        using var f = new LevelFixture(width, height);
        // Spawn is not followed by Start, so the sizes must already be set when the level has been
        // spawned.
        var m = f.Spawn(LevelFixture.Layout("L1a"));
        Assert.Equal(new Vector3(uiScale), m.gameUI!.LocalScale);
        Assert.Equal(barHeight, m.scrollBar!.SizeDelta.Y);
        Assert.Equal(0f, m.scrollBar.SizeDelta.X);
        Assert.Equal(barY, m.scrollBar.AnchoredPosition.Y);
        Assert.Equal(new Vector3(actorScale), m.spineActor!.LocalScale);
        // The content's height inside the bar does not depend on the shape, unlike the bar's own
        // height.
        Assert.Equal(115f, m.scrollRect!.content!.AnchoredPosition.Y);
    }

    /// <summary>
    /// The sum of x and width shows where the content ends: 436 in the rows that move, 600 and -64
    /// in the two rows refused because of that end. The row with -900 ends at 536 and is refused by
    /// its start alone, which shows that the limit itself lies outside the window.
    /// </summary>
    [Theory]
    [InlineData(3, -1000, 1436, true)]
    [InlineData(7, -1000, 1436, true)]
    [InlineData(2, -1000, 1436, false)] // levels 1 and 2 never correct the bar
    [InlineData(3, -900, 1436, false)] // not left of -900
    [InlineData(3, -1000, 1600, false)] // the content still reaches the view's right end
    [InlineData(3, -1500, 1436, false)] // the content is entirely left of the view
    public void From_level_3_the_bar_moves_one_entry_right_only_inside_its_correction_window(int level, float x, float width, bool moves)
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b"), new GameData { CurrentLevelPlaying = level, ItemLevelComplete = new() });
        var container = f.Manager.itemContainerTrans!;
        // Size and position are forced after Start, which builds the bar and would set its own
        // values. Only the width is replaced; the height is kept.
        container.SizeDelta = container.SizeDelta with { X = width };
        container.AnchoredPosition = new Vector2(x, 115);

        f.Manager.CorrectBar();

        // The tween is registered during the call itself, so no frame is needed to tell a
        // correction from a refusal.
        Assert.Equal(moves, Tween.IsTweening(container.GameObject));
        if (!moves) return;
        f.Engine.UI.Canvases[0].Enabled = false; // keep layout and the bar's spring out of it
        f.Manager.scrollRect!.Enabled = false;
        // Four frames must cover the whole tween, since the next check expects its end position. A
        // longer tween needs more steps here.
        f.Host.Step(4);
        Assert.Equal(x + LevelManager.EntryWidth, container.AnchoredPosition.X, 2);
    }

    [Fact]
    public void With_four_entries_or_fewer_the_bar_content_returns_to_its_start()
    {
        using var f = new LevelFixture();
        // Five entries are one more than the limit, so the first call must leave the displaced bar
        // where it is.
        f.Start(LevelFixture.Layout("L1a", "L1b", "L1c", "L1d", "L1e"));
        var container = f.Manager.itemContainerTrans!;
        container.AnchoredPosition = new Vector2(-700, 115);
        f.Manager.SetContentPos();
        Assert.False(Tween.IsTweening(container.GameObject));

        f.Engine.Destroy(container.GetChild(0).GameObject);
        // The frame lets the removal take effect, so the second call finds four children and
        // starts the return.
        f.Host.Step();
        f.Manager.SetContentPos();
        Assert.True(Tween.IsTweening(container.GameObject));
        f.Host.Step(4);
        // The start is a full position: y goes from 115 to 100 as well as x from -700 to -540.
        Assert.Equal(new Vector2(-540, 100), container.AnchoredPosition);
    }

    [Fact]
    public void Disabling_the_level_logs_drops_its_listeners_and_stops_its_routines()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b"));
        f.Manager.levelShowHint = true;
        // Starts the hint routine, so that disabling the level has something running to stop.
        f.Manager.ShowHint();
        f.Manager.GameObject.SetActive(false);
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "OnDisable "));
        Assert.Equal(0, f.Engine.Messenger.ListenerCount(EventKey.ScrollHint));

        f.Host.StepSeconds(2);
        // The message is valid for this level and names a free slot. A listener left behind would
        // add L1a to PlacedItems, so the empty list shows that it was dropped.
        f.Engine.Messenger.Broadcast<IItemDrag>(EventKey.DragComplete, new ItemDrag { ItemName = LevelFixture.Address, DragObject = "L1a" });
        Assert.Empty(f.Hints);
        Assert.Empty(f.Manager.PlacedItems);
    }

    [Fact]
    public void Shuffling_keeps_every_slot_once_and_rebuilding_the_phases_groups_them_by_prefix()
    {
        using var f = new LevelFixture();
        var names = new[] { "L1a", "L1b", "L2a", "L1c", "L3a", "L2b" };
        var m = f.Spawn(LevelFixture.Layout(names) with { Shuffle = true });
        // Both sides are sorted before the comparison, so the check holds for every random order
        // and fails only if a slot is lost or doubled.
        Assert.Equal(names.Order(), m.itemSprites.Select(s => s.Name).Order());

        var list = names.Select(n => new GameObject(n)).ToList();
        // Repeated passes over one list let a loss or a duplicate in any single pass remain
        // visible at the end.
        for (var i = 0; i < 20; i++) m.Fisher_Yates_CardDeck_Shuffle(list);
        Assert.Equal(names.Order(), list.Select(o => o.Name).Order());

        // L1c stands after L2a here and still has to join the L1 group, so grouping by runs of
        // neighbours would fail. Inside a group the order of the input is kept.
        m.itemSprites = names.Select(n => new GameObject(n)).ToList();
        m.GetItemPhase();
        Assert.Equal(["L1", "L2", "L3"], m.listPhase.Select(p => p.name));
        Assert.Equal(["L1a", "L1b", "L1c"], m.listPhase[0].itemPhase.Select(o => o.Name));
        // The input has eight characters, which is the count logged, and the first five come back.
        Assert.Equal("L1abc", m.SubString("L1abcdef"));
        Assert.True(f.Host.Logs.Contains(LogLevel.Info, "name count 8"));
    }
}
