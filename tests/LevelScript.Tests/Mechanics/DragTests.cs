/*
 * Checks a mechanic in which a key is dragged into a door, both when arriving is enough and when
 * the finger has to lift there. Level builds the key, the door, the mechanic and the counters for
 * its start, end and failure actions; a test calls Execute, then drives the finger with Hold, Move
 * and Up and steps frames so that the run can poll its state. Results are read from the run's
 * task, the action counters, the sounds and the vibrations. FailingDragIn makes the poll throw on
 * demand, to test a run that breaks from within.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>A drag into an area whose completion poll can be made to fail.</summary>
public sealed class FailingDragIn : DragIn
{
    /// <summary>
    /// Set in the middle of a run: the next poll then throws, while the polls before it give the
    /// real answer.
    /// </summary>
    public bool failPoll;

    protected override bool IsComplete() => failPoll ? throw new InvalidOperationException("poll failed") : base.IsComplete();
}

/// <summary>Dragging a key into a door: completion while held or on release, failed releases, feedback and detaching.</summary>
public class DragInTests
{
    static readonly Vector2 Key = new(-3, 0);
    static readonly Vector2 Door = new(3, 0);
    /// <summary>
    /// Five units up and well outside the 2 by 2 door, so a release here counts as a miss.
    /// </summary>
    static readonly Vector2 Wall = new(0, 5);

    /// <summary>
    /// The checkOnRelease argument chooses between completing on arrival and completing when the
    /// finger lifts. The start action lasts 5000 ms, longer than these tests step, so it is still
    /// running at a second pick-up. FailingDragIn is handed to the fixture so that the JSON can
    /// name it as a type.
    /// </summary>
    static TouchFixture Level(bool checkOnRelease, string type = "DragIn", string extra = "") => new($$"""
        { "id": "key", "name": "Key", "transform": { "position": [-3, 0, 0] }, "components": [
            { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Selectable" }, { "type": "Draggable" } ] },
        { "id": "door", "name": "Door", "transform": { "position": [3, 0, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
        { "id": "failed", "name": "Failed", "components": [ { "type": "InstantAction" } ] },
        { "id": "started", "name": "Started", "components": [ { "type": "DelayAction", "delayMs": 5000 } ] },
        { "id": "ended", "name": "Ended", "components": [ { "type": "InstantAction" } ] },
        { "id": "events", "name": "Events", "components": [ { "type": "CallCounter" } ] },
        { "name": "Drag", "components": [ { "type": "{{type}}", "checkFx": true, "checkTargetOnFingerUp": {{(checkOnRelease ? "true" : "false")}},
            "selectable": { "ref": "key", "comp": "Selectable" }, "dragTranslate": { "ref": "key", "comp": "Draggable" },
            "targetArea": { "ref": "door", "comp": "BoxArea" }, "dragFailed": { "ref": "failed", "comp": "InstantAction" },
            "startDragAction": { "ref": "started", "comp": "DelayAction" }, "endDragAction": { "ref": "ended", "comp": "InstantAction" },
            "onEndDrag": [ { "target": { "ref": "events", "comp": "CallCounter" }, "method": "Hit" } ] {{extra}} } ] }
        """, typeof(FailingDragIn));

    static int Found(TouchFixture f) => f.Audio.Played.Count(s => s == "SFX_Found");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reaching_the_door_completes_while_held_or_only_at_the_release(bool checkOnRelease)
    {
        using var f = Level(checkOnRelease);
        var drag = f.Get<DragIn>("Drag");
        var run = drag.Execute(CancellationToken.None);

        f.Hold(Key, Door);

        TouchFixture.AssertNear(new Vector3(3, 0, 0), f.Object("Key").Transform.Position);
        // Hold lets frames pass while the key is carried, so without the release check the run has
        // ended by now. With it, the run waits for the Up that follows.
        Assert.Equal(!checkOnRelease, run.IsCompletedSuccessfully);
        f.Up(Door.X, Door.Y);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, Found(f));
        // One vibration belongs to the pick-up and one to the completion; a run that is broken off
        // after the pick-up records just the first.
        Assert.Equal(["Default", "Default"], f.Vibration.Calls);
        Assert.Equal(0, f.Get<InstantAction>("Failed").Runs);
        // Held until completion: the release after it runs no end step; released to complete: one end step.
        Assert.Equal(checkOnRelease ? 1 : 0, f.Get<InstantAction>("Ended").Runs);
        Assert.Equal(checkOnRelease ? 1 : 0, f.Get<CallCounter>("Events").Hits);
        Assert.Empty(f.Host.Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_release_away_from_the_door_fails_and_keeps_the_run_waiting_for_another_try(bool checkOnRelease)
    {
        using var f = Level(checkOnRelease);
        var run = f.Get<DragIn>("Drag").Execute(CancellationToken.None);

        f.Hold(Key, Wall);
        f.Up(Wall.X, Wall.Y);
        f.Step(3);

        Assert.False(run.IsCompleted);
        Assert.Equal(1, f.Get<InstantAction>("Failed").Runs);
        Assert.Equal(1, f.Get<InstantAction>("Ended").Runs);
        Assert.Empty(f.Audio.Played);

        // The failed drag left the key at the wall, so the second try has to pick it up there.
        f.Hold(Wall, Door);
        f.Up(Door.X, Door.Y);
        f.Step();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, f.Get<InstantAction>("Failed").Runs);
        Assert.Equal(1, Found(f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_flag_survives_a_release_that_comes_before_the_wait_polls_it(bool checkOnRelease)
    {
        using var f = Level(checkOnRelease);
        var drag = f.Get<DragIn>("Drag");
        var run = drag.Execute(CancellationToken.None);
        f.Hold(Key, Wall);

        drag.InvokeDragComplete();
        // The finger lifts away from the door before a frame is stepped. The release must respect
        // the completion already flagged and not treat this as a miss, or Failed would run and the
        // flag could be lost.
        f.Up(Wall.X, Wall.Y);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0, f.Get<InstantAction>("Failed").Runs);
        Assert.Equal(1, Found(f));
    }

    [Fact]
    public void After_completion_the_key_is_let_go_and_no_later_touch_reaches_the_mechanic()
    {
        using var f = Level(checkOnRelease: false);
        var run = f.Get<DragIn>("Drag").Execute(CancellationToken.None);
        f.Hold(Key, Door);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(f.Get<Draggable>("Key").Enabled);

        // The finger is still down from the drag that completed. Moving and lifting it must do
        // nothing, and neither must a fresh press at the door, so the key stays at (3, 0, 0) and
        // the counts stand still.
        f.Move(0, 3);
        f.Step(2);
        f.Up(0, 3);
        f.Step();
        f.Hold(Door, Wall);
        f.Up(Wall.X, Wall.Y);
        f.Step();

        TouchFixture.AssertNear(new Vector3(3, 0, 0), f.Object("Key").Transform.Position);
        Assert.Equal(["Default", "Default"], f.Vibration.Calls);
        Assert.Equal(0, f.Get<InstantAction>("Failed").Runs);
        Assert.Equal(0, f.Get<InstantAction>("Ended").Runs);
        Assert.Equal(1, Found(f));
    }

    public enum Break
    {
        Cancelled,
        PollFails,
        Destroyed,
    }

    [Theory]
    [InlineData(Break.Cancelled)]
    [InlineData(Break.PollFails)]
    [InlineData(Break.Destroyed)]
    public void A_broken_off_run_plays_no_success_feedback_hides_the_highlight_and_hears_nothing_more(Break way)
    {
        using var f = Level(checkOnRelease: true, type: "FailingDragIn");
        var drag = f.Get<FailingDragIn>("Drag");
        using var source = new CancellationTokenSource();
        var run = drag.Execute(source.Token);
        f.Hold(Key, Wall);
        var fx = drag.dragFxTrans!;
        // Makes sure that the highlight is visible before the break, so that finding it inactive
        // later means it was hidden.
        Assert.True(fx.GameObject.ActiveSelf);

        switch (way)
        {
            case Break.Cancelled:
                source.Cancel();
                break;
            case Break.PollFails:
                drag.failPoll = true;
                break;
            case Break.Destroyed:
                // Takes the highlight out of the hierarchy, keeping its world position, so that it
                // outlives the destroyed mechanic and its active state can still be read.
                fx.SetParent(null, true);
                f.Engine.Destroy(drag.GameObject);
                break;
        }
        f.Step();
        // A cancelled token and a throwing poll both end the run as completed, not as cancelled or
        // faulted, so the missing success sound is what tells a broken run from a finished one.
        if (way != Break.Destroyed) Assert.True(run.IsCompletedSuccessfully);

        Assert.False(fx.GameObject.ActiveSelf);
        Assert.False(f.Get<Draggable>("Key").Enabled);
        f.Up(Wall.X, Wall.Y);
        f.Step();
        // A complete new drag into the door, which would succeed if the mechanic were still
        // listening.
        f.Hold(Wall, Door);
        f.Up(Door.X, Door.Y);
        f.Step();

        Assert.Empty(f.Audio.Played);
        Assert.Equal(["Default"], f.Vibration.Calls);
        Assert.Equal(0, f.Get<InstantAction>("Failed").Runs);
        Assert.Equal(0, f.Get<InstantAction>("Ended").Runs);
    }

    [Fact]
    public void The_highlight_shows_at_the_key_while_held_and_follows_it()
    {
        using var f = Level(checkOnRelease: true);
        var drag = f.Get<DragIn>("Drag");
        drag.Execute(CancellationToken.None);
        var fx = drag.dragFxTrans!;
        Assert.False(fx.GameObject.ActiveSelf);

        f.Hold(Key, Wall);

        Assert.True(fx.GameObject.ActiveSelf);
        TouchFixture.AssertNear(new Vector3(0, 5, 0), fx.Position);
        f.Up(Wall.X, Wall.Y);
        f.Step();
        Assert.False(fx.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_inactive_door_skips_the_test_so_inside_keeps_its_last_value()
    {
        using var f = Level(checkOnRelease: true);
        var run = f.Get<DragIn>("Drag").Execute(CancellationToken.None);
        f.Hold(Key, Door);
        // The key is over the door at this moment, so the last test said inside. With the area
        // inactive the move to the wall is not tested, and the release there still completes the
        // run.
        f.Get<BoxArea>("Door").SetActive(false);

        f.Move(Wall.X, Wall.Y);
        f.Step(2);
        f.Up(Wall.X, Wall.Y);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_start_action_still_running_is_not_started_again_on_the_next_pick_up()
    {
        using var f = Level(checkOnRelease: true);
        f.Get<DragIn>("Drag").Execute(CancellationToken.None);

        f.Hold(Key, Wall);
        f.Up(Wall.X, Wall.Y);
        f.Step();
        // The second pick-up comes a few frames after the first, while the 5000 ms start action is
        // still going, so its count must stay at one.
        f.Hold(Wall, Key);

        Assert.Equal(1, f.Get<DelayAction>("Started").Runs);
    }

    [Fact]
    public void Every_update_logs_the_position_and_whether_it_is_inside()
    {
        using var f = Level(checkOnRelease: true);
        f.Get<DragIn>("Drag").Execute(CancellationToken.None);

        f.Hold(Key, Door);

        // The drag begins outside the door and ends inside, so a single hold must log both values.
        var info = f.Host.Logs.Messages(LogLevel.Info).ToList();
        Assert.Contains("inside  : ++True", info);
        Assert.Contains("inside  : ++False", info);
        Assert.Contains(info, m => m.StartsWith("check pos : ++"));
    }

    [Fact]
    public void The_path_runs_from_the_key_to_the_door_centre_at_creation()
    {
        using var f = Level(checkOnRelease: true);

        Assert.Equal([new Vector3(-3, 0, 0), new Vector3(3, 0, 0)], f.Get<DragIn>("Drag").Path);
    }

    [Fact]
    public void Without_a_selectable_the_run_fails_at_once_naming_the_field()
    {
        using var f = new TouchFixture("""{ "name": "Drag", "components": [ { "type": "DragIn" } ] }""");

        var run = f.Get<DragIn>("Drag").Execute(CancellationToken.None);

        Assert.True(run.IsFaulted);
        // The task wraps the exception in an AggregateException, hence the InnerException. The
        // message gives the object's path, in which Level is the root that the fixture puts around
        // the JSON.
        Assert.Equal("DragIn on Level/Drag has no selectable", run.Exception!.InnerException!.Message);
    }
}
