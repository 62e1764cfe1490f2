/*
 * Pins how AsyncMessageBus calls subscribers, chains filters and behaves when subscriptions change
 * during a publish or after disposal, and how CappedArrayPool hands out arrays. Most handlers
 * finish synchronously, so a publish is often complete when the call returns and needs no await.
 * Publishing rents task arrays from a pool shared by the process, which is why the bus tests
 * belong to the non-parallel collection.
 */
using Pelko.Events.AsyncBus;
using Pelko.Events.AsyncBus.Internal;

namespace ServiceSdk.Tests.Buses;

[Collection(SharedBusState.Name)]
public class AsyncMessageBusTests
{
    sealed record Ping(int Value);

    /// <summary>
    /// Records each message it is offered, then either passes on the changed one or ends the chain.
    /// A null from the delegate, or a message that is not a Ping, means next is never called and
    /// the publish completes without reaching a subscriber.
    /// </summary>
    sealed class Filter(Func<Ping, Ping?> change) : IAsyncPublishFilter
    {
        public List<string> Seen { get; } = new();

        public Task PublishFilterAsync<T>(T msg, CancellationToken cancellation, Func<T, CancellationToken, Task> next)
        {
            Seen.Add(msg!.ToString()!);
            var changed = msg is Ping p ? change(p) : null;
            // T is open here, so the compiler allows the way back from Ping only through object.
            return changed is null ? Task.CompletedTask : next((T)(object)changed, cancellation);
        }
    }

    [Fact]
    public void Subscribers_run_in_order_and_the_publish_ends_when_all_their_tasks_have()
    {
        using var bus = new AsyncMessageBus();
        Assert.True(bus.PublishAsync(new Ping(0), CancellationToken.None).IsCompletedSuccessfully);

        var calls = new List<string>();
        var slow = new TaskCompletionSource();
        bus.Subscribe<Ping>(async (p, _) =>
        {
            calls.Add("first " + p.Value);
            await slow.Task;
        }, CancellationToken.None);
        bus.Subscribe<Ping>(p => calls.Add("second " + p.Value));
        var publish = bus.PublishAsync(new Ping(1), CancellationToken.None);
        // The second subscriber was called although the first is still waiting: handlers start in
        // order, but only the publish itself waits for their tasks.
        Assert.Equal(new[] { "first 1", "second 1" }, calls);
        Assert.False(publish.IsCompleted);
        // The source was made without RunContinuationsAsynchronously, so the waiting handler can
        // resume inside this call and the publish is over by the next line.
        slow.SetResult();
        Assert.True(publish.IsCompletedSuccessfully);
    }

    [Fact]
    public void Filters_run_in_order_may_replace_the_message_and_may_stop_the_publish()
    {
        var replace = new Filter(p => p with { Value = p.Value * 10 });
        var stopOdd = new Filter(p => p.Value % 20 == 0 ? p : null);
        using var bus = new AsyncMessageBus(new IAsyncPublishFilter[] { replace, stopOdd });
        var got = new List<int>();
        bus.Subscribe<Ping>(p => got.Add(p.Value));
        // Traced: 2 becomes 20, and 20 % 20 is 0, so it is delivered. 3 becomes 30, and 30 % 20 is
        // 10, so the second filter stops it, having seen the replaced value and not the 3.
        bus.PublishAsync(new Ping(2), CancellationToken.None);
        bus.PublishAsync(new Ping(3), CancellationToken.None);
        Assert.Equal(new[] { 20 }, got);
        Assert.Equal(new[] { "Ping { Value = 2 }", "Ping { Value = 3 }" }, replace.Seen);
        Assert.Equal(new[] { "Ping { Value = 20 }", "Ping { Value = 30 }" }, stopOdd.Seen);
    }

    [Fact]
    public void A_subscription_removes_its_own_entry_once()
    {
        using var bus = new AsyncMessageBus();
        var count = 0;
        Func<Ping, CancellationToken, Task> handler = (_, _) =>
        {
            count++;
            return Task.CompletedTask;
        };
        var first = bus.Subscribe(handler, CancellationToken.None);
        bus.Subscribe(handler, CancellationToken.None);
        first.Dispose();
        // Both entries hold the same delegate, so a repeated Dispose that searched by handler
        // would remove the other subscription and leave count at 0.
        first.Dispose();
        bus.PublishAsync(new Ping(1), CancellationToken.None);
        Assert.Equal(1, count);
    }

    [Fact]
    public async Task After_dispose_the_bus_refuses_use_and_old_subscriptions_dispose_harmlessly()
    {
        var bus = new AsyncMessageBus();
        var subscription = bus.Subscribe<Ping>(_ => { });
        bus.Dispose();
        Assert.Equal("AsyncMessageBus", (await Assert.ThrowsAsync<ObjectDisposedException>(() => bus.PublishAsync(new Ping(1), CancellationToken.None))).ObjectName);
        Assert.Throws<ObjectDisposedException>(() => bus.Subscribe<Ping>(_ => { }));
        subscription.Dispose();
        // Publish lets no exception out on a disposed bus, whereas PublishAsync above fails with
        // ObjectDisposedException.
        bus.Publish(new Ping(1));
    }

