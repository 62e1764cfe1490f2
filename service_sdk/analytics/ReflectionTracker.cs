using System.Collections.Concurrent;
using System.Reflection;
using Platform.Logging;

namespace Pelko.Analytics.Tracking.Trackers;

/// <summary>
/// Logs an event record as an analytics event: the first field's text names the event, and every
/// field with a non-empty text (the first included) becomes a string parameter, in declaration order.
/// </summary>
public sealed class ReflectionTracker : IAnalyticTracker
{
    static readonly ConcurrentDictionary<Type, PropertyInfo[]> Fields = new();

    readonly ITrackingProvider trackingProvider;

    public ReflectionTracker(ITrackingProvider trackingProvider) => this.trackingProvider = trackingProvider;

    public void LogEvent(IEventData e)
    {
        if (!trackingProvider.IsReady) return;
        var fields = Fields.GetOrAdd(e.GetType(), FieldsOf);
        var name = fields.Length > 0 ? TextOf(fields[0].GetValue(e)) : "";
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"[Analytics] {e.GetType().Name} has no event name in its first field; nothing logged");
            return;
        }
        var ev = trackingProvider.NewEvent(name);
        foreach (var field in fields)
        {
            var text = TextOf(field.GetValue(e));
            if (!string.IsNullOrEmpty(text)) ev.AddStringParam(field.Name, text);
        }
        ev.Track();
    }

    /// <summary>Public read-write properties in declaration order.</summary>
    static PropertyInfo[] FieldsOf(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken)
            .ToArray();

    static string? TextOf(object? value) => value?.ToString();
}
