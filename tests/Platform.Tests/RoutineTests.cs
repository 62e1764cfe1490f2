/*
 * Checks when routine bodies are advanced, stopped and released. A routine started on a component
 * runs to its first yield inside the start call, and the engine then advances it as the TestHost
 * steps frames; Engine.Routines instead hands out handles that can be checked and killed. The
 * tests record progress in lists or counters and compare them after a known number of frames.
 * Counter covers bodies that are reused: Begin rewinds one, and Released reports that the engine
 * has let go of it.
 */
using System.Collections;
using Platform;
using Platform.Routines;
using TestSupport;

namespace Platform.Tests;

public class RoutineTests
{
    sealed class Host : Component
    {
    }

    /// <summary>
    /// Passes through a null, a timed wait, a nested body and an end-of-frame wait in turn. The
    /// frame number comes from a delegate so that it is read when a line is logged, not when the
    /// body is created.
    /// </summary>
    static IEnumerator Steps(List<string> log, Func<string> now)
    {
        log.Add("run " + now());
        yield return null;
        log.Add("next " + now());
        yield return new WaitForSeconds(0.3f);
        log.Add("seconds " + now());
        yield return Nested(log, now);
        yield return WaitForEndOfFrame.Instance;
        log.Add("end of frame " + now());
    }

    static IEnumerator Nested(List<string> log, Func<string> now)
    {
        log.Add("nested " + now());
        yield return null;
    }

    [Fact]
    public void Object_routine_runs_to_its_first_wait_at_once_and_then_once_per_frame()
    {
        using var t = new TestHost(deltaSeconds: 0.1f);
        var log = new List<string>();
        var host = t.Add<Host>();
        var routine = host.StartRoutine(Steps(log, () => t.Engine.Time.FrameCount.ToString()));
        Assert.Equal(new[] { "run 0" }, log);
        t.Run(t.Engine.Tasks.WaitUntil(() => !routine.IsRunning));
        // At 0.1 s a frame, the 0.3 s wait begun in frame 1 ends in frame 4. The nested body
        // starts in that same frame, its null costs one frame, and the end-of-frame wait finishes
        // within frame 5.
        Assert.Equal(new[] { "run 0", "next 1", "seconds 4", "nested 4", "end of frame 5" }, log);
    }

    [Fact]
    public void Object_routines_stop_when_the_object_goes_inactive_but_not_when_the_component_is_disabled()
    {
        using var t = new TestHost();
        var host = t.Add<Host>();
        var count = 0;
        IEnumerator Counter()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Counter());
        // Disabling comes first and gets a frame of its own, so the later stop can only come from
        // the inactive object.
        host.Enabled = false;
        t.Step();
        Assert.True(routine.IsRunning);
        host.GameObject.SetActive(false);
        t.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Scheduler_handles_can_be_checked_killed_and_all_killed()
    {
        using var t = new TestHost(deltaSeconds: 0.1f);
        var calls = 0;
        var delayed = t.Engine.Routines.CallDelayed(0.2f, () => calls++);
        // Adds 100 so that a killed call that still ran would show up as 101 instead of 1.
        var killed = t.Engine.Routines.CallDelayed(0.2f, () => calls += 100);
        Assert.True(t.Engine.Routines.IsValid(delayed));
        t.Engine.Routines.Kill(killed);
        Assert.False(t.Engine.Routines.IsValid(killed));
        t.Step(2);
        Assert.Equal(1, calls);
        Assert.False(t.Engine.Routines.IsValid(delayed));

        var forever = t.Engine.Routines.Run(Forever());
        t.Engine.Routines.KillAll();
        t.Step();
        Assert.False(t.Engine.Routines.IsValid(forever));
        Assert.Equal(0, t.Engine.Routines.Count);
    }

    static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}

public class ReusableRoutineTests
{
    sealed class Host : Component
    {
    }

    /// <summary>Counts its steps for a given number of frames; logs each start and release.</summary>
    sealed class Counter(List<string> log, int frames) : IReusableRoutine
    {
        int _step;

        public object? Current => null;

        /// <summary>
        /// The rewind happens here, as Reset is empty. Without it a second run would find _step
        /// already at frames and end at once.
        /// </summary>
        public IReusableRoutine Begin()
        {
            _step = 0;
            log.Add("begin");
            return this;
        }

        public bool MoveNext()
        {
            // With frames at 2, steps 0 and 1 are logged and the third call ends the body; with 0,
            // the first call does.
            if (_step >= frames) return false;
            log.Add("step " + _step++);
            return true;
        }

        public void Reset() { }

        public void Released() => log.Add("released");
    }

    [Fact]
    public void A_reusable_body_runs_as_a_routine_is_released_once_it_ends_and_runs_again_from_its_start()
    {
        using var t = new TestHost();
        var host = t.Add<Host>();
        var log = new List<string>();
        var body = new Counter(log, frames: 2);

        host.RunRoutine(body.Begin());
        Assert.Equal(new[] { "begin", "step 0" }, log);
        t.Step(3);
        Assert.Equal(new[] { "begin", "step 0", "step 1", "released" }, log);

        log.Clear();
        host.RunRoutine(body.Begin());
        t.Step(3);
        Assert.Equal(new[] { "begin", "step 0", "step 1", "released" }, log);
        Assert.Equal(0, t.Engine.ObjectRoutines.Count);
    }

    /// <summary>
    /// Step 0 is logged inside RunRoutine and step 1 in the first frame. Stopping or deactivating
    /// ends the body there, which makes 2; a destroyed object lives through one more frame, so step
    /// 2 is logged as well, which makes 3.
    /// </summary>
    [Theory]
    [InlineData("stop all", 2)]
    [InlineData("deactivate", 2)]
    [InlineData("destroy", 3)] // at the end of the frame
    public void A_stopped_reusable_body_is_stepped_no_more_and_released_at_the_next_routine_step(string how, int steps)
    {
        using var t = new TestHost();
        var host = t.Add<Host>();
        var log = new List<string>();
        host.RunRoutine(new Counter(log, frames: 100).Begin());
        t.Step();
        if (how == "stop all") host.StopAllRoutines();
        else if (how == "deactivate") host.GameObject.SetActive(false);
        else t.Engine.Destroy(host.GameObject);
        t.Step(3);
        Assert.Equal(new[] { "begin" }.Concat(Enumerable.Range(0, steps).Select(i => "step " + i)).Append("released"), log);
    }

    [Fact]
    public void A_body_that_ends_at_once_is_released_at_once_and_others_run_side_by_side()
    {
        using var t = new TestHost();
        var host = t.Add<Host>();
        var a = new List<string>();
        var b = new List<string>();
        t.Engine.ObjectRoutines.Reserve(2);
        host.RunRoutine(new Counter(a, frames: 0).Begin());
        // No frame has been stepped yet, so the release must have happened inside RunRoutine.
        Assert.Equal(new[] { "begin", "released" }, a);

        a.Clear();
        host.RunRoutine(new Counter(a, frames: 1).Begin());
        host.RunRoutine(new Counter(b, frames: 3).Begin());
        t.Step(4);
        Assert.Equal(new[] { "begin", "step 0", "released" }, a);
        Assert.Equal(new[] { "begin", "step 0", "step 1", "step 2", "released" }, b);
    }
}
