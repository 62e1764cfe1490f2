/*
 * Plays a small level from start to end, and once with a cancel midway, to check that timeline,
 * sequence, tap action and path hint work together. The Timeline starts the Script sequence, which
 * runs the pause, then the tap and its hint in parallel, then the outro. RecordingHintGraphic
 * stands for the pointer and shows whether the hint is visible, while InstantAction counts its
 * runs to tell if the script got to its end.
 */
using System.Numerics;
using LevelScript.Tests.Mechanics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tweens;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Hints;

/// <summary>A level script from a template: a pause, then a tap on the door with a path hint over it, then the outro.</summary>
public class HintedLevelTests
{
    /// <summary>
    /// Components find each other by id, so the ids must match the refs, while the tests look
    /// objects up by name path, such as Script/Play/Hint. Renaming an object breaks the lookups
    /// even when the refs still hold.
    /// </summary>
    const string Level = """
        { "id": "level", "name": "Level",
          "components": [ { "type": "Timeline", "startingAction": { "ref": "script" } } ],
          "children": [
            { "name": "Main Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
            { "id": "door", "name": "Door", "transform": { "position": [2, 3, 0] }, "components": [ { "type": "BoxArea", "size": [2, 2] } ] },
            { "id": "pointer", "name": "Pointer", "components": [ { "type": "RecordingHintGraphic" } ] },
            { "id": "script", "name": "Script", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "Pause", "components": [ { "type": "WaitMs", "ms": 300 } ] },
                { "name": "Play", "components": [ { "type": "Parallel" } ], "children": [
                    { "id": "tap", "name": "TapDoor", "components": [ { "type": "TapTarget", "target": { "ref": "door", "comp": "BoxArea" } } ] },
                    { "name": "Hint", "components": [
                        { "type": "ShowHintPath", "hintedAction": { "ref": "tap", "comp": "TapTarget" },
                          "hintGraphic": { "ref": "pointer", "comp": "RecordingHintGraphic" }, "moveDuration": 0.5 } ] } ] },
                { "name": "Outro", "components": [ { "type": "InstantAction" } ] } ] } ] }
        """;

    /// <summary>
    /// Taps are given in screen points; converting through the level's own camera lets the tests
    /// name them in world coordinates.
    /// </summary>
    static Vector2 ScreenOf(GameObject level, Vector3 world) => level.Get<Camera>("Main Camera").WorldToScreenPoint(world);

    [Fact]
    public void The_hint_points_at_the_door_until_the_door_is_tapped_then_the_script_ends()
    {
        using var t = new TestHost();
        var level = HintTemplates.Spawn(t, Level);
        var pointer = level.Get<RecordingHintGraphic>("Pointer");
        var hint = level.Get<ShowHintPath>("Script/Play/Hint");
        var outro = level.Get<InstantAction>("Script/Outro");

        var play = level.Get<Timeline>().Play();
        // Two frames are 0.2 s of the 0.3 s pause, so the hint has not started; after two more the
        // pause is over and the pointer stands on the door.
        t.Step(2);
        Assert.False(pointer.Shown);
        t.Step(2);
        Assert.True(pointer.Shown);
        Assert.Equal(new Vector3(2, 3, 0), pointer.Transform.Position);

        // This tap lands 5 units left of and 6 below the centre of a door 2 units wide and high,
        // so it must change nothing. The later one is half a unit off in x and y and hits.
        Touch.Tap(t, ScreenOf(level, new Vector3(-3, -3, 0)));
        t.Step(3);
        Assert.False(play.IsCompleted);
        Assert.True(pointer.Shown);

        Touch.Tap(t, ScreenOf(level, new Vector3(2.5f, 3.5f, 0)));
        t.Step();

        Assert.True(play.IsCompletedSuccessfully);
        Assert.True(((BaseHint)hint).Completed);
        Assert.False(pointer.Shown);
        // The hint's movement must end with the tapped action, or a tween would go on moving a
        // hidden pointer.
        Assert.False(Tweens.Of(t.Engine).IsTweening(hint.GameObject));
        Assert.Equal(1, outro.Runs);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Cancelling_while_the_door_waits_cleans_up_the_hint_and_ends_the_play_with_one_logged_line()
    {
        using var t = new TestHost();
        var level = HintTemplates.Spawn(t, Level);
        var pointer = level.Get<RecordingHintGraphic>("Pointer");
        var tap = level.Get<TapTarget>("Script/Play/TapDoor");
        var timeline = level.Get<Timeline>();

        var play = timeline.Play();
        // Six frames pass the 0.3 s pause and leave the script waiting for a tap that never comes.
        t.Step(6);
        timeline.Cancel();
        t.Step();

        // Cancelling does not fault or cancel the returned task; the cancellation shows up as the
        // one logged exception checked at the end.
        Assert.True(play.IsCompletedSuccessfully);
        // Completed is true although the door was never tapped, so it tells that the action has
        // ended, not that the player succeeded.
        Assert.True(tap.Completed);
        Assert.False(pointer.Shown);
        Assert.False(Tweens.Of(t.Engine).IsTweening(level.Get<ShowHintPath>("Script/Play/Hint").GameObject));
        Assert.Equal(0, level.Get<InstantAction>("Script/Outro").Runs);
        Assert.StartsWith("System.OperationCanceledException", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }
}
