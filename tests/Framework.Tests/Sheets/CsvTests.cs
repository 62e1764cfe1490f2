/*
 * Pins down how CSVSerializer splits text into string rows, fills typed records by matching header
 * names to fields, and reads id and value rows into one settings object. The small row classes are
 * the targets, and Show flattens parsed rows into one string so that the expected result fits in
 * theory data. Number reading follows the current culture, so tests that depend on decimal text
 * fix it with CultureScope.
 */
using Korvo.Sheet;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Sheets;

public class CsvTests
{
    public enum Kind
    {
        Draw,
        Erase,
    }

    public sealed class LevelOrderRow
    {
        public string Id = "";
        public string PrefabAddress = "";
    }

    /// <summary>
    /// PrefabAddress and prefabaddress differ only in letter case on purpose: they show which of
    /// the two a header reaches.
    /// </summary>
    public sealed class MixedRow
    {
        public string PrefabAddress = "";
        public string prefabaddress = "";
        public int count;
        public long big;
        public short small;
        public float ratio;
        public Kind kind;
        public int[] numbers = [];
        public string[] names = [];
        public bool flag;
        /// <summary>
        /// Filled from a column of the same name although it is private; Secret lets the test read
        /// the result.
        /// </summary>
        int secret = 0;
        public int Property { get; set; }

        public int Secret => secret;
    }

    public sealed class Settings
    {
        public int Speed;
        public string Name = "";
        public string Missing = "unset";
    }

    static string Show(List<string[]> rows) => string.Join(" ; ", rows.Select(r => string.Join("|", r)));

    /// <summary>
    /// A quote opens a quoted field only at the start of the field: 5"x keeps its quote as text.
    /// Inside quotes, a doubled quote and a backslash with a quote both give one quote. A separator
    /// right before a line end adds no empty field, so "a,b," gives a|b, while "a,,b" keeps the
    /// empty one in the middle. Empty lines give no row.
    /// </summary>
    [Theory]
    [InlineData("a,b\nc,d", "a|b ; c|d")]
    [InlineData("\"x,y\",z", "x,y|z")]
    [InlineData("\"say \"\"hi\"\"\",n", "say \"hi\"|n")]
    [InlineData("\"a\\\"b\",c", "a\"b|c")]
    [InlineData("\"line\\nbreak\",c", "line\nbreak|c")]
    [InlineData("\"real\nbreak\",c", "real\nbreak|c")]
    [InlineData("a,,b", "a||b")]
    [InlineData("a,b,\nc", "a|b ; c")]
    [InlineData("\"\",x", "|x")]
    [InlineData("a\n\n\r\nb\r\n", "a ; b")]
    [InlineData("a,b", "a|b")]
    [InlineData("a,b\n", "a|b")]
    [InlineData("a;b,c", "a;b|c")]
    [InlineData("", "")]
    [InlineData("a,37°36'37.8\"N 121°2'17.9\"W,b", "a|37°36'37.8\"N 121°2'17.9\"W|b")]
    [InlineData("ab\"c,d\ne\",f", "ab\"c|d ; e\"|f")]
    [InlineData("5\"x,\"y,z\"", "5\"x|y,z")]
    [InlineData("\"a\"b\"c\",d", "a|b\"c\"|d")]
    public void Parse_splits_fields_and_rows(string text, string expected)
    {
        Assert.Equal(expected, Show(CSVSerializer.ParseCSV(text, ',')));
    }

    [Fact]
    public void Parse_uses_the_given_separator()
    {
        // With another separator the comma is plain text. The quoted empty field at the end is
        // kept, unlike the nothing after a trailing separator.
        Assert.Equal("a|b,c ; d|", Show(CSVSerializer.ParseCSV("a;b,c\nd;\"\"", ';')));
    }

    [Theory]
    [InlineData("Id,PrefabAddress\n1,L_001_New\n2,L_002_New")]
    [InlineData("Id,PrefabAddress\r\n1,L_001_New\r\n\r\n2,L_002_New\r\n")]
    public void Level_order_text_gives_one_record_per_data_row(string text)
    {
        var rows = CSVSerializer.Deserialize<LevelOrderRow>(text);
        Assert.Equal(["1:L_001_New", "2:L_002_New"], rows.Select(r => r.Id + ":" + r.PrefabAddress));
    }

    [Fact]
    public void Blank_separated_setting_becomes_lines()
    {
        // Replace turns both blanks into line ends, which leaves a header and two data rows.
        var rows = CSVSerializer.Deserialize<LevelOrderRow>("Id,PrefabAddress 1,L_003 2,L_001".Replace(' ', '\n'));
        Assert.Equal(["L_003", "L_001"], rows.Select(r => r.PrefabAddress));
    }

