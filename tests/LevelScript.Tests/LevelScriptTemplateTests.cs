/*
 * Runs a whole level script, parsed from JSON, to check that its actions work together and not
 * just singly. Spawn registers the component types, parses the template and instantiates it;
 * Timeline.Play then starts the Script sequence, which advances as the tests step frames. One test
 * opens the door and follows the script to its end, the other cancels while the door is still
 * shut. A step is 100 ms, which is what the step counts are based on.
 */
using Platform;
using Platform.Logging;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests;

/// <summary>A level script written as a template runs headless from parse to the end of Play.</summary>
public class LevelScriptTemplateTests
{
    // Intro, a pause, a wait for the door to open (then "Opened"), then a hold that a later step of
    // a parallel branch releases with CompleteAction, then the outro.
    const string Level = """
        { "id": "level", "name": "Level",
          "components": [
            { "type": "Timeline", "startingAction": { "ref": "script" } },
            { "type": "IsObjectActive", "gameObjects": [ { "ref": "door" } ] },
            { "type": "Invert", "condition": { "ref": "always", "comp": "IsObjectActive" } } ],
          "children": [
            { "id": "door", "name": "Door", "active": false },
            { "id": "always", "name": "Always", "components": [ { "type": "IsObjectActive" } ] },
            { "id": "script", "name": "Script", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "Intro", "components": [ { "type": "InstantAction" } ] },
                { "name": "Pause", "components": [ { "type": "WaitMs", "ms": 200 } ] },
                { "name": "WaitDoor", "components": [
                    { "type": "WaitCondition", "condition": { "ref": "level", "comp": "IsObjectActive" }, "action": { "ref": "opened" } } ],
                  "children": [ { "id": "opened", "name": "Opened", "components": [ { "type": "InstantAction" } ] } ] },
                { "name": "Together", "components": [ { "type": "Parallel" } ], "children": [
                    { "id": "hold", "name": "Hold", "components": [ { "type": "WaitCondition", "condition": { "ref": "level", "comp": "Invert" } } ] },
                    { "name": "Release", "components": [ { "type": "Sequence" } ], "children": [
                        { "name": "Later", "components": [ { "type": "WaitMs", "ms": 300 } ] },
                        { "name": "Complete", "components": [ { "type": "CompleteAction", "action": { "ref": "hold", "comp": "WaitCondition" } } ] } ] } ] },
                { "name": "Outro", "components": [ { "type": "InstantAction" } ] } ] } ] }
        """;

    /// <summary>
    /// The types must be registered before the template that names them is parsed and instantiated.
    /// InstantAction is a helper of the tests, so it is registered apart from the level script's
    /// own components.
    /// </summary>
    static GameObject Spawn(TestHost t)
    {
        LevelScriptComponents.Register(t.Engine.Components);
        t.Engine.Components.Register<InstantAction>();
        var prototype = t.Engine.Templates.Parse(Level, "Test");
        return t.Engine.Instantiate(prototype);
    }

    [Fact]
    public void The_script_waits_for_its_condition_and_its_trigger_and_ends_the_play()
    {
        using var t = new TestHost();
        var level = Spawn(t);
        var intro = level.Get<InstantAction>("Script/Intro");
        var opened = level.Get<InstantAction>("Script/WaitDoor/Opened");
        var outro = level.Get<InstantAction>("Script/Outro");

        var play = level.Get<Timeline>().Play();
        // Play runs the script up to its first wait before it returns, so Intro has already run
        // without a frame being stepped.
        Assert.Equal(1, intro.Runs);
        // Ten steps are 1000 ms, far beyond the 200 ms pause, so the script now stands at the
        // closed door and Opened must not have run.
        t.Step(10);
        Assert.True(level.Get<WaitMs>("Script/Pause").Completed);
        Assert.Equal(0, opened.Runs);

        level.Transform.Find("Door")!.GameObject.SetActive(true);
        t.Step();
        Assert.Equal(1, opened.Runs);
        var hold = level.Get<WaitCondition>("Script/Together/Hold");
        Assert.True(hold.IsExecuting);

        // Later waits 300 ms, which is three steps. After two the play must still be open; two
        // more cover the third and leave one to spare.
        t.Step(2);
        Assert.False(play.IsCompleted);
        t.Step(2);

        Assert.True(play.IsCompletedSuccessfully);
        // Hold waits on the inverse of an active object's condition, so it was the trigger set by
        // CompleteAction that released it.
        Assert.True(hold.CompleteTrigger);
        Assert.Equal(1, outro.Runs);
        Assert.True(level.Get<Sequence>("Script").Completed);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Cancelling_while_it_waits_for_the_door_logs_once_and_ends_the_play_normally()
    {
        using var t = new TestHost();
        var level = Spawn(t);
        var timeline = level.Get<Timeline>();

        var play = timeline.Play();
        // Five steps are 500 ms, past the 200 ms pause, so the cancellation arrives during the
        // wait for the door.
        t.Step(5);
        timeline.Cancel();
        t.Step();

        // The timeline absorbs the cancellation: the exception goes to the log once, and the task
        // returned by Play ends as completed, not as cancelled.
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal(0, level.Get<InstantAction>("Script/Outro").Runs);
        Assert.False(level.Get<WaitCondition>("Script/WaitDoor").Completed);
        Assert.StartsWith("System.Threading.Tasks.TaskCanceledException", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }
}
