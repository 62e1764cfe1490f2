/*
 * Schedules local notifications from requests and removes them, displayed ones by id and scheduled
 * ones all together.
 */
namespace Pelko.Platforms.Notifications;

/// <summary>Local notifications of the device.</summary>
public interface INotificationCenter : IDisposable
{
    void RequestPermissions();

    void SendNotification(NotificationRequest request);

    void RemoveDisplayedNotification(int id);

    void RemoveAllScheduledNotifications();
}
