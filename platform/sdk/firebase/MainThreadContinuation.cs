namespace Platform.Sdk.Firebase;

/// <summary>Continues a task on the engine's main thread, whatever thread completed it.</summary>
public static class MainThreadContinuation
{
    /// <summary>
    /// Runs the continuation on the main thread once the task has ended (successfully or not); the
    /// returned task ends as the continuation does.
    /// </summary>
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var mainThread = Engine.Current.MainThread;
        var done = new TaskCompletionSource();
        task.ContinueWith(t => mainThread.Post(_ =>
        {
            try
            {
                continuation(t);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, null), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    public static Task<TResult> ContinueWithOnMainThread<TResult>(this Task task, Func<Task, TResult> continuation)
    {
        var mainThread = Engine.Current.MainThread;
        var done = new TaskCompletionSource<TResult>();
        task.ContinueWith(t => mainThread.Post(_ =>
        {
            try
            {
                done.SetResult(continuation(t));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, null), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }
}
