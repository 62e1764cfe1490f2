using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// Persistent key-value preferences (int, float, string) kept in one JSON file, written atomically on
/// <see cref="Save"/>. An unreadable file is moved aside and the preferences start empty; a folder or
/// pipe in the file's place is logged and left alone (the preferences are then kept in memory).
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "prefs.json";
    const string Tag = "[Prefs]";

    static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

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
        var root = new JsonObject();
        foreach (var (key, value) in _values)
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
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
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            UnreadableFile.MoveAside(_path, _clock.UtcNow, Tag, $"Preferences file {_path}", e.Message, "starting with empty preferences");
        }
    }

    void Read(string text)
    {
        using var document = JsonDocument.Parse(text, ReaderOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        foreach (var property in root.EnumerateObject())
        {
            var key = property.Name;
            var entry = property.Value;
            if (entry.ValueKind != JsonValueKind.Object) throw new JsonException($"bad entry {key}");
            var members = entry.EnumerateObject().ToList();
            if (members.Count != 1) throw new JsonException($"bad entry {key}");
            var (kind, value) = (members[0].Name, members[0].Value);
            _values[key] = kind switch
            {
                "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
                "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => FiniteFloat(key, f),
                "string" when value.ValueKind == JsonValueKind.String => value.GetString()!,
                "int" or "float" or "string" => throw new JsonException($"bad entry {key}: not a {kind}"),
                _ => throw new JsonException($"bad kind {kind}"),
            };
        }
    }

    // A float out of range reads as infinity, which could never be written back.
    static float FiniteFloat(string key, float value) =>
        float.IsFinite(value) ? value : throw new JsonException($"bad entry {key}: not a finite number");
}
