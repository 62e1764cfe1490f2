/*
 * Tests LevelPlayer, HintPlayer and LevelAutoPlay against small scripts built in code rather than
 * loaded from templates. The Level and Hints helpers put an object tree together under an inactive
 * root, wire the references and then activate it. The Step and CountingHint doubles record how
 * often they ran, and the test host's Step and Run move the engine on until a test can read those
 * counts, the tokens and the tasks.
 */
using Games;
using Korvo.Services;
using Platform;
using TestSupport;
using VisualFlow;

namespace Game.Tests.Levels;

public class LevelPlayerTests
{
    /// <summary>An action that counts its runs and ends when told.</summary>
    sealed class Step : VisualAction
    {
        public int Runs;
        /// <summary>
        /// Left null, the action ends at once. When set, the action stays under way until the test
        /// completes the source, which lets a test look at a script in mid-run.
        /// </summary>
        public TaskCompletionSource? Gate;
        /// <summary>
        /// Thrown after the run is counted and before the gate is awaited, so a failing step still
        /// adds to Runs and does not wait.
        /// </summary>
        public Exception? Throw;

        protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
        {
            Runs++;
            if (Throw is not null) throw Throw;
            if (Gate is not null) await Gate.Task;
        }
    }

    /// <summary>A hint that counts its runs; completed when its hinted action is.</summary>
    sealed class CountingHint : BaseHint
    {
        public int Runs;
        /// <summary>
        /// The token of the latest run, kept so that a test can see whether the player handed over
        /// a cancelled one.
        /// </summary>
        public CancellationToken Token;

        protected override ValueTask OnExecuting(CancellationToken cancellationToken)
        {
            Runs++;
            Token = cancellationToken;
            return ValueTask.CompletedTask;
        }
    }

    /// <summary>A root with a player and a script: a sequence of the given actions.</summary>
    static (LevelPlayer Player, Timeline Timeline) Level(params VisualAction[] steps)
    {
        var root = new GameObject("Level");
        // Inactive until everything is wired, so that whatever runs on activation finds the player
        // with its timeline and the timeline with its starting action.
        root.SetActive(false);
        var timeline = root.AddComponent<Timeline>();
        var player = root.AddComponent<LevelPlayer>();
        player.timeline = timeline;
        var script = new GameObject("Script");
        script.Transform.SetParent(root.Transform, false);
        var sequence = script.AddComponent<Sequence>();
        // The sequence gets its steps only as child objects, so the order of the arguments is the
        // order of the script.
        foreach (var step in steps) step.Transform.SetParent(script.Transform, false);
        timeline.startingAction = sequence;
        root.SetActive(true);
        return (player, timeline);
    }

    /// <summary>
    /// Each action gets a GameObject of its own, because Level moves it under the script object by
    /// its transform.
    /// </summary>
    static T Action<T>(string name) where T : VisualAction, new() => new GameObject(name).AddComponent<T>();

