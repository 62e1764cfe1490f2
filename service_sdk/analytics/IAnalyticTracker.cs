/*
 * Separates event, machine-learning and user-property records by type, so LogEvent accepts only
 * events.
 */
namespace Pelko.Analytics.Tracking.Trackers;

public interface IAnalyticTracker
{
    void LogEvent(IEventData e);
}

/// <summary>Marks an event record.</summary>
public interface IEventData
{
}

public interface IMachineLearningEventData
{
}

public interface IUserPropertyData
{
}
