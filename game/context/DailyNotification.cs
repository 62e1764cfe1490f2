namespace Games;

/// <summary>The daily reminder's fire time: 20:00 UTC today, or tomorrow from 20:00 UTC on.</summary>
public static class DailyNotification
{
    public const int Id = 0;
    public const int FireHourUtc = 20;
    public const string TitleId = "NotiTitle";
    public const string ContentId = "NotiContent";

    /// <summary>Always in UTC and always after <paramref name="now"/>.</summary>
    public static DateTime NextFireTimeUtc(DateTime now)
    {
        var utc = now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        var fire = utc.Date.AddHours(FireHourUtc);
        return utc.Hour >= FireHourUtc ? fire.AddDays(1) : fire;
    }
}
