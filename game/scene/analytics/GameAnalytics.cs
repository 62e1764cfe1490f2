/*
 * Turns game moments into analytics calls and keeps the numbers those calls need in GameData. The
 * level, session and advert reports fetch the data, do nothing when there is none, send their
 * events and user properties, update the counters and end with save. CountEvent is shared by the
 * three events: each sends the current value and then raises it by one, which gives them one
 * common order. The caller must have updated the play and win counts, LastCompletedLevelOrder and
 * LevelTop before a level report, because they are only read here.
 */
using System.Globalization;
using Platform.Logging;
using Platform.Sdk.Firebase;

namespace Games;

/// <summary>
/// The game's progress and revenue reports: "stage_start", "stage_end" and "ads_impression", each
/// numbered by the saved event counter, and the engagement user properties. Every report saves.
/// </summary>
public sealed class GameAnalytics
{
    /// <summary>How "first_open_date" is written and read.</summary>
    public const string FirstOpenDateFormat = "MM/dd/yyyy HH:mm:ss";

    public const string FirstOpenDateKey = "first_open_date";

    /// <summary>Fixed point, up to 339 decimals, no exponent.</summary>
    public static readonly string RevenueFormat = "0." + new string('#', 339);

    readonly IAnalyticsSink sink;
    /// <summary>
    /// Asked at each report, because the game data can still be missing when this object is built;
    /// null then means no report.
    /// </summary>
    readonly Func<GameData?> data;
    readonly Action save;

    public GameAnalytics(IAnalyticsSink sink, Func<GameData?> data, Action save)
    {
        this.sink = sink;
        this.data = data;
        this.save = save;
    }

