/*
 * Checks the level catalogue, which joins a play order with a table of level data.
 * SheetLevelDatabase indexes the table by template address; RemoteLevelRepository reads the order
 * from CSV text and SheetLevelRepository reads it from sheet rows. Position in the order, counted
 * from 1 over the accepted rows, becomes a level's Order, while the other data comes from the
 * table. Invalid, unknown or repeated addresses are logged and passed over. Repositories log as
 * they are built, so the tests create a TestHost first.
 */
using Games;
using Platform.Logging;
using RemoteLevel;
using TestSupport;

namespace Game.Tests.Levels;

public class LevelCatalogueTests
{
    /// <summary>
    /// Taken from LevelPlayOrder itself, so comparisons with it prove the join, not the list; the
    /// written-out text further down pins the list.
    /// </summary>
    static readonly string[] All = LevelPlayOrder.Addresses.ToArray();

    [Fact]
    public void The_built_in_order_turns_blanks_into_line_breaks_and_numbers_the_77_levels_by_position()
    {
        using var t = new TestHost();
        Assert.Equal(77, LevelPlayOrder.Addresses.Count);
        Assert.StartsWith("Id,PrefabAddress 1,L_001_New 2,L_002_New 3,L_003_New", LevelPlayOrder.Default);
        // The text is a single line with blanks between rows; ToCsv has to turn them into line
        // breaks before the repository can read rows.
        Assert.DoesNotContain('\n', LevelPlayOrder.Default);

        var catalogue = new RemoteLevelRepository(new SheetLevelDatabase(GameFixtures.Table(All)), LevelPlayOrder.ToCsv(LevelPlayOrder.Default));

        Assert.Equal(77, catalogue.LevelNumber);
        Assert.Equal(All, catalogue.GetAll().Select(l => l.PrefabAddress));
        // Orders run from 1 to 77 without a gap, which GetByOrder and the neighbour lookups rely
        // on.
        Assert.Equal(Enumerable.Range(1, 77), catalogue.GetAll().Select(l => l.Order));
        Assert.Equal("L_020_New", catalogue.GetByOrder(6)!.PrefabAddress);
        Assert.Equal("L_012", catalogue.GetByOrder(77)!.PrefabAddress);
        Assert.All(catalogue.GetAll(), l => Assert.Equal(LevelState.Lock, l.State));
        // The line lists order, identifier, address, spine address and state, separated by blanks.
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[Level Data] 1 id-L_001_New L_001_New Spine/L_001_New Lock"));
    }

    /// <summary>The built-in "level_prod" text, written out in full.</summary>
    const string BuiltInOrder = "Id,PrefabAddress"
        + " 1,L_001_New 2,L_002_New 3,L_003_New 4,L_004_New 5,L_005_New 6,L_020_New 7,L_018_New 8,L_035_New"
        + " 9,L_037_New 10,L_031_New 11,L_011 12,L_012_New 13,L_039_New 14,L_028_New 15,L_015_New 16,L_016_New"
        + " 17,L_007_New 18,L_031 19,L_011_New 20,L_021_New 21,L_004 22,L_010 23,L_020 24,L_026_New"
        + " 25,L_026 26,L_014_New 27,L_013 28,L_023 29,L_010_New 30,L_008 31,L_033_New 32,L_034_New"
        + " 33,L_008_New 34,L_036_New 35,L_009_New 36,L_038_New 37,L_013_New 38,L_040_New 39,L_001 40,L_002"
        + " 41,L_003 42,L_022_New 43,L_005 44,L_006 45,L_007 46,L_032_New 47,L_009 48,L_024_New"
        + " 49,L_019_New 50,L_029_New 51,L_014 52,L_015 53,L_006_New 54,L_017 55,L_018 56,L_019"
        + " 57,L_025_New 58,L_021 59,L_022 60,L_030_New 61,L_024 62,L_025 63,L_027_New 64,L_027"
        + " 65,L_028 66,L_029 67,L_030 68,L_016 69,L_032 70,L_017_New 71,L_023_New 72,L_041_New"
        + " 73,L_042_New 74,L_043_New 75,L_044_New 76,L_045_New 77,L_012";

    [Fact]
    public void The_built_in_order_is_exactly_the_77_addresses_in_their_play_order()
    {
        Assert.Equal(BuiltInOrder, LevelPlayOrder.Default);
        // Splitting at blanks leaves the header as the first piece, which is skipped; the rest is
        // cut after the comma, so "6,L_020_New" gives L_020_New.
        var expected = BuiltInOrder.Split(' ').Skip(1).Select(line => line[(line.IndexOf(',') + 1)..]).ToArray();
        // A repeated address would lower the distinct count, so this also proves that no level is
        // listed twice.
        Assert.Equal(77, expected.Distinct().Count());
        Assert.Equal(expected, LevelPlayOrder.Addresses);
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
        // L_003 comes first although its row is numbered 9; identifier, spine address and sound
        // come from its table row.
        Assert.Equal(("L_003", "id-L_003", "Spine/L_003", "BgMusic1"), (first.PrefabAddress, first.Id, first.SpineAddress, first.SoundSave));
        Assert.Equal("L_001", catalogue.GetByOrder(2)!.PrefabAddress);
        // Lookup by identifier, by order and First return the same object, so a change to a
        // level's state is seen through all of them.
        Assert.Same(first, catalogue.GetById("id-L_003"));
        Assert.Same(first, catalogue.First());
        Assert.True(catalogue.IsFirst(first));
        Assert.False(catalogue.IsFirst(catalogue.GetByOrder(2)));
        // L_002 is in the table but not in the order, so the catalogue does not know it.
        Assert.Null(catalogue.GetById("id-L_002"));
    }

