/*
 * Carries an event parameter as a tagged value: the constructor overload chosen by the argument's
 * type sets Kind, and FirebaseAnalytics reads Kind to decide which value property to write.
 */
namespace Platform.Sdk.Firebase;

public enum AnalyticsParameterKind
{
    String,
    Long,
    Double,
}

/// <summary>One event parameter: a name with a string, 64-bit integer or double value.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.String;
        StringValue = value ?? "";
    }

    /// <summary>
    /// An int argument lands here too, since C# prefers long over double for it: 3 is kept as Long,
    /// 3.0 as Double.
    /// </summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Long;
        LongValue = value;
        StringValue = "";
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Double;
        DoubleValue = value;
        StringValue = "";
    }

    public string Name { get; }
    public AnalyticsParameterKind Kind { get; }
    public string StringValue { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }

    /// <summary>
    /// The arms share no common type, so each is boxed as it is: a Long of 3 comes out as a long.
    /// </summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Long => LongValue,
        AnalyticsParameterKind.Double => DoubleValue,
        _ => StringValue,
    };
}

/// <summary>An event as the stand-in received it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime TimeUtc);
