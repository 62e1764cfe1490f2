/*
 * Checks how a Messenger passes string-keyed messages to listeners, and how it answers misuse.
 * Each test builds its own TestHost and Messenger, adds listeners that write into a local list,
 * counter or flag, broadcasts, and then compares what was recorded. A key is bound to the argument
 * types of its listeners while it has some, and a call with other types is logged as an error
 * instead of thrown. The tests for refusals and failures therefore read the host's captured log as
 * well.
 */
using Platform.Logging;
using Platform.Messaging;
using TestSupport;

namespace Platform.Tests;

public class MessengerTests
{
    [Fact]
    public void Broadcast_calls_listeners_of_both_tables_in_the_order_they_were_added()
    {
        using var t = new TestHost();
        var m = new Messenger();
        var calls = new List<string>();
        m.AddListener<int>("k", v => calls.Add($"scene {v}"));
        m.AddPermanentListener<int>("k", v => calls.Add($"permanent {v}"));
        // Added after the permanent listener on purpose: calling one table after the other would
        // give scene, scene2, permanent instead of the order of adding.
        m.AddListener<int>("k", v => calls.Add($"scene2 {v}"));
        m.Broadcast("k", 7);
        Assert.Equal(new[] { "scene 7", "permanent 7", "scene2 7" }, calls);

        calls.Clear();
        // Drops what AddListener added and leaves what AddPermanentListener added; only ClearAll
        // removes both.
        m.ClearSceneListeners();
        m.Broadcast("k", 1);
        Assert.Equal(new[] { "permanent 1" }, calls);
        m.ClearAll();
        Assert.Equal(0, m.ListenerCount("k"));
    }

    [Fact]
    public void A_listener_or_broadcast_of_another_signature_is_refused_with_an_error()
    {
        using var t = new TestHost();
        var m = new Messenger();
        var got = new List<int>();
        m.AddListener<int>("k", got.Add);
        m.AddListener<string>("k", _ => got.Add(-1));
        m.Broadcast("k", "text");
        m.Broadcast("k", 3);
        // The refused string listener would have added -1, and the refused text broadcast reaches
        // nobody, so 3 stands alone.
        Assert.Equal(new[] { 3 }, got);
        var errors = t.Logs.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Attempting to add listener with inconsistent signature for event type k.", errors[0]);
        Assert.StartsWith("Broadcasting message k but listeners have a different signature than the broadcaster.", errors[1]);
    }

    [Fact]
    public void Removing_or_broadcasting_with_another_argument_count_is_refused_and_the_listener_stays()
    {
        using var t = new TestHost();
        var m = new Messenger();
        var got = new List<string>();
        m.AddListener<string, int>("k", (s, i) => got.Add($"{s}{i}"));
        // The key is bound to (string, int), so this one-argument removal is refused before the
        // listener count can change.
        m.RemoveListener<string>("k", _ => { });
        m.Broadcast("k");
        m.Broadcast("k", "a", 1, 2);
        m.Broadcast("k", "a", 1);
        Assert.Equal(new[] { "a1" }, got);
        Assert.Equal(1, m.ListenerCount("k"));
        var errors = t.Logs.Messages(LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.StartsWith("Attempting to remove listener with inconsistent signature for event type k.", errors[0]);
        Assert.All(errors.Skip(1), e => Assert.StartsWith("Broadcasting message k but listeners have a different signature than the broadcaster.", e));
    }

    [Fact]
    public void Listeners_may_remove_themselves_during_a_broadcast_and_a_key_frees_its_signature_when_empty()
    {
        using var t = new TestHost();
        var m = new Messenger();
        var calls = 0;
        // Declared before the lambda is assigned because the lambda has to name itself in order to
        // remove itself.
        Action? self = null;
        self = () =>
        {
            calls++;
            m.RemoveListener("k", self!);
        };
        m.AddListener("k", self);
        m.AddListener("k", () => calls += 10);
        m.Broadcast("k");
        m.Broadcast("k");
        // The first broadcast adds 1 and 10, since the removal must not make the second listener
        // miss its turn; the next adds only 10, giving 21.
        Assert.Equal(21, calls);

        m.RemoveListener<int>("free", _ => { });
        m.AddListener<int>("free", _ => { });
        m.ClearAll();
        // ClearAll emptied the key, so its int signature no longer binds it. The counter turns -1
        // only if this (string, int) listener was accepted.
        m.AddListener<string, int>("free", (_, _) => calls = -1);
        m.Broadcast("free", "a", 1);
        Assert.Equal(-1, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_hear_the_message()
    {
        using var t = new TestHost();
        var m = new Messenger();
        var heard = false;
        m.AddListener("k", () => throw new InvalidOperationException("bad"));
        // Added after the throwing listener, so it is heard only if the exception does not end the
        // loop.
        m.AddListener("k", () => heard = true);
        m.Broadcast("k");
        Assert.True(heard);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Listener of k failed"));
    }
}
