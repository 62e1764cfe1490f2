using Games;
using Platform.Logging;
using RemoteLevel;
using TestSupport;

namespace Game.Tests.Levels;

public class LevelCatalogueTests
{
    static readonly string[] All = LevelPlayOrder.Addresses.ToArray();

    [Fact]
    public void The_built_in_order_turns_blanks_into_line_breaks_and_numbers_the_77_levels_by_position()
    {
        using var t = new TestHost();
        Assert.Equal(77, LevelPlayOrder.Addresses.Count);
        Assert.StartsWith("Id,PrefabAddress 1,L_001_New 2,L_002_New 3,L_003_New", LevelPlayOrder.Default);
        Assert.DoesNotContain('\n', LevelPlayOrder.Default);

        var catalogue = new RemoteLevelRepository(new SheetLevelDatabase(GameFixtures.Table(All)), LevelPlayOrder.ToCsv(LevelPlayOrder.Default));

        Assert.Equal(77, catalogue.LevelNumber);
        Assert.Equal(All, catalogue.GetAll().Select(l => l.PrefabAddress));
        Assert.Equal(Enumerable.Range(1, 77), catalogue.GetAll().Select(l => l.Order));
        Assert.Equal("L_020_New", catalogue.GetByOrder(6)!.PrefabAddress);
        Assert.Equal("L_012", catalogue.GetByOrder(77)!.PrefabAddress);
        Assert.All(catalogue.GetAll(), l => Assert.Equal(LevelState.Lock, l.State));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Level Data] 1 id-L_001_New L_001_New Spine/L_001_New Lock"));
    }

    [Fact]
    public void The_order_comes_from_line_positions_and_the_identifier_from_the_table()
    {
        using var t = new TestHost();
        var database = new SheetLevelDatabase(GameFixtures.Table(All));

        // The Id column of the order is not read: the lines are numbered 9 and 3.
        var catalogue = new RemoteLevelRepository(database, LevelPlayOrder.ToCsv("Id,PrefabAddress 9,L_003 3,L_001"));

        Assert.Equal(2, catalogue.LevelNumber);
        var first = catalogue.GetByOrder(1)!;
        Assert.Equal(("L_003", "id-L_003", "Spine/L_003", "BgMusic1"), (first.PrefabAddress, first.Id, first.SpineAddress, first.SoundSave));
        Assert.Equal("L_001", catalogue.GetByOrder(2)!.PrefabAddress);
        Assert.Same(first, catalogue.GetById("id-L_003"));
        Assert.Same(first, catalogue.First());
        Assert.True(catalogue.IsFirst(first));
        Assert.False(catalogue.IsFirst(catalogue.GetByOrder(2)));
        Assert.Null(catalogue.GetById("id-L_002"));
    }

    [Theory]
    [InlineData(77, 77)]
    [InlineData(78, 77)]
    [InlineData(1, 2)]
    [InlineData(-5, null)]
    public void Next_level_by_order_stays_on_the_last_level_and_finds_nothing_below_the_first(int order, int? expected)
    {
        using var t = new TestHost();
        var catalogue = GameFixtures.Catalogue(All);
        Assert.Equal(expected, catalogue.GetNextLevel(order)?.Order);
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, 1)]
    [InlineData(77, 76)]
    [InlineData(100, 77)]
    public void Previous_level_by_order_finds_nothing_before_the_first(int order, int? expected)
    {
        using var t = new TestHost();
        var catalogue = GameFixtures.Catalogue(All);
        Assert.Equal(expected, catalogue.GetPreviousLevel(order)?.Order);
    }

    [Fact]
    public void Next_and_previous_by_identifier_follow_the_order()
    {
        using var t = new TestHost();
        var catalogue = GameFixtures.Catalogue("L_001", "L_002", "L_003");
        Assert.Equal("L_002", catalogue.GetNextLevel("id-L_001")!.PrefabAddress);
        Assert.Equal("L_003", catalogue.GetNextLevel("id-L_003")!.PrefabAddress);
        Assert.Null(catalogue.GetPreviousLevel("id-L_001"));
        Assert.Equal("L_002", catalogue.GetPreviousLevel("id-L_003")!.PrefabAddress);
        Assert.Null(catalogue.GetNextLevel("unknown"));
    }

    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(3, 5, false)]
    [InlineData(4, 3, false)]
    public void IsNextLevel_means_exactly_one_more(int order, int next, bool expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, GameFixtures.Catalogue(All).IsNextLevel(order, next));
    }

    [Fact]
    public void ParseConfig_keeps_every_piece_between_commas_as_written()
    {
        var config = new LevelConfig();
        config.ParseConfig("5, 15,15,");

        Assert.Equal(new[] { "", " 15", "15", "5" }, config.Levels.Order(StringComparer.Ordinal));
        Assert.True(config.HasLevel("15"));
        Assert.True(config.HasLevel(" 15"));
        Assert.False(config.HasLevel("25"));

        config.ParseConfig("25");
        Assert.False(config.HasLevel("15"));
        Assert.True(config.HasLevel("25"));
    }

    [Fact]
    public void An_order_row_without_a_table_row_is_logged_and_skipped_and_later_levels_close_the_gap()
    {
        using var t = new TestHost();
        var database = new SheetLevelDatabase(GameFixtures.Table("L_001", "L_003"));

        var catalogue = new RemoteLevelRepository(database, LevelPlayOrder.ToCsv(GameFixtures.Order("L_001", "L_002", "L_003")));

        Assert.Equal(new[] { "L_001", "L_003" }, catalogue.GetAll().Select(l => l.PrefabAddress));
        Assert.Equal(new[] { 1, 2 }, catalogue.GetAll().Select(l => l.Order));
        Assert.Equal("L_003", catalogue.GetNextLevel(1)!.PrefabAddress);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Level Database] No level template exists for the address L_002"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Init Level] Remote level line 2: the level L_002 is skipped"));
    }

    [Fact]
    public void A_table_that_repeats_an_address_keeps_its_first_row()
    {
        using var t = new TestHost();
        var table = GameFixtures.Table("L_001", "L_002");
        table.Add(new SheetLevelData { Id = "again", PrefabAddress = "L_001", Sound = "BgMusic3" });

        var database = new SheetLevelDatabase(table);

        Assert.Equal(2, database.Count);
        Assert.Equal("id-L_001", database.Get("L_001")!.Id);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Level Database] The level table repeats the template address L_001 (row 'again'); the first row is kept"));
    }

    [Theory]
    [InlineData("../../prefs")]
    [InlineData("/etc/passwd")]
    [InlineData("L_001.json")]
    [InlineData("L-001")]
    [InlineData("C:\\L_001")]
    public void Order_addresses_outside_the_safe_characters_are_refused_with_a_log_line(string address)
    {
        using var t = new TestHost();
        var table = GameFixtures.Table("L_001", "L_002");
        table.Add(new SheetLevelData { Id = "bad", PrefabAddress = address });
        var database = new SheetLevelDatabase(table);

        var catalogue = new RemoteLevelRepository(database, $"Id,PrefabAddress\n1,L_001\n2,{address}\n3,L_002");

        Assert.Equal(new[] { "L_001", "L_002" }, catalogue.GetAll().Select(l => l.PrefabAddress));
        Assert.True(t.Logs.Contains(LogLevel.Error, $"[Init Level] Remote level line 2: '{address}' is not a valid template address; the level is skipped"));
    }

    [Fact]
    public void An_empty_order_gives_an_empty_catalogue()
    {
        using var t = new TestHost();
        var catalogue = new SheetLevelRepository(new SheetLevelDatabase(GameFixtures.Table(All)), []);

        Assert.Equal(0, catalogue.LevelNumber);
        Assert.Null(catalogue.First());
        Assert.False(catalogue.IsFirst(null));
        Assert.Null(catalogue.GetNextLevel(0));
        Assert.Null(catalogue.GetPreviousLevel(1));
    }

    [Fact]
    public void The_sheet_repository_joins_the_Level_sheet_and_writes_no_line_per_level()
    {
        using var t = new TestHost();
        var rows = new[] { new SheetLevelOrderData { Id = "1", PrefabAddress = "L_002" }, new SheetLevelOrderData { Id = "2", PrefabAddress = "L_001" } };

        var catalogue = new SheetLevelRepository(new SheetLevelDatabase(GameFixtures.Table("L_001", "L_002")), rows);

        Assert.Equal(new[] { "L_002", "L_001" }, catalogue.GetAll().Select(l => l.PrefabAddress));
        Assert.False(t.Logs.ContainsStart(LogLevel.Error, "[Level Data]"));
    }
}
