/*
 * Checks the rule that pieces are placed phase by phase, where the phase is the first two
 * characters of a slot's name, such as L1 in L1a. The manager takes the open phase from the names
 * still in the bar and sends it to the entries, and each entry compares it with its own name
 * before it accepts a placement. The tests follow this through Start, Place and raw drags, and
 * also feed it names that break the naming pattern. Those are logged, yet the level has to stay
 * playable.
 */
using Games;
using Platform.Logging;

namespace Game.Tests.Placement;

public class PhaseTests
{
    [Fact]
    public void A_later_phase_is_refused_until_every_piece_of_the_lower_one_is_placed()
    {
        using var f = new LevelFixture();
        // The L2 entry comes first in the bar, so opening L1 shows that the phase follows the
        // number and not the position.
        f.Start(LevelFixture.Layout("L2a", "L1b", "L1a"));
        Assert.Equal(["L1"], f.Phases);
        Assert.All(f.Manager.itemContainerTrans!.Children, c => Assert.Equal("L1", c.GameObject.GetComponent<DraggableItem>()!.phaseCurrent));

        var late = f.Entry("L2a")!;
        var p = f.BeginPieceDrag("L2a");
        // The finger rests over the piece's own slot for several frames, so the phase is the only
        // thing that can refuse it.
        p = f.MoveTo(p, f.FingerOver("L2a"), hold: 4);
        Assert.False(late.isComplete);
        f.Up(p);
        f.Host.Step(5);
        // The refused piece goes back under its own entry at offset zero, ready to be dragged
        // again.
        Assert.Same(late.Transform, late.rectTransformDrag!.Parent);
        Assert.Equal(System.Numerics.Vector2.Zero, late.rectTransformDrag.AnchoredPosition);

        f.Place("L1a");
        // A phase is sent after each placement while the bar has entries, even if it has not
        // changed. L1b is still waiting here, so L1 is repeated; once it is placed only L2a
        // remains and L2 is sent.
        Assert.Equal(["L1", "L1"], f.Phases);
        f.Place("L1b");
        Assert.Equal(["L1", "L1", "L2"], f.Phases);
        Assert.Equal(2, f.Manager.PhaseCurrent);

        f.Place("L2a");
        Assert.Equal(["L1a", "L1b", "L2a"], f.Placements.Select(x => x.DragObject));
        Assert.Equal(3, f.Phases.Count); // no phase is sent once the bar is empty
        Assert.Equal(0, f.Manager.RemainingItems);
    }

    [Fact]
    public void The_open_phase_comes_from_the_sorted_bar_and_names_without_digits_are_logged_and_skipped()
    {
        using var f = new LevelFixture();
        f.Spawn(LevelFixture.Layout("L1a"));
        var m = f.Manager;
        // Without Start the list is still empty, so these four names are its whole content.
        m.lstNoDrag.AddRange(["L3b", "Roof", "L2c", "L3a"]);

        Assert.Equal(2, m.GetPhaseCurrent());
        // The call sorts the list in place, which puts L2c first and yields phase 2. Callers must
        // not rely on the order they added names in.
        Assert.Equal(["L2c", "L3a", "L3b", "Roof"], m.lstNoDrag);
        Assert.Single(f.Host.Logs.Messages(LogLevel.Error), "No number found in the string.");

        m.lstNoDrag.Clear();
        m.lstNoDrag.Add("Roof");
        // The expected value is read before the call. With no usable name left, the phase stays as
        // it was instead of falling to zero.
        Assert.Equal(m.PhaseCurrent, m.GetPhaseCurrent());
    }

    [Fact]
    public void A_slot_with_a_digit_after_its_prefix_or_a_phase_missing_from_the_list_is_logged_and_still_playable()
    {
        using var f = new LevelFixture();
        // L12 has a digit after its prefix and is read as phase L1, not 12. L2a has a phase that
        // is left out of the list, so one layout raises both errors.
        var layout = LevelFixture.Layout("L1a", "L12", "L2a") with { Phases = ["L1"] };
        f.Start(layout);

        var errors = f.Host.Logs.Messages(LogLevel.Error).ToList();
        Assert.Contains($"[LevelManager] slot L12 of {LevelFixture.Address}: a digit follows its phase prefix; it counts as phase L1", errors);
        Assert.Contains($"[LevelManager] slot L2a of {LevelFixture.Address}: its phase L2 is not in the phase list", errors);
        Assert.Equal(["L1"], f.Phases);

        f.Place("L12");
        f.Place("L1a");
        f.Place("L2a");
        Assert.Equal(3, f.Placements.Count);
        Assert.Equal(0, f.Manager.RemainingItems);
    }

    [Fact]
    public void A_stored_placement_of_a_badly_named_slot_is_restored_and_kept()
    {
        using var f = new LevelFixture();
        // The stored name is the irregular one, so the restore has to find its slot by the full
        // name and not by its phase.
        var stored = new List<string> { "L12" };
        var data = new GameData { ItemLevelComplete = new() { [LevelFixture.Address] = stored } };
        f.Start(LevelFixture.Layout("L1a", "L12", "L2a") with { Phases = ["L1"] }, data);
        Assert.Contains(f.Host.Logs.Messages(LogLevel.Error), m => m.StartsWith("[LevelManager] slot L12 ", StringComparison.Ordinal));
        Assert.Equal(["L1a", "L2a"], f.Manager.BarItems);

        f.Host.StepSeconds(2);
        Assert.Equal(["L1"], f.Phases);
        Assert.True(f.Slot("L12").Transform.Find("Done")!.GameObject.ActiveSelf);
        f.Place("L1a");
        Assert.Equal(["L12", "L1a"], stored);
        // The player data still holds the list it was given, now with L1a added, so the next save
        // contains both names.
        Assert.Same(stored, f.Data.ItemLevelComplete![LevelFixture.Address]);
    }

    [Fact]
    public void An_entry_whose_name_is_shorter_than_two_characters_never_passes_the_phase_test()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a"));
        var entry = f.Entry("L1a")!;
        Assert.True(entry.ItemCheckPhase("L1a"));
        // Names with fewer than two characters have no prefix to compare, and the answer must be
        // false rather than an exception from cutting the string.
        Assert.False(entry.ItemCheckPhase("L"));
        Assert.False(entry.ItemCheckPhase(""));
        Assert.False(entry.ItemCheckPhase("L2a"));
        // The handler replaces the entry's phase, and the same question about L2a, refused one
        // line earlier, is now accepted.
        entry.GetPhaseHandler("L2");
        Assert.True(entry.ItemCheckPhase("L2a"));
    }

    [Fact]
    public void Every_level_start_sends_its_phases_to_the_gameplay_screen()
    {
        using var f = new LevelFixture();
        f.Spawn(LevelFixture.Layout("L1a", "L2a", "L2b"));
        var phases = Assert.Single(f.ControlData);
        // The receiver gets the manager's own list, so changes made to it on either side are seen
        // by both.
        Assert.Same(f.Manager.listPhase, phases);
        Assert.Equal(["L1", "L2"], phases.Select(p => p.name));
        Assert.Equal(["L2a", "L2b"], phases[1].itemPhase.Select(s => s.Name));
    }
}
