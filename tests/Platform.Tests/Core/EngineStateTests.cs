/*
 * Checks EngineLocal, which keeps one value per engine, and the isolation of engines from each
 * other. A value made by the factory belongs to its engine and is disposed with it or on removal,
 * while a value passed to Set stays with the caller. The Held class records its engine and its
 * disposal so the tests can see both. The last test runs two engines at once on separate threads
 * to show that current engine, log and values do not mix.
 */
using Platform.Logging;
using TestSupport;

namespace Platform.Tests.Core;

public class EngineStateTests
{
    sealed class Held : IDisposable
    {
        public Held(Engine engine) => Engine = engine;

        public Engine Engine { get; }

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// The two slots are static and shared by the tests, yet each test sees fresh values because
    /// they are looked up by engine.
    /// </summary>
    static readonly EngineLocal<Held> Made = new(static e => new Held(e));
    static readonly EngineLocal<Held> Installed = new(static e => new Held(e));

    [Fact]
    public void Each_engine_has_its_own_value_made_once_and_disposed_with_the_engine()
    {
        Held first, second;
        using (var a = new TestHost(useRepositoryContent: false))
        {
            first = Made.For(a.Engine);
            Assert.Same(first, Made.Current);
            Assert.Same(a.Engine, first.Engine);
            using (var b = new TestHost(useRepositoryContent: false))
            {
                second = Made.For(b.Engine);
                Assert.NotSame(first, second);
                // Asks for the outer engine's value while the newer host is still open, so the
                // lookup has to go by the engine passed in and not by the latest one created.
                Assert.Same(first, Made.For(a.Engine));
            }
            Assert.True(second.Disposed);
            Assert.False(first.Disposed);
        }
        Assert.True(first.Disposed);
    }

    [Fact]
    public void A_value_set_from_outside_stays_its_owners_and_removing_a_made_value_disposes_it()
    {
        using var owned = new Held(null!);
        // The host is disposed at the end of this inner block, before the outer using releases the
        // owned value. The last assertion can therefore tell whether the engine disposed it.
        using (var t = new TestHost(useRepositoryContent: false))
        {
            Installed.Set(t.Engine, owned);
            Assert.Same(owned, Installed.Current);
            var made = Made.For(t.Engine);
            Made.Remove(t.Engine);
            Assert.True(made.Disposed);
            // TryGet only looks and does not run the factory; the For call below then makes a
            // fresh value.
            Assert.False(Made.TryGet(t.Engine, out _));
            Assert.NotSame(made, Made.For(t.Engine));
        }
        Assert.False(owned.Disposed);
    }

    [Fact]
    public void A_value_that_fails_to_dispose_is_logged_and_the_others_are_still_disposed()
    {
        var t = new TestHost(useRepositoryContent: false);
        // The log is taken before the engine is disposed, because the failure is written during
        // that disposal and read afterwards.
        var logs = t.Logs;
        var throwing = new EngineLocal<Throwing>(static _ => new Throwing());
        throwing.For(t.Engine);
        var held = Made.For(t.Engine);
        t.Engine.Dispose();
        Assert.True(held.Disposed);
        Assert.Contains(logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("cannot let go"));
        t.Dispose();
    }

    sealed class Throwing : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("cannot let go");
    }

    [Fact]
    public void Engines_on_two_threads_each_see_their_own_current_engine_log_and_values()
    {
        // Both threads meet here twice: once when both hosts exist, so the loops run with two live
        // engines, and again after the loops, so neither host is disposed while the other is still
        // stepping.
        using var bothMade = new Barrier(2);
        var failures = new List<string>();

        void Run(string name)
        {
            using var t = new TestHost(useRepositoryContent: false);
            bothMade.SignalAndWait();
            for (var i = 0; i < 50; i++)
            {
                Log.Info($"{name} {i}");
                t.Step();
                // Mismatches are collected instead of asserted here, since an unhandled exception
                // on a plain thread would end the process. The lock is needed because both threads
                // add to the one list.
                if (Engine.Current != t.Engine || Made.Current.Engine != t.Engine)
                    lock (failures) failures.Add($"{name} saw another engine in frame {i}");
            }
            bothMade.SignalAndWait();
            if (t.Logs.Entries.Any(e => !e.Message.StartsWith(name, StringComparison.Ordinal)))
                lock (failures) failures.Add($"{name} read another engine's log lines");
        }

        var threads = new[] { new Thread(() => Run("left")), new Thread(() => Run("right")) };
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        Assert.Empty(failures);
    }
}
