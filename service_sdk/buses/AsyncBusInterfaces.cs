namespace Pelko.Events.AsyncBus;

public interface IAsyncPublisher
{
    Task PublishAsync<T>(T msg, CancellationToken cancellation);
}

public interface IAsyncSubscriber
{
    IDisposable Subscribe<T>(Func<T, CancellationToken, Task> action, CancellationToken cancellation);
}

/// <summary>Runs before the subscribers; it may replace the message or the cancellation, or stop the publish by not calling next.</summary>
public interface IAsyncPublishFilter
{
    Task PublishFilterAsync<T>(T msg, CancellationToken cancellation, Func<T, CancellationToken, Task> next);
}

/// <summary>Marks a message type; nothing requires it.</summary>
public interface IMessage
{
}

/// <summary>The state of one publish as it passes through the filters.</summary>
public sealed class AsyncPublishContext<T>
{
    public AsyncPublishContext(T msg) => Message = msg;

    public T Message { get; set; }

    public int CurrentFilterIndex { get; set; }
}