    /// <summary>
    /// Above the last level the result stays at 77, and below the first it is null. The extreme
    /// values guard the arithmetic: int.MaxValue + 1 would wrap to a negative order and find
    /// nothing instead of level 77.
    /// </summary>
    [Theory]
    [InlineData(77, 77)]
    [InlineData(78, 77)]
    [InlineData(1, 2)]
    [InlineData(-5, null)]
    [InlineData(int.MaxValue, 77)]
    [InlineData(int.MinValue, null)]
    public void Next_level_by_order_stays_on_the_last_level_and_finds_nothing_below_the_first(int order, int? expected)
    {
        using var t = new TestHost();
        var catalogue = GameFixtures.Catalogue(All);
        Assert.Equal(expected, catalogue.GetNextLevel(order)?.Order);
    }

    /// <summary>
    /// An order past the end leads back to the last level, so 100 gives 77 and not 99. For
    /// int.MinValue, subtracting 1 would wrap to int.MaxValue and wrongly give the last level
    /// instead of null.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, 1)]
    [InlineData(77, 76)]
    [InlineData(100, 77)]
    [InlineData(int.MinValue, null)]
    [InlineData(int.MaxValue, 77)]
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
        // The last level is its own successor, as in the lookup by order.
        Assert.Equal("L_003", catalogue.GetNextLevel("id-L_003")!.PrefabAddress);
        Assert.Null(catalogue.GetPreviousLevel("id-L_001"));
        Assert.Equal("L_002", catalogue.GetPreviousLevel("id-L_003")!.PrefabAddress);
        // An unknown identifier gives null and does not fall back to the first level.
        Assert.Null(catalogue.GetNextLevel("unknown"));
    }

    /// <summary>
    /// A jump of two and a step back are both refused; only order + 1 counts.
    /// </summary>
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
        // The blank before the first 15 and the comma at the end are deliberate: pieces are
        // neither trimmed nor dropped when empty.
        config.ParseConfig("5, 15,15,");

        // Four distinct pieces remain; ordinal order puts the empty one first, then the one with
        // the blank, then 15 before 5.
        Assert.Equal(new[] { "", " 15", "15", "5" }, config.Levels.Order(StringComparer.Ordinal));
        Assert.True(config.HasLevel("15"));
        Assert.True(config.HasLevel(" 15"));
        // Pieces are compared whole: 25 is not found although it ends in the listed 5.
        Assert.False(config.HasLevel("25"));

        // Parsing again replaces the earlier set instead of adding to it.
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
        // Two lines are written for one skipped row: the database names the missing address and
        // the repository adds the line number in the order.
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Init Level] Remote level line 2: the level L_002 is skipped"));
    }

    [Fact]
    public void A_table_that_repeats_an_address_keeps_its_first_row()
    {
        using var t = new TestHost();
        var table = GameFixtures.Table("L_001", "L_002");
        // Same address but a different identifier and sound, so the assertions can tell which row
        // won.
        table.Add(new SheetLevelData { Id = "again", PrefabAddress = "L_001", Sound = "BgMusic3" });

        var database = new SheetLevelDatabase(table);

        Assert.Equal(2, database.Count);
        Assert.Equal("id-L_001", database.Get("L_001")!.Id);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Level Database] The level table repeats the template address L_001 (row 'again'); the first row is kept"));
    }

    /// <summary>
    /// Covers parent folders, an absolute path, a dot, a hyphen and a drive path. Addresses such as
    /// L_001_New, made of letters, digits and underscores, are accepted elsewhere in these tests.
    /// </summary>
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
        // The table does contain the bad address, so the refusal must come from the address check
        // and not from a failed lookup.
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
        // With no first level, null must not be taken for it, although First also returns null.
        Assert.False(catalogue.IsFirst(null));
        // Order 0 would lead to level 1 in a filled catalogue; here there is no last level to stay
        // on either, so the result is null.
        Assert.Null(catalogue.GetNextLevel(0));
        Assert.Null(catalogue.GetPreviousLevel(1));
    }

    [Fact]
    public void The_sheet_repository_joins_the_Level_sheet_and_writes_no_line_per_level()
    {
        using var t = new TestHost();
        // The sheet order is the reverse of the table order, which shows that the sheet decides
        // the sequence.
        var rows = new[] { new SheetLevelOrderData { Id = "1", PrefabAddress = "L_002" }, new SheetLevelOrderData { Id = "2", PrefabAddress = "L_001" } };

        var catalogue = new SheetLevelRepository(new SheetLevelDatabase(GameFixtures.Table("L_001", "L_002")), rows);

        Assert.Equal(new[] { "L_002", "L_001" }, catalogue.GetAll().Select(l => l.PrefabAddress));
        // Only the repository built from order text writes a line per level.
        Assert.False(t.Logs.ContainsStart(LogLevel.Progress, "[Level Data]"));
    }
}
