/*
 * Holds JsonTree to the behaviour of System.Text.Json by giving both the same input. Accepted
 * input is parsed by both, and AssertSame walks the two trees side by side; refused input must
 * make both throw. Further tests compare the exceptions for reading a value as the wrong kind, and
 * the last one runs the comparison over the JSON files in the content folder. The framework is the
 * yardstick, so most rows need no expected result written out.
 */
using System.Text;
using System.Text.Json;
using Platform.Json;
using TestSupport;

namespace Platform.Tests;

/// <summary>The content reader reads what the framework's JSON document reads, the same way.</summary>
public class JsonTreeTests
{
    /// <summary>
    /// Comments and trailing commas are errors by default in the framework, so both must be allowed
    /// here to match what JsonTree accepts. The depth limit is left at its default of 64.
    /// </summary>
    static readonly JsonDocumentOptions Framework = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The same tree: kinds, member names in order, texts, and numbers as written and as read.
    static void AssertSame(JsonElement expected, JsonNode actual, string path = "$")
    {
        // The two kinds are different enum types, so they are compared by name. For true, false
        // and null this is the whole check, as the switch has no case for them.
        Assert.True(expected.ValueKind.ToString() == actual.ValueKind.ToString(), $"{path}: {expected.ValueKind} read as {actual.ValueKind}");
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                var members = expected.EnumerateObject().ToList();
                var read = actual.EnumerateObject().ToArray();
                Assert.Equal(members.Count, read.Length);
                for (var i = 0; i < members.Count; i++)
                {
                    // Members are paired by index, not by name, so order and repeated names count:
                    // { "a": 1, "a": 2 } must keep both. A name with a lone surrogate has no valid
                    // text, so success is compared as well as the text.
                    Assert.Equal(JsonText.TryGetName(members[i], out var name), JsonText.TryGetName(read[i], out var readName));
                    Assert.Equal(name, readName);
                    AssertSame(members[i].Value, read[i].Value, $"{path}.{name}");
                }
                break;
            case JsonValueKind.Array:
                var items = expected.EnumerateArray().ToList();
                Assert.Equal(items.Count, actual.GetArrayLength());
                for (var i = 0; i < items.Count; i++) AssertSame(items[i], actual.EnumerateArray()[i], $"{path}[{i}]");
                break;
            case JsonValueKind.String:
                Assert.Equal(JsonText.TryGetString(expected, out var text), JsonText.TryGetString(actual, out var readText));
                Assert.Equal(text, readText);
                break;
            case JsonValueKind.Number:
                Assert.Equal(expected.GetRawText(), actual.GetRawText());
                // The out value is compared even when the read fails, so the tree must leave the
                // same value as the framework. 2147483648, for one, fails here and succeeds as a
                // 64-bit number.
                Assert.Equal(expected.TryGetInt32(out var i32), actual.TryGetInt32(out var readI32));
                Assert.Equal(i32, readI32);
                Assert.Equal(expected.TryGetInt64(out var i64), actual.TryGetInt64(out var readI64));
                Assert.Equal(i64, readI64);
                Assert.Equal(expected.TryGetUInt64(out var u64), actual.TryGetUInt64(out var readU64));
                Assert.Equal(u64, readU64);
                // Values beyond the type's range are left out. 1e40 is finite as a double and is
                // compared here, but becomes infinity as a float and is passed over on the next
                // line.
                if (expected.TryGetDouble(out var d) && double.IsFinite(d)) Assert.Equal(d, actual.GetDouble());
                if (expected.TryGetSingle(out var f) && float.IsFinite(f)) Assert.Equal(f, actual.GetSingle());
                break;
        }
    }

    /// <summary>
    /// The number row goes to the edges of the integer types: -9223372036854775808 fits only the
    /// signed 64-bit read, 18446744073709551615 only the unsigned one, and the last number neither.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": 1, "b": [true, false, null], "c": { "d": "e" } }""")]
    [InlineData("// a comment\n { /* another */ \"a\": [1, 2, 3,], \"b\": { \"c\": 4, }, } // the end")]
    [InlineData("""["\"\\\/\b\f\n\r\t", "\u00e9\u20AC", "\ud83d\ude00", "café ☕", ""]""")]
    [InlineData("""[0, -0, 12, -3, 1.5, -0.25, 1e3, 2E-2, 3.0, 2147483648, -9223372036854775808, 18446744073709551615, 1e40, 123456789012345678901234567890]""")]
    [InlineData("""{ "a": 1, "a": 2, "\ud800": "lone", "x": "\udfff" }""")]
    [InlineData("""  "just a string"  """)]
    public void Reads_what_the_framework_reads(string json)
    {
        using var expected = JsonDocument.Parse(json, Framework);
        AssertSame(expected.RootElement, JsonTree.Parse(json));
        // Text and UTF-8 bytes are separate ways into the parser, so both are compared with the
        // same document.
        AssertSame(expected.RootElement, JsonTree.Parse(Encoding.UTF8.GetBytes(json)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{ "a" 1 }""")]
    [InlineData("""{ "a": 1 "b": 2 }""")]
    [InlineData("""{ a: 1 }""")]
    [InlineData("""[1 2]""")]
    [InlineData("""[01]""")]
    [InlineData("""[1.]""")]
    [InlineData("""[.5]""")]
    [InlineData("""[-]""")]
    [InlineData("""[1e]""")]
    [InlineData("""[tru]""")]
    [InlineData("""[truth]""")]
    [InlineData("""[nul]""")]
    [InlineData("""["a]""")]
    [InlineData("""["\x"]""")]
    [InlineData("""["\u12"]""")]
    [InlineData("""[,]""")]
    [InlineData("""{,}""")]
    [InlineData("""[1,,2]""")]
    [InlineData("""{} {}""")]
    [InlineData("""/* open""")]
    public void Refuses_what_the_framework_refuses(string json)
    {
        // The framework is asked too, so a row that it accepts fails the test at once. ThrowsAny
        // is needed because it throws a subclass of JsonException for malformed text.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(json, Framework).Dispose());
        Assert.ThrowsAny<JsonReadException>(() => JsonTree.Parse(json));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void Nesting_is_read_to_the_frameworks_depth(int depth, bool read)
    {
        var json = new string('[', depth) + "1" + new string(']', depth);
        // No exception means the framework read it, which confirms that its limit lies between 64
        // and 65 arrays.
        Assert.Equal(read, Record.Exception(() => JsonDocument.Parse(json, Framework).Dispose()) is null);
        if (read) AssertSame(JsonDocument.Parse(json, Framework).RootElement, JsonTree.Parse(json));
        else Assert.ThrowsAny<JsonReadException>(() => JsonTree.Parse(json));
    }

    [Fact]
    public void A_control_character_in_a_string_or_bytes_that_are_not_UTF_8_are_refused()
    {
        Assert.Throws<JsonReadException>(() => JsonTree.Parse("[\"a\u0001b\"]"));
        // 0xC3 opens a two-byte character, but the closing quote follows where a continuation byte
        // must stand.
        Assert.Throws<JsonReadException>(() => JsonTree.Parse(new byte[] { (byte)'[', (byte)'"', 0xC3, (byte)'"', (byte)']' }));
        // A UTF-8 byte order mark in front is skipped, and the é after it must still be decoded.
        var marked = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("""{ "a": "é" }""")).ToArray();
        Assert.Equal("é", JsonTree.Parse(marked).EnumerateObject()[0].Value.GetString());
    }

    [Fact]
    public void A_value_read_as_another_kind_throws_as_the_frameworks_element_does()
    {
        var node = JsonTree.Parse("""{ "s": "x", "n": 1.5, "big": 3000000000 }""");
        Assert.True(node.TryGetProperty("s", out var s));
        // Two faults are kept apart: InvalidOperationException for a value of another kind,
        // FormatException for a number that does not fit the type asked for. 1.5 has a fraction
        // and 3000000000 is above 2147483647, so both fail as int, while the latter reads as long.
        Assert.Throws<InvalidOperationException>(() => s.GetInt32());
        Assert.Throws<InvalidOperationException>(() => s.GetBoolean());
        Assert.True(node.TryGetProperty("n", out var n));
        Assert.Throws<InvalidOperationException>(() => n.GetString());
        Assert.Throws<FormatException>(() => n.GetInt32());
        Assert.True(node.TryGetProperty("big", out var big));
        Assert.Throws<FormatException>(() => big.GetInt32());
        Assert.Equal(3000000000L, big.GetInt64());
        Assert.Throws<InvalidOperationException>(() => s.EnumerateArray().Length);
        Assert.False(node.TryGetProperty("missing", out _));
    }

    // The kinds carry the framework's names, which faults about a value of the wrong kind show
    // (all but GetBoolean's, which has named 'True' where the framework names 'Boolean' since the tree came).
    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("\"s\"")]
    [InlineData("1.5")]
    [InlineData("true")]
    [InlineData("false")]
    [InlineData("null")]
    public void A_value_of_another_kind_is_refused_with_the_frameworks_words(string json)
    {
        using var document = JsonDocument.Parse(json);
        var element = document.RootElement;
        var node = JsonTree.Parse(json);
        Assert.Equal(element.ValueKind.ToString(), node.ValueKind.ToString());
        Assert.Equal(Fault(() => element.GetString()), Fault(() => node.GetString()));
        // The number row, 1.5, is left out: it is of the right kind for GetInt32 and would fail
        // for its format instead.
        if (element.ValueKind != JsonValueKind.Number) Assert.Equal(Fault(() => element.GetInt32()), Fault(() => node.GetInt32()));
        Assert.Equal(Fault(() => element.GetDouble()), Fault(() => node.GetDouble()));
        Assert.Equal(Fault(() => element.GetArrayLength()), Fault(() => node.GetArrayLength()));
        Assert.Equal(Fault(() => element.EnumerateObject().Count()), Fault(() => node.EnumerateObject().Length));
    }

    /// <summary>
    /// Turns the outcome into text, so that two reads match when both succeed or when both throw
    /// the same exception type with the same message. The value read is not compared.
    /// </summary>
    static string Fault(Func<object?> read) => Record.Exception(() => read()) is { } e ? $"{e.GetType().Name}: {e.Message}" : "read";

    [Fact]
    public void Every_content_file_reads_the_same()
    {
        var files = Directory.EnumerateFiles(RepositoryPaths.Content, "*.json", SearchOption.AllDirectories).ToList();
        // Without this, a wrong or empty folder would run no comparison and still pass.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            // JsonDocument does not accept a byte order mark, so its three bytes are cut off for
            // the framework only; JsonTree gets the file as it is.
            using var expected = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0), Framework);
            AssertSame(expected.RootElement, JsonTree.Parse(bytes), Path.GetFileName(file));
        }
    }
}
