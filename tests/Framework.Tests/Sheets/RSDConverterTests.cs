/*
 * Checks the two converters that turn cell text into member values: RSDConverterAOT on its own,
 * and RSDConverterDefault both on its own and inside an RSDAsset. The null they can return means
 * that there is no value, which differs from a default such as 0. Number reading depends on the
 * culture, so tests that call a converter directly fix the invariant one first.
 */
using System.Numerics;
using Korvo.Sheet;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Sheets;

public class RSDConverterTests
{
    /// <summary>
    /// Unreadable or out-of-range numbers give zero: 70000 is above the short maximum of 32767, and
    /// -1 is below the ushort range. Unknown enum names, numeric enum text and types without a
    /// conversion give null.
    /// </summary>
    public static TheoryData<string?, Type, object?> GameCases => new()
    {
        { null, typeof(int), null },
        { "", typeof(string), null },
        { "text", typeof(string), "text" },
        { "draw", typeof(Mechanic), Mechanic.Draw },
        { "CHOICE", typeof(Mechanic), Mechanic.Choice },
        { "fly", typeof(Mechanic), null },
        { "3", typeof(Mechanic), null },
        { "true", typeof(bool), true },
        { "False", typeof(bool), false },
        { "1", typeof(bool), false },
        { "abc", typeof(int), 0 },
        { "-12", typeof(int), -12 },
        { "1.5", typeof(int), 0 },
        { "70000", typeof(short), (short)0 },
        { "-1", typeof(ushort), (ushort)0 },
        { "42", typeof(uint), 42u },
        { "9000000000", typeof(long), 9000000000L },
        { "18446744073709551615", typeof(ulong), ulong.MaxValue },
        { "0.25", typeof(float), 0.25f },
        { "x", typeof(double), 0d },
        { "1e3", typeof(double), 1000d },
        { "5", typeof(decimal), null },
        { "1,2", typeof(Vector2), null },
    };

    [Theory]
    [MemberData(nameof(GameCases))]
    public void Game_converter_reads_the_supported_kinds(string? value, Type type, object? expected)
    {
        using var culture = new CultureScope("");
        Assert.Equal(expected, new RSDConverterAOT().Convert(value, type));
    }

    [Fact]
    public void Game_converter_splits_lists_and_arrays_without_blanks()
    {
        using var culture = new CultureScope("");
        var converter = new RSDConverterAOT();
        Assert.Equal(new List<int> { 1, 2, 3 }, converter.Convert("1, 2 ,3", typeof(List<int>)));
        Assert.Equal(new List<string?> { "a", null, "b" }, converter.Convert("a,,b", typeof(List<string>)));
        // An array of enums cannot hold null, so the unknown name becomes the default member,
        // Draw.
        Assert.Equal(new[] { Mechanic.Scan, Mechanic.Draw }, converter.Convert("scan, nothing", typeof(Mechanic[])));
        Assert.Equal(new[] { 1.5f, 0f }, converter.Convert("1.5,", typeof(float[])));
        // Both levels split at the same comma, so the outer list takes every element and each
        // inner list has just one.
        Assert.Equal(new List<List<int>> { new() { 1 }, new() { 2 } }, converter.Convert("1,2", typeof(List<List<int>>)));
    }

    [Fact]
    public void Default_converter_uses_type_converters_and_warns_when_there_is_none()
    {
        using var t = new TestHost();
        using var culture = new CultureScope("");
        var converter = new RSDConverterDefault();
        Assert.Equal(12, converter.Convert("12", typeof(int)));
        Assert.Equal(" a, b ", converter.Convert(" a, b ", typeof(string)));
        Assert.Equal(Mechanic.Drag, converter.Convert("drag", typeof(Mechanic)));
        Assert.Equal(2.5m, converter.Convert("2.5", typeof(decimal)));
        Assert.Equal(new List<int> { 4, 5 }, converter.Convert("4, 5", typeof(List<int>)));
        Assert.Null(converter.Convert("", typeof(int)));
        // Without a type converter the result is the type's default plus a warning, where
        // RSDConverterAOT gives null for the same text.
        Assert.Equal(Vector2.Zero, converter.Convert("1,2", typeof(Vector2)));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[RSDConverter] ConvertValue : Failed to find converter for 'System.Numerics.Vector2'"));
    }

    [Fact]
    public void Default_converter_failures_become_member_defaults_in_rows()
    {
        using var t = new TestHost();
        var asset = new RSDAsset("""{ "S": [ { "ID": 3, "Count": "many", "Numbers": "1,x" } ] }""", [new RSDSheetDesc("S", typeof(KindsRow))]);
        asset.Init(null, new RSDSerializerDefaultMini());
        var row = asset.GetFromSheet<KindsRow>("3")!;
        Assert.Equal(0u, row.Count);
        // One unreadable element costs the whole list here, and the member ends up null, not as a
        // list holding 1 and 0.
        Assert.Null(row.Numbers);
        Assert.True(t.Logs.ContainsStart(LogLevel.Warning, "[RSDConverter] ConvertValue : Cannot convert 'many' to 'UInt32' for 'Count'"));
    }
}
