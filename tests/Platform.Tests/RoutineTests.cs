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