    [Fact]
    public void A_script_ending_with_the_level_complete_action_sends_lvcoml_once_and_then_completes()
    {
        using var t = new TestHost();
        var sent = 0;
        t.Engine.Messenger.AddListener(EventKey.LevelComplete, () => sent++);
        var wait = Action<Step>("Wait");
        wait.Gate = new TaskCompletionSource();
        var (player, _) = Level(wait, Action<LevelComplete>("Complete"));
        t.Step();

        var run = player.Play();
        t.Step(3);
        // The script is held at the gate, so the step that sends the message has not been reached.
        Assert.Equal(0, sent);
        Assert.False(run.IsCompleted);

        wait.Gate.SetResult();
        t.Run(run);
        Assert.Equal(1, sent);
        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_script_leaves_a_faulted_task_and_a_player_without_timeline_faults_too()
    {
        using var t = new TestHost();
        var boom = Action<Step>("Boom");
        boom.Throw = new InvalidOperationException("broken step");
        var root = new GameObject("Level");
        var timeline = root.AddComponent<Timeline>();
        timeline.startingAction = boom;
        var player = root.AddComponent<LevelPlayer>();
        player.timeline = timeline;

        // Run rethrows the exception of the faulted task unwrapped, so the type and message are
        // those thrown by the step.
        var failed = Assert.Throws<InvalidOperationException>(() => t.Run(player.Play()));
        Assert.Equal("broken step", failed.Message);

        var bare = new GameObject("Bare").AddComponent<LevelPlayer>();
        var missing = Assert.Throws<InvalidOperationException>(() => t.Run(bare.Play()));
        Assert.Equal("LevelPlayer on Bare has no timeline", missing.Message);
        // Cancelling a player that has no timeline must not throw.
        bare.Cancel();
    }

    [Fact]
    public void A_cancelled_player_cannot_play_its_script_again()
    {
        using var t = new TestHost();
        var first = Action<Step>("First");
        var second = Action<Step>("Second");
        var (player, _) = Level(first, second);
        t.Step();
        // The cancel comes before any Play, so it acts on the player's lasting state and not on a
        // running script.
        player.Cancel();
        t.Run(player.Play());
        // The sequence stops at its first check of the token, for this run and every later one.
        Assert.Equal((1, 0), (first.Runs, second.Runs));
        t.Run(player.Play());
        Assert.Equal((2, 0), (first.Runs, second.Runs));
    }

    /// <summary>
    /// Builds the given number of hints under one root, each with a hinted action of its own. The
    /// hinted actions stay outside that tree, and a test completes one by executing it directly.
    /// </summary>
    static (HintPlayer Player, CountingHint[] Hints, Step[] Hinted) Hints(int count)
    {
        var root = new GameObject("Hints");
        root.SetActive(false);
        var hinted = Enumerable.Range(0, count).Select(i => Action<Step>("Hinted" + i)).ToArray();
        var hints = new CountingHint[count];
        for (var i = 0; i < count; i++)
        {
            hints[i] = new GameObject("Hint" + i).AddComponent<CountingHint>();
            hints[i].hintedAction = hinted[i];
            hints[i].Transform.SetParent(root.Transform, false);
        }
        var player = root.AddComponent<HintPlayer>();
        // Nothing hands the hints to the player directly, so GetHints has to come after the
        // parenting; it lists them in child order.
        player.GetHints();
        root.SetActive(true);
        return (player, hints, hinted);
    }

    [Fact]
    public void The_next_hint_is_the_first_whose_hinted_action_is_not_completed_and_it_is_offered_again_until_it_is()
    {
        using var t = new TestHost();
        var (player, hints, hinted) = Hints(3);
        Assert.Equal(hints, player.hints);
        // Completes the first hinted action, so hint 0 is passed over and hint 1 is the next to
        // show.
        t.Run(hinted[0].Execute(CancellationToken.None));

        t.Run(player.ShowNextHint());
        Assert.Equal([0, 1, 0], hints.Select(h => h.Runs));
        t.Run(player.ShowNextHint());
        // Showing a hint does not use it up: its hinted action has still not run, so the second
        // call picks hint 1 again.
        Assert.Equal([0, 2, 0], hints.Select(h => h.Runs));
        // Of the three hinted actions only the first is completed, which leaves two hints
        // available.
        Assert.Equal(2, player.availableHints.Count);

        t.Run(hinted[1].Execute(CancellationToken.None));
        // No task is awaited here, so the Step below gives the hint its chance to run before the
        // counts are read.
        player.TestNextHint();
        t.Step();
        Assert.Equal([0, 2, 1], hints.Select(h => h.Runs));
        Assert.True(player.HasHint);
    }

    [Fact]
    public void With_no_hints_or_every_hint_completed_showing_the_next_does_nothing()
    {
        using var t = new TestHost();
        var (empty, _, _) = Hints(0);
        Assert.False(empty.HasHint);
        // The task is complete on return, without a step of the host, since there is nothing to
        // run.
        Assert.True(empty.ShowNextHint().IsCompletedSuccessfully);

        var (player, hints, hinted) = Hints(2);
        foreach (var action in hinted) t.Run(action.Execute(CancellationToken.None));
        Assert.True(player.ShowNextHint().IsCompletedSuccessfully);
        Assert.All(hints, h => Assert.Equal(0, h.Runs));
        Assert.False(player.HasHint);
    }

    [Fact]
    public void After_the_hint_is_cancelled_every_later_hint_runs_with_the_cancelled_token()
    {
        using var t = new TestHost();
        var (player, hints, _) = Hints(1);
        t.Run(player.ShowNextHint());
        Assert.False(hints[0].Token.IsCancellationRequested);
        player.CancelHint();
        t.Run(player.ShowNextHint());
        Assert.Equal(2, hints[0].Runs);
        // The hint ran all the same: a cancelled player shows only in the token, which the hint
        // itself has to heed.
        Assert.True(hints[0].Token.IsCancellationRequested);
    }

    [Fact]
    public void The_auto_player_registers_the_level_services_and_plays_the_first_level_player()
    {
        using var t = new TestHost();
        // The locator is static and outlives a host. Without the reset, services left by an
        // earlier test could satisfy the checks below.
        ServiceLocator.Reset();
        var sent = 0;
        t.Engine.Messenger.AddListener(EventKey.LevelComplete, () => sent++);
        Level(Action<LevelComplete>("Complete"));
        var auto = new GameObject("AutoPlay").AddComponent<LevelAutoPlay>();

        Assert.NotNull(ServiceLocator.GetService<Korvo.Pools.IPoolService>());
        Assert.NotNull(ServiceLocator.GetService<Korvo.Localization.ILocalizationService>());
        Assert.NotNull(ServiceLocator.GetService<AudioService.IAudioService>());
        Assert.NotNull(ServiceLocator.GetService<VibrationService.IVibrationService>());
        // Adding the component registers the services at once, but the level is played only in the
        // steps that follow.
        Assert.Equal(0, sent);

        t.Step(2);
        Assert.NotNull(auto.Player);
        Assert.True(auto.Playing!.IsCompletedSuccessfully);
        Assert.Equal(1, sent);
    }
}
