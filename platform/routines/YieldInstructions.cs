namespace Platform.Routines;

/// <summary>Yielded by a routine to resume after the given seconds of scaled (or unscaled) time.</summary>
public sealed class WaitForSeconds(float seconds, bool unscaled = false)
{
    public float Seconds { get; } = seconds;
    public bool Unscaled { get; } = unscaled;
}

/// <summary>Yielded by a routine to resume at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by a routine to resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yielded by a routine to resume once the task has ended.</summary>
public sealed class WaitForTask(Task task)
{
    public Task Task { get; } = task;
}
