/*
 * Exercises RSDAsset from JSON text to typed rows. Descriptors pair a sheet name with a row class,
 * Init reads the JSON through a serializer and its converter, and the getters then look rows up by
 * class, sheet name, id or index. GameAsset builds an asset over the common data without loading
 * it, Parsed also runs Init, and tests with special data build their own. Getters find nothing
 * until Init has run. Bad data is reported in the log and not thrown, which is why many assertions
 * read the Logs of a TestHost.
 */
using Korvo.Sheet;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Sheets;

public class RSDAssetTests
{
    /// <summary>
    /// The oddities are deliberate and several tests count on them. Row lv2 lacks SpineAddress and
    /// has text for a number and an unknown enum name; lv3 has an upper-case enum name, 2.0 for an
    /// integer and a member that differs from PrefabAddress only in letter case. The rows of Level
    /// have a numeric id, no id and an empty id. NotDescribed gets no descriptor in GameAsset.
    /// </summary>
    const string GameJson = """
        {
          "LevelData": [
            { "Id": "lv1", "PrefabAddress": "L_001_New", "SpineAddress": "Spine/L1", "Mechanic": "draw", "Target": 3, "Sound": "Music1" },
            { "Id": "lv2", "PrefabAddress": "L_002_New", "Mechanic": "fly", "Target": "abc" },
            { "Id": "lv3", "PrefabAddress": "L_003_New", "Mechanic": "ERASE", "Target": 2.0, "prefabAddress": "ignored" }
          ],
          "Level": [
            { "Id": 10, "PrefabAddress": "L_003_New" },
            { "PrefabAddress": "L_001_New" },
            { "Id": "", "PrefabAddress": "L_002_New" }
          ],
          "NotDescribed": [ { "Id": "x" } ]
        }
        """;

    /// <summary>
    /// Does not call Init, so a test can look at the unloaded state. The field names given for
    /// LevelData do not limit what is read: its other columns are filled as well. The last argument
    /// is the name that appears in the error for malformed JSON.
    /// </summary>
    static RSDAsset GameAsset(string json = GameJson) => new(json,
    [
        new RSDSheetDesc("LevelData", typeof(LevelRow), Dimension.Rows, "Id", "PrefabAddress"),
        new RSDSheetDesc("Level", typeof(OrderRow)),
    ], "game");

    /// <summary>
    /// Asserts that loading worked, so a broken load stops a test here and not later as a puzzling
    /// missing row. Without a serializer it takes RSDSerializerDefaultMini, which differs from the
    /// one Init picks when given null.
    /// </summary>
    static RSDAsset Parsed(string json = GameJson, IRSDSerializer? serializer = null)
    {
        var asset = GameAsset(json);
        Assert.True(asset.Init(null, serializer ?? new RSDSerializerDefaultMini(new RSDConverterAOT())));
        return asset;
    }

