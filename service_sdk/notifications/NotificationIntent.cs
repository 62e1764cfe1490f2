namespace Pelko.Platforms.Notifications;

/// <summary>What a notification-received listener is given.</summary>
public sealed class NotificationIntent
{
    public NotificationIntent(int id, string data)
    {
        Id = id;
        CustomData = data;
    }

    public int Id { get; }

    public string CustomData { get; }
}
