namespace Pelko.Configs.Core;

/// <summary>Remote configuration: registers typed defaults, fetches, and reads values by key.</summary>
public interface IConfigProvider
{
    event Action? OnFetchSuccess;

    IConfigValue GetValue(string id);

    Task SetDefaultValues(IConfigBlueprint config);

    Task Fetch();
}
