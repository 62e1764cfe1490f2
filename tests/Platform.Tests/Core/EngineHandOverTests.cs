/*
 * Checks that an engine built on one thread can be driven from another. A helper thread creates
 * the engine, a probe component, a pending await and a posted callback, then ends; the test thread
 * takes the engine over and steps it. The probe notes the thread behind each hook and
 * continuation, and all the notes must name the test thread.
 */
namespace Platform.Tests.Core;

/// <summary>An engine made and launched on one thread (beside the window's opening) runs its frames on another.</summary>
public class EngineHandOverTests
{
    sealed class Prober : Component
    {
        public readonly List<(string What, int Thread, bool Current)> Seen = new();

        protected override void Start() => Note("start");

        protected override void Update() => Note("update");

        public async void Wait()
        {
            // Awaited while the engine is set up, so it resumes through the engine's main-thread context.
            await Engine.Current.Tasks.NextFrame();
            Note("after a frame");
        }

        /// <summary>
        /// HasCurrent is tested first so that Engine.Current is only read on a thread that has an
        /// engine.
        /// </summary>
        void Note(string what) => Seen.Add((what, Environment.CurrentManagedThreadId, Engine.HasCurrent && Engine.Current.MainThread.IsMainThread));
    }

    [Fact]
    public void Hooks_and_continuations_of_an_engine_set_up_elsewhere_run_on_the_thread_it_is_handed_to()
    {
        Engine? engine = null;
        Prober? prober = null;
        var setUp = new Thread(() =>
        {
            engine = new Engine();
            prober = new GameObject("Prober").AddComponent<Prober>();
            prober.Wait();
            engine.MainThread.Post(_ => prober.Seen.Add(("posted", Environment.CurrentManagedThreadId, Engine.HasCurrent)), null);
        });
        setUp.Start();
        // Joining first means the two threads never use the engine or the probe's unsynchronised
        // list at the same time.
        setUp.Join();
        using var handedOver = engine!;

        // This must come before the first Step: it makes the engine current on this thread, which
        // the hooks and the awaited frame rely on.
        handedOver.RunOnThisThread();
        Assert.Same(handedOver, Engine.Current);
        for (var i = 0; i < 3; i++) handedOver.Step(1f / 60f);

        var here = Environment.CurrentManagedThreadId;
        Assert.Contains(prober!.Seen, s => s.What == "start");
        Assert.Contains(prober.Seen, s => s.What == "after a frame");
        Assert.Contains(prober.Seen, s => s.What == "posted");
        Assert.All(prober.Seen, s => Assert.Equal((here, true), (s.Thread, s.Current)));
    }
}
