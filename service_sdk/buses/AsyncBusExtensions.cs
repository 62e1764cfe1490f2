/*
 * Adapts the bus interfaces to simpler calls: a publish that returns at once, and handlers that
 * take no cancellation token. The subscribe overloads wrap the handler and pass on the bus's own
 * subscription, so disposing that ends it.
 */
using Platform.Logging;

namespace Pelko.Events.AsyncBus;

public static class AsyncPublisherExtensions
{
    /// <summary>Starts a publish without waiting for it; its failure is logged, not passed to the caller.</summary>
    public static void Publish<T>(this IAsyncPublisher publisher, T msg, CancellationToken cancellation = default)
    {
        Task task;
        try
        {
            // PublishAsync can throw before it returns a task, as AsyncMessageBus does once
            // disposed; Forget would never receive that failure.
            task = publisher.PublishAsync(msg, cancellation);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return;
        }
        Platform.Tasks.TaskExtensions.Forget(task);
    }
}

public static class AsyncSubscriberExtensions
{
    public static IDisposable Subscribe<T>(this IAsyncSubscriber subscriber, Action<T> action) =>
        subscriber.Subscribe<T>((msg, _) =>
        {
            // Runs inside the publish call, so a slow action delays the publisher and an exception
            // leaves the wrapper directly instead of through a task.
            action(msg);
            return Task.CompletedTask;
        }, CancellationToken.None);

    public static IDisposable Subscribe<T>(this IAsyncSubscriber subscriber, Func<T, Task> action) =>
        subscriber.Subscribe<T>((msg, _) => action(msg), CancellationToken.None);
}
