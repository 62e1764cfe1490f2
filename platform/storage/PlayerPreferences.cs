using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// Persistent key-value preferences (int, float, string) kept in one JSON file, written atomically on
/// <see cref="Save"/>. An unreadable file is moved aside and the preferences start empty.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "prefs.json";

    readonly string? _path;
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    bool _dirty;

    /// <summary>Preferences kept in the data folder; null keeps them in memory only.</summary>
    public PlayerPreferences(string? dataFolder)
    {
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
        if (_path is null || !_dirty) return;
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
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry.Count != 1) throw new JsonException($"bad entry {key}");
                var (kind, value) = entry.First();
                if (value is null) throw new JsonException($"bad entry {key}: no value");
                _values[key] = kind switch
                {
                    "int" => value.GetValue<int>(),
                    "float" => FiniteFloat(key, value.GetValue<float>()),
                    "string" => value.GetValue<string>(),
                    _ => throw new JsonException($"bad kind {kind}"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(_path, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
            }
            Log.Error($"[Prefs] Preferences file {_path} is unreadable ({e.Message}); kept as {aside}, starting with empty preferences");
        }
    }

    // A float out of range reads as infinity, which could never be written back.
    static float FiniteFloat(string key, float value) =>
        float.IsFinite(value) ? value : throw new JsonException($"bad entry {key}: not a finite number");
}
