/*
 * Plays a clue sample level with a simulated finger and checks the bar of draggable clues, the
 * slots they belong to and the messages sent on a placement. ClueLevel is the fixture: it clears
 * static state, listens for drop, save and hint messages, instantiates the level under a chosen
 * name and loads stored placements into it. Tests then drag entries or broadcast messages and
 * compare the controller's state with the recorded lists. Placements are stored under the level's
 * short name, so the name given to the fixture decides which ones apply. A last test lets the game
 * scene supply the data instead.
 */
using System.Numerics;
using Games;
using Games.Clues;
using Korvo.Services;
using Platform;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using ItemDrag = Games.Clues.ItemDrag;

namespace Game.Tests.Clues;

/// <summary>The clue sample level in a headless engine, with a finger and the messages it sends.</summary>
sealed class ClueLevel : IDisposable
{
    public readonly TestHost T = new(0.05f);
    public readonly List<IItemDrag> Drops = new();
    public readonly List<(string Level, List<string> Names)> Saves = new();
    public readonly List<string> Hints = new();

    public ClueLevel(string name = "L_002_New", GameData? data = null, bool load = true)
    {
        // Services and clue lists are static and could carry over from an earlier test, so they
        // are cleared before anything in this engine registers itself.
        ServiceLocator.Reset();
        ClueController.ResetClues();
        DragClueController.ResetStatics();
        GameSetup.Install(Engine);
        new GameObject("Main Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var m = Engine.Messenger;
        m.AddPermanentListener<IItemDrag>(EventKey.DragComplete, Drops.Add);
        // The names are copied on arrival; otherwise a recorded save could change when the sender
        // alters its list later.
        m.AddPermanentListener<string, List<string>>(EventKey.SaveLevelItems, (a, n) => Saves.Add((a, [.. n])));
        m.AddPermanentListener<string>(EventKey.NextHint, Hints.Add);
        var template = Engine.Templates.TryLoad("Clues/ClueSample")!;
        // The level reads its name when it wakes, so the copy is made under that name.
        template.Name = name;
        Root = Engine.Instantiate(template);
        // The name is put back at once because the template is the object being copied from, and
        // should not keep a test's name.
        template.Name = "ClueSample";
        Root.Transform.Position = LevelViewer.SpawnPosition;
        T.Step(2);
        // Without given data the level starts from an empty placement table, which means that no
        // slot is filled.
        Data = data ?? new GameData { ItemLevelComplete = new() };
        if (load) Controller.LoadItemDrag(Data);
        T.Step(3);
    }

    public Engine Engine => T.Engine;

    public GameObject Root { get; }

    public GameData Data { get; }

    public LevelController Controller => Root.GetComponent<LevelController>()!;

    /// <summary>
    /// A placed entry is deactivated but may still be a child of the container, so inactive ones
    /// are filtered out to give what the player still sees.
    /// </summary>
    public List<ItemDrag> Entries => Controller.itemContainerTrans!.Children.Select(c => c.GameObject.GetComponent<ItemDrag>()).OfType<ItemDrag>().Where(e => e.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Single makes a missing or doubled slot name fail here, rather than in a later assertion.
    /// </summary>
    public GameObject Slot(string name) => Controller.itemSprites.Single(s => s.Name == name);

    public Vector2 Screen(Vector3 world) => Engine.Graphics.MainView.WorldToScreen(world);

    /// <summary>Drags from the entry's picture towards a point, in small steps, and lets go.</summary>
    public void Drag(ItemDrag entry, Vector3 to, int steps = 12)
    {
        var start = Screen(entry.imgTarget!.Transform.Position);
        var end = Screen(to);
        T.Host.PointerDown(start);
        T.Step();
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the fraction: with 12 steps, i = 3 gives 0.25 of the way, while
            // integer division would give 0 until the last step.
            T.Host.PointerMove(Vector2.Lerp(start, end, i / (float)steps));
            T.Step();
        }
        // The finger rests on the spot for a few frames, as a hand does.
        for (var i = 0; i < 3; i++)
        {
            // A one-pixel wobble keeps move events coming while the finger stays in place.
            T.Host.PointerMove(end + new Vector2(i % 2, 0));
            T.Step();
        }
        T.Host.PointerUp(end);
        T.Step(3);
    }

    public void Dispose()
    {
        // The static helpers are reset before the host goes, so no later test meets references to
        // this engine's objects.
        ScrollToCenterHelper.Reset();
        ClueController.ResetClues();
        DragClueController.ResetStatics();
        ServiceLocator.Reset();
        T.Dispose();
    }
}

public class ClueVariantTests
{
    [Theory]
    [InlineData("L_001_New", "L_001")]
    [InlineData("L_001", "L_001")]
    [InlineData("L_1", "L_1")]
    [InlineData("", "")]
    public void The_level_name_is_its_first_five_characters_or_all_of_a_shorter_one(string name, string shortName)
    {
        // "L_001_New" is cut to "L_001", while "L_1" and the empty name must come back whole;
        // taking five characters without a length check would throw on them.
        Assert.Equal(shortName, LevelController.ShortName(name));
    }