    public static string FormatDate(DateTime utc) => utc.ToString(FirstOpenDateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads back what FormatDate writes and takes it as UTC, whatever the device's time zone;
    /// null, empty or differently written text gives false.
    /// </summary>
    public static bool TryParseDate(string? text, out DateTime utc) =>
        DateTime.TryParseExact(text, FirstOpenDateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    public void SetUserProperty(string name, string? value) => sink.SetUserProperty(name, value ?? "");

    /// <summary>"stage_start" for the level being played; its start is already counted.</summary>
    public void LogLevelStart()
    {
        if (data() is not { } d) return;
        var n = d.CurrentLevelPlaying;
        sink.LogEvent("stage_start",
            new AnalyticsParameter("event_sequence", d.CountEvent),
            new AnalyticsParameter("stage", n),
            new AnalyticsParameter("mode", "normal"),
            new AnalyticsParameter("stage_play_count", d.countLevelPlay.GetValueOrDefault(n)));
        SetUserProperty("stage_current", Text(n));
        d.CountEvent++;
        save();
    }

    /// <summary>"stage_end" for the level just completed, played for <paramref name="played"/>.</summary>
    public void LogLevelEnd(TimeSpan played)
    {
        if (data() is not { } d) return;
        var c = d.LastCompletedLevelOrder;
        // The win has to be counted before this call: exactly one win means a first pass, two or
        // more a repeat.
        var wins = d.countLevelWin.GetValueOrDefault(c);
        sink.LogEvent("stage_end",
            new AnalyticsParameter("event_sequence", d.CountEvent),
            new AnalyticsParameter("stage", c),
            new AnalyticsParameter("mode", "normal"),
            new AnalyticsParameter("win_count", wins),
            new AnalyticsParameter("stage_play_count", d.countLevelPlay.GetValueOrDefault(c)),
            new AnalyticsParameter("result", "win"),
            new AnalyticsParameter("stage_play_time", WholeSeconds(played)),
            new AnalyticsParameter("is_first_pass", wins == 1 ? "True" : "False"));
        SetUserProperty("stage_current", Text(d.CurrentLevelPlaying));
        // LevelTop is the highest level open to play, so with LevelTop 6 the value sent is 5.
        SetUserProperty("stage_max", Text(d.LevelTop - 1));
        d.CountEvent++;
        save();
    }

    /// <summary>Total whole seconds, never negative.</summary>
    public static long WholeSeconds(TimeSpan span) => span <= TimeSpan.Zero ? 0 : (long)Math.Floor(span.TotalSeconds);

    /// <summary>The engagement values of a first start.</summary>
    public void FirstSession(DateTime nowUtc)
    {
        if (data() is not { } d) return;
        // Set to 1 rather than raised, so the count matches the session_count of "1" sent below,
        // whatever was stored before.
        GameData.AppOpenCount = 1;
        d.lastEngagementDate = nowUtc;
        d.dayEngagement = 1;
        SetUserProperty("day_engagement", "1");
        SetUserProperty("session_count", "1");
        SetUserProperty("day_from_install", "0");
        save();
    }

    /// <summary>The engagement values of every later start; a first-open date that does not parse skips "day_from_install".</summary>
    public void SetSessionStart(DateTime nowUtc, string? firstOpenDate)
    {
        if (data() is not { } d) return;
        SetUserProperty("session_count", Text(GameData.AppOpenCount));
        // Part days are cut off: 47 hours after the install give 1. A clock set back before the
        // install would give a negative number, which Math.Max turns into 0.
        if (TryParseDate(firstOpenDate, out var installed))
            SetUserProperty("day_from_install", Text(Math.Max(0, (int)(nowUtc - installed).TotalDays)));
        else
            Log.Warning("[Analytics] first_open_date '" + (firstOpenDate ?? "") + "' is not a date; day_from_install is not set");
        var today = nowUtc.Date;
        // Compares calendar dates, not elapsed hours. A start at 23:50 and one at 00:10 count as
        // two engagement days, two starts on one date as one, and a clock set back adds none.
        if (today > d.lastEngagementDate.Date)
        {
            d.lastEngagementDate = DateTime.SpecifyKind(today, DateTimeKind.Utc);
            d.dayEngagement++;
            SetUserProperty("day_engagement", Text(d.dayEngagement));
        }
        save();
    }

    /// <summary>
    /// Counts a paid impression of the format and reports it at <paramref name="location"/>. A revenue
    /// that is not a finite amount of zero or more is reported as 0 and not added to the lifetime value.
    /// </summary>
    public void AdRevenuePaid(AdRevenueFormat format, string? network, string? unit, string? adFormat, string? placement, double revenue, string? location, string? country)
    {
        if (data() is not { } d) return;
        // The new count is passed along and stored only after the report; the log lines subtract
        // one to show the count before this impression.
        var count = format.Count(d) + 1;
        if (format == AdRevenueFormat.Banner) Log.Progress("Banner - GameData.AdBannerCount ---" + Text(count - 1));
        if (format == AdRevenueFormat.Interstitial) Log.Progress("interCount ---" + Text(count - 1));
        LogEventAdRevenue(d, revenue, network, unit, adFormat, placement, location, country, format.CounterName(), count);
        format.SetCount(d, count);
        save();
    }

    void LogEventAdRevenue(GameData d, double revenue, string? network, string? unit, string? adFormat, string? placement, string? location, string? country, string counterName, int count)
    {
        // NaN, an infinity or a negative amount would distort the running total, so it goes on as
        // 0; the impression and its event still count.
        var valid = double.IsFinite(revenue) && revenue >= 0;
        if (!valid) Log.Warning("[Analytics] An impression reported the revenue " + revenue.ToString(CultureInfo.InvariantCulture) + "; it is counted, its revenue is not");
        var r = valid ? revenue : 0d;
        Log.Progress("Ads - ltvAds --" + r.ToString(CultureInfo.InvariantCulture));
        var total = d.ltv_ad + r;
        Log.Progress("Ads - ltv --" + total.ToString(CultureInfo.InvariantCulture));
        var s = d.CountEvent;
        LogUserProperty(d, r, total, counterName, count);
        sink.LogEvent("ads_impression",
            new AnalyticsParameter("event_sequence", s),
            new AnalyticsParameter("ad_platform", "Max"),
            new AnalyticsParameter("ad_source", network ?? ""),
            new AnalyticsParameter("ad_unit_name", unit ?? ""),
            new AnalyticsParameter("ad_format", adFormat ?? ""),
            new AnalyticsParameter("value", r),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("country", country ?? ""),
            new AnalyticsParameter("network_placement", placement ?? ""),
            new AnalyticsParameter("ad_position", location ?? ""));
        d.CountEvent = s + 1;
    }

    /// <summary>
    /// The property ltv_ad gets this impression's revenue alone, while the field d.ltv_ad holds the
    /// lifetime total that is sent as ltv. With 1.25 saved and 0.5 paid, the properties are 0.5 and
    /// 1.75 and the field becomes 1.75.
    /// </summary>
    void LogUserProperty(GameData d, double revenue, double total, string counterName, int count)
    {
        // RevenueFormat avoids exponents: 0.00001 is sent as 0.00001, where the default format
        // gives 1E-05.
        SetUserProperty("ltv_ad", revenue.ToString(RevenueFormat, CultureInfo.InvariantCulture));
        SetUserProperty("ltv", total.ToString(RevenueFormat, CultureInfo.InvariantCulture));
        SetUserProperty(counterName, Text(count));
        Log.Progress("Banner - adParameter ---" + counterName + "---adCount---" + Text(count));
        d.ltv_ad = total;
        Log.Progress("GameData.ltv_ad  --  " + total.ToString(CultureInfo.InvariantCulture));
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