    [Fact]
    public async Task A_subscriber_that_throws_before_its_first_wait_ends_the_publish_and_the_pool_array_goes_back()
    {
        // Puts the shared pool into a known state, so that arrays left by earlier tests do not
        // influence the rents below.
        CappedArrayPool<Task>.ResetShared();
        using var bus = new AsyncMessageBus();
        bus.Subscribe<Ping>(_ => throw new InvalidOperationException("boom"));
        // Renting and returning once reveals which array the pool will hand out next. If the
        // failing publish kept its array, the last Rent would yield a different one.
        var pooled = CappedArrayPool<Task>.Shared8Limit.Rent(1);
        CappedArrayPool<Task>.Shared8Limit.Return(pooled);
        await Assert.ThrowsAsync<InvalidOperationException>(() => bus.PublishAsync(new Ping(1), CancellationToken.None));
        Assert.Same(pooled, CappedArrayPool<Task>.Shared8Limit.Rent(1));
    }

    [Fact]
    public void A_subscriber_may_subscribe_more_handlers_while_a_publish_runs()
    {
        using var bus = new AsyncMessageBus();
        var calls = 0;
        bus.Subscribe<Ping>(_ =>
        {
            calls++;
            bus.Subscribe<Ping>(_ => calls++);
        });
        Assert.True(bus.PublishAsync(new Ping(1), CancellationToken.None).IsCompletedSuccessfully);
        // The handler added during the publish is not called by that same publish.
        Assert.Equal(1, calls);
    }

    /// <summary>What the handler of subscriber i does during the publish, by subscriber number (0 based).</summary>
    public static TheoryData<string, Dictionary<int, string>> Changes => new()
    {
        { "a one-shot first listener", new() { [0] = "dispose 0" } },
        { "every listener one-shot", new() { [0] = "dispose 0", [1] = "dispose 1", [2] = "dispose 2", [3] = "dispose 3" } },
        { "a later listener disposes an earlier one", new() { [2] = "dispose 0" } },
        { "an earlier listener disposes a later one", new() { [0] = "dispose 2" } },
        { "a listener disposes two and subscribes one", new() { [1] = "dispose 1,dispose 3,subscribe" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_publish_reaches_every_listener_subscribed_when_it_began_exactly_once(string why, Dictionary<int, string> changes)
    {
        using var bus = new AsyncMessageBus();
        var calls = new List<int>();
        var subscriptions = new List<IDisposable>();
        for (var i = 0; i < 4; i++)
        {
            // A lambda captures the loop variable itself, which ends at 4; the copy gives each
            // handler its own number.
            var me = i;
            subscriptions.Add(bus.Subscribe<Ping>(_ =>
            {
                calls.Add(me);
                if (!changes.TryGetValue(me, out var steps)) return;
                foreach (var step in steps.Split(','))
                {
                    // The late subscriber records 99, a number no original listener has.
                    if (step == "subscribe") bus.Subscribe<Ping>(_ => calls.Add(99));
                    else subscriptions[int.Parse(step["dispose ".Length..])].Dispose();
                }
            }));
        }

        Assert.True(bus.PublishAsync(new Ping(1), CancellationToken.None).IsCompletedSuccessfully, why);
        // The listeners are fixed when the publish begins. If listener 0 disposes 2, then 2 is
        // still called this time, and removing an entry makes no neighbour get skipped or called
        // twice.
        Assert.Equal([0, 1, 2, 3], calls);

        calls.Clear();
        bus.PublishAsync(new Ping(2), CancellationToken.None);
        // The second publish shows the changes in force. For "dispose 1,dispose 3,subscribe" the
        // expected calls are 0, 2 and 99; listener 1 is gone by then, so it does not subscribe
        // another.
        var disposed = changes.Values.SelectMany(s => s.Split(',')).Where(s => s.StartsWith("dispose", StringComparison.Ordinal))
            .Select(s => int.Parse(s["dispose ".Length..])).ToHashSet();
        var expected = Enumerable.Range(0, 4).Where(i => !disposed.Contains(i)).ToList();
        if (changes.Values.Any(s => s.Contains("subscribe", StringComparison.Ordinal))) expected.Add(99);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void The_shared_instance_can_be_replaced_for_tests()
    {
        var old = AsyncMessageBus.Default;
        AsyncMessageBus.ResetDefault();
        Assert.NotSame(old, AsyncMessageBus.Default);
        // Resetting also disposes the replaced bus, so code still holding the old reference fails
        // on use.
        Assert.Throws<ObjectDisposedException>(() => old.Subscribe<Ping>(_ => { }));
    }
}

/// <summary>
/// Uses a pool instance of its own, so these checks do not depend on what the bus tests leave in
/// the shared pools.
/// </summary>
public class CappedArrayPoolTests
{
    [Fact]
    public void Rent_and_return_follow_the_cursor_of_each_length()
    {
        var pool = new CappedArrayPool<int>(8);
        Assert.Same(CappedArrayPool<int>.EmptyArray, pool.Rent(0));
        // A length above the cap of 8 is still served, with an array of exactly that length.
        var big = pool.Rent(9);
        Assert.Equal(9, big.Length);
        Assert.NotSame(big, pool.Rent(9));

        var a = pool.Rent(3);
        pool.Return(a);
        Assert.Same(a, pool.Rent(3));
        var b = pool.Rent(3);
        Assert.NotSame(a, b);
        Assert.Equal(3, b.Length);
        // The array returned last is handed out first: b goes back, then a, so the next rent gives
        // a.
        pool.Return(b);
        pool.Return(a);
        Assert.Same(a, pool.Rent(3));
    }
}
