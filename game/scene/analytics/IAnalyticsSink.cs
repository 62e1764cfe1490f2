using Platform.Sdk.Firebase;

namespace Games;

/// <summary>Where the game's events and user properties go.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>The analytics platform of the running engine.</summary>
public sealed class FirebaseAnalyticsSink : IAnalyticsSink
{
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => FirebaseAnalytics.Current.LogEvent(name, parameters);

    public void SetUserProperty(string name, string value) => FirebaseAnalytics.Current.SetUserProperty(name, value ?? "");
}
