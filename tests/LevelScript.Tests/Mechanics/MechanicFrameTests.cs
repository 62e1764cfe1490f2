/*
 * Runs a ProbeMechanic under the run rules of the mechanics in Table and checks how its task ends,
 * what is logged and whether its handlers are let go. Runs and Rows turn the table's keys into
 * theory cases, and the tests look the row up again by name for the expected outcome. A typical
 * test builds a TestHost, sets RunRules before Execute, then moves time on with Step, because the
 * run polls its flag once per frame. The probe's Steps, Polls and Taps are the record that the
 * assertions read.
 */
using System.Numerics;
using Platform.Logging;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>The input mechanics' shared run: completion, cancellation, failure and clean-up, row by row.</summary>
public class MechanicFrameTests
{
    /// <summary>
    /// What happens to the run after its three idle frames: a tap sets the flag, the token is
    /// cancelled, or the poll throws.
    /// </summary>
    public enum Way
    {
        Completes,
        Cancelled,
        Fails,
    }

    /// <summary>
    /// How the caller sees the run end: Normal is success with an empty log, Logged is success plus
    /// one error line, and Propagates is a cancelled or faulted task.
    /// </summary>
    public enum End
    {
        Normal,
        Logged,
        Propagates,
    }

    /// <summary>The mechanics' run rules as the game defines them: flag reset, cancellation, other errors, clean-up after a broken wait.</summary>
    static readonly Dictionary<string, (MechanicRules Rules, bool Resets, End Cancel, End Error, bool CleansUpOnBreak)> Table = new()
    {
        ["Delete"] = (MechanicRules.Delete, false, End.Logged, End.Logged, true),
        ["SmoothDelete"] = (MechanicRules.SmoothDelete, false, End.Normal, End.Normal, true),
        ["Drag"] = (MechanicRules.Drag, true, End.Normal, End.Normal, true),
        ["DragToWorld"] = (MechanicRules.DragToWorld, false, End.Normal, End.Propagates, true),
        ["Scan"] = (MechanicRules.Scan, false, End.Normal, End.Propagates, true),
        ["Draw"] = (MechanicRules.Draw, false, End.Normal, End.Propagates, true),
        ["TapHold"] = (MechanicRules.TapHold, true, End.Propagates, End.Propagates, true),
        ["Swipe"] = (MechanicRules.Swipe, true, End.Propagates, End.Propagates, true),
        ["Tap"] = (MechanicRules.Tap, true, End.Normal, End.Propagates, true),
        ["ShakeDevice"] = (MechanicRules.ShakeDevice, true, End.Normal, End.Propagates, true),
        ["Choice"] = (MechanicRules.Choice, false, End.Propagates, End.Propagates, true),
    };

    /// <summary>
    /// Crosses the 11 table rows with the 3 ways, which gives 33 cases; a new table row is picked
    /// up here and in Rows.
    /// </summary>
    public static TheoryData<string, Way> Runs()
    {
        var data = new TheoryData<string, Way>();
        foreach (var row in Table.Keys)
        foreach (var way in Enum.GetValues<Way>())
            data.Add(row, way);
        return data;
    }

    public static TheoryData<string> Rows()
    {
        var data = new TheoryData<string>();
        foreach (var row in Table.Keys) data.Add(row);
        return data;
    }

