using Pelko.Analytics.Tracking;

namespace Games;

/// <summary>Analytics without a working platform: events are built and dropped.</summary>
internal sealed class NullTrackingProvider : ITrackingProvider
{
    public bool IsReady => false;

    public IEvent NewEvent(string id) => new NullEvent();

    sealed class NullEvent : IEvent
    {
        public IEvent AddStringParam(string name, string value) => this;

        public void Track()
        {
        }
    }
}
