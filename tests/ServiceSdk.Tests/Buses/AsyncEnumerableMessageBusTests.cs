/*
 * Runs two collecting loops over one bus and checks which messages reach them and how the loops
 * end once the bus is disposed.
 */
using Pelko.Events.AsyncBus.AsyncEnumerable;
using TestSupport;

namespace ServiceSdk.Tests.Buses;

[Collection(SharedBusState.Name)]
public class AsyncEnumerableMessageBusTests
{
    static async Task Collect(IAsyncEnumerable<int> source, List<int> into)
    {
        await foreach (var item in source) into.Add(item);
    }

    [Fact]
    public void Receivers_see_what_is_published_after_they_start_and_end_when_the_bus_is_disposed()
    {
        using var t = new TestHost();
        var bus = new AsyncEnumerableMessageBus();
        bus.Publish(1);
        var first = new List<int>();
        var second = new List<int>();
        // Collect runs synchronously up to its first wait, so both receivers are listening before
        // 2 is published; the earlier 1 had no receiver and is lost. The step afterwards lets the
        // loops drain what was queued.
        var a = Collect(bus.Receive<int>(), first);
        var b = Collect(bus.Receive<int>(), second);
        bus.Publish(2);
        bus.Publish(3);
        t.Step();
        Assert.Equal(new[] { 2, 3 }, first);
        Assert.Equal(new[] { 2, 3 }, second);

        bus.Dispose();
        t.Step();
        Assert.True(a.IsCompletedSuccessfully);
        Assert.True(b.IsCompletedSuccessfully);
        Assert.Equal("AsyncEnumerableMessageBus", Assert.Throws<ObjectDisposedException>(() => bus.Publish(4)).ObjectName);
        Assert.Throws<ObjectDisposedException>(() => bus.Receive<int>());
    }
}
