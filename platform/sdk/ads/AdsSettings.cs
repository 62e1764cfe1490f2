using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Platform.Json;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Sdk.Ads;

/// <summary>
/// Advert account settings and the stand-in's behaviour, read from <see cref="FileName"/> in the
/// data folder. Nothing of the account is built in: the defaults are harmless placeholders.
/// Values are never written to the log.
/// </summary>
public sealed record AdsSettings
{
    public const string FileName = "ads_settings.json";
    const string Tag = "[AdsSettings]";

    public string SdkKey { get; init; } = "sdk-key-placeholder";
    public string UserId { get; init; } = "user-id-placeholder";
    public string BannerUnitId { get; init; } = "banner-unit-placeholder";
    public string InterstitialUnitId { get; init; } = "interstitial-unit-placeholder";
    public string RewardedUnitId { get; init; } = "rewarded-unit-placeholder";
    public string MrecUnitId { get; init; } = "mrec-unit-placeholder";
    public string AppOpenUnitId { get; init; } = "app-open-unit-placeholder";

    /// <summary>What the SDK configuration reports.</summary>
    public string CountryCode { get; init; } = "US";

    public bool IsTablet { get; init; }

    /// <summary>Countdowns of the full-screen adverts, in unscaled seconds.</summary>
    public double InterstitialSeconds { get; init; } = 5;

    public double RewardedSeconds { get; init; } = 10;
    public double AppOpenSeconds { get; init; } = 3;

    /// <summary>Unscaled delay of every scripted load answer, on top of the one frame it always takes.</summary>
    public int LoadDelayMilliseconds { get; init; }

    /// <summary>Unscaled seconds after which a load that has not been answered fails with the SDK's time-out error; 0 waits for ever.</summary>
    public double LoadTimeoutSeconds { get; init; } = 30;

    /// <summary>Formats whose loads fail with "no fill" unless a test scripts otherwise.</summary>
    public IReadOnlyList<MaxAdKind> FailingFormats { get; init; } = Array.Empty<MaxAdKind>();

    /// <summary>
    /// Reads the settings file of the data folder. A missing file gives the defaults; a broken file
    /// or value gives a warning naming the setting (never its value) and the default for it.
    /// </summary>
    public static AdsSettings Load(string? dataFolder)
    {
        var defaults = new AdsSettings();
        if (dataFolder is null) return defaults;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (RegularFile.Read(path, Tag, "a settings file", "the placeholder settings are used", out var text) != FileKind.Regular) return defaults;
            return Parse(text, defaults);
        }
        catch (DecoderFallbackException)
        {
            Log.Error($"{Tag} {FileName} is not UTF-8 text; using the placeholder settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Tag} Could not read {FileName} ({e.GetType().Name}: {e.Message}); using the placeholder settings");
        }
        return defaults;
    }

    // Apart from Load (and never inlined into it), so the framework's JSON assembly is loaded only when there is a file to read.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static AdsSettings Parse(string text, AdsSettings defaults) => SettingsDocument.Read(text, Tag, FileName, defaults, Read);

    static AdsSettings Read(JsonElement root, AdsSettings d) => new()
    {
        SdkKey = Text(root, "sdkKey", d.SdkKey),
        UserId = Text(root, "userId", d.UserId),
        BannerUnitId = Text(root, "bannerUnitId", d.BannerUnitId),
        InterstitialUnitId = Text(root, "interstitialUnitId", d.InterstitialUnitId),
        RewardedUnitId = Text(root, "rewardedUnitId", d.RewardedUnitId),
        MrecUnitId = Text(root, "mrecUnitId", d.MrecUnitId),
        AppOpenUnitId = Text(root, "appOpenUnitId", d.AppOpenUnitId),
        CountryCode = Text(root, "countryCode", d.CountryCode),
        IsTablet = Flag(root, "isTablet", d.IsTablet),
        InterstitialSeconds = Seconds(root, "interstitialSeconds", d.InterstitialSeconds),
        RewardedSeconds = Seconds(root, "rewardedSeconds", d.RewardedSeconds),
        AppOpenSeconds = Seconds(root, "appOpenSeconds", d.AppOpenSeconds),
        LoadDelayMilliseconds = Milliseconds(root, "loadDelayMilliseconds", d.LoadDelayMilliseconds),
        LoadTimeoutSeconds = Seconds(root, "loadTimeoutSeconds", d.LoadTimeoutSeconds),
        FailingFormats = Kinds(root, "failingFormats", d.FailingFormats),
    };

    static string Text(JsonElement root, string name, string fallback)
    {
        if (!JsonText.TryGetMember(root, name, out var v)) return fallback;
        if (JsonText.TryGetString(v, out var text) && !string.IsNullOrWhiteSpace(text)) return text;
        Invalid(name, "a non-empty text");
        return fallback;
    }

    static bool Flag(JsonElement root, string name, bool fallback)
    {
        if (!JsonText.TryGetMember(root, name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Invalid(name, "true or false");
        return fallback;
    }

    static double Seconds(JsonElement root, string name, double fallback)
    {
        if (!JsonText.TryGetMember(root, name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var s) && double.IsFinite(s) && s >= 0 && s <= 3600) return s;
        Invalid(name, "a number of seconds from 0 to 3600");
        return fallback;
    }

    static int Milliseconds(JsonElement root, string name, int fallback)
    {
        if (!JsonText.TryGetMember(root, name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var ms) && ms >= 0 && ms <= 600_000) return ms;
        Invalid(name, "a whole number of milliseconds from 0 to 600000");
        return fallback;
    }

    static IReadOnlyList<MaxAdKind> Kinds(JsonElement root, string name, IReadOnlyList<MaxAdKind> fallback)
    {
        if (!JsonText.TryGetMember(root, name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Array)
        {
            Invalid(name, "a list of format names");
            return fallback;
        }
        var kinds = new List<MaxAdKind>();
        foreach (var item in v.EnumerateArray())
        {
            if (JsonText.TryGetString(item, out var text) && Enum.TryParse<MaxAdKind>(text, ignoreCase: true, out var kind)
                && Enum.IsDefined(kind))
                kinds.Add(kind);
            else
                Log.Error($"{Tag} An entry of \"{name}\" of {FileName} is not a format name (Banner, Interstitial, Rewarded, MRec, AppOpen); it is ignored");
        }
        return kinds;
    }

    static void Invalid(string name, string expected) =>
        Log.Error($"{Tag} Setting \"{name}\" of {FileName} must be {expected}; using the default");
}
