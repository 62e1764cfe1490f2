/*
 * Tests the world map from its data up to its screen. The first tests build a MapRepository
 * straight from made-up levels and configurations and check how levels are dealt out and looked
 * up. The later ones start a game host, show the map through ShowAndArrive, and read the cells,
 * the arrow and the play dialog. HeldLoader lets one test choose the order in which sprite loads
 * finish. World orders count from 0 while the arrow's level orders count from 1, so the expected
 * numbers mix both.
 */
using Framework;
using Game.Tests.Scene;
using Games;
using Korvo.UI;
using Platform.Logging;
using RemoteLevel;

namespace Game.Tests.Screens;

public class WorldMapTests
{
    /// <summary>
    /// Builds a fresh catalogue on each call, with ids such as L_001_New. Tests that call it twice
    /// therefore compare ids and not level objects.
    /// </summary>
    static List<LevelRuntime> Levels(int count) =>
        GameFixtures.Catalogue(Enumerable.Range(1, count).Select(i => $"L_{i:000}_New").ToArray()).GetAll().ToList();

    static SheetMapConfig Config(string id, int capacity, string statue = "") => new() { Id = id, BackgroundKey = "EndScreens/World1", StatueKey = statue, Capacity = capacity };

    /// <summary>
    /// Each row gives the level count, the capacities, then the expected world ids and sizes. With
    /// 7 levels and capacities 3, 0, 2, world a takes 3, b holds nothing and is skipped, c takes 2,
    /// and the walk returns to a for the last 2. A trailing 0 in the sizes marks an entry the test
    /// cuts off.
    /// </summary>
    public static TheoryData<int, int[], string[], int[]> Groupings => new()
    {
        { 25, [10, 10], ["a", "b", "a"], [10, 10, 5] },
        { 20, [10, 10], ["a", "b"], [10, 10] },
        { 7, [3, 0, 2], ["a", "c", "a", "c"], [3, 2, 2, 0] },
        { 1, [10], ["a"], [1] },
    };