    /// <summary>
    /// The header is reduced to prefabaddress, and that form is compared with the field names as
    /// they are written, so the capitalised field stays empty.
    /// </summary>
    [Fact]
    public void Header_with_blank_matches_the_lower_case_run_together_field_only()
    {
        var rows = CSVSerializer.Deserialize<MixedRow>("Prefab Address\nL_007");
        Assert.Equal("L_007", rows[0].prefabaddress);
        Assert.Equal("", rows[0].PrefabAddress);
    }

    [Fact]
    public void Exact_header_wins_over_a_normalised_one()
    {
        var row = CSVSerializer.Deserialize<MixedRow>("PrefabAddress,prefabaddress\nA,B")[0];
        Assert.Equal("A", row.PrefabAddress);
        Assert.Equal("B", row.prefabaddress);
    }

    /// <summary>
    /// A tie goes to the even neighbour: 2.5 gives 2 and 3.5 gives 4, where cutting off the
    /// decimals would give 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("1.6", 2)]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-1.6", -2)]
    [InlineData("7", 7)]
    public void Decimal_text_in_integer_fields_rounds_half_to_even(string text, int expected)
    {
        using var culture = new CultureScope("");
        var row = CSVSerializer.Deserialize<MixedRow>($"count,big,small\n{text},{text},{text}")[0];
        Assert.Equal(expected, row.count);
        Assert.Equal(expected, row.big);
        Assert.Equal(expected, row.small);
    }

    /// <summary>
    /// In de-DE the dot groups digits, so "1.5" reads as 15. The quotes around the text keep "1,5"
    /// from being split into two fields.
    /// </summary>
    [Theory]
    [InlineData("", "1.5", 1.5f)]
    [InlineData("de-DE", "1,5", 1.5f)]
    [InlineData("de-DE", "1.5", 15f)]
    public void Numbers_use_the_current_culture(string culture, string text, float expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, CSVSerializer.Deserialize<MixedRow>($"ratio\n\"{text}\"")[0].ratio);
    }

    [Fact]
    public void Other_kinds_fill_by_exact_names_and_leave_the_rest()
    {
        using var culture = new CultureScope("");
        // The data row ends in a separator, so it has six fields for seven headers and count keeps
        // its 0. Property has a matching column with 4 but stays 0, as only fields are filled.
        // Elements of a string array keep their blanks, hence " b".
        var row = CSVSerializer.Deserialize<MixedRow>("kind,numbers,names,flag,secret,Property,count\nErase,\"1,2,3\",\"a, b\",true,9,4,\n")[0];
        Assert.Equal(Kind.Erase, row.kind);
        Assert.Equal([1, 2, 3], row.numbers);
        Assert.Equal(["a", " b"], row.names);
        Assert.True(row.flag);
        Assert.Equal(9, row.Secret);
        Assert.Equal(0, row.Property);
        Assert.Equal(0, row.count);
    }

    [Fact]
    public void Short_rows_keep_defaults_and_empty_text_gives_no_records()
    {
        var rows = CSVSerializer.Deserialize<LevelOrderRow>("Id,PrefabAddress\n5");
        Assert.Equal("5", rows[0].Id);
        Assert.Equal("", rows[0].PrefabAddress);
        Assert.Empty(CSVSerializer.Deserialize<LevelOrderRow>(""));
        Assert.Empty(CSVSerializer.Deserialize<LevelOrderRow>("Id,PrefabAddress\n"));
    }

    /// <summary>
    /// Enum text must match in letter case and may not be a number, and a header that occurs twice
    /// is refused too. Deserialize throws, whereas TryDeserialize returns false with an empty list
    /// and logs.
    /// </summary>
    [Theory]
    [InlineData("kind\ndraw")]
    [InlineData("kind\n1")]
    [InlineData("count\nabc")]
    [InlineData("numbers\n\"1,x\"")]
    [InlineData("count,count\n1,2")]
    public void Invalid_text_throws_and_try_form_logs_it(string text)
    {
        using var t = new TestHost();
        var thrown = Record.Exception(() => CSVSerializer.Deserialize<MixedRow>(text));
        Assert.True(thrown is FormatException or ArgumentException, thrown?.GetType().Name);
        Assert.False(CSVSerializer.TryDeserialize<MixedRow>(text, out var rows));
        Assert.Empty(rows);
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "[CSVSerializer] Deserialize : the text cannot be read as MixedRow records: "));
    }

    [Fact]
    public void Id_value_rows_fill_one_record_and_report_missing_fields()
    {
        using var t = new TestHost();
        // Ids are in column 0 and values in column 1. The id "Name  " still finds Name, the row
        // with an empty id is passed over, and Missing has no row, so it keeps its initial value
        // and is reported.
        var settings = CSVSerializer.DeserializeIdValue<Settings>("Key,Value\nSpeed,3\nName  ,Bob\n,ignored\n", 0, 1);
        Assert.Equal(3, settings.Speed);
        Assert.Equal("Bob", settings.Name);
        Assert.Equal("unset", settings.Missing);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Miss Missing"));
    }
}
