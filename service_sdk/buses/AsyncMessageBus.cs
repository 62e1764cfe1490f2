using Pelko.Events.AsyncBus.Internal;

namespace Pelko.Events.AsyncBus;

/// <summary>
/// Publish/subscribe by message type; a publish runs the filters in order, then calls every
/// subscriber in subscription order and completes when all their tasks have. Thread-safe: the bus
/// lock is always taken before a pipe's lock.
/// </summary>
public sealed class AsyncMessageBus : IAsyncPublisher, IAsyncSubscriber, IDisposable
{
    static AsyncMessageBus _default = new();

    readonly Dictionary<Type, object> pipes = new();
    readonly IReadOnlyList<IAsyncPublishFilter>? filters;
    bool disposed;

    public AsyncMessageBus()
    {
    }

    public AsyncMessageBus(IReadOnlyList<IAsyncPublishFilter> filters) => this.filters = filters;

    public static AsyncMessageBus Default => Volatile.Read(ref _default);

    /// <summary>Replaces the shared instance with a fresh one (for tests).</summary>
    public static void ResetDefault() => Interlocked.Exchange(ref _default, new AsyncMessageBus()).Dispose();

    public Task PublishAsync<T>(T msg, CancellationToken cancellation)
    {
        Pipe<T>? pipe;
        lock (pipes)
        {
            if (disposed) throw new ObjectDisposedException(nameof(AsyncMessageBus));
            pipe = pipes.GetValueOrDefault(typeof(T)) as Pipe<T>;
        }
        if (pipe is null) return Task.CompletedTask;
        if (filters is { Count: > 0 }) return RunFilters(new AsyncPublishContext<T>(msg), cancellation, pipe);
        return pipe.FireAll(msg, cancellation);
    }

    Task RunFilters<T>(AsyncPublishContext<T> context, CancellationToken cancellation, Pipe<T> end)
    {
        if (context.CurrentFilterIndex >= filters!.Count) return end.FireAll(context.Message, cancellation);
        var filter = filters[context.CurrentFilterIndex];
        context.CurrentFilterIndex++;
        return filter.PublishFilterAsync(context.Message, cancellation, (message, next) =>
        {
            context.Message = message;
            return RunFilters(context, next, end);
        });
    }

    public IDisposable Subscribe<T>(Func<T, CancellationToken, Task> action, CancellationToken cancellation)
    {
        lock (pipes)
        {
            if (disposed) throw new ObjectDisposedException(nameof(AsyncMessageBus));
            if (pipes.GetValueOrDefault(typeof(T)) is not Pipe<T> pipe) pipes[typeof(T)] = pipe = new Pipe<T>();
            pipe.Add(action);
        }
        return new Subscription<T>(this, action);
    }

    void Unsubscribe<T>(Func<T, CancellationToken, Task> action)
    {
        Pipe<T>? pipe;
        lock (pipes) pipe = pipes.GetValueOrDefault(typeof(T)) as Pipe<T>;
        pipe?.Remove(action);
    }

    public void Dispose()
    {
        lock (pipes)
        {
            pipes.Clear();
            disposed = true;
        }
    }

    sealed class Pipe<T>
    {
        readonly List<Func<T, CancellationToken, Task>> subscribers = new();

        // The subscribers as a publish sees them; made again after a change, so a handler that
        // subscribes or unsubscribes meanwhile changes only later publishes.
        Func<T, CancellationToken, Task>[]? snapshot;

        public void Add(Func<T, CancellationToken, Task> action)
        {
            lock (subscribers)
            {
                subscribers.Add(action);
                snapshot = null;
            }
        }

        public void Remove(Func<T, CancellationToken, Task> action)
        {
            lock (subscribers)
                if (subscribers.Remove(action)) snapshot = null;
        }

        public Task FireAll(T msg, CancellationToken cancellation)
        {
            var pool = CappedArrayPool<Task>.Shared8Limit;
            Task[] tasks;
            lock (subscribers)
            {
                var current = snapshot ??= subscribers.ToArray();
                tasks = pool.Rent(current.Length);
                try
                {
                    for (var i = 0; i < current.Length; i++) tasks[i] = current[i](msg, cancellation);
                }
                catch
                {
                    // A subscriber that throws before its first wait ends the publish; the array still goes back.
                    pool.Return(tasks);
                    throw;
                }
            }
            var all = Task.WhenAll(tasks);
            pool.Return(tasks);
            return all;
        }
    }

    sealed class Subscription<T>(AsyncMessageBus parent, Func<T, CancellationToken, Task> subscriber) : IDisposable
    {
        int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0) parent.Unsubscribe(subscriber);
        }
    }
}
