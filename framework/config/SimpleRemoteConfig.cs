namespace Korvo.RemoteConfig;

/// <summary>A remote configuration that passes every call to its repository.</summary>
public sealed class SimpleRemoteConfig : IRemoteConfig
{
    readonly IConfig repository;

    public SimpleRemoteConfig(IConfig repository) => this.repository = repository;

    public IConfigValue GetValue(string paramKey) => repository.GetValue(paramKey);

    public async Task Fetch() => await repository.Fetch();
}
