using Platform.Sdk.Firebase;

namespace Games;

/// <summary>Reports to nowhere.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
    }

    public void SetUserProperty(string name, string value)
    {
    }
}

/// <summary>The analytics platform while it is available, nothing once its dependency check has failed; asked at every report.</summary>
public sealed class AvailableAnalyticsSink(Func<bool> isAvailable) : IAnalyticsSink
{
    readonly IAnalyticsSink platform = new FirebaseAnalyticsSink();
    readonly IAnalyticsSink none = new NullAnalyticsSink();

    IAnalyticsSink Current => isAvailable() ? platform : none;

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Current.LogEvent(name, parameters);

    public void SetUserProperty(string name, string value) => Current.SetUserProperty(name, value);
}
