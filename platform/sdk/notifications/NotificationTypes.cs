namespace Platform.Sdk.Notifications;

public enum NotificationImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance = NotificationImportance.Default);

/// <summary>What to show and when. A fire time without a time-zone marking is taken as UTC.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public DateTime FireTime { get; init; }

    /// <summary>Null for a notification shown once.</summary>
    public TimeSpan? RepeatInterval { get; init; }

    public string? IntentData { get; init; }
}

/// <summary>A notification the scheduler holds, with its fire time in UTC.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTimeUtc, TimeSpan? RepeatInterval, string? IntentData);
