/*
 * Routes each message by its static type to a pipe, an unbounded channel whose single reader is a
 * MulticastAsyncSequence that copies items to the running enumerations. Receive creates the pipe
 * and Publish only looks it up, so receivers must come first. The lock on the pipe map also guards
 * the disposed flag, so no pipe can be added after disposal.
 */
using System.Threading.Channels;

namespace Pelko.Events.AsyncBus.AsyncEnumerable;

public interface IAsyncEnumerablePublisher
{
    void Publish<T>(T msg);
}

public interface IAsyncEnumerableReceiver
{
    IAsyncEnumerable<T> Receive<T>();
}

/// <summary>
/// Hands messages to receivers as asynchronous sequences: every receiver that is enumerating sees
/// each message published after it started; a message of a type nobody ever received is dropped.
/// </summary>
public sealed class AsyncEnumerableMessageBus : IAsyncEnumerablePublisher, IAsyncEnumerableReceiver, IDisposable
{
    static AsyncEnumerableMessageBus _default = new();

    readonly Dictionary<Type, IDisposable> pipes = new();
    bool disposed;

    public static AsyncEnumerableMessageBus Default => Volatile.Read(ref _default);

    /// <summary>Replaces the shared instance with a fresh one (for tests).</summary>
    public static void ResetDefault() => Interlocked.Exchange(ref _default, new AsyncEnumerableMessageBus()).Dispose();

    public void Publish<T>(T msg)
    {
        Pipe<T>? pipe;
        lock (pipes)
        {
            if (disposed) throw new ObjectDisposedException(nameof(AsyncEnumerableMessageBus));
            pipe = pipes.GetValueOrDefault(typeof(T)) as Pipe<T>;
        }
        // Written outside the lock. The channel has no size limit, so TryWrite fails only once
        // Dispose has completed the writer, and the message is then dropped.
        pipe?.Writer.TryWrite(msg);
    }

    public IAsyncEnumerable<T> Receive<T>()
    {
        lock (pipes)
        {
            if (disposed) throw new ObjectDisposedException(nameof(AsyncEnumerableMessageBus));
            // The pipe starts pumping here, before the caller enumerates. A message published
            // between Receive and the start of the enumeration is read and handed to nobody, not
            // kept for later.
            if (pipes.GetValueOrDefault(typeof(T)) is not Pipe<T> pipe) pipes[typeof(T)] = pipe = new Pipe<T>();
            return pipe.MulticastSource;
        }
    }

    public void Dispose()
    {
        lock (pipes)
        {
            foreach (var pipe in pipes.Values) pipe.Dispose();
            disposed = true;
        }
    }

    sealed class Pipe<T> : IDisposable
    {
        public Pipe()
        {
            // SingleReader holds because only the multicast's pump reads this channel; receivers
            // read channels of their own.
            var channel = Channel.CreateUnbounded<T>(new UnboundedChannelOptions { SingleReader = true });
            Writer = channel.Writer;
            MulticastSource = new MulticastAsyncSequence<T>(channel.Reader);
            Connection = MulticastSource.Connect();
        }

        public ChannelWriter<T> Writer { get; }

        public MulticastAsyncSequence<T> MulticastSource { get; }

        public IDisposable Connection { get; }

        public void Dispose()
        {
            // The writer closes before the pump is cancelled, so later writes are refused instead
            // of piling up unread.
            Writer.TryComplete();
            Connection.Dispose();
        }
    }
}
