namespace Pelko.Configs.Core;

/// <summary>One configuration value, read as the type the caller needs.</summary>
public interface IConfigValue
{
    float Float { get; }
    int Int { get; }
    string String { get; }
    bool Boolean { get; }
}
