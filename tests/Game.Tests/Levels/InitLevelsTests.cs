/*
 * Runs GameContext.InitLevels against different play-order texts and sheet data, and checks which
 * repository it builds. A non-empty order text is joined with the level table, an empty one
 * selects the Level sheet, and an order that yields no level gives way to the built-in one. Bad
 * rows and missing data end in log lines, not exceptions, so the tests check both the catalogue
 * and the log.
 */
using Games;
using Korvo.Sheet;
using LeveLoaders;
using Platform.Logging;
using RemoteLevel;
using TestSupport;

namespace Game.Tests.Levels;

public class InitLevelsTests
{
    /// <summary>
    /// The context sits on an inactive object, so InitLevels runs only when a test calls it, with
    /// just these two inputs set.
    /// </summary>
    static GameContext ContextWith(string levelProd, RSDAsset? sheet)
    {
        var context = GameFixtures.Context();
        context.Config = new FakeConfig(new() { [ConfigKey.LevelProduction] = levelProd });
        context.GameSheetData = sheet;
        return context;
    }

    /// <summary>
    /// Loads the real content sheet and initialises it with a serializer before a context gets to
    /// read it.
    /// </summary>
    static RSDAsset ContentSheet()
    {
        var asset = GameSheets.Load(new SheetAssetLoader());
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        return asset;
    }

    [Fact]
    public void The_built_in_order_over_the_content_table_gives_the_77_levels_and_a_loader()
    {
        using var t = new TestHost();
        var context = ContextWith(LevelPlayOrder.Default, ContentSheet());

        context.InitLevels();

        var catalogue = Assert.IsType<RemoteLevelRepository>(context.LevelRepository);
        Assert.Equal(LevelPlayOrder.Addresses, catalogue.GetAll().Select(l => l.PrefabAddress));
        // The identifier is the Id from the level table, not the address.
        Assert.Equal("1", catalogue.First()!.Id);
        Assert.Contains(catalogue.GetByOrder(5)!.SoundSave, ContentValidator.LevelMusic);
        Assert.IsType<AddressableLevelLoader>(context.levelLoader);
        Assert.NotNull(context.LevelDatabase!.Get("L_012"));
        // The logged order has line breaks where the configured text has blanks, so the conversion
        // happens before this line is written.
        Assert.True(t.Logs.ContainsStart(LogLevel.Progress, "[Init Level] Use remote level: Id,PrefabAddress\n1,L_001_New\n2,L_002_New"));
    }

    [Fact]
    public void An_empty_level_prod_selects_the_Level_sheet()
    {
        using var t = new TestHost();
        var context = ContextWith("", ContentSheet());

        context.InitLevels();

        Assert.IsType<SheetLevelRepository>(context.LevelRepository);
        Assert.Equal(LevelPlayOrder.Addresses, context.LevelRepository!.GetAll().Select(l => l.PrefabAddress));
        Assert.True(t.Logs.Contains(LogLevel.Progress, "[Init Level] Use sheet level"));
    }

    [Fact]
    public void A_cached_order_with_one_unknown_and_one_unsafe_address_still_builds_the_rest()
    {
        using var t = new TestHost();
        var context = ContextWith("Id,PrefabAddress 1,L_003 2,L_999 3,../saves/Save0 4,L_001", ContentSheet());

        context.InitLevels();

        Assert.Equal(new[] { "L_003", "L_001" }, context.LevelRepository!.GetAll().Select(l => l.PrefabAddress));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Init Level] Remote level line 3: '../saves/Save0' is not a valid template address; the level is skipped"));
    }

    /// <summary>
    /// The first text holds no usable row at all; the second is well formed, but each of its rows
    /// is rejected. Both must reach the same fallback.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("Id,PrefabAddress 1,L_999 2,../saves/Save0")]
    public void A_fetched_order_that_gives_no_level_falls_back_to_the_built_in_order(string levelProd)
    {
        using var t = new TestHost();
        var context = ContextWith(levelProd, ContentSheet());

        context.InitLevels();

        Assert.Equal(LevelPlayOrder.Addresses, context.LevelRepository!.GetAll().Select(l => l.PrefabAddress));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Init Level] The play order of \"level_prod\" gives no level; using the built-in order"));
        // The fallback fills the catalogue before the check for emptiness, so that error must be
        // absent.
        Assert.False(t.Logs.Contains(LogLevel.Error, "[Init Level] The level catalogue is empty"));
    }

    [Fact]
    public void Without_sheet_data_the_catalogue_is_empty_and_the_start_up_goes_on()
    {
        using var t = new TestHost();
        var context = ContextWith("", null);

        context.InitLevels();

        Assert.Equal(0, context.LevelRepository!.LevelNumber);
        // The loader is created even though there is no level for it to load.
        Assert.NotNull(context.levelLoader);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Init Level] The level catalogue is empty"));
    }
}
