/*
 * Plays levels of the content folder through a LevelFixture, which starts the level, sends finger
 * input and counts completions. Pieces wait in a bar that can be wider than the screen, so each
 * one is first swiped into view and then placed. The tests cover a full play-through, the width of
 * the bar and the restoring of a finished level from save data.
 */
using System.Numerics;
using Game.Tests.Placement;
using Games;
using Platform.Logging;
using Platform.UI;

namespace Game.Tests.Levels;

public class ContentLevelTests
{
    /// <summary>
    /// Each row holds the template address, the number of slots and the number of phases.
    /// </summary>
    public static TheoryData<string, int, int> Levels => new()
    {
        { "L_001_New", 3, 1 },
        { "L_002_New", 4, 2 },
        { "L_003_New", 7, 3 },
        { "L_004_New", 5, 3 },
        { "L_005_New", 5, 3 },
    };

    /// <summary>Swipes the bar until the entry lies well inside the screen, as a player would.</summary>
    static void BringIntoView(LevelFixture f, string name)
    {
        for (var i = 0; i < 10; i++)
        {
            var x = f.ScreenOfEntry(name).X;
            if (x is > 120 and < 960) return;
            var y = f.ScreenOfEntry(name).Y;
            var start = new Vector2(540, y);
            // An entry at x = 1200 gives -660, clamped to -500, so the finger travels from 540 to
            // 40 and stays on the 1080 wide screen.
            var shift = Math.Clamp(540 - x, -500, 500);
            f.Down(start);
            f.MoveTo(start, start + new Vector2(shift, 0), steps: 5, hold: 2);
            f.Up(start + new Vector2(shift, 0));
            f.Host.Step(20);
        }
        Assert.Fail($"{name} did not come into view");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_plays_to_completion_by_dragging_every_piece_in_phase_order(string address, int slots, int phases)
    {
        using var f = new LevelFixture();
        var m = f.StartContent(address);
        Assert.Equal(slots, m.itemSprites.Count);
        Assert.Equal(phases, m.listPhase.Count);
        Assert.Equal(slots, m.BarItems.Count);

        // The first two characters of a name, such as L2 in L2_window, give its phase. The sort is
        // stable, so pieces of one phase keep their sprite order.
        foreach (var name in m.itemSprites.Select(s => s.Name).OrderBy(n => n[..2], StringComparer.Ordinal).ToList())
        {
            BringIntoView(f, name);
            f.Place(name);
            Assert.Contains(name, m.PlacedItems);
        }
        f.Host.StepSeconds(4);

        Assert.Equal(0, m.RemainingItems);
        Assert.Equal(1, f.Completions);
        Assert.True(f.Playing!.IsCompletedSuccessfully);
        Assert.Equal(slots, f.Placements.Count);
        var label = m.txtObj!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.text;
        Assert.Equal($"{slots} / {slots}", label);
        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_seven_piece_bar_is_wider_than_the_screen()
    {
        using var f = new LevelFixture();
        var m = f.StartContent("L_003_New");
        f.Host.Step(2);
        Assert.True(m.itemContainerTrans!.Size.X > 1080 * 2, $"bar content {m.itemContainerTrans.Size.X} wide");
    }

    [Fact]
    public void A_level_restored_with_every_piece_placed_completes_after_its_slot_scripts_replay()
    {
        using var f = new LevelFixture();
        var names = new List<string> { "L1_body", "L2_window", "L2_finL", "L2_finR", "L3_flame" };
        var m = f.StartContent("L_005_New", new GameData { ItemLevelComplete = new() { ["L_005_New"] = names } });
        // All five names are restored as placed, which leaves nothing to drag; completion must
        // come from stepping alone.
        Assert.Empty(m.BarItems);
        f.Host.StepSeconds(6);
        Assert.Equal(1, f.Completions);
        // Reference equality: the manager works on the list held by the save data, not on a copy.
        Assert.Same(names, m.PlacedItems);
    }
}
