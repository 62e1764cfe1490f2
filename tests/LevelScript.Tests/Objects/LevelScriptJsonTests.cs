/*
 * Runs a whole script from template JSON, so that parsing, references between objects, the
 * Timeline, the Sequence and the single actions are tested together. Spawn registers the component
 * types, parses the template and instantiates it; Play then starts the sequence, and Step moves it
 * on by frames of 0.1 s. One test follows the script to its end, the other cancels it halfway. The
 * vibration recorder lives in the static ServiceLocator, so that is reset around every test.
 */
using System.Numerics;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.UI;
using TestSupport;
using VisualFlow;
using static LevelScript.Tests.Objects.ObjectFixture;

namespace LevelScript.Tests.Objects;

/// <summary>A small level script written as template JSON, from parse through Timeline.Play.</summary>
public class LevelScriptJsonTests : IDisposable
{
    // Show the door, grow it, move it, fade the picture, buzz, then remove the door.
    const string Level = """
        { "name": "Level",
          "components": [ { "type": "Timeline", "startingAction": { "ref": "script" } } ],
          "children": [
            { "id": "door", "name": "Door", "active": false },
            { "id": "picture", "name": "Picture", "rect": { "sizeDelta": [100, 100] }, "components": [ { "type": "Image" } ] },
            { "id": "script", "name": "Script", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "Show", "components": [ { "type": "SetActiveObject", "go": { "ref": "door" }, "active": true } ] },
                { "name": "Grow", "components": [ { "type": "TweenScale", "target": { "ref": "door" }, "endScale": [2, 2, 1], "duration": 0.2, "setStartValueOnInit": true } ] },
                { "name": "Move", "components": [ { "type": "SetTransform", "target": { "ref": "door" }, "position": [2, 3, 0], "duration": 0.2 } ] },
                { "name": "Fade", "components": [ { "type": "FadeImage", "target": { "ref": "picture" }, "endAlpha": 0, "duration": 0.2 } ] },
                { "name": "Buzz", "components": [ { "type": "Vibrate", "milliseconds": 100 } ] },
                { "name": "Remove", "components": [ { "type": "DestroySceneObject", "target": { "ref": "door" } } ] } ] } ] }
        """;

    public LevelScriptJsonTests() => ServiceLocator.Reset();

    public void Dispose() => ServiceLocator.Reset();

    static GameObject Spawn(TestHost t)
    {
        LevelScriptComponents.Register(t.Engine.Components);
        var prototype = t.Engine.Templates.Parse(Level, "Test/Level");
        return t.Engine.Instantiate(prototype);
    }

    [Fact]
    public void The_script_shows_grows_moves_fades_buzzes_and_removes_frame_by_frame()
    {
        using var t = new TestHost();
        // Installed before the level is spawned and played, so the Buzz step reaches the recorder.
        var vibration = VibrationRecorder.Install();
        var touched = new TouchedObjects(t.Engine);
        var level = Spawn(t);
        var door = level.Child("Door");
        var picture = level.Get<Image>("Picture");
        // TweenScale applies its start scale at creation because of setStartValueOnInit. The
        // script gives no startScale, so the default of zero is used, and the door cannot flash at
        // full size when it is shown.
        Assert.Equal(Vector3.Zero, door.Transform.LocalScale);

        var play = level.Get<Timeline>("").Play();
        // Play runs the instant first step within the call, so the door is active before any frame
        // passes.
        Assert.True(door.ActiveSelf);
        t.Step();
        // One frame of 0.1 s is half of the 0.2 s tween, so the scale is halfway from zero to (2,
        // 2, 1).
        Near(new Vector3(1, 1, 0.5f), door.Transform.LocalScale);
        t.Step();
        Near(new Vector3(2, 2, 1), door.Transform.LocalScale);
        Assert.True(level.Get<TweenScale>("Script/Grow").Completed);
        t.Step(2);
        Near(new Vector3(2, 3, 0), door.Transform.Position);
        t.Step(2);
        // The buzz starts in the frame the fade ends, and lasts one frame.
        Assert.Equal(0f, picture.color.A);
        Assert.Equal([100L], vibration.Played);
        // The removal comes after the buzz in the sequence, so it must not be requested while the
        // buzz still lasts.
        Assert.False(door.IsDestroyRequested);
        Assert.False(play.IsCompleted);
        t.Step();

        Assert.True(play.IsCompletedSuccessfully);
        Assert.True(door.IsDestroyed);
        // The door is announced when shown and again when removed. It is still active the second
        // time, but its destruction has been requested.
        Assert.Equal([(door, true, false), (door, true, true)], touched.Entries.Select(e => (e.Object, e.ActiveSelf, e.DestroyRequested)));
        Assert.True(level.Get<Sequence>("Script").Completed);
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(t.Logs.Contains(LogLevel.Info, "destroy"));
    }

    [Fact]
    public void Cancelling_during_the_move_ends_the_play_and_the_door_still_arrives_but_stays()
    {
        using var t = new TestHost();
        var vibration = VibrationRecorder.Install();
        var touched = new TouchedObjects(t.Engine);
        var level = Spawn(t);
        var door = level.Child("Door");
        var timeline = level.Get<Timeline>("");

        var play = timeline.Play();
        // Two frames finish the growing and the third is the first half of the move, so the cancel
        // lands in the middle of a tween.
        t.Step(3);
        timeline.Cancel();
        t.Step();

        Assert.True(play.IsCompletedSuccessfully);
        Assert.False(level.Get<SetTransform>("Script/Move").Completed);
        // A cancelled SetTransform ends with an exception that is logged, while the play itself
        // still counts as completed.
        Assert.StartsWith("System.Threading.Tasks.TaskCanceledException", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
        // Cancelling stops the waiting, not the tween, so the door reaches its goal. The later
        // steps never start: the picture stays opaque, nothing vibrates, and the only announcement
        // is the one from showing the door.
        t.Step(5);
        Near(new Vector3(2, 3, 0), door.Transform.Position);
        Assert.False(door.IsDestroyed);
        Assert.Equal(1f, level.Get<Image>("Picture").color.A);
        Assert.Empty(vibration.Played);
        Assert.Single(touched.Entries);
    }
}
