/*
 * Checks how a Timeline plays its starting action and what its cancellation token does to the run.
 * Play hands the token to the script, a TinySequence, which passes it to its children one after
 * the other; Intro and Outro finish at once and ignore it, while Wait spans frames and heeds it.
 * The test actions record the token and count their runs, so the counts show how far a run came.
 * The token belongs to the Timeline and is shared by its plays, so a cancel also holds for later
 * ones.
 */
using Platform;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests;

public class TimelineTests
{
    /// <summary>
    /// The child order is the run order, and the 500 ms wait is the part that needs frames to pass.
    /// </summary>
    const string LevelTemplate = """
        { "name": "Level", "components": [ { "type": "Timeline", "startingAction": { "ref": "script" } } ],
          "children": [
            { "id": "script", "name": "Script", "components": [ { "type": "TinySequence" } ],
              "children": [
                { "name": "Intro", "components": [ { "type": "InstantAction" } ] },
                { "name": "Wait", "components": [ { "type": "DelayAction", "delayMs": 500 } ] },
                { "name": "Outro", "components": [ { "type": "InstantAction" } ] } ] } ] }
        """;

    /// <summary>
    /// Looks up the components of one copy when it is built, so the paths must follow the names in
    /// LevelTemplate. Wrapping each root on its own lets two copies be compared.
    /// </summary>
    sealed class Level(GameObject root)
    {
        public Timeline Timeline { get; } = root.GetComponent<Timeline>()!;
        public TinySequence Script { get; } = root.Transform.Find("Script")!.GameObject.GetComponent<TinySequence>()!;
        public InstantAction Intro { get; } = root.Transform.Find("Script/Intro")!.GameObject.GetComponent<InstantAction>()!;
        public DelayAction Wait { get; } = root.Transform.Find("Script/Wait")!.GameObject.GetComponent<DelayAction>()!;
        public InstantAction Outro { get; } = root.Transform.Find("Script/Outro")!.GameObject.GetComponent<InstantAction>()!;
    }

    [Fact]
    public void Play_runs_the_script_with_the_timeline_token_handed_down_unchanged()
    {
        using var t = new TestHost();
        var level = new Level(TestTemplates.Spawn(t, LevelTemplate));

        t.Run(level.Timeline.Play());

        Assert.True(level.Script.Completed);
        Assert.Equal((1, 1, 1), (level.Intro.Runs, level.Wait.Finished, level.Outro.Runs));
        // CancellationToken.None cannot be cancelled, so this rules out a default token; the two
        // checks below rule out a token made per child.
        Assert.True(level.Intro.LastToken.CanBeCanceled);
        Assert.Equal(level.Intro.LastToken, level.Wait.LastToken);
        Assert.Equal(level.Intro.LastToken, level.Outro.LastToken);
    }

    [Fact]
    public void Two_plays_in_turn_run_the_starting_action_twice_with_the_same_token()
    {
        using var t = new TestHost();
        var level = new Level(TestTemplates.Spawn(t, LevelTemplate));

        t.Run(level.Timeline.Play());
        var firstToken = level.Wait.LastToken;
        var second = level.Timeline.Play();
        // Play runs up to the first real wait before it returns, so Completed is already cleared
        // here.
        Assert.False(level.Script.Completed);
        t.Run(second);

        Assert.True(level.Script.Completed);
        Assert.Equal((2, 2, 2), (level.Intro.Runs, level.Wait.Finished, level.Outro.Runs));
        Assert.Equal(firstToken, level.Wait.LastToken);
    }

    [Fact]
    public void Cancel_before_the_first_play_starts_the_run_with_a_cancelled_token()
    {
        using var t = new TestHost();
        var level = new Level(TestTemplates.Spawn(t, LevelTemplate));

        level.Timeline.Cancel();
        var play = level.Timeline.Play();

        // The first child does not heed the token; the wait does and ends the run at once.
        Assert.True(play.IsCanceled);
        Assert.Equal(1, level.Intro.Runs);
        Assert.True(level.Intro.LastToken.IsCancellationRequested);
        // Wait counts its run before the cancelled delay throws, hence Runs 1 and Finished 0, and
        // the sequence never gets to Outro.
        Assert.Equal((1, 0, 0), (level.Wait.Runs, level.Wait.Finished, level.Outro.Runs));
        Assert.True(level.Script.IsExecuting);
        Assert.False(level.Script.Completed);
    }

