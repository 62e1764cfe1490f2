using System.Threading.Channels;
using Platform.Tasks;

namespace Pelko.Events.AsyncBus.AsyncEnumerable;

/// <summary>
/// A connectable multicast over one channel reader: once connected, every item read is handed to
/// each enumeration running at that moment. Disconnecting ends every enumeration.
/// </summary>
public sealed class MulticastAsyncSequence<T> : IAsyncEnumerable<T>
{
    readonly ChannelReader<T> source;
    readonly List<ChannelWriter<T>> receivers = new();
    bool completed;

    public MulticastAsyncSequence(ChannelReader<T> source) => this.source = source;

    /// <summary>Starts reading the source; disposing the connection stops it.</summary>
    public IDisposable Connect()
    {
        var stop = new CancellationTokenSource();
        Pump(stop.Token).Forget();
        return new Connection(this, stop);
    }

    async Task Pump(CancellationToken stop)
    {
        try
        {
            while (await source.WaitToReadAsync(stop))
            {
                while (source.TryRead(out var item))
                {
                    lock (receivers)
                        foreach (var r in receivers) r.TryWrite(item);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            CompleteAll();
        }
    }

    void CompleteAll()
    {
        lock (receivers)
        {
            completed = true;
            foreach (var r in receivers) r.TryComplete();
            receivers.Clear();
        }
    }

    public async IAsyncEnumerator<T> GetAsyncEnumerator(CancellationToken cancellationToken = default)
    {
        var mine = Channel.CreateUnbounded<T>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
        bool open;
        lock (receivers)
        {
            open = !completed;
            if (open) receivers.Add(mine.Writer);
        }
        if (!open) yield break;
        try
        {
            // Read on the caller's context (the channel's own ReadAllAsync leaves it).
            while (await mine.Reader.WaitToReadAsync(cancellationToken))
                while (mine.Reader.TryRead(out var item))
                    yield return item;
        }
        finally
        {
            lock (receivers) receivers.Remove(mine.Writer);
        }
    }

    sealed class Connection(MulticastAsyncSequence<T> owner, CancellationTokenSource stop) : IDisposable
    {
        public void Dispose()
        {
            stop.Cancel();
            owner.CompleteAll();
        }
    }
}
