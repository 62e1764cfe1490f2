namespace Korvo.RemoteConfig;

/// <summary>Configuration values by key, refreshed by <see cref="Fetch"/>.</summary>
public interface IConfig
{
    IConfigValue GetValue(string paramKey);

    Task Fetch();
}

/// <summary>A configuration whose values come from a remote service.</summary>
public interface IRemoteConfig
{
    IConfigValue GetValue(string paramKey);

    Task Fetch();
}
