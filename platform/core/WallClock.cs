namespace Platform;

/// <summary>
/// The wall clock: dates and times of day, for stamps and calendar rules. Injectable so nothing reads
/// the system time directly. Not the frame clock: frame time is <see cref="Engine.Time"/>.
/// </summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told; the headless host advances it with every frame.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime? start = null) => UtcNow = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public void Advance(TimeSpan span) => UtcNow += span;
}
