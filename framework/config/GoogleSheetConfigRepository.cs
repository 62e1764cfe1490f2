using Korvo.Sheet;
using Platform;
using Platform.Logging;

namespace Korvo.RemoteConfig;

/// <summary>Configuration values from a two-column sheet (Id, Value) of a sheet data asset.</summary>
public sealed class GoogleSheetConfigRepository : IConfig
{
    /// <summary>How often a fetch checks whether the sheet pull has reported back.</summary>
    public const int PollMilliseconds = 50;

    readonly RSDAsset sheetData;
    readonly Engine? _engine;

    /// <summary>The engine whose frames run the fetch's waits; the current one unless given.</summary>
    public GoogleSheetConfigRepository(RSDAsset sheetData, Engine? engine = null)
    {
        this.sheetData = sheetData;
        _engine = engine;
    }

    /// <summary>A fetch whose pull has not reported back after this long (unscaled) gives up.</summary>
    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(70);

    /// <summary>The row of that id as a value; a key without a row logs a warning and gives an empty value.</summary>
    public IConfigValue GetValue(string paramKey)
    {
        var row = paramKey is null ? null : sheetData.GetFromSheet<GoogleSheetConfigData>(paramKey);
        if (row is null)
        {
            Log.Warning("[GoogleSheetConfig] GetValue : no row for key '" + paramKey + "'; the value is empty");
            return new GoogleSheetConfigValue(paramKey ?? "", "");
        }
        return new GoogleSheetConfigValue(paramKey!, row.Value);
    }

    /// <summary>
    /// Pulls the sheet and parses it without keeping the text, completing when the pull reports back.
    /// A failed pull keeps the values read before; so does a pull that never reports back within
    /// <see cref="FetchTimeout"/>, which is logged.
    /// </summary>
    public async Task Fetch()
    {
        var engine = _engine ?? Engine.Current;
        var start = engine.Time.UnscaledTime;
        bool? result = null;
        sheetData.PullData(ok => result = ok);
        while (result is null)
        {
            if (engine.Time.UnscaledTime - start >= FetchTimeout.TotalSeconds)
            {
                Log.Error("[GoogleSheetConfig] Fetch : the sheet pull did not report back within " + FetchTimeout.TotalSeconds + " s; the values stay as they were");
                return;
            }
            await engine.Tasks.Delay(PollMilliseconds, unscaled: true);
        }
        if (result == false) Log.Warning("[GoogleSheetConfig] Fetch : the sheet pull failed; the values stay as they were");
    }
}
