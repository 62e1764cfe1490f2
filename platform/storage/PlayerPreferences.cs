using System.Globalization;
using System.Text;
using Platform.Json;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// Persistent key-value preferences (int, float, string) kept in one JSON file, written atomically on
/// <see cref="Save"/>. An unreadable file is moved aside and the preferences start empty; a folder or
/// pipe in the file's place is logged and left alone (the preferences are then kept in memory).
/// The file is read and written by the game's own small JSON code: the engine reads it as it starts,
/// and the framework's JSON document and writer cost milliseconds of set-up and about 2 MiB of code
/// before the first frame.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "prefs.json";
    const string Tag = "[Prefs]";

    readonly string? _path;
    readonly IWallClock _clock;
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    bool _dirty;
    bool _refused;

    /// <summary>Preferences kept in the data folder; null keeps them in memory only.</summary>
    public PlayerPreferences(string? dataFolder, IWallClock? clock = null)
    {
        _clock = clock ?? new SystemWallClock();
        if (dataFolder is null) return;
        _path = Path.Combine(dataFolder, FileName);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; a value that is not a finite number is refused, since the file could not hold it.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"[Prefs] {key} is not a finite number; the stored value is kept");
            return;
        }
        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the preferences when anything changed since the last save.</summary>
    public void Save()
    {
        if (_path is null || _refused || !_dirty) return;
        try
        {
            AtomicFile.WriteAllText(_path, Write());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Prefs] Could not save preferences to {_path}: {e.Message}");
        }
    }

    void Set(string key, object value)
    {
        _values[key] = value;
        _dirty = true;
    }

    void Load()
    {
        if (_path is null) return;
        try
        {
            var kind = RegularFile.Read(_path, Tag, "a preferences file", "the preferences start empty", out var text);
            if (kind == FileKind.Regular) Read(text);
            // What stands in the file's place is not written over either: the preferences live in memory.
            _refused = kind is FileKind.Folder or FileKind.Special;
        }
        catch (Exception e) when (e is JsonReadException or InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            UnreadableFile.MoveAside(_path, _clock.UtcNow, Tag, $"Preferences file {_path}", e.Message, "starting with empty preferences");
        }
    }

    void Read(string text)
    {
        var root = JsonTree.Parse(text);
        if (root.ValueKind != JsonNodeKind.Object) throw new JsonReadException("not an object");
        foreach (var property in root.EnumerateObject())
        {
            var key = property.NameIsValidText ? property.Name : throw new JsonReadException("a key is not valid text");
            if (_values.ContainsKey(key)) throw new JsonReadException($"key {key} twice");
            var entry = property.Value;
            if (entry.ValueKind != JsonNodeKind.Object || entry.EnumerateObject().Length != 1) throw new JsonReadException($"bad entry {key}");
            var (kind, value) = (entry.EnumerateObject()[0].Name, entry.EnumerateObject()[0].Value);
            _values[key] = kind switch
            {
                "int" when value.ValueKind == JsonNodeKind.Number && value.TryGetInt32(out var i) => i,
                "float" when value.ValueKind == JsonNodeKind.Number && value.TryGetSingle(out var f) => FiniteFloat(key, f),
                "string" when value.ValueKind == JsonNodeKind.String => value.GetString()!,
                "int" or "float" or "string" => throw new JsonReadException($"bad entry {key}: not a {kind}"),
                _ => throw new JsonReadException($"bad kind {kind}"),
            };
        }
    }

    /// <summary>The file's text: an indented object of entries such as <c>"volume": { "float": 0.25 }</c>.</summary>
    string Write()
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in _values)
        {
            text.Append(first ? "\n  " : ",\n  ");
            first = false;
            Quote(text, key).Append(": {\n    ");
            switch (value)
            {
                case int i: text.Append("\"int\": ").Append(i.ToString(CultureInfo.InvariantCulture)); break;
                case float f: text.Append("\"float\": ").Append(f.ToString("R", CultureInfo.InvariantCulture)); break;
                default: Quote(text.Append("\"string\": "), (string)value); break;
            }
            text.Append("\n  }");
        }
        return text.Append(first ? "}" : "\n}").ToString();
    }

    // Control characters, quotes and backslashes escaped; a lone surrogate, which no file could hold
    // as text, is written as the replacement character.
    static StringBuilder Quote(StringBuilder text, string s)
    {
        text.Append('"');
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c is '"' or '\\') text.Append('\\').Append(c);
            else if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) text.Append(c).Append(s[++i]);
            else text.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return text.Append('"');
    }

    // A float out of range reads as infinity, which could never be written back.
    static float FiniteFloat(string key, float value) =>
        float.IsFinite(value) ? value : throw new JsonReadException($"bad entry {key}: not a finite number");
}
