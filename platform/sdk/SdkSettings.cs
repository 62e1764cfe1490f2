using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Platform.Json;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Sdk;

/// <summary>
/// Account settings and scripted behaviour of the consent, header-bidding, attribution, social and
/// analytics-check stand-ins, read from <see cref="FileName"/> in the data folder. Nothing of an
/// account is built in: the defaults are harmless placeholders. Values are never logged.
/// </summary>
/// <remarks>
/// Each answer is an object {"outcome": "succeed" | "fail" | "never", "delayMilliseconds": n,
/// "errorCode": n, "message": text}, under "consent.update", "consent.form", "headerBidding.bid",
/// "attribution.conversion", "social.init", "analytics.dependencies" and "ads.close" (a full-screen
/// advert whose countdown has run out closes by itself after the delay when the outcome is "succeed";
/// by default, and for "fail" or "never", it waits for its close button).
/// </remarks>
public sealed record SdkSettings
{
    public const string FileName = "sdk_settings.json";
    const string Tag = "[SdkSettings]";

    public bool ConsentFormRequired { get; init; }
    public SdkResponse ConsentUpdate { get; init; } = SdkResponse.Success;
    public SdkResponse ConsentForm { get; init; } = SdkResponse.Success;

    public string HeaderBiddingAppKey { get; init; } = "header-bidding-app-key-placeholder";
    public string BannerSlotId { get; init; } = "banner-slot-placeholder";
    public string InterstitialSlotId { get; init; } = "interstitial-slot-placeholder";
    public string RewardedSlotId { get; init; } = "rewarded-slot-placeholder";
    public SdkResponse Bid { get; init; } = SdkResponse.Success;

    public string AttributionDevKey { get; init; } = "attribution-dev-key-placeholder";

    /// <summary>The conversion payload (JSON text) a successful start reports.</summary>
    public string ConversionData { get; init; } = "{\"af_status\":\"Organic\"}";

    public SdkResponse Conversion { get; init; } = SdkResponse.Success;

    public SdkResponse SocialInit { get; init; } = SdkResponse.Success;

    public SdkResponse AnalyticsDependencies { get; init; } = SdkResponse.Success;

    /// <summary>How a full-screen advert ends once its countdown has run out: by default it waits for its close button.</summary>
    public SdkResponse FullScreenClose { get; init; } = SdkResponse.Never;

    /// <summary>The settings of the engine's data folder, read once per engine.</summary>
    public static SdkSettings For(Engine engine) => Loaded.For(engine);

    static readonly EngineLocal<SdkSettings> Loaded = new(e => Load(e.DataFolder));

    /// <summary>A missing file gives the defaults; a broken file or value an error line naming the setting and the default for it (errors, since the game logs nothing below them).</summary>
    public static SdkSettings Load(string? dataFolder)
    {
        var defaults = new SdkSettings();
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
    static SdkSettings Parse(string text, SdkSettings defaults) => SettingsDocument.Read(text, Tag, FileName, defaults, Read);

    static SdkSettings Read(JsonElement root, SdkSettings d)
    {
        var consent = Section(root, "consent");
        var bidding = Section(root, "headerBidding");
        var attribution = Section(root, "attribution");
        var social = Section(root, "social");
        var analytics = Section(root, "analytics");
        var ads = Section(root, "ads");
        return new SdkSettings
        {
            ConsentFormRequired = Flag(consent, "consent.formRequired", "formRequired", d.ConsentFormRequired),
            ConsentUpdate = Answer(consent, "consent.update", "update", d.ConsentUpdate),
            ConsentForm = Answer(consent, "consent.form", "form", d.ConsentForm),
            HeaderBiddingAppKey = Text(bidding, "headerBidding.appKey", "appKey", d.HeaderBiddingAppKey),
            BannerSlotId = Text(bidding, "headerBidding.bannerSlotId", "bannerSlotId", d.BannerSlotId),
            InterstitialSlotId = Text(bidding, "headerBidding.interstitialSlotId", "interstitialSlotId", d.InterstitialSlotId),
            RewardedSlotId = Text(bidding, "headerBidding.rewardedSlotId", "rewardedSlotId", d.RewardedSlotId),
            Bid = Answer(bidding, "headerBidding.bid", "bid", d.Bid),
            AttributionDevKey = Text(attribution, "attribution.devKey", "devKey", d.AttributionDevKey),
            ConversionData = Text(attribution, "attribution.conversionData", "conversionData", d.ConversionData),
            Conversion = Answer(attribution, "attribution.conversion", "conversion", d.Conversion),
            SocialInit = Answer(social, "social.init", "init", d.SocialInit),
            AnalyticsDependencies = Answer(analytics, "analytics.dependencies", "dependencies", d.AnalyticsDependencies),
            FullScreenClose = Answer(ads, "ads.close", "close", d.FullScreenClose),
        };
    }

    static JsonElement? Section(JsonElement root, string name)
    {
        if (!JsonText.TryGetMember(root, name, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Object) return v;
        Invalid(name, "an object");
        return null;
    }

    static string Text(JsonElement? section, string path, string name, string fallback)
    {
        if (section is not { } s || !JsonText.TryGetMember(s, name, out var v)) return fallback;
        if (JsonText.TryGetString(v, out var text) && !string.IsNullOrWhiteSpace(text)) return text;
        Invalid(path, "a non-empty text");
        return fallback;
    }

    static bool Flag(JsonElement? section, string path, string name, bool fallback)
    {
        if (section is not { } s || !JsonText.TryGetMember(s, name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Invalid(path, "true or false");
        return fallback;
    }

    static SdkResponse Answer(JsonElement? section, string path, string name, SdkResponse fallback)
    {
        if (section is not { } s || !JsonText.TryGetMember(s, name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Object)
        {
            Invalid(path, "an answer object");
            return fallback;
        }
        var outcome = SdkOutcome.Succeed;
        if (JsonText.TryGetMember(v, "outcome", out var o))
        {
            if (!JsonText.TryGetString(o, out var outcomeName) || !Enum.TryParse(outcomeName, ignoreCase: true, out outcome) || !Enum.IsDefined(outcome))
            {
                Invalid(path + ".outcome", "\"succeed\", \"fail\" or \"never\"");
                return fallback;
            }
        }
        var delay = 0;
        if (JsonText.TryGetMember(v, "delayMilliseconds", out var ms) && !(ms.ValueKind == JsonValueKind.Number && ms.TryGetInt32(out delay) && delay is >= 0 and <= 600_000))
        {
            Invalid(path + ".delayMilliseconds", "a whole number of milliseconds from 0 to 600000");
            delay = 0;
        }
        var code = JsonText.TryGetMember(v, "errorCode", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out var n) ? n : 1;
        var message = "";
        if (JsonText.TryGetMember(v, "message", out var m) && m.ValueKind == JsonValueKind.String && !JsonText.TryGetString(m, out message))
            Invalid(path + ".message", "valid text");
        var response = outcome switch
        {
            SdkOutcome.Fail => SdkResponse.Fail(code, message),
            SdkOutcome.Never => SdkResponse.Never,
            _ => SdkResponse.Success,
        };
        return response.After(delay);
    }

    static void Invalid(string name, string expected) =>
        Log.Error($"{Tag} Setting \"{name}\" of {FileName} must be {expected}; using the default");
}