    [Fact]
    public void Rows_are_typed_keyed_by_id_and_kept_in_sheet_order()
    {
        using var t = new TestHost();
        var asset = Parsed();
        var levels = asset.GetSheet<LevelRow>();
        Assert.Equal(["lv1", "lv2", "lv3"], levels.Select(l => l.Id));
        var first = levels[0];
        Assert.Equal(("L_001_New", "Spine/L1", Mechanic.Draw, 3, "Music1"), (first.PrefabAddress, first.SpineAddress, first.Mechanic, first.Target, first.Sound));
        // All getters hand out the same object, so a change made to a row through one of them is
        // seen through the others.
        Assert.Same(first, asset.GetFromSheet<LevelRow>("lv1"));
        Assert.Same(first, asset.GetFromSheet<LevelRow>("LevelData", "lv1"));
        Assert.Same(first, asset.GetFromSheet<LevelRow>(0));
        Assert.Same(first, asset.GetSheet<LevelRow>()[0]);
        // The unreadable cells of lv2 are in this data too, so with this converter they must turn
        // into defaults without an error or warning.
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
        Assert.Empty(t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Bad_or_missing_cells_give_defaults()
    {
        using var t = new TestHost();
        var asset = Parsed();
        var second = asset.GetFromSheet<LevelRow>("lv2")!;
        Assert.Equal(0, second.Target);              // "abc"
        Assert.Equal(Mechanic.Draw, second.Mechanic); // "fly" is no member: the enum's default
        Assert.Equal("unset", second.SpineAddress);   // no column: the member is not touched
        var third = asset.GetFromSheet<LevelRow>("lv3")!;
        Assert.Equal(Mechanic.Erase, third.Mechanic);
        // A number cell is converted by way of its text, and 2.0 becomes "2", which an integer
        // accepts.
        Assert.Equal(2, third.Target);
        // The later member prefabAddress does not overwrite this, because column names are matched
        // by exact letter case.
        Assert.Equal("L_003_New", third.PrefabAddress);
    }

    /// <summary>
    /// Positions count from 0 over all rows, including those with an id. The first row has id 10
    /// and so no key "0"; the second and third have no usable id and get "1" and "2".
    /// </summary>
    [Fact]
    public void Rows_without_an_id_are_keyed_by_position()
    {
        using var t = new TestHost();
        var asset = Parsed();
        Assert.Equal(["L_003_New", "L_001_New", "L_002_New"], asset.GetSheet<OrderRow>("Level").Select(r => r.PrefabAddress));
        Assert.Equal("L_003_New", asset.GetFromSheet<OrderRow>("10")!.PrefabAddress);
        Assert.Equal("L_001_New", asset.GetFromSheet<OrderRow>("Level", "1")!.PrefabAddress);
        Assert.Null(asset.GetFromSheet<OrderRow>("Level", "0"));
        Assert.Equal("L_002_New", asset.GetFromSheet<OrderRow>("Level", "2")!.PrefabAddress);
    }

    /// <summary>
    /// The row is keyed "12" only if the column is spelled exactly like the ID member and holds a
    /// number. With "id" or "twelve" the row is still kept, but under "0".
    /// </summary>
    [Theory]
    [InlineData("""{ "S": [ { "ID": 12, "Text": "a" } ] }""", "12")]
    [InlineData("""{ "S": [ { "id": 12, "Text": "a" } ] }""", "0")]
    [InlineData("""{ "S": [ { "ID": "twelve", "Text": "a" } ] }""", "0")]
    public void The_id_member_in_any_letter_case_keys_the_row_but_columns_match_exactly(string json, string key)
    {
        using var t = new TestHost();
        var asset = new RSDAsset(json, [new RSDSheetDesc("S", typeof(KindsRow))]);
        Assert.True(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        Assert.NotNull(asset.GetFromSheet<KindsRow>(key));
    }

    [Fact]
    public void Lower_case_id_member_with_a_capitalised_column_is_not_filled()
    {
        using var t = new TestHost();
        var asset = new RSDAsset("""{ "S": [ { "Id": "a", "Name": "first" }, { "id": "b", "name": "x" } ] }""", [new RSDSheetDesc("S", typeof(LowerIdRow))]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        // "Id" does not fit the member id, so this row falls back to its position as key while its
        // Name is filled. In the second row it is the other way round: the id fits and the name
        // does not.
        Assert.Equal("first", asset.GetFromSheet<LowerIdRow>("0")!.Name);
        var b = asset.GetFromSheet<LowerIdRow>("b")!;
        Assert.Equal(("b", ""), (b.id, b.Name));
    }

    [Fact]
    public void Cells_of_every_kind_convert_from_their_text()
    {
        using var t = new TestHost();
        // Fixed because the decimal cells below would read differently under a culture where the
        // dot groups digits.
        using var culture = new CultureScope("");
        var json = """
            { "S": [ { "ID": 1, "Ratio": 1.5, "Precise": "2.25", "Flag": "yes", "Big": 9007199254740993, "Count": -3,
                       "Text": true, "Numbers": "1, 2 ,3", "Names": "a,,b", "Tags": "x, y", "Unsupported": 5, "ReadOnlyText": "no" },
                     { "ID": 2, "Flag": true, "Text": 12.0, "Numbers": "4,,5" } ] }
            """;
        var asset = new RSDAsset(json, [new RSDSheetDesc("S", typeof(KindsRow))]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var row = asset.GetFromSheet<KindsRow>("1")!;
        Assert.Equal(1.5f, row.Ratio);
        Assert.Equal(2.25, row.Precise);
        Assert.False(row.Flag);
        // This is 2^53 + 1, which a double cannot hold; a conversion by way of double would end in
        // 992.
        Assert.Equal(9007199254740993L, row.Big);
        // The cell holds -3, which is below the range of an unsigned integer, so the value is 0
        // and does not wrap round.
        Assert.Equal(0u, row.Count);
        Assert.Equal("True", row.Text);
        Assert.Equal([1, 2, 3], row.Numbers);
        // An empty element keeps its place in the list: null for strings here, 0 for integers in
        // the second row. Blanks around elements are removed.
        Assert.Equal(["a", null, "b"], row.Names);
        Assert.Equal(["x", "y"], row.Tags);
        Assert.Equal(0m, row.Unsupported); // no conversion for the type: its default
        Assert.Null(row.ReadOnlyText);
        var second = asset.GetFromSheet<KindsRow>("2")!;
        Assert.True(second.Flag);
        Assert.Equal("12", second.Text);
        Assert.Equal([4, 0, 5], second.Numbers);
    }

    /// <summary>
    /// The JSON number is turned into text with a dot and that text is parsed by culture, so under
    /// de-DE 1.5 becomes 15.
    /// </summary>
    [Theory]
    [InlineData("", 1.5f)]
    [InlineData("de-DE", 15f)]
    public void Number_cells_parse_with_the_current_culture(string culture, float expected)
    {
        using var t = new TestHost();
        using var scope = new CultureScope(culture);
        var asset = new RSDAsset("""{ "S": [ { "ID": 1, "Ratio": 1.5 } ] }""", [new RSDSheetDesc("S", typeof(KindsRow))]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        Assert.Equal(expected, asset.GetFromSheet<KindsRow>("1")!.Ratio);
    }

    /// <summary>
    /// The JSON has B first and the descriptors have A first, so the result "a" shows that the
    /// order of the descriptors decides.
    /// </summary>
    [Fact]
    public void Two_descriptors_of_one_type_read_the_first_sheet()
    {
        using var t = new TestHost();
        var asset = new RSDAsset("""{ "B": [ { "Id": "b" } ], "A": [ { "Id": "a" } ] }""",
            [new RSDSheetDesc("A", typeof(OrderRow)), new RSDSheetDesc("B", typeof(OrderRow))]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        Assert.Equal("a", Assert.Single(asset.GetSheet<OrderRow>()).Id);
        Assert.Equal(["a", "b"], asset.GetAllSheets<OrderRow>().Select(s => Assert.Single(s).Id));
        Assert.Equal(2, asset.GetAllSheetsList<OrderRow>().Count);
    }

    [Fact]
    public void Missing_types_sheets_and_ids_log_and_give_nothing()
    {
        using var t = new TestHost();
        var asset = Parsed();
        Assert.Empty(asset.GetSheet<KindsRow>());
        Assert.True(t.Logs.Contains(LogLevel.Error, "[RSDAsset] GetSheet : no type 'KindsRow' in cached data ..."));
        Assert.Empty(asset.GetSheet<OrderRow>("Nope"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[RSDAsset] GetSheet : Cannot to find 'Nope' in cached data ..."));
        Assert.Null(asset.GetFromSheet<LevelRow>("lv9"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[RSDAsset] GetFromSheet : Cannot to find 'lv9' in 'sheet' ...LevelRow"));
        Assert.Null(asset.GetFromSheet<LevelRow>("Nope", "lv1"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[RSDAsset] GetFromSheet : Cannot to find 'Nope' in cached data ..."));
        Assert.Null(asset.GetFromSheet<LevelRow>("LevelData", "lv9"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[RSDAsset] GetFromSheet : Cannot to find 'lv9' in 'sheet' ..."));
        // The log is emptied because the next lookups must be silent: an id in a class without a
        // descriptor, and the indexes just outside the three rows, -1 and 3.
        t.Logs.Clear();
        Assert.Null(asset.GetFromSheet<KindsRow>("1"));
        Assert.Null(asset.GetFromSheet<LevelRow>(-1));
        Assert.Null(asset.GetFromSheet<LevelRow>(3));
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Described_sheet_absent_from_the_json_warns_with_the_type_name()
    {
        using var t = new TestHost();
        var asset = new RSDAsset("""{ "Other": [] }""", [new RSDSheetDesc("Level", typeof(OrderRow))]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        // The lookup is by class alone and the descriptor supplies the sheet name, which is why
        // the warning names both Level and OrderRow.
        Assert.Null(asset.GetFromSheet<OrderRow>("1"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[RSDAsset] GetFromSheet : Cannot to find 'Level' in cached data ...OrderRow"));
    }

    [Fact]
    public void Before_init_every_getter_is_empty_and_silent()
    {
        using var t = new TestHost();
        var asset = GameAsset();
        Assert.Empty(asset.GetSheet<LevelRow>());
        Assert.Empty(asset.GetSheet<LevelRow>("LevelData"));
        Assert.Null(asset.GetFromSheet<LevelRow>("lv1"));
        Assert.Null(asset.GetFromSheet<LevelRow>("LevelData", "lv1"));
        Assert.Null(asset.GetFromSheet<LevelRow>(0));
        // Assert.All accepts a sequence with no elements, so this holds whether there is no sheet
        // at all or an empty one per descriptor.
        Assert.All(asset.GetAllSheets<OrderRow>(), Assert.Empty);
        // Has to stay ahead of DeserializeData, which logs a warning when Init has not prepared
        // the asset.
        Assert.Empty(t.Logs.Entries);
        Assert.False(asset.DeserializeData(GameJson));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[RSDAsset] DeserializeData : _serialized is null"));
    }

    [Fact]
    public void Init_without_serializer_uses_the_lenient_one_which_keeps_the_first_of_repeated_ids()
    {
        using var t = new TestHost();
        var asset = new RSDAsset("""{ "Level": [ { "Id": "a", "PrefabAddress": "first" }, { "Id": "a", "PrefabAddress": "second" }, { "Id": "b" } ] }""",
            [new RSDSheetDesc("Level", typeof(OrderRow))]);
        Assert.True(asset.Init(null, null));
        Assert.True(t.Logs.Contains(LogLevel.Info, "[RSDAsset] Init : Initializing default RSD serializer 'RSDSerializerDefaultLit'"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Duplicated Id. Sheet Level has already contained id a"));
        // Three rows go in and two come out: the second "a" is dropped and does not replace the
        // first, and "b" has no address, which leaves the empty string.
        Assert.Equal(["first", ""], asset.GetSheet<OrderRow>().Select(r => r.PrefabAddress));
    }

    [Fact]
    public void Game_serializer_also_keeps_the_first_of_repeated_ids()
    {
        using var t = new TestHost();
        // Parsed checks the result of Init, so a repeated id is logged but does not make the load
        // fail.
        var asset = Parsed("""{ "Level": [ { "Id": "a", "PrefabAddress": "first" }, { "Id": "a", "PrefabAddress": "second" } ] }""");
        Assert.Equal("first", Assert.Single(asset.GetSheet<OrderRow>()).PrefabAddress);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Duplicated Id. Sheet Level has already contained id a"));
    }

    [Fact]
    public void Both_serializers_build_the_same_rows()
    {
        using var t = new TestHost();
        // Both serializers get the same kind of converter, so a difference in the result can only
        // come from how they build rows.
        var mini = Parsed(GameJson, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        var lit = Parsed(GameJson, new RSDSerializerDefaultLit(new RSDConverterAOT()));
        string Show(RSDAsset a) => string.Join(";", a.GetSheet<LevelRow>().Select(r => $"{r.Id},{r.PrefabAddress},{r.SpineAddress},{r.Mechanic},{r.Target},{r.Sound}"))
            + "|" + string.Join(";", a.GetSheet<OrderRow>().Select(r => r.Id + r.PrefabAddress));
        Assert.Equal(Show(mini), Show(lit));
    }

    /// <summary>
    /// The three cases are JSON that breaks off, valid JSON whose root is a list and not an object,
    /// and text that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level\": [ { \"Id\": 1 ")]
    [InlineData("[ { \"Id\": 1 } ]")]
    [InlineData("not json")]
    public void Malformed_json_logs_and_leaves_every_sheet_empty(string json)
    {
        foreach (var serializer in new IRSDSerializer[] { new RSDSerializerDefaultMini(new RSDConverterAOT()), new RSDSerializerDefaultLit() })
        {
            // A fresh host for each serializer keeps the error logged by the first from satisfying
            // the check on the second.
            using var t = new TestHost();
            var asset = GameAsset(json);
            Assert.False(asset.Init(null, serializer));
            Assert.True(t.Logs.ContainsStart(LogLevel.Error, "[RSDAsset] DeserializeData : cannot read the sheet JSON of 'game'; every sheet is empty: "));
            Assert.Empty(asset.GetSheet<OrderRow>());
        }
    }

    [Fact]
    public void Sheets_and_rows_of_the_wrong_shape_are_skipped_with_a_line()
    {
        using var t = new TestHost();
        // Init succeeds despite both faults: a sheet that is no list is left out whole, while in a
        // list only the bad element is left out and the rows after it are still read.
        var asset = Parsed("""{ "LevelData": { "Id": "x" }, "Level": [ 5, { "Id": "ok" } ] }""");
        Assert.True(t.Logs.Contains(LogLevel.Error, "[RSDAsset] Deserialize : sheet 'LevelData' is Object, not a list of rows"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[RSDAsset] Deserialize : row 0 of sheet 'Level' is Number, not an object"));
        Assert.Equal("ok", Assert.Single(asset.GetSheet<OrderRow>()).Id);
        Assert.NotNull(asset.GetFromSheet<OrderRow>("ok"));
    }

    [Fact]
    public void Lenient_serializer_logs_unreadable_sheets_and_ids()
    {
        using var t = new TestHost();
        var asset = new RSDAsset("""{ "S": [ { "ID": "abc", "Text": "t" } ], "Level": 3 }""",
            [new RSDSheetDesc("S", typeof(KindsRow)), new RSDSheetDesc("Level", typeof(OrderRow), Dimension.Rows, "Id", "PrefabAddress")]);
        asset.Init(null, null);
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "Cannot parse Id of data type Int32: 'abc'"));
        // The row outlives its unreadable id: it goes under "0" and its other columns are filled.
        Assert.Equal("t", asset.GetFromSheet<KindsRow>("0")!.Text);
        // The names at the end of the message are the ones listed in the descriptor, not ones
        // found in the JSON.
        Assert.True(t.Logs.Contains(LogLevel.Error, "Error parsing sheet Level Framework.Tests.Sheets.OrderRow. Field names missing\nthe sheet is not a list of rows Id,PrefabAddress"));
    }

    [Fact]
    public void Unresolvable_descriptors_are_logged_and_skipped()
    {
        using var t = new TestHost();
        var asset = new RSDAsset(GameJson,
        [
            new RSDSheetDesc("Level", typeof(OrderRow)),
            new RSDSheetDesc("LevelData", "No.Such.Row"),
            new RSDSheetDesc("NotDescribed", "System.IO.FileInfo"),
        ]);
        // A descriptor that cannot be resolved does not fail the load, and Level, which stands
        // beside two of them, still gets its three rows.
        Assert.True(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Error    LevelData No.Such.Row"));
        // FileInfo is a real .NET class, so it takes more than an existing type for a name to be
        // accepted.
        Assert.True(t.Logs.Contains(LogLevel.Error, "Error    NotDescribed System.IO.FileInfo"));
        Assert.Empty(asset.GetSheet<LevelRow>("LevelData"));
        Assert.Equal(3, asset.GetSheet<OrderRow>().Count);
    }

    [Fact]
    public void Rows_of_a_class_without_parameterless_constructor_are_not_made()
    {
        using var t = new TestHost();
        var asset = new RSDAsset("""{ "Bad": [ { "Id": "x" } ] }""", [new RSDSheetDesc("Bad", typeof(NoDefaultConstructorRow))]);
        // Init still returns true; the lack of a usable constructor costs only this sheet its
        // rows.
        Assert.True(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[RSDAsset] Deserialize : cannot make rows of 'NoDefaultConstructorRow' for sheet 'Bad': it has no public parameterless constructor"));
        Assert.Empty(asset.GetSheet<NoDefaultConstructorRow>("Bad"));
    }

    [Fact]
    public void Authored_type_names_resolve_only_through_registered_types()
    {
        using var t = new TestHost();
        // Needed before the asset is loaded: the descriptor gives its class as text, and that text
        // resolves only to a registered type.
        t.Engine.Components.Register<OrderRow>();
        var asset = new RSDAsset(GameJson, [new RSDSheetDesc("Level", "Framework.Tests.Sheets.OrderRow", Dimension.Rows, "Id")]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        Assert.Equal(3, asset.GetSheet<OrderRow>().Count);
        // Gives the names listed in the descriptor, so PrefabAddress is missing although OrderRow
        // has it. A class without a descriptor gives an empty list.
        Assert.Equal(["Id"], asset.GetFieldNames<OrderRow>());
        Assert.Empty(asset.GetFieldNames<LevelRow>());
    }

    [Fact]
    public void A_stored_row_read_as_another_class_is_a_cast_error()
    {
        using var t = new TestHost();
        var asset = Parsed();
        // The sheet is found by its name but its rows are OrderRow objects. The call itself
        // throws, before any row of the result is read.
        Assert.Throws<InvalidCastException>(() => asset.GetSheet<LevelRow>("Level"));
    }

    [Fact]
    public void Find_gives_the_first_match_or_null()
    {
        var rows = new List<OrderRow> { new() { Id = "a" }, new() { Id = "b", PrefabAddress = "1" }, new() { Id = "b", PrefabAddress = "2" } };
        // Called as a static method because List has a Find of its own, which the compiler would
        // prefer over an extension method.
        Assert.Equal("1", IListExtensionRSD.Find(rows, r => r.Id == "b")!.PrefabAddress);
        Assert.Null(IListExtensionRSD.Find(rows, r => r.Id == "z"));
    }
}
