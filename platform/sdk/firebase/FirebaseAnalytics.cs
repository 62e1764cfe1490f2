/*
 * Records analytics calls in up to four places: the call log, the in-memory state, the text log
 * and a JSON-lines file. LogEvent and SetUserProperty follow the same path, updating memory first
 * and then handing Append a callback that writes the members of one JSON object. The "type"
 * member, "event" or "user_property", tells the two kinds of line apart. Instances come from
 * Current or For, as the constructor is private.
 */
using System.Text.Json;
using Platform.Logging;

namespace Platform.Sdk.Firebase;

/// <summary>
/// Stand-in for Firebase Analytics: events and user properties are kept in memory for tests and
/// appended as JSON lines to <see cref="FileName"/> in the data folder.
/// </summary>
public sealed class FirebaseAnalytics
{
    public const string FileName = "analytics.jsonl";

    static readonly EngineLocal<FirebaseAnalytics> Instances = new(e => new FirebaseAnalytics(e));

    readonly Engine _engine;
    readonly RecentRecord<AnalyticsEvent> _events = new();
    readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    readonly JsonLinesFile _file;

    FirebaseAnalytics(Engine engine)
    {
        _engine = engine;
        // An engine without a data folder gives a null path here; events and properties are still
        // kept in memory.
        _file = new JsonLinesFile(engine.DataFolder is { } folder ? Path.Combine(folder, FileName) : null, "[FirebaseAnalytics]");
    }

    /// <summary>The instance of the running engine.</summary>
    public static FirebaseAnalytics Current => Instances.Current;

    public static FirebaseAnalytics For(Engine engine) => Instances.For(engine);

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>
    /// Hands out the live dictionary, so a reference held by a caller shows later changes.
    /// </summary>
    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    public SdkCallLog Calls { get; } = new();

    public string? FilePath => _file.Path;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        Calls.Record($"{nameof(LogEvent)}({name})");
        // The array is copied because a caller may pass its own and change it afterwards. The time
        // is read once here, so the kept event and its file line carry the same value.
        var e = new AnalyticsEvent(name, parameters.ToArray(), _engine.WallClock.UtcNow);
        _events.Add(e);
        Log.Info("[FirebaseAnalytics] event " + name + " " + string.Join(", ", e.Parameters.Select(LogText)));
        Append(w =>
        {
            w.WriteString("type", "event");
            w.WriteString("time", e.TimeUtc.ToString("O"));
            w.WriteString("name", name);
            // Written even for an event without parameters, which then has an empty "params"
            // object.
            w.WriteStartObject("params");
            foreach (var p in e.Parameters) WriteParameter(w, p);
            w.WriteEndObject();
        });
    }

    /// <summary>Sets a user property; null clears it.</summary>
    public void SetUserProperty(string name, string? value)
    {
        Calls.Record($"{nameof(SetUserProperty)}({name})");
        // Clearing removes the key, so UserProperties never holds a null; clearing a name that was
        // not set does nothing here.
        if (value is null) _userProperties.Remove(name);
        else _userProperties[name] = value;
        Log.Info("[FirebaseAnalytics] user property " + name + " = " + (value ?? "(cleared)"));
        Append(w =>
        {
            w.WriteString("type", "user_property");
            w.WriteString("time", _engine.WallClock.UtcNow.ToString("O"));
            w.WriteString("name", name);
            // The file line keeps an explicit JSON null, so a cleared property can be told from
            // one set to an empty string.
            if (value is null) w.WriteNull("value");
            else w.WriteString("value", value);
        });
    }

    // Advert unit identifiers are account settings: the log leaves them out.
    static string LogText(AnalyticsParameter p) =>
        p.Name + "=" + (p.Name.Contains("unit", StringComparison.Ordinal) ? "(unit)" : Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture));

    static void WriteParameter(Utf8JsonWriter w, in AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsParameterKind.Long:
                w.WriteNumber(p.Name, p.LongValue);
                break;
            // The guard must stay ahead of the plain Double case: 0.5 is written as a number here,
            // while NaN falls through to the next case and becomes the string "NaN", since
            // WriteNumber throws on it.
            case AnalyticsParameterKind.Double when double.IsFinite(p.DoubleValue):
                w.WriteNumber(p.Name, p.DoubleValue);
                break;
            case AnalyticsParameterKind.Double:
                // JSON has no NaN or infinity.
                w.WriteString(p.Name, p.DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteString(p.Name, p.StringValue);
                break;
        }
    }

    void Append(Action<Utf8JsonWriter> body) => _file.Append(body);
}