    [Theory]
    [MemberData(nameof(Groupings))]
    public void Levels_fill_the_worlds_in_order_and_the_walk_starts_again_from_the_first_configuration(int levels, int[] capacities, string[] ids, int[] sizes)
    {
        string[] names = ["a", "b", "c"];
        var map = new MapRepository(Levels(levels), capacities.Select((c, i) => Config(names[i], c)).ToList());
        var worlds = map.GetAll();
        // Take keeps only this many leading entries, so zeros in a row's sizes must stand at the
        // end. Sizes 3, 2, 2, 0 give 3, and the fourth id is ignored.
        var nonEmpty = sizes.Count(s => s > 0);
        Assert.Equal(ids.Take(nonEmpty), worlds.Select(w => w.Id));
        Assert.Equal(sizes.Take(nonEmpty), worlds.Select(w => w.LevelIds.Count));
        Assert.Equal(Enumerable.Range(0, nonEmpty), worlds.Select(w => w.Order));
        Assert.Equal(Levels(levels).Select(l => l.Id), worlds.SelectMany(w => w.LevelIds));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, -4 })]
    public void Configurations_that_hold_no_level_give_no_worlds_instead_of_a_walk_without_end(int[] capacities)
    {
        // The host is made before the repository so that its log is there to receive the error
        // checked below.
        using var host = new TestSupport.TestHost();
        var map = new MapRepository(Levels(5), capacities.Select((c, i) => Config("w" + i, c)).ToList());
        Assert.Equal(0, map.MapNumber);
        Assert.True(host.Logs.ContainsStart(LogLevel.Error, "[MapRepository] No world configuration holds a level"));
    }

    [Fact]
    public void Lookups_by_level_find_the_world_and_the_place_in_it_and_an_unknown_level_finds_none()
    {
        var levels = Levels(25);
        var map = new MapRepository(levels, [Config("a", 10), Config("b", 10)]);
        // Index 23 is the 24th level. Worlds of 10 and 10 hold the first 20, so it falls in the
        // third world, order 2, at place 23 - 20 = 3, counted from 0.
        Assert.Equal(2, map.GetMapByLevelId(levels[23].Id)!.Order);
        Assert.Equal(3, map.GetLevelOrderInMap(levels[23].Id));
        Assert.Equal("b", map.Get("b")!.Id);
        Assert.Null(map.Get("zz"));
        Assert.Null(map.GetMapByLevelId("nope"));
        // The place for an unknown level is 0, the same answer as for the first level of a world.
        // Only the null from GetMapByLevelId tells the two apart.
        Assert.Equal(0, map.GetLevelOrderInMap("nope"));
    }

    [Fact]
    public void The_map_lists_the_sheet_worlds_last_first_marks_the_end_and_opens_on_the_level_being_played()
    {
        using var h = EndScreenHost.Start();
        var map = h.Map();
        ShowAndArrive(h);
        var items = map.WorldItems;
        var worlds = EndScreens.MapFromSheet(h.Context.GameSheetData, h.Context.LevelRepository);
        Assert.True(worlds.MapNumber >= 2);
        // The list runs from the highest world order down to 0, so items[0] is the last world and
        // carries the end mark, while the world with order 0 sits at the highest index.
        Assert.Equal(Enumerable.Range(0, worlds.MapNumber).Reverse(), items.Select(i => i.Order));
        Assert.True(items[0].IsEndMap);
        Assert.Single(items, i => i.IsEndMap);
        Assert.False(map.IsArrowMoving);
        Assert.Equal((0, 1), (map.View!.ArrowWorldOrder, map.View.ArrowLevelOrder));
        var marker = map.View.GetLevelView(0, 1, worlds.MapNumber)!;
        Assert.Equal(LevelState.Unlock, marker.State);
        Assert.Same(marker.Transform, map.View.arrow!.Parent);
        var play = Assert.Single(h.Dialogs<YesNoDialog>());
        Assert.Equal("LEVEL 1", play.contentText!.text);
    }

    [Fact]
    public void A_second_show_after_the_player_advanced_walks_the_arrow_from_the_previous_level_and_yes_plays_the_level()
    {
        using var h = EndScreenHost.Start();
        var map = h.Map();
        ShowAndArrive(h);
        var built = map.WorldItems.ToList();
        // The first show's dialog has to be gone, or the check below that no dialog is up while
        // the arrow walks would find the old one.
        Close(h);
        map.Hide();
        h.Data.CurrentLevelPlaying = 2;
        map.Show();
        // The walk from level 1 to level 2 is still under way at this point, and the dialog must
        // wait for it. A further ArrowMoveSeconds is enough to finish the walk.
        h.T.StepSeconds(0.4f);
        Assert.True(map.IsArrowMoving);
        Assert.Empty(h.Dialogs<YesNoDialog>());
        h.T.StepSeconds(MapViewPresenter.ArrowMoveSeconds);
        Assert.False(map.IsArrowMoving);
        Assert.Equal(built, map.WorldItems);
        Assert.Equal(2, map.View!.ArrowLevelOrder);
        var count = map.WorldItems.Count;
        Assert.Same(map.View.GetLevelView(0, 2, count)!.Transform, map.View.arrow!.Parent);

        var played = new List<int>();
        h.Engine.Messenger.AddListener<int>(EventKey.PlayLevel, played.Add);
        h.Click(Assert.Single(h.Dialogs<YesNoDialog>()).yesButton!);
        h.T.Step(3);
        Assert.Equal([2], played);
        Assert.False(map.IsShowing);
    }

    [Fact]
    public void A_world_with_fewer_levels_than_markers_numbers_the_spare_markers_from_the_level_count_up()
    {
        using var h = new GameHost();
        // The repository is swapped before Install runs, so that the map it sets up is built over
        // these 25 levels.
        h.Context.LevelRepository = GameFixtures.Catalogue(Enumerable.Range(1, 25).Select(i => $"L_{i:000}_New").ToArray());
        Assert.True(EndScreens.Install(h.Scene.ScenePresenter!, h.Context));
        h.Data.CurrentLevelPlaying = 22;
        var map = h.Map();
        ShowAndArrive(h);
        // Cell 0 shows the last world, because the list is in reverse order.
        var last = map.View!.mapVisualBuilder!.GetCellView(0)!;
        Assert.Equal(2, last.Data!.Order);
        // The five real markers are 21 to 25 and the spare ones run from 25 to 29. The number 25
        // therefore appears twice, and only the state and the empty level id separate a spare
        // marker from the real one.
        Assert.Equal(Enumerable.Range(21, 5).Concat(Enumerable.Range(25, 5)), last.levelViews.Select(v => v.LevelOrder));
        Assert.All(last.levelViews.Skip(5), v => Assert.Equal((LevelState.Development, ""), (v.State, v.LevelId)));
    }

    /// <summary>Sprite loads that finish when the test says so.</summary>
    sealed class HeldLoader(Platform.Engine engine) : Pelko.Games.AssetManagement.IAssetLoader
    {
        readonly Dictionary<string, TaskCompletionSource<object?>> held = new();

        public Task<T?> LoadAsync<T>(string address, CancellationToken cancellationToken) where T : class
        {
            // Loads of one address share one source, so a later request for an address already
            // finished completes at once. That is how the second world below gets its statue
            // without another Finish.
            if (!held.TryGetValue(address, out var source)) held[address] = source = new TaskCompletionSource<object?>();
            // Running the continuation synchronously lets the result arrive during Finish instead
            // of on a pool thread later, which keeps the order of the loads under the test's
            // control. An asset of another type comes out as null.
            return source.Task.ContinueWith(t => t.Result as T, TaskContinuationOptions.ExecuteSynchronously);
        }

        /// <summary>
        /// The address must have been requested first, otherwise the dictionary lookup throws.
        /// Finishing the same address twice is harmless because TrySetResult ignores the second
        /// result.
        /// </summary>
        public void Finish(string address) => held[address].TrySetResult(engine.Graphics.Assets.LoadSprite(address));

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_recycled_world_cell_drops_the_statue_of_its_last_world_and_ignores_a_load_for_a_world_it_no_longer_shows()
    {
        using var h = EndScreenHost.Start();
        ShowAndArrive(h);
        // The highest index is the cell of the world with order 0, which is where the map opens at
        // level 1.
        var cell = h.Map().View!.mapVisualBuilder!.GetCellView(h.Map().WorldItems.Count - 1)!;
        var loader = new HeldLoader(h.Engine);
        var withStatue = new WorldVisualData { Order = 0, BackgroundKey = "EndScreens/World1", StatueKey = "EndScreens/Statue", Levels = ["1"] };
        var older = new WorldVisualData { Order = 2, BackgroundKey = "EndScreens/World2", StatueKey = "EndScreens/Statue", Levels = ["3"] };
        var bare = new WorldVisualData { Order = 1, BackgroundKey = "EndScreens/World3", Levels = ["2"] };
        var first = cell.SetData(withStatue, loader, h.Context.LevelRepository);
        loader.Finish("EndScreens/World1");
        loader.Finish("EndScreens/Statue");
        h.T.Run(first);
        Assert.True(cell.statueImage!.Enabled);

        // Two loads now overlap on one cell: World2 is still held when the cell is given World3.
        // World3 finishes first and World2 arrives late, so a cell that applied results without
        // checking its current data would end up with the wrong background and a statue.
        var stale = cell.SetData(older, loader, h.Context.LevelRepository);
        var current = cell.SetData(bare, loader, h.Context.LevelRepository);
        loader.Finish("EndScreens/World3");
        h.T.Run(current);
        loader.Finish("EndScreens/World2");
        h.T.Run(stale);
        Assert.False(cell.statueImage.Enabled);
        Assert.Equal("World3", cell.bgImage!.sprite!.Name);
        Assert.Same(bare, cell.Data);
    }

    [Fact]
    public void A_level_in_no_world_is_logged_and_the_map_stays_empty()
    {
        using var h = EndScreenHost.Start();
        h.Data.CurrentLevelPlaying = 5000;
        h.Map().Show();
        h.T.StepSeconds(1);
        Assert.Empty(h.Map().WorldItems);
        Assert.True(h.T.Logs.ContainsStart(LogLevel.Error, "[Map] The level being played (5000) is in no world"));
    }

    [Fact]
    public void The_settings_button_opens_the_settings_screen()
    {
        using var h = EndScreenHost.Start();
        ShowAndArrive(h);
        Close(h);
        // Invokes the handler directly instead of clicking, so this checks the button's wiring and
        // not whether a pointer can reach it.
        h.Map().View!.settingBtn!.onClick.Invoke();
        h.T.Step(2);
        Assert.True(h.Scene.ScenePresenter!.Settings!.IsShowing);
    }

    [Fact]
    public void A_jump_out_of_range_is_logged_and_does_nothing()
    {
        using var h = EndScreenHost.Start();
        ShowAndArrive(h);
        var builder = h.Map().View!.mapVisualBuilder!;
        // Items.Count is the first index past the end.
        builder.JumpToDataIndex(builder.Items.Count);
        Assert.True(h.T.Logs.Contains(LogLevel.Error, "Out of range data index " + builder.Items.Count));
    }

    /// <summary>Shows the map and steps until the arrow has arrived and the play dialog is up.</summary>
    static void ShowAndArrive(GameHost h)
    {
        h.Map().Show();
        // The parts of the condition are needed together: IsArrowMoving is also false before the
        // map is filled, so on its own it would end the wait too early.
        Assert.True(h.T.RunUntil(() => h.Map().WorldItems.Count > 0 && !h.Map().IsArrowMoving && h.Dialogs<YesNoDialog>().Count > 0, 600), "the map did not arrive");
        h.T.Step(3);
    }

    static void Close(GameHost h)
    {
        foreach (var d in h.Dialogs<YesNoDialog>()) d.Hide();
        h.T.StepSeconds(0.5f);
    }
}
