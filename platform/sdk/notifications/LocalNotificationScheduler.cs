using Platform.Logging;
using Platform.Tasks;

namespace Platform.Sdk.Notifications;

/// <summary>
/// Stand-in for the device's local-notification scheduler. The schedule is kept in the data folder
/// (notifications.json). Once per frame, a notification whose fire time (UTC, on the engine clock)
/// has come is shown: it joins <see cref="Displayed"/> and raises <see cref="NotificationShown"/>
/// (the seam for a toast), then a repeating one moves to its next fire time and any other leaves
/// the schedule. Nothing is shown inside the call that scheduled it.
/// </summary>
public sealed class LocalNotificationScheduler
{
    static readonly EngineLocal<LocalNotificationScheduler> Instances = new(e => new LocalNotificationScheduler(e));

    readonly Engine _engine;
    readonly NotificationStore _store;
    readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> _scheduled;
    readonly Dictionary<int, int> _scheduledFrame = new();
    readonly List<ScheduledNotification> _displayed = new();

    LocalNotificationScheduler(Engine engine)
    {
        _engine = engine;
        _store = new NotificationStore(engine.DataFolder, engine.WallClock);
        _scheduled = _store.Load();
    }

    /// <summary>The instance of the running engine.</summary>
    public static LocalNotificationScheduler Current => Instances.Current;

    /// <summary>The engine's scheduler if anything asked for it.</summary>
    internal static LocalNotificationScheduler? Made(Engine engine) => Instances.Find(engine);

    /// <summary>Raised on the main thread when a notification is shown.</summary>
    public event Action<ScheduledNotification>? NotificationShown;

    /// <summary>Timing of the permission answer; a failing response reports the permission as refused.</summary>
    public SdkResponse PermissionResponse { get; set; } = SdkResponse.Success;

    public SdkCallLog Calls { get; } = new();

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>Notifications shown and not yet cancelled.</summary>
    public IReadOnlyList<ScheduledNotification> Displayed => _displayed;

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        Calls.Record($"{nameof(RegisterNotificationChannel)}({channel.Id})");
        _channels[channel.Id] = channel;
    }

    /// <summary>Asks for permission to show notifications; the callback comes on a later frame.</summary>
    public void RequestPermission(Action<bool>? callback)
    {
        Calls.Record(nameof(RequestPermission));
        var response = PermissionResponse;
        Answer(response, callback).Forget();
    }

    async Task Answer(SdkResponse response, Action<bool>? callback)
    {
        await SdkTiming.Later(_engine, response);
        callback?.Invoke(response.Succeeds);
    }

    /// <summary>Schedules a notification under an id, replacing one scheduled under the same id.</summary>
    public void SendNotificationWithExplicitID(LocalNotification notification, string channelId, int id)
    {
        Calls.Record($"{nameof(SendNotificationWithExplicitID)}({id})");
        if (!_channels.ContainsKey(channelId))
        {
            Log.Error($"[Notifications] Channel '{channelId}' is not registered; notification {id} is not scheduled");
            return;
        }
        var repeat = notification.RepeatInterval;
        if (repeat is { } r && r <= TimeSpan.Zero)
        {
            Log.Warning($"[Notifications] Notification {id} has a repeat interval of {r}; it is shown once");
            repeat = null;
        }
        var entry = new ScheduledNotification(id, channelId, notification.Title ?? "", notification.Text ?? "", ToUtc(notification.FireTime), repeat, notification.IntentData);
        _scheduled.RemoveAll(n => n.Id == id);
        _scheduled.Add(entry);
        _scheduledFrame[id] = _engine.Time.FrameCount;
        _store.Save(_scheduled);
    }

    public void CancelDisplayedNotification(int id)
    {
        Calls.Record($"{nameof(CancelDisplayedNotification)}({id})");
        _displayed.RemoveAll(n => n.Id == id);
    }

    public void CancelAllScheduledNotifications()
    {
        Calls.Record(nameof(CancelAllScheduledNotifications));
        if (_scheduled.Count == 0) return;
        _scheduled.Clear();
        _scheduledFrame.Clear();
        _store.Save(_scheduled);
    }

    static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };

    internal void ShowDue()
    {
        if (_scheduled.Count == 0) return;
        var now = _engine.WallClock.UtcNow;
        var frame = _engine.Time.FrameCount;
        List<ScheduledNotification>? shown = null;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var n = _scheduled[i];
            if (n.FireTimeUtc > now || (_scheduledFrame.TryGetValue(n.Id, out var f) && f >= frame)) continue;
            (shown ??= new()).Add(n);
            if (n.RepeatInterval is { } interval)
            {
                // Missed repeats are not shown one by one: the next fire time is the first one still to come.
                var missed = (now - n.FireTimeUtc).Ticks / interval.Ticks + 1;
                _scheduled[i] = n with { FireTimeUtc = n.FireTimeUtc + TimeSpan.FromTicks(interval.Ticks * missed) };
            }
            else
            {
                _scheduled.RemoveAt(i--);
                _scheduledFrame.Remove(n.Id);
            }
        }
        if (shown is null) return;
        _store.Save(_scheduled);
        foreach (var n in shown)
        {
            _displayed.RemoveAll(d => d.Id == n.Id);
            _displayed.Add(n);
            if (NotificationShown is not { } handlers) continue;
            foreach (var handler in handlers.GetInvocationList().Cast<Action<ScheduledNotification>>())
            {
                try
                {
                    handler(n);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }
}
