/*
 * Schedules and removes local notifications through the platform's shared
 * LocalNotificationScheduler. The constructor registers the channel that SendNotification later
 * posts to and subscribes to the scheduler's shown event, and Dispose takes that subscription off
 * again. The id chosen by the caller is passed on unchanged, so it also serves to remove the
 * notification once it is displayed.
 */
using Pelko.Platforms.Notifications;
using Platform.Sdk.Notifications;

namespace Pelko.OS.Notifications.Android;

/// <summary>Local notifications on the "default" channel of the device scheduler.</summary>
public sealed class AndroidNotifier : INotificationCenter
{
    /// <summary>
    /// Names the channel both when it is registered and when a notification is sent, so the two
    /// cannot drift apart.
    /// </summary>
    public const string ChannelId = "default";

    readonly Action<PermissionResult>? onPermissionResult;
    readonly Action<NotificationIntent>? onNotificationReceived;
    readonly LocalNotificationScheduler scheduler;

    public AndroidNotifier()
    {
        scheduler = LocalNotificationScheduler.Current;
        scheduler.RegisterNotificationChannel(new NotificationChannel(ChannelId, "Default Channel", "Generic notifications", NotificationImportance.Default));
        scheduler.NotificationShown += OnNotificationReceived;
    }

    /// <summary>Always counts as granted; the listener, when set, hears it on a later frame.</summary>
    public void RequestPermissions() =>
        scheduler.RequestPermission(_ => onPermissionResult?.Invoke(new PermissionResult(true, "")));

    /// <summary>
    /// A repeatable request gets an interval of one day, any other gets null. Sending under
    /// request.Id is what lets RemoveDisplayedNotification find it by the same number.
    /// </summary>
    public void SendNotification(NotificationRequest request)
    {
        var notification = new LocalNotification
        {
            Title = request.Title,
            Text = request.Text,
            FireTime = request.FireTime,
            IntentData = request.CustomData,
            RepeatInterval = request.Repeatable ? TimeSpan.FromDays(1) : null,
        };
        scheduler.SendNotificationWithExplicitID(notification, ChannelId, request.Id);
    }

    public void RemoveDisplayedNotification(int id) => scheduler.CancelDisplayedNotification(id);

    public void RemoveAllScheduledNotifications() => scheduler.CancelAllScheduledNotifications();

    void OnNotificationReceived(ScheduledNotification notification) =>
        onNotificationReceived?.Invoke(new NotificationIntent(notification.Id, notification.IntentData ?? ""));

    public void Dispose() => scheduler.NotificationShown -= OnNotificationReceived;
}
