namespace Pelko.Configs.Core;

/// <summary>The typed default of every configuration key; setters return the blueprint for chaining.</summary>
public interface IConfigBlueprint
{
    IEnumerable<string> IntKeys { get; }
    IEnumerable<string> FloatKeys { get; }
    IEnumerable<string> StringKeys { get; }
    IEnumerable<string> BoolKeys { get; }

    IConfigBlueprint SetInt(string id, int value);
    IConfigBlueprint SetFloat(string id, float value);
    IConfigBlueprint SetString(string id, string value);
    IConfigBlueprint SetBool(string id, bool value);

    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    bool GetBool(string key);

    /// <summary>Every key with its boxed value: ints, then floats, strings and bools.</summary>
    Dictionary<string, object> Export();
}