    [Fact]
    public void Cancel_during_a_wait_ends_that_run_and_every_later_one()
    {
        using var t = new TestHost();
        var level = new Level(TestTemplates.Spawn(t, LevelTemplate));
        var exits = 0;
        // Stays at 0, because a cancelled run does not reach its exit event.
        level.Script.onExit.AddListener(() => exits++);

        var play = level.Timeline.Play();
        t.Step(2);
        Assert.True(level.Wait.IsExecuting);
        level.Timeline.Cancel();
        t.Step();

        Assert.True(play.IsCanceled);
        Assert.ThrowsAny<OperationCanceledException>(() => play.GetAwaiter().GetResult());
        Assert.Equal((0, 0, 0), (level.Wait.Finished, level.Outro.Runs, exits));

        // The cancelled token is used again: Intro runs a second time and the wait ends the play
        // without a step.
        var later = level.Timeline.Play();
        Assert.True(later.IsCanceled);
        Assert.Equal(2, level.Intro.Runs);
        Assert.Equal(0, level.Outro.Runs);
    }

    [Fact]
    public void Exception_of_the_script_reaches_the_caller_of_Play()
    {
        using var t = new TestHost();
        var root = TestTemplates.Spawn(t, """
            { "name": "Level", "components": [ { "type": "Timeline", "startingAction": { "ref": "script" } } ],
              "children": [ { "id": "script", "name": "Script", "components": [ { "type": "FailingAction" } ] } ] }
            """);
        var failing = root.Transform.Find("Script")!.GameObject.GetComponent<FailingAction>()!;

        var play = root.GetComponent<Timeline>()!.Play();
        t.Step(2);

        // GetResult rethrows the stored exception itself, with no AggregateException around it, so
        // the very same object can be compared.
        Assert.Same(failing.Error, Assert.Throws<InvalidOperationException>(() => play.GetAwaiter().GetResult()));
    }

    /// <summary>
    /// False leaves the field unset; true leaves it pointing at a destroyed action, which must
    /// count as missing too. The error arrives in the returned task, not as a throw from the call
    /// to Play.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_without_a_starting_action_fails_at_once(bool destroyedAction)
    {
        using var t = new TestHost();
        var timeline = t.Add<Timeline>("Level");
        if (destroyedAction)
        {
            timeline.startingAction = t.Add<InstantAction>("Gone");
            t.Engine.Destroy(timeline.startingAction.GameObject);
            t.Step();
        }

        var play = timeline.Play();

        Assert.True(play.IsFaulted);
        var error = Assert.Throws<InvalidOperationException>(() => play.GetAwaiter().GetResult());
        Assert.Equal("Timeline on Level has no starting action", error.Message);
    }

    [Fact]
    public void Every_copy_of_a_level_gets_its_own_fresh_token_source()
    {
        using var t = new TestHost();
        var first = TestTemplates.Spawn(t, LevelTemplate);
        var firstLevel = new Level(first);
        firstLevel.Timeline.Cancel();
        Assert.True(firstLevel.Timeline.Play().IsCanceled);
        var cancelledToken = firstLevel.Intro.LastToken;

        // Copied while the source level is already cancelled, so a token source carried over by
        // the copy would show as a cancelled play.
        var copyOfLive = new Level(t.Engine.Instantiate(first));
        var fromTemplate = new Level(t.Engine.Instantiate(t.Engine.Templates.Parse(LevelTemplate, "Test")));

        foreach (var level in new[] { copyOfLive, fromTemplate })
        {
            t.Run(level.Timeline.Play());
            Assert.True(level.Script.Completed);
            Assert.False(level.Wait.LastToken.IsCancellationRequested);
            Assert.NotEqual(cancelledToken, level.Wait.LastToken);
        }
    }
}
