using Platform.Logging;

namespace Platform.Tasks;

public static class TaskExtensions
{
    /// <summary>Lets a task run without awaiting it; an exception it ends with is logged, never lost.</summary>
    public static void Forget(this Task task, bool logCancellation = false)
    {
        if (task.IsCompleted)
        {
            Report(task, logCancellation);
            return;
        }
        task.ContinueWith(static (t, state) => Report(t, (bool)state!), logCancellation,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    static void Report(Task task, bool logCancellation)
    {
        if (task.IsFaulted)
        {
            var e = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
            if (e is OperationCanceledException && !logCancellation) return;
            Log.Exception(e);
        }
        else if (task.IsCanceled && logCancellation)
        {
            Log.Warning("Task was cancelled");
        }
    }

    /// <summary>Awaits a task, turning its cancellation into a normal completion.</summary>
    public static async Task SuppressCancellation(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
    }
}