    [Fact]
    public void A_level_whose_name_is_shorter_than_five_characters_builds_its_bar()
    {
        using var level = new ClueLevel("L_1");
        Assert.Equal("L_1", level.Controller.NameObj);
        Assert.Equal(4, level.Entries.Count);
    }

    [Fact]
    public void Without_stored_placements_every_slot_gets_a_clue_the_fill_reads_0_of_all_and_the_first_phase_is_hinted()
    {
        using var level = new ClueLevel();
        Assert.Equal("0 / 4", level.Controller.FillText);
        // Every slot is listed as still to be placed, whereas the hints below name just the two L1
        // slots.
        Assert.Equal(["L1_hull", "L1_mast", "L2_flag", "L2_sail"], level.Controller.NoDrag);
        Assert.Equal(["L1_hull", "L1_mast"], level.Hints);
        Assert.Equal("L1_mast", level.Controller.HintedSlot);
    }

    [Fact]
    public void With_every_slot_stored_the_bar_is_empty_nothing_is_hinted_and_the_slots_show()
    {
        // The key is "L_002" although the level is called "L_002_New", because placements are
        // looked up by the short name.
        var data = new GameData { ItemLevelComplete = new() { ["L_002"] = ["L1_hull", "L1_mast", "L2_sail", "L2_flag"] } };
        using var level = new ClueLevel(data: data);
        Assert.Empty(level.Entries);
        Assert.Empty(level.Controller.NoDrag);
        Assert.Equal("", level.Controller.HintedSlot);
        Assert.Empty(level.Hints);
        Assert.Equal("4 / 4", level.Controller.FillText);
        level.T.StepSeconds(3);
        // The dissolve effect has run down to 0 after three seconds, which is how a filled slot is
        // shown.
        Assert.Equal(0f, level.Slot("L1_hull").GetComponent<UIDissolve>()!.effectFactor, 2);
    }

