using System.Globalization;
using System.Text.Json;
using Platform.Logging;

namespace Platform.Sdk.Attribution;

/// <summary>The listener of the attribution answers.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}

public enum MediationNetwork
{
    GoogleAdMob,
    ApplovinMax,
    IronSource,
}

/// <summary>One advert revenue report.</summary>
public sealed record AdRevenueReport(string MonetizationNetwork, MediationNetwork Mediation, string CurrencyCode, double Revenue,
    IReadOnlyDictionary<string, string> Parameters);

/// <summary>
/// Stand-in for the attribution SDK: start-up, the conversion-data answer (the payload of the
/// settings file's "attribution.conversionData", or a failure, late or never, on the main thread)
/// and advert revenue reports, kept for tests and appended as JSON lines to <see cref="FileName"/>
/// in the data folder. Shows nothing on screen. The developer key is kept, never logged.
/// </summary>
public sealed class AppsFlyer
{
    public const string FileName = "attribution.jsonl";

    static readonly EngineLocal<AppsFlyer> Instances = new(e => new AppsFlyer(e));

    readonly Engine _engine;
    readonly JsonLinesFile _file;
    readonly RecentRecord<AdRevenueReport> _revenue = new();
    IAppsFlyerConversionData? _listener;

    AppsFlyer(Engine engine)
    {
        _engine = engine;
        var settings = SdkSettings.For(engine);
        ConversionResponse = settings.Conversion;
        ConversionData = settings.ConversionData;
        _file = new JsonLinesFile(engine.DataFolder is { } folder ? Path.Combine(folder, FileName) : null, "[AppsFlyer]");
        AppsFlyerId = "standin-" + Guid.NewGuid().ToString("N")[..16];
    }

    public static AppsFlyer Current => Instances.Current;

    public static AppsFlyer For(Engine engine) => Instances.For(engine);

    public SdkCallLog Calls { get; } = new();

    public SdkResponse ConversionResponse { get; set; }

    /// <summary>The payload of a successful conversion answer.</summary>
    public string ConversionData { get; set; }

    public bool IsDebug { get; private set; }

    public string? DevKey { get; private set; }

    public string? AppId { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsAdRevenueStarted { get; private set; }

    public string AppsFlyerId { get; }

    public IReadOnlyList<AdRevenueReport> Revenue => _revenue;

    public string? FilePath => _file.Path;

    public void SetIsDebug(bool debug)
    {
        Calls.Record($"{nameof(SetIsDebug)}({debug})");
        IsDebug = debug;
    }

    public void InitSdk(string devKey, string appId, IAppsFlyerConversionData? listener)
    {
        Calls.Record(nameof(InitSdk));
        DevKey = devKey;
        AppId = appId;
        _listener = listener;
    }

    /// <summary>Starts the SDK; the listener hears the conversion answer on a later frame.</summary>
    public void StartSdk()
    {
        Calls.Record(nameof(StartSdk));
        IsStarted = true;
        var response = ConversionResponse;
        var listener = _listener;
        var data = ConversionData;
        SdkTiming.Then(_engine, response, () =>
        {
            if (listener is null) return;
            if (response.Succeeds) listener.onConversionDataSuccess(data);
            else listener.onConversionDataFail(response.Message.Length > 0 ? response.Message : "Conversion data failed (scripted).");
        });
    }

    /// <summary>Raises an app-open attribution to the listener on a later frame, as a deep link would.</summary>
    public void RaiseAppOpenAttribution(string attributionData)
    {
        var listener = _listener;
        SdkTiming.Then(_engine, SdkResponse.Success, () => listener?.onAppOpenAttribution(attributionData));
    }

    public void StartAdRevenue()
    {
        Calls.Record(nameof(StartAdRevenue));
        IsAdRevenueStarted = true;
    }

    public string GetAppsFlyerId() => AppsFlyerId;

    public void LogAdRevenue(AdRevenueReport report)
    {
        Calls.Record($"{nameof(LogAdRevenue)}({report.MonetizationNetwork})");
        _revenue.Add(report);
        _file.Append(w =>
        {
            w.WriteString("type", "ad_revenue");
            w.WriteString("time", _engine.WallClock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("network", report.MonetizationNetwork);
            w.WriteString("mediation", report.Mediation.ToString());
            w.WriteString("currency", report.CurrencyCode);
            if (double.IsFinite(report.Revenue)) w.WriteNumber("revenue", report.Revenue);
            else w.WriteString("revenue", report.Revenue.ToString(CultureInfo.InvariantCulture));
            w.WriteStartObject("params");
            foreach (var (k, v) in report.Parameters) w.WriteString(k, v);
            w.WriteEndObject();
        });
    }

    public void AFLog(string tag, string message) => Log.Info($"[AppsFlyer] {tag}: {message}");

    /// <summary>
    /// A JSON object's members as texts (strings as they are, other values in their JSON form, null
    /// as null). Throws <see cref="FormatException"/> when the text is not a JSON object.
    /// </summary>
    public static Dictionary<string, string?> CallbackStringToDictionary(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("The attribution payload is not a JSON object.");
            var map = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => p.Value.GetRawText(),
                };
            return map;
        }
        catch (JsonException e)
        {
            throw new FormatException("The attribution payload is not valid JSON.", e);
        }
    }
}
