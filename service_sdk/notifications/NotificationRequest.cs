/*
 * Collects the id, time, texts and repeat flag of one notification. The id is fixed at
 * construction, while each setter changes this same instance and returns it, so a chained call
 * makes no copy.
 */
namespace Pelko.Platforms.Notifications;

/// <summary>A notification to schedule, filled with chaining setters.</summary>
public sealed class NotificationRequest
{
    public NotificationRequest(int id) => Id = id;

    public int Id { get; }

    /// <summary>
    /// Stays at default(DateTime), the first day of year 1, until SetFireTime is called.
    /// </summary>
    public DateTime FireTime { get; private set; }

    public string Title { get; private set; } = "";

    public string Text { get; private set; } = "";

    public string CustomData { get; private set; } = "";

    public bool Repeatable { get; private set; }

    public NotificationRequest SetTitle(string title)
    {
        // Null is stored as an empty string, so readers need no null check.
        Title = title ?? "";
        return this;
    }

    public NotificationRequest SetText(string text)
    {
        Text = text ?? "";
        return this;
    }

    public NotificationRequest SetFireTime(DateTime fireTime)
    {
        FireTime = fireTime;
        return this;
    }

    public NotificationRequest SetRepeatable(bool repeatable)
    {
        Repeatable = repeatable;
        return this;
    }
}
