using System.Globalization;

namespace Pelko.Ads.Adapters;

/// <summary>One paid impression.</summary>
public readonly record struct ImpressionData(
    AdPlatform AdPlatform,
    string AdNetwork,
    string AdUnit,
    string RawAdFormat,
    AdFormat AdFormat,
    string Currency,
    double Revenue)
{
    /// <summary>Fixed point, every fractional digit the value carries, no exponent.</summary>
    public static readonly string RevenueFormat = "0." + new string('#', 339);

    public string RevenueText => Revenue.ToString(RevenueFormat, CultureInfo.InvariantCulture);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Impression data: {0} {1} {2} {3} {4} {5}",
            AdNetwork, AdUnit, RawAdFormat, AdFormat, RevenueText, Currency);

    /// <summary>The text form for log lines: the same without the advert unit, which is account data.</summary>
    public string ToLogString() =>
        string.Format(CultureInfo.InvariantCulture, "Impression data: {0} {1} {2} {3} {4}",
            AdNetwork, RawAdFormat, AdFormat, RevenueText, Currency);
}
