namespace Pelko.Configs.Core;

/// <summary>Keeps fetched values between runs so they serve as defaults at the next start.</summary>
public interface IConfigCache
{
    void Cache(IConfigBlueprint blueprint);

    void Load(IConfigBlueprint blueprint);
}
