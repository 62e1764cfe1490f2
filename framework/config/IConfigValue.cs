namespace Korvo.RemoteConfig;

/// <summary>One configuration value read as a typed value.</summary>
public interface IConfigValue
{
    float Float { get; }

    double Double { get; }

    int Int { get; }

    long Long { get; }

    string String { get; }

    bool Boolean { get; }
}
