/*
 * Checks the values behind the inspector markers and the integer wrappers that store a number as
 * bytes together with a flag for their byte order. From takes the byte order of the writing
 * machine and ToValue that of the reading one, so both can be simulated on a single computer. Only
 * the test for broken bytes needs a TestHost, because it reads the log.
 */
using Korvo.Inspector;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Inspector;

public class InspectorTests
{
    /// <summary>
    /// The last row casts a bare number to the enum and expects zero in all four channels, alpha
    /// included, while the named rows expect an alpha of 1.
    /// </summary>
    [Theory]
    [InlineData(ColorEnum.Black, 0f, 0f, 0f, 1f)]
    [InlineData(ColorEnum.Grey, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(ColorEnum.Magenta, 1f, 0f, 1f, 1f)]
    [InlineData(ColorEnum.Yellow, 1f, 0.92156863f, 0.01568628f, 1f)]
    [InlineData((ColorEnum)12, 0f, 0f, 0f, 0f)]
    public void Table_colours(ColorEnum value, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), ColorEx.GetColorByEnum(value));

    [Fact]
    public void Markers_keep_their_values()
    {
        // No order is passed, so the attribute must fall back to int.MaxValue.
        var fromTable = new BackgroundAttribute(ColorEnum.Red);
        Assert.Equal((Color.Red, int.MaxValue), (fromTable.color, fromTable.order));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), new BackgroundAttribute(0.1f, 0.2f, 0.3f).color);
        var comment = new CommentAttribute("Seconds", CommentType.Warning, 3);
        Assert.Equal(("Seconds", 3), (comment.comment, comment.order));
        Assert.Equal("Scenes/Levels", new SceneSelectionAttributeAttribute("Scenes/Levels").BasePath);
    }

    /// <summary>
    /// The four rows cover each pairing of writer and reader. When the two differ, the bytes have
    /// to be reversed on reading; when they agree, they must be left alone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Wrappers_read_the_same_number_on_a_machine_of_either_byte_order(bool writer, bool reader)
    {
        Assert.Equal((ushort)0xBEEF, UInt16S.From(0xBEEF, writer).ToValue(reader));
        Assert.Equal(0xDEADBEEFu, UInt32S.From(0xDEADBEEF, writer).ToValue(reader));
        Assert.Equal(0x0123456789ABCDEFUL, UInt64S.From(0x0123456789ABCDEF, writer).ToValue(reader));
        // Negative values show that the sign survives the trip through bytes.
        Assert.Equal((short)-2, Int16S.From(-2, writer).ToValue(reader));
        Assert.Equal(long.MinValue + 7, Int64S.From(long.MinValue + 7, writer).ToValue(reader));
    }

    [Fact]
    public void Bytes_are_stored_in_the_writing_machine_order()
    {
        // 0x1234 has the low byte 0x34, which comes first in little-endian order and last in
        // big-endian order.
        var little = UInt16S.From(0x1234, machineLittleEndian: true);
        var big = UInt16S.From(0x1234, machineLittleEndian: false);
        Assert.Equal(new byte[] { 0x34, 0x12 }, little.bytes);
        Assert.True(little.endianness);
        Assert.Equal(new byte[] { 0x12, 0x34 }, big.bytes);
        Assert.False(big.endianness);
    }

    [Fact]
    public void A_new_wrapper_holds_zero_and_converts_both_ways()
    {
        // A default wrapper was never given any bytes, yet it must read as zero.
        Assert.Equal(0L, (long)default(Int64S));
        Int64S stored = 42L;
        Assert.Equal(42L, (long)stored);
        UInt32S same = 42u;
        Assert.Equal(same, (UInt32S)42u);
    }

    [Fact]
    public void Broken_bytes_read_as_zero_with_an_error()
    {
        using var t = new TestHost();
        // Two bytes cannot fill a 32-bit value, so reading logs an error and gives 0 instead of
        // throwing.
        var broken = new UInt32S { bytes = [1, 2], endianness = true };
        Assert.Equal(0u, (uint)broken);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[UInt32S] holds 2 bytes instead of 4; the value reads as 0"));
    }
}
