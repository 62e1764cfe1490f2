/*
 * Stores configuration defaults in four separate maps, so the type used to set a key decides which
 * getter finds it. Setters fill or overwrite the maps and return the same instance for chaining;
 * Export merges them into one boxed dictionary, the form FirebaseConfigProvider registers with the
 * SDK. After a successful fetch that provider writes the remote values back through the same
 * setters.
 */
namespace Pelko.Configs.Core;

/// <summary>
/// Typed defaults, one map per type (keys compared exactly). A missing key fails with the map's
/// key-not-found error; a key set as two types makes <see cref="Export"/> fail.
/// </summary>
public sealed class ConfigBlueprint : IConfigBlueprint
{
    readonly Dictionary<string, int> intConfigs = new(1, StringComparer.Ordinal);
    readonly Dictionary<string, float> floatConfigs = new(1, StringComparer.Ordinal);
    readonly Dictionary<string, string> stringConfigs = new(1, StringComparer.Ordinal);
    readonly Dictionary<string, bool> boolConfigs = new(1, StringComparer.Ordinal);

    /// <summary>
    /// Live views of the maps, not copies: adding a key while enumerating one makes the enumeration
    /// throw, so copy the keys before a loop that sets values.
    /// </summary>
    public IEnumerable<string> IntKeys => intConfigs.Keys;
    public IEnumerable<string> FloatKeys => floatConfigs.Keys;
    public IEnumerable<string> StringKeys => stringConfigs.Keys;
    public IEnumerable<string> BoolKeys => boolConfigs.Keys;

    public IConfigBlueprint SetInt(string id, int value)
    {
        intConfigs[id] = value;
        return this;
    }

    public IConfigBlueprint SetFloat(string id, float value)
    {
        floatConfigs[id] = value;
        return this;
    }

    public IConfigBlueprint SetString(string id, string value)
    {
        stringConfigs[id] = value;
        return this;
    }

    public IConfigBlueprint SetBool(string id, bool value)
    {
        boolConfigs[id] = value;
        return this;
    }

    /// <summary>
    /// No conversion between types: a key set only with SetInt("speed", 3) is not found by
    /// GetFloat("speed").
    /// </summary>
    public int GetInt(string key) => intConfigs[key];
    public float GetFloat(string key) => floatConfigs[key];
    public string GetString(string key) => stringConfigs[key];
    public bool GetBool(string key) => boolConfigs[key];

    public Dictionary<string, object> Export()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        // Add, not the indexer, so a key present in two maps throws: with "speed" as int 3 and
        // float 3.5, the float loop stops the export instead of silently replacing 3.
        foreach (var (k, v) in intConfigs) result.Add(k, v);
        foreach (var (k, v) in floatConfigs) result.Add(k, v);
        foreach (var (k, v) in stringConfigs) result.Add(k, v);
        foreach (var (k, v) in boolConfigs) result.Add(k, v);
        return result;
    }

    /// <summary>
    /// These let ConfigDefault tell a missing key from a stored 0 or false without catching an
    /// exception.
    /// </summary>
    internal bool TryGetInt(string key, out int value) => intConfigs.TryGetValue(key, out value);
    internal bool TryGetFloat(string key, out float value) => floatConfigs.TryGetValue(key, out value);
    /// <summary>
    /// When this returns false the value is null despite its non-nullable type, so check the result
    /// before using it.
    /// </summary>
    internal bool TryGetString(string key, out string value) => stringConfigs.TryGetValue(key, out value!);
    internal bool TryGetBool(string key, out bool value) => boolConfigs.TryGetValue(key, out value);
}
