/*
 * Checks how a sheet file in the content folder becomes an asset of typed rows. Load takes an
 * address plus either one row type or a list of sheet descriptors, and hands back an asset even
 * when the file is missing or malformed. Init then parses the text with the given serializer and
 * returns whether that worked. Tests use the default content of a TestHost or write their own file
 * through HostWith, then read the rows and the host's captured log. The host has to exist before
 * Load, because the loader without arguments reads from that host's content folder.
 */
using Korvo.Localization;
using Korvo.Sheet;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Sheets;

public class SheetAssetLoaderTests
{
    /// <summary>
    /// Writes the file into a fresh temporary content folder before the host is built on it, so a
    /// test sees no sheets but its own. The caller owns the returned host and disposes it.
    /// </summary>
    static TestHost HostWith(string file, string text)
    {
        var content = Directory.CreateTempSubdirectory("piecemeal-sheets-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "sheets"));
        File.WriteAllText(Path.Combine(content, "sheets", file), text);
        return new TestHost(contentFolder: content);
    }

    [Fact]
    public void Content_localization_sheet_loads_through_the_loader()
    {
        using var t = new TestHost();
        var asset = new SheetAssetLoader().Load("localization", typeof(LocalizationData));
        Assert.Equal("localization", asset.Name);
        Assert.True(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        // With a row type alone, the sheet list comes from the file itself, in file order.
        Assert.Equal(["Common", "WinText", "LevelText"], asset.SheetDescriptions.Select(d => d.SheetName));
        Assert.Contains("Zindle", asset.GetFromSheet<LocalizationData>("Common", "EarnZindle")!.English);
        Assert.NotNull(asset.GetFromSheet<LocalizationData>("WinText", "W__001_New"));
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
        Assert.Empty(t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Given_descriptors_are_used_as_they_are()
    {
        // "Other" exists in the file but has no descriptor, so asking for it by name gives an
        // empty sheet instead of its row "b".
        using var t = HostWith("game.json", """{ "Level": [ { "Id": "a", "PrefabAddress": "L_001" } ], "Other": [ { "Id": "b" } ] }""");
        var asset = new SheetAssetLoader(t.Engine.Content).Load("game", [new RSDSheetDesc("Level", typeof(OrderRow))]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        Assert.Equal("L_001", Assert.Single(asset.GetSheet<OrderRow>()).PrefabAddress);
        Assert.Empty(asset.GetSheet<OrderRow>("Other"));
    }

    [Theory]
    [InlineData("missing", "[RSDAsset] Load : no sheet file for the address 'missing'")]
    [InlineData("../secrets", "[RSDAsset] Load : no sheet file for the address '../secrets'")]
    [InlineData("broken", "[RSDAsset] Load : cannot read the sheet file of 'broken': ")]
    [InlineData("list", "[RSDAsset] Load : the sheet file of 'list' is Array, not an object of sheets")]
    [InlineData("empty", "[RSDAsset] Load : the sheet file of 'empty' is empty; every sheet of it is empty")]
    public void Missing_or_malformed_files_give_an_empty_asset_with_one_line(string address, string line)
    {
        // The text stops in the middle of a row, so it cannot be parsed. The next two files go
        // into the same folder, while "missing" and "../secrets" have no file there at all.
        using var t = HostWith("broken.json", """{ "Common": [ { "Id": "x" """);
        File.WriteAllText(Path.Combine(t.Engine.Content.Root, "sheets", "list.json"), "[]");
        File.WriteAllText(Path.Combine(t.Engine.Content.Root, "sheets", "empty.json"), "");
        var asset = new SheetAssetLoader().Load(address, typeof(LocalizationData));
        Assert.False(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        Assert.All(asset.GetAllSheets<LocalizationData>(), Assert.Empty);
        // Exactly one error for Load and Init together: a failing Init must not add a second line
        // for a problem that Load has already logged.
        var error = Assert.Single(t.Logs.Messages(LogLevel.Error));
        Assert.StartsWith(line, error);
        // Lookups on the empty asset still work and give a placeholder built from the id and the
        // language.
        Assert.Equal("Missing x English", new LocalizationService(asset).GetLocalizedString("x"));
    }

    [Fact]
    public void Names_and_texts_that_are_not_valid_text_are_logged_and_skipped_and_the_rest_loads()
    {
        using var t = HostWith("loc.json", """
            { "Bad\udfff": [ { "Id": "q", "English": "Q" } ],
              "Common": [ { "Id": "a", "English": "A" }, { "Id": "b", "Eng\udfff": "x", "English": "B" }, { "Id": "c", "English": "C\udfff" } ] }
            """);

        var asset = new SheetAssetLoader().Load("loc", typeof(LocalizationData));
        Assert.True(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        var texts = new LocalizationService(asset);

        Assert.Equal(["Common"], asset.SheetDescriptions.Select(d => d.SheetName));
        // Row "b" keeps its English text although its other cell was dropped: the skip covers one
        // cell, not the row.
        Assert.Equal(("A", "B"), (texts.GetLocalizedString("a"), texts.GetLocalizedString("b")));
        // Row numbers count from zero, so "b" is row 1 and "c" is row 2.
        Assert.Equal(
            ["[RSDAsset] Deserialize : a sheet name is not valid text; the sheet is skipped",
             "[RSDAsset] Deserialize : row 1 of sheet 'Common' has a cell that is not valid text; the cell is skipped",
             "[RSDAsset] Deserialize : row 2 of sheet 'Common' has a cell that is not valid text; the cell is skipped"],
            t.Logs.Messages(LogLevel.Error));
    }

    sealed class ThrowingSerializer : IRSDSerializer
    {
        /// <summary>
        /// Throws something other than a JSON error, which proves that Init turns unexpected
        /// exception types into a logged failure too.
        /// </summary>
        public Dictionary<string, OrderedDictionary<string, object>> Deserialize(List<RSDSheetDesc> sheets, string json) =>
            throw new InvalidCastException("a row class the serializer did not expect");
    }

    [Fact]
    public void A_serializer_that_fails_in_any_way_leaves_every_sheet_empty_with_one_line()
    {
        using var t = HostWith("loc.json", """{ "Common": [ { "Id": "a", "English": "A" } ] }""");
        var asset = new SheetAssetLoader().Load("loc", typeof(LocalizationData));

        Assert.False(asset.Init(null, new ThrowingSerializer()));

        Assert.StartsWith("[RSDAsset] DeserializeData : cannot read the sheet JSON of 'loc'; every sheet is empty: ", Assert.Single(t.Logs.Messages(LogLevel.Error)));
        Assert.All(asset.GetAllSheets<LocalizationData>(), Assert.Empty);
    }

    [Fact]
    public void Malformed_file_with_given_descriptors_is_reported_by_the_parse()
    {
        // With given descriptors the fault shows up in the parse during Init, so the line starts
        // with DeserializeData. The "broken" case above loads by row type and is reported by Load
        // instead.
        using var t = HostWith("game.json", "{ nope");
        var asset = new SheetAssetLoader().Load("game", [new RSDSheetDesc("Level", typeof(OrderRow))]);
        Assert.False(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "[RSDAsset] DeserializeData : cannot read the sheet JSON of 'game'; every sheet is empty: "));
        Assert.Empty(asset.GetSheet<OrderRow>());
    }
}
