/*
 * Drives a TapArea with simulated touches and checks when its run completes and what feedback it
 * gives. xUnit builds a new instance for every test case, so the host, the recorders and the
 * spawned level start fresh. The usual path is Execute, then a tap at a screen point worked out
 * from a world point, then Step, which handles the input and lets the run finish. Results are read
 * from the returned task, the Completed flag, the recorded vibration calls and the log.
 */
using System.Numerics;
using AudioService;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;
using VibrationService;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>The tap in an area: which taps complete it, its feedback, its path, and how a run ends and detaches.</summary>
public class TapAreaTests : IDisposable
{
    // The camera is off the origin so that a screen test that ignored it would miss the door.
    const string Level = """
        { "name": "Level", "children": [
            { "name": "Main Camera", "transform": { "position": [1, -2, -10] }, "components": [ { "type": "Camera" } ] },
            { "id": "door", "name": "Door", "transform": { "position": [2, 3, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
            { "name": "Tap", "components": [ { "type": "TapArea", "target": { "ref": "door", "comp": "BoxArea" } } ] } ] }
        """;

    readonly TestHost t = new();
    readonly RecordingAudio audio = new();
    readonly RecordingVibration vibration = new();
    readonly GameObject level;
    readonly TapArea tap;

    /// <summary>
    /// The recorders are registered before the level is spawned, so components find them whether
    /// they look services up at creation or later.
    /// </summary>
    public TapAreaTests()
    {
        ServiceLocator.Register<IAudioService>(audio);
        ServiceLocator.Register<IVibrationService>(vibration);
        level = TestTemplates.Spawn(t, Level);
        tap = level.Get<TapArea>("Tap");
    }

    public void Dispose()
    {
        t.Dispose();
    }

    /// <summary>
    /// Goes through the level's own camera, so a test can name world points on the plane z = 0 and
    /// still inject screen pixels.
    /// </summary>
    Vector2 Screen(float x, float y) => level.Get<Camera>("Main Camera").WorldToScreenPoint(new Vector3(x, y, 0));

    /// <summary>
    /// Counts exact matches only, so the spelling here has to stay equal to the text the component
    /// logs.
    /// </summary>
    int Completions => t.Logs.Messages(LogLevel.Info).Count(m => m == "Tap Compelte");

    /// <summary>
    /// The door is centred on (2, 3) with size 2 by 2, so it covers x 1 to 3 and y 2 to 4. The
    /// point (2.9, 2.1) is just inside a corner, 3.2 is past the right edge and 4.3 is above the
    /// top.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, true)]
    [InlineData(2.9f, 2.1f, true)]
    [InlineData(3.2f, 3f, false)]
    [InlineData(2f, 4.3f, false)]
    [InlineData(0f, 0f, false)]
    public void Only_a_tap_inside_the_area_completes_the_run_with_one_vibration_and_no_sound(float x, float y, bool inside)
    {
        var run = tap.Execute(CancellationToken.None);
        // Frames without a tap come first, so the run has to be waiting when the touch arrives.
        t.Step(2);

        Touch.Tap(t, Screen(x, y));
        t.Step();

        Assert.Equal(inside, run.IsCompletedSuccessfully);
        Assert.Equal(inside, tap.Completed);
        Assert.Equal(inside ? ["Default"] : [], vibration.Calls);
        Assert.Equal(inside ? 1 : 0, Completions);
        Assert.Empty(audio.Played);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Taps_outside_keep_it_waiting_until_one_lands_inside()
    {
        var run = tap.Execute(CancellationToken.None);
        t.Step();
        Touch.Tap(t, Screen(-3, -3));
        t.Step(2);
        // Here y = 3 is within the door's height and only x = 6 misses, so a test of one axis
        // alone would wrongly accept it.
        Touch.Tap(t, Screen(6, 3));
        t.Step(2);
        Assert.False(run.IsCompleted);
        Assert.Empty(vibration.Calls);

        Touch.Tap(t, Screen(1.5f, 3.5f));
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["Default"], vibration.Calls);
    }

    [Fact]
    public void After_completing_the_handler_is_detached_and_later_taps_give_nothing()
    {
        var run = tap.Execute(CancellationToken.None);
        Touch.Tap(t, Screen(2, 3));
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);

        // The same point completed the run a moment ago, so a handler left attached would add a
        // second vibration and a second log line.
        Touch.Tap(t, Screen(2, 3));
        t.Step(2);

