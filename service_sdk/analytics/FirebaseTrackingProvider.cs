using Pelko.Analytics.Tracking;
using Platform.Sdk.Firebase;

namespace Pelko.Analytics.Tracking.Firebase;

public sealed class FirebaseTrackingProvider : ITrackingProvider
{
    public bool IsReady { get; } = true;

    public IEvent NewEvent(string id) => new FirebaseEvent(id);
}

/// <summary>An event logged to Firebase Analytics with its parameters in the order they were added.</summary>
public sealed class FirebaseEvent : IEvent
{
    readonly string id;
    readonly List<AnalyticsParameter> parameters = new();

    public FirebaseEvent(string id) => this.id = id;

    public IEvent AddStringParam(string name, string value)
    {
        parameters.Add(new AnalyticsParameter(name, value));
        return this;
    }

    public void Track() => FirebaseAnalytics.Current.LogEvent(id, parameters.ToArray());
}
