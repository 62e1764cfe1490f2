namespace Pelko.Analytics.Tracking;

/// <summary>Makes analytics events.</summary>
public interface ITrackingProvider
{
    bool IsReady { get; }

    IEvent NewEvent(string id);
}

/// <summary>An analytics event being built; parameters keep the order they were added in.</summary>
public interface IEvent
{
    IEvent AddStringParam(string name, string value);

    void Track();
}