    [Fact]
    public void A_clue_dragged_up_onto_its_slot_plays_the_slot_reports_and_saves_the_placement_and_leaves_the_bar()
    {
        using var level = new ClueLevel();
        // The bar is shuffled: the first entry is the one surely in sight.
        var entry = level.Entries[0];
        // The shuffle makes the first entry differ between runs, so the expected slot is read from
        // the entry and not written into the test.
        var slot = entry.draggable!.DragObject;
        level.Drag(entry, level.Slot(slot).Transform.Position);
        Assert.True(entry.draggable!.IsComplete);
        var drop = Assert.Single(level.Drops);
        Assert.Equal(("L_002", slot), (drop.ItemName, drop.DragObject));
        var save = Assert.Single(level.Saves);
        Assert.Equal("L_002", save.Level);
        Assert.Equal([slot], save.Names);
        Assert.Equal("1 / 4", level.Controller.FillText);
        Assert.DoesNotContain(slot, level.Controller.NoDrag);
        Assert.False(entry.GameObject.ActiveSelf);
        level.T.StepSeconds(3);
        Assert.Equal(0f, level.Slot(slot).GetComponent<UIDissolve>()!.effectFactor, 2);
        // A repeated report of the same placement is not counted twice; one of another level is not counted.
        level.Engine.Messenger.Broadcast<IItemDrag>(EventKey.DragComplete, new Games.ItemDrag { ItemName = "L_002", DragObject = slot });
        level.Engine.Messenger.Broadcast<IItemDrag>(EventKey.DragComplete, new Games.ItemDrag { ItemName = "L_003", DragObject = "L1_mast" });
        // The list still holds one name: the slot was already in it, and the other message carried
        // a level name that is not this level's.
        Assert.Equal([slot], level.Controller.Placed);
    }

    [Fact]
    public void A_sideways_gesture_scrolls_the_bar_and_places_nothing()
    {
        using var level = new ClueLevel();
        var entry = level.Entries[0];
        // 3 units sideways against 0.1 upwards makes the gesture clearly horizontal, so it is
        // taken as a scroll of the bar.
        level.Drag(entry, entry.imgTarget!.Transform.Position + new Vector3(3, 0.1f, 0));
        Assert.False(entry.draggable!.IsComplete);
        Assert.Empty(level.Drops);
        Assert.True(entry.imgTarget.Enabled);
    }

    /// <summary>
    /// For 400 x 200 the longer side goes to 180, a factor of 0.45, and the other becomes 90.
    /// Smaller pictures are not enlarged: 150 x 150 keeps its size. So does 80 x 210, which shows
    /// that a side somewhat over 180 does not yet cause shrinking.
    /// </summary>
    [Theory]
    [InlineData(400, 200, 180, 90)]
    [InlineData(200, 400, 90, 180)]
    [InlineData(300, 300, 180, 180)]
    [InlineData(150, 150, 150, 150)]
    [InlineData(120, 240, 90, 180)]
    [InlineData(80, 210, 80, 210)]
    public void Pictures_are_fitted_to_the_bar_by_their_longer_side(float width, float height, float fittedWidth, float fittedHeight)
    {
        var size = DragClueController.FittedSize(width, height);
        Assert.Equal(new Vector2(fittedWidth, fittedHeight), size);
    }
}

public class ClueLevelInTheGameTests
{
    [Fact]
    public void The_game_scene_sent_with_addata_fills_the_bar_from_the_game_data_and_the_game_scene_saves_the_placements()
    {
        using var h = new Game.Tests.Scene.GameHost();
        // Stored before the level exists, so that the data message sent later finds one of the
        // four slots already filled.
        h.Data.ItemLevelComplete!["L_002"] = ["L2_flag"];
        var template = h.Engine.Templates.TryLoad("Clues/ClueSample")!;
        template.Name = "L_002_Clue";
        var level = h.Engine.Instantiate(template);
        template.Name = "ClueSample";
        h.T.Step(2);
        var controller = level.GetComponent<LevelController>()!;
        // The message hands the scene to the level, which takes its placements from there; the
        // test does not call LoadItemDrag itself.
        h.Send(EventKey.AdData, h.Scene);
        h.T.Step(2);
        Assert.Equal("1 / 4", controller.FillText);
        // Sorted first because the check concerns which slots are left, not their order.
        Assert.Equal(["L1_hull", "L1_mast", "L2_sail"], controller.NoDrag.Order());
        // Same, not Equal: the controller works on the very list held by the game data, so a
        // placement added to it is at once part of what gets saved.
        Assert.Same(h.Data.ItemLevelComplete["L_002"], controller.Placed);
    }
}