        Assert.Equal(["Default"], vibration.Calls);
        Assert.Equal(1, Completions);
    }

    [Fact]
    public void Cancelling_the_wait_ends_the_run_normally_and_detaches_the_handler()
    {
        using var source = new CancellationTokenSource();
        var run = tap.Execute(source.Token);
        t.Step(3);

        source.Cancel();
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        // Completed is also set by a cancelled run, so it says that the run ended, not that a tap
        // landed.
        Assert.True(tap.Completed);
        Assert.Empty(t.Logs.Entries);

        Touch.Tap(t, Screen(2, 3));
        t.Step();
        Assert.Empty(vibration.Calls);
        Assert.Equal(0, Completions);
    }

    [Fact]
    public void A_second_run_clears_the_flag_and_waits_for_a_new_tap()
    {
        // The tap is made before the run starts but handled in the step after it, when the run is
        // already listening, so it counts.
        Touch.Tap(t, Screen(2, 3));
        var first = tap.Execute(CancellationToken.None);
        t.Step();
        Assert.True(first.IsCompletedSuccessfully);

        var second = tap.Execute(CancellationToken.None);
        // Had the first run's flag survived, the second would finish here without a tap.
        t.Step(3);
        Assert.False(second.IsCompleted);

        Touch.Tap(t, Screen(2, 3));
        t.Step();
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(["Default", "Default"], vibration.Calls);
    }

    [Fact]
    public void Two_taps_in_one_frame_complete_it_when_either_lands_inside()
    {
        var run = tap.Execute(CancellationToken.None);
        t.Step();

        // The inside tap goes first and the outside one last, so a handler that stored only the
        // latest result would fail.
        Touch.Tap(t, Screen(2, 3), finger: 0);
        Touch.Tap(t, Screen(-4, -4), finger: 1);
        t.Step();

        // An outside tap does not clear the flag again.
        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_inactive_area_still_takes_the_tap_because_the_box_test_ignores_its_active_flag()
    {
        level.Get<BoxArea>("Door").SetActive(false);
        var run = tap.Execute(CancellationToken.None);

        Touch.Tap(t, Screen(2, 3));
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_path_is_the_area_centre_taken_at_creation()
    {
        Assert.Equal([new Vector3(2, 3, 0)], tap.Path);
        Assert.IsAssignableFrom<IPathHint>(tap);
        Assert.IsAssignableFrom<IMechanic>(tap);

        // Moving the door after creation shows that the path is a stored point and is not read
        // from the area again.
        level.Get<BoxArea>("Door").Transform.Position = new Vector3(-5, 0, 0);

        Assert.Equal([new Vector3(2, 3, 0)], tap.Path);
    }

    [Fact]
    public void Without_a_target_the_path_is_empty_and_a_run_fails_at_once_naming_the_field()
    {
        var bare = TestTemplates.Spawn(t, """{ "name": "Bare", "components": [ { "type": "TapArea" } ] }""").GetComponent<TapArea>()!;

        var run = bare.Execute(CancellationToken.None);

        Assert.Empty(bare.Path);
        // No frame has been stepped, so the failure comes from the Execute call itself, carried by
        // the task instead of thrown at the caller.
        Assert.True(run.IsFaulted);
        Assert.Equal("TapArea on Bare has no target", run.Exception!.InnerException!.Message);
        // This point is inside the door, but the level's own TapArea was never run, so neither
        // component may react.
        Touch.Tap(t, Screen(2, 3));
        t.Step();
        Assert.Empty(vibration.Calls);
    }

    [Fact]
    public void In_a_sequence_a_missing_target_is_logged_and_the_sequence_ends_instead_of_hanging()
    {
        var script = TestTemplates.Spawn(t, """
            { "name": "Script", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "Tap", "components": [ { "type": "TapArea" } ] },
                { "name": "After", "components": [ { "type": "InstantAction" } ] } ] }
            """);

        var run = script.GetComponent<Sequence>()!.Execute(CancellationToken.None);
        t.Step();

        // The sequence logs the child's exception and ends as a success, so a caller learns of the
        // failure from the log alone. The step after the failed one does not run.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Contains("TapArea on Script/Tap has no target", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
        Assert.Equal(0, script.Get<InstantAction>("After").Runs);
    }
}
