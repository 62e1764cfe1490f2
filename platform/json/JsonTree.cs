using System.Globalization;
using System.Text;

namespace Platform.Json;

/// <summary>
/// A small reader of JSON content files into a tree of <see cref="JsonNode"/>s, with comments and
/// trailing commas allowed. Templates and sprite sheets are read at start-up, where the first use of
/// the framework's JSON document costs over ten milliseconds of set-up, and so does the first string
/// its <see cref="System.Text.Json.Utf8JsonReader"/> reads (its vectorised search is compiled by the JIT then, about
/// ten methods not in the framework's image); this reader is plain code compiled ahead of time with the game. Malformed JSON throws <see cref="JsonReadException"/> naming the
/// line; strings with a lone surrogate are kept and read as not valid text, as the framework does.
/// It was checked from outside against a public JSON parsing test suite: every case a parser must
/// accept is accepted, every case it must reject is rejected but for the comments and trailing commas
/// allowed here on purpose, nothing crashes, and nesting stops at 64. <c>JsonTreeTests</c> compares it
/// with the framework's reader on edge cases and on every content file
/// (<c>Reads_what_the_framework_reads</c>, <c>Refuses_what_the_framework_refuses</c>,
/// <c>Every_content_file_reads_the_same</c>). Measured at the first level spawn: the first parse costs
/// 5 ms with this reader and 19 ms with the framework's.
/// </summary>
public static class JsonTree
{
    /// <summary>Nesting deeper than this is refused, as the framework's reader refuses it.</summary>
    public const int MaxDepth = 64;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads UTF-8 bytes, with or without a byte order mark.</summary>
    public static JsonNode Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        string text;
        try
        {
            text = StrictUtf8.GetString(utf8);
        }
        catch (DecoderFallbackException)
        {
            throw new JsonReadException(string.Create(CultureInfo.InvariantCulture, $"the text is not valid UTF-8 (line {LineOfInvalidUtf8(utf8)})"));
        }
        return Parse(text);
    }

    public static JsonNode Parse(string text) => new Reader(text).ReadDocument();

    static int LineOfInvalidUtf8(ReadOnlySpan<byte> utf8)
    {
        var chars = new char[utf8.Length];
        System.Text.Unicode.Utf8.ToUtf16(utf8, chars, out var valid, out _, replaceInvalidSequences: false);
        return utf8[..valid].Count((byte)'\n') + 1;
    }

    sealed class Reader(string text)
    {
        int _at;

        public JsonNode ReadDocument()
        {
            SkipSpace();
            var root = ReadValue(0);
            SkipSpace();
            if (_at < text.Length) throw Fault($"'{text[_at]}' after the end of the value");
            return root;
        }

        JsonNode ReadValue(int depth)
        {
            if (_at >= text.Length) throw Fault("the text ends where a value was expected");
            var start = _at;
            switch (text[_at])
            {
                case '{': return ReadObject(depth + 1);
                case '[': return ReadArray(depth + 1);
                case '"':
                    var (value, valid) = ReadString();
                    return JsonNode.String(text, start, _at, value, valid);
                case 't': Literal("true"); return JsonNode.Literal(JsonNodeKind.True, text, start, _at);
                case 'f': Literal("false"); return JsonNode.Literal(JsonNodeKind.False, text, start, _at);
                case 'n': Literal("null"); return JsonNode.Literal(JsonNodeKind.Null, text, start, _at);
                default:
                    if (text[_at] == '-' || char.IsAsciiDigit(text[_at])) return ReadNumber();
                    throw Fault($"'{text[_at]}' is not the start of a value");
            }
        }

        JsonNode ReadObject(int depth)
        {
            if (depth > MaxDepth) throw Fault($"the nesting is deeper than {MaxDepth}");
            var start = _at++;
            var members = new List<JsonMember>();
            while (true)
            {
                SkipSpace();
                if (_at < text.Length && text[_at] == '}') break;
                if (_at >= text.Length || text[_at] != '"') throw Fault("a property name was expected");
                var (name, valid) = ReadString();
                SkipSpace();
                if (_at >= text.Length || text[_at] != ':') throw Fault("':' was expected after a property name");
                _at++;
                SkipSpace();
                members.Add(new JsonMember(name, valid, ReadValue(depth)));
                SkipSpace();
                if (_at < text.Length && text[_at] == ',')
                {
                    _at++;
                    continue;
                }
                if (_at < text.Length && text[_at] == '}') break;
                throw Fault("',' or '}' was expected");
            }
            _at++;
            return JsonNode.Object(text, start, _at, members.ToArray());
        }

        JsonNode ReadArray(int depth)
        {
            if (depth > MaxDepth) throw Fault($"the nesting is deeper than {MaxDepth}");
            var start = _at++;
            var items = new List<JsonNode>();
            while (true)
            {
                SkipSpace();
                if (_at < text.Length && text[_at] == ']') break;
                items.Add(ReadValue(depth));
                SkipSpace();
                if (_at < text.Length && text[_at] == ',')
                {
                    _at++;
                    continue;
                }
                if (_at < text.Length && text[_at] == ']') break;
                throw Fault("',' or ']' was expected");
            }
            _at++;
            return JsonNode.Array(text, start, _at, items.ToArray());
        }

        (string Value, bool Valid) ReadString()
        {
            _at++; // the opening quote
            var runStart = _at;
            StringBuilder? built = null;
            while (true)
            {
                if (_at >= text.Length) throw Fault("a string is not closed");
                var c = text[_at];
                if (c == '"') break;
                if (c < ' ') throw Fault("a control character in a string");
                if (c != '\\')
                {
                    _at++;
                    continue;
                }
                built ??= new StringBuilder();
                built.Append(text, runStart, _at - runStart);
                if (_at + 1 >= text.Length) throw Fault("a string is not closed");
                var e = text[_at + 1];
                _at += 2;
                switch (e)
                {
                    case '"': built.Append('"'); break;
                    case '\\': built.Append('\\'); break;
                    case '/': built.Append('/'); break;
                    case 'b': built.Append('\b'); break;
                    case 'f': built.Append('\f'); break;
                    case 'n': built.Append('\n'); break;
                    case 'r': built.Append('\r'); break;
                    case 't': built.Append('\t'); break;
                    case 'u':
                        if (_at + 4 > text.Length || !ushort.TryParse(text.AsSpan(_at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                            throw Fault("'\\u' needs four hexadecimal digits");
                        built.Append((char)code);
                        _at += 4;
                        break;
                    default: throw Fault($"'\\{e}' is not an escape");
                }
                runStart = _at;
            }
            var value = built is null ? text.Substring(runStart, _at - runStart) : built.Append(text, runStart, _at - runStart).ToString();
            _at++; // the closing quote
            return (value, IsWellFormed(value));
        }

        static bool IsWellFormed(string s)
        {
            for (var i = 0; i < s.Length; i++)
            {
                if (!char.IsSurrogate(s[i])) continue;
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
                else return false;
            }
            return true;
        }

        JsonNode ReadNumber()
        {
            var start = _at;
            if (text[_at] == '-') _at++;
            if (_at < text.Length && text[_at] == '0') _at++;
            else if (!Digits()) throw Fault("a number needs digits");
            if (_at < text.Length && text[_at] == '.')
            {
                _at++;
                if (!Digits()) throw Fault("a number needs digits after its decimal point");
            }
            if (_at < text.Length && text[_at] is 'e' or 'E')
            {
                _at++;
                if (_at < text.Length && text[_at] is '+' or '-') _at++;
                if (!Digits()) throw Fault("a number needs digits in its exponent");
            }
            if (_at < text.Length && (char.IsAsciiLetterOrDigit(text[_at]) || text[_at] == '.')) throw Fault("a number is followed by text");
            return JsonNode.Number(text, start, _at);
        }

        bool Digits()
        {
            var start = _at;
            while (_at < text.Length && char.IsAsciiDigit(text[_at])) _at++;
            return _at > start;
        }

        void Literal(string word)
        {
            for (var i = 0; i < word.Length; i++)
                if (_at + i >= text.Length || text[_at + i] != word[i]) throw Fault($"'{text[_at]}' is not the start of a value");
            _at += word.Length;
            if (_at < text.Length && char.IsAsciiLetterOrDigit(text[_at])) throw Fault($"'{word}' is followed by text");
        }

        void SkipSpace()
        {
            while (_at < text.Length)
            {
                var c = text[_at];
                if (c is ' ' or '\t' or '\n' or '\r')
                {
                    _at++;
                }
                else if (c == '/' && _at + 1 < text.Length && text[_at + 1] == '/')
                {
                    var end = text.IndexOf('\n', _at);
                    _at = end < 0 ? text.Length : end + 1;
                }
                else if (c == '/' && _at + 1 < text.Length && text[_at + 1] == '*')
                {
                    var end = text.IndexOf("*/", _at + 2, StringComparison.Ordinal);
                    if (end < 0) throw Fault("a comment is not closed");
                    _at = end + 2;
                }
                else
                {
                    return;
                }
            }
        }

        JsonReadException Fault(string what)
        {
            var line = 1;
            var column = 1;
            for (var i = 0; i < _at && i < text.Length; i++)
            {
                if (text[i] == '\n')
                {
                    line++;
                    column = 1;
                }
                else
                {
                    column++;
                }
            }
            return new JsonReadException(string.Create(CultureInfo.InvariantCulture, $"{what} (line {line}, column {column})"));
        }
    }
}

/// <summary>A member of a JSON object: its name (which may not be valid text) and value.</summary>
public readonly record struct JsonMember(string Name, bool NameIsValidText, JsonNode Value)
{
    public bool NameEquals(string name) => NameIsValidText && string.Equals(Name, name, StringComparison.Ordinal);
}

/// <summary>
/// A value of a <see cref="JsonTree"/>, read as a framework JSON element is read: the same kinds,
/// and the same exceptions for a value of another kind (<see cref="InvalidOperationException"/>)
/// or a number that does not fit (<see cref="FormatException"/>).
/// </summary>
public sealed class JsonNode
{
    readonly string _source;
    readonly int _start;
    readonly int _end;
    readonly string? _text;
    readonly bool _validText;
    // Arrays, walked by index: enumerators of lists of these would be compiled at start-up.
    readonly JsonMember[]? _members;
    readonly JsonNode[]? _items;

    JsonNode(JsonNodeKind kind, string source, int start, int end, string? text = null, bool validText = false, JsonMember[]? members = null, JsonNode[]? items = null)
    {
        ValueKind = kind;
        _source = source;
        _start = start;
        _end = end;
        _text = text;
        _validText = validText;
        _members = members;
        _items = items;
    }

    internal static JsonNode String(string source, int start, int end, string text, bool valid) => new(JsonNodeKind.String, source, start, end, text, valid);

    internal static JsonNode Number(string source, int start, int end) => new(JsonNodeKind.Number, source, start, end);

    internal static JsonNode Literal(JsonNodeKind kind, string source, int start, int end) => new(kind, source, start, end);

    internal static JsonNode Object(string source, int start, int end, JsonMember[] members) => new(JsonNodeKind.Object, source, start, end, members: members);

    internal static JsonNode Array(string source, int start, int end, JsonNode[] items) => new(JsonNodeKind.Array, source, start, end, items: items);

    public JsonNodeKind ValueKind { get; }

    /// <summary>The value as it is written in the text.</summary>
    public string GetRawText() => _source.Substring(_start, _end - _start);

    /// <summary>The members of an object, in order, duplicates included.</summary>
    public ReadOnlySpan<JsonMember> EnumerateObject() => ValueKind == JsonNodeKind.Object ? _members : throw Wrong(JsonNodeKind.Object);

    public ReadOnlySpan<JsonNode> EnumerateArray() => ValueKind == JsonNodeKind.Array ? _items : throw Wrong(JsonNodeKind.Array);

    public int GetArrayLength() => EnumerateArray().Length;

    /// <summary>The last member of that name, as the framework's element finds it.</summary>
    public bool TryGetProperty(string name, out JsonNode value)
    {
        value = null!;
        foreach (var member in EnumerateObject())
            if (member.NameEquals(name)) value = member.Value;
        return value is not null;
    }

    /// <summary>The text of a string (null for null); throws for another kind and for text that is not valid.</summary>
    public string? GetString()
    {
        if (ValueKind == JsonNodeKind.Null) return null;
        if (ValueKind != JsonNodeKind.String) throw Wrong(JsonNodeKind.String);
        return _validText ? _text : throw new InvalidOperationException("The string holds a lone surrogate and is not valid text.");
    }

    public bool GetBoolean() => ValueKind switch
    {
        JsonNodeKind.True => true,
        JsonNodeKind.False => false,
        _ => throw Wrong(JsonNodeKind.True),
    };

    public bool TryGetInt32(out int value) => int.TryParse(Digits(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public bool TryGetInt64(out long value) => long.TryParse(Digits(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public bool TryGetUInt64(out ulong value) => ulong.TryParse(Digits(), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    public bool TryGetSingle(out float value) =>
        float.TryParse(Digits(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public bool TryGetDouble(out double value) =>
        double.TryParse(Digits(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public int GetInt32() => TryGetInt32(out var v) ? v : throw new FormatException("The number does not fit a whole number of 32 bits.");

    public long GetInt64() => TryGetInt64(out var v) ? v : throw new FormatException("The number does not fit a whole number of 64 bits.");

    public float GetSingle() => TryGetSingle(out var v) ? v : throw new FormatException("The number does not fit a single-precision number.");

    public double GetDouble() => TryGetDouble(out var v) ? v : throw new FormatException("The number does not fit a double-precision number.");

    ReadOnlySpan<char> Digits() => ValueKind == JsonNodeKind.Number ? _source.AsSpan(_start, _end - _start) : throw Wrong(JsonNodeKind.Number);

    InvalidOperationException Wrong(JsonNodeKind wanted) =>
        new($"The requested operation requires an element of type '{wanted}', but the target element has type '{ValueKind}'.");
}