    static readonly Vector2 Anywhere = new(540, 960);

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_ends_and_cleans_up_as_its_row_says(string row, Way way)
    {
        var expected = Table[row];
        using var t = new TestHost();
        var probe = t.Add<ProbeMechanic>("Probe");
        probe.RunRules = expected.Rules;
        using var source = new CancellationTokenSource();
        var error = new InvalidOperationException("poll failed");

        var run = probe.Execute(source.Token);
        // Three frames without a tap prove that the run waits; otherwise a run that ended by
        // itself could pass as one completed by the tap.
        t.Step(3);
        Assert.False(run.IsCompleted);
        Assert.Equal(["prepare", "attach"], probe.Steps);
        switch (way)
        {
            case Way.Completes:
                Touch.Tap(t, Anywhere);
                break;
            case Way.Cancelled:
                source.Cancel();
                break;
            case Way.Fails:
                probe.PollError = error;
                break;
        }
        t.Step();

        var end = way switch
        {
            Way.Completes => End.Normal,
            Way.Cancelled => expected.Cancel,
            _ => expected.Error,
        };
        var cleanedUp = way == Way.Completes || expected.CleansUpOnBreak;
        var steps = new List<string> { "prepare", "attach" };
        // Cancellation records no failed step: Delete gives prepare, attach, cleanup when
        // cancelled, but prepare, attach, failed, cleanup when the poll throws.
        if (way == Way.Fails) steps.Add("failed");
        if (cleanedUp) steps.Add("cleanup");
        Assert.Equal(steps, probe.Steps);

        Assert.True(run.IsCompleted);
        if (end == End.Propagates)
        {
            // A cancelled task has a null Exception, so only the faulted case can look inside it,
            // and there the thrown instance itself must arrive, not a wrapper.
            if (way == Way.Cancelled) Assert.True(run.IsCanceled);
            else Assert.Same(error, Assert.Single(run.Exception!.InnerExceptions));
            // A run that breaks out to its caller does not count as completed and stays marked as
            // executing.
            Assert.False(probe.Completed);
            Assert.True(probe.IsExecuting);
        }
        else
        {
            Assert.True(run.IsCompletedSuccessfully);
            Assert.True(probe.Completed);
        }

        var errors = t.Logs.Messages(LogLevel.Error).ToList();
        if (end == End.Logged)
        {
            var line = Assert.Single(errors);
            // StackTrace is filled in when the exception is thrown, so the expected line can only
            // be built after the run.
            if (way == Way.Fails) Assert.Equal("poll failed\n" + error.StackTrace, line);
            else Assert.StartsWith("A task was canceled.\n   at ", line);
        }
        else
        {
            Assert.Empty(t.Logs.Entries);
        }

        // A tap after the end reaches the handler only when the clean-up did not run.
        var taps = probe.Taps;
        Touch.Tap(t, Anywhere);
        t.Step();
        Assert.Equal(cleanedUp ? taps : taps + 1, probe.Taps);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_second_run_completes_at_its_first_poll_unless_the_row_resets_the_flag(string row)
    {
        var expected = Table[row];
        using var t = new TestHost();
        var probe = t.Add<ProbeMechanic>("Probe");
        probe.RunRules = expected.Rules;
        var first = probe.Execute(CancellationToken.None);
        Touch.Tap(t, Anywhere);
        t.Step();
        Assert.True(first.IsCompletedSuccessfully);

        var polls = probe.Polls;
        var second = probe.Execute(CancellationToken.None);
        t.Step(3);

        // With the flag reset, three frames without a tap add three polls and the run still waits.
        // With the flag left set by the first tap, the first poll ends the run, so the count rises
        // by one although three frames pass.
        if (expected.Resets)
        {
            Assert.False(second.IsCompleted);
            Assert.False(probe.Flag);
            Assert.Equal(polls + 3, probe.Polls);
        }
        else
        {
            Assert.True(second.IsCompletedSuccessfully);
            Assert.Equal(polls + 1, probe.Polls);
        }
    }

    /// <summary>
    /// Preparing lies outside the rules for poll errors: even Delete, which logs those and ends
    /// normally, hands this one to the caller, with no failed or cleanup step recorded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_failure_while_preparing_passes_on_at_once_without_handlers_or_clean_up(string row)
    {
        using var t = new TestHost();
        var probe = t.Add<ProbeMechanic>("Probe");
        probe.RunRules = Table[row].Rules;
        var error = new InvalidOperationException("no eraser");
        probe.PrepareError = error;

        // No frame is stepped before the checks, so the task must already be faulted when Execute
        // returns.
        var run = probe.Execute(CancellationToken.None);

        Assert.True(run.IsFaulted);
        Assert.Same(error, run.Exception!.InnerException);
        Assert.Equal(["prepare"], probe.Steps);
        Touch.Tap(t, Anywhere);
        t.Step();
        Assert.Equal(0, probe.Taps);
        Assert.Empty(t.Logs.Entries);
    }

    /// <summary>
    /// The three rows stand for the three cancel results: Delete logs, Tap ends normally and
    /// TapHold propagates.
    /// </summary>
    [Theory]
    [InlineData("Delete")]
    [InlineData("Tap")]
    [InlineData("TapHold")]
    public void A_token_cancelled_before_the_run_ends_it_at_once_by_the_same_rule(string row)
    {
        var expected = Table[row];
        using var t = new TestHost();
        var probe = t.Add<ProbeMechanic>("Probe");
        probe.RunRules = expected.Rules;

        var run = probe.Execute(new CancellationToken(canceled: true));

        Assert.True(run.IsCompleted);
        Assert.Equal(expected.Cancel == End.Propagates, run.IsCanceled);
        Assert.Equal(expected.CleansUpOnBreak, probe.Steps.Contains("cleanup"));
        Assert.Equal(expected.Cancel == End.Logged ? 1 : 0, t.Logs.Messages(LogLevel.Error).Count());
        // Zero polls show that the token is looked at before the flag.
        Assert.Equal(0, probe.Polls);
    }

    [Fact]
    public void The_flag_is_polled_once_per_frame_and_a_tap_is_seen_in_its_own_frame()
    {
        using var t = new TestHost();
        var probe = t.Add<ProbeMechanic>("Probe");

        var run = probe.Execute(CancellationToken.None);
        t.Step(5);
        Assert.Equal(5, probe.Polls);

        Touch.Tap(t, Anywhere);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(6, probe.Polls);
    }

    /// <summary>
    /// Taps land at x 100 or 900 against the limit of 540, so they yield false or true; 900, 100,
    /// 900 ends on true and completes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 900f }, true)]
    [InlineData(new[] { 900f, 100f }, false)]
    [InlineData(new[] { 900f, 100f, 900f }, true)]
    public void Several_taps_in_one_frame_leave_the_flag_as_the_last_one_set_it(float[] xs, bool completes)
    {
        using var t = new TestHost();
        var probe = t.Add<ProbeMechanic>("Probe");
        probe.TapRule = finger => finger.ScreenPosition.X > 540;
        var run = probe.Execute(CancellationToken.None);
        t.Step();

        // Separate finger numbers let the taps share one frame.
        for (var i = 0; i < xs.Length; i++) Touch.Tap(t, new Vector2(xs[i], 960), finger: i);
        t.Step();

        Assert.Equal(xs.Length, probe.Taps);
        Assert.Equal(completes, run.IsCompletedSuccessfully);
    }
}
