/*
 * Checks how eight waiting actions react to a cancelled token, once cancelled before Execute and
 * once halfway through a 0.4 s wait. A row of Table picks the action, the moment, the outcome and
 * the error line; Cases supplies the action's JSON and the check that its effect is complete.
 * Spawn builds a subject with the action beside it, then the test steps frame by frame and looks
 * at the run right after the cancellation and again when the tween is due to end. The vibration
 * recorder is held per execution flow, so the static checks in Cases find the one of the calling
 * test.
 */
using System.Numerics;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Objects;

/// <summary>
/// How each action that waits reacts when its run's token is cancelled: the move and the vibration
/// pass the cancellation on, the scale tweens log it and end at once, the size tween and the fades
/// ignore it. Whatever the action does, a tween it began reaches its end.
/// </summary>
public class WaitingActionCancellationTests : IDisposable
{
    public enum Moment
    {
        /// <summary>
        /// The token is already cancelled when Execute receives it.
        /// </summary>
        BeforeStart,
        /// <summary>
        /// Two of the four frames have run, so the wait stands at 0.2 s of 0.4 s.
        /// </summary>
        Halfway,
    }

    public enum Outcome
    {
        /// <summary>The run ends cancelled in the frame of the cancellation.</summary>
        Throws,

        /// <summary>The run ends normally in the frame of the cancellation, with a log line.</summary>
        EndsAtOnce,

        /// <summary>The run ignores the token and ends with its tween.</summary>
        RunsToEnd,
    }

    // Every wait is 0.4 s: four frames.
    const int EndFrame = 4;

    /// <summary>
    /// Json is the action component that Spawn splices into its template; AtEnd looks at the
    /// subject and tells whether the effect is complete.
    /// </summary>
    sealed record Case(string Json, Func<GameObject, bool> AtEnd);

    /// <summary>
    /// Fallback for a flow that installed no recorder, and the value Dispose puts back, so the
    /// getter has something to return.
    /// </summary>
    static readonly VibrationRecorder NoVibration = new();

    // The recorder of the test that runs in this flow; tests run side by side.
    static readonly AsyncLocal<VibrationRecorder?> InstalledVibration = new();

    /// <summary>
    /// Evaluated when a check runs, not when Cases is built; that lets one static Vibrate check
    /// serve tests running side by side.
    /// </summary>
    static VibrationRecorder Vibration
    {
        get => InstalledVibration.Value ?? NoVibration;
        set => InstalledVibration.Value = value;
    }

    /// <summary>
    /// A key must equal the type name of its action, which the test asserts. SetNativeSize ends at
    /// 100 × 100, the size the subject is spawned with, so its check proves something only together
    /// with the halfway assertion that the size differs in between.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["SetTransform"] = new("""
            { "type": "SetTransform", "target": { "ref": "subject" }, "position": [4, 0, 0], "duration": 0.4 }
            """, s => Vector3.Distance(s.Transform.Position, new Vector3(4, 0, 0)) < 1e-4f),
        ["TweenScale"] = new("""
            { "type": "TweenScale", "target": { "ref": "subject" }, "endScale": [2, 2, 2], "duration": 0.4 }
            """, s => Vector3.Distance(s.Transform.LocalScale, new Vector3(2)) < 1e-4f),
        ["TweenScaleFollow"] = new("""
            { "type": "TweenScaleFollow", "target": { "ref": "subject" }, "targetImage": { "ref": "subject" }, "endScale": [2, 2, 2], "duration": 0.4, "star_End": true }
            """, s => Vector3.Distance(s.Transform.LocalScale, new Vector3(2)) < 1e-4f),
        ["SetNativeSize"] = new("""
            { "type": "SetNativeSize", "_dissolveSpriteFx": { "ref": "subject" }, "duration": 0.4, "ease": "Linear" }
            """, s => Vector2.Distance(s.RectTransform!.SizeDelta, new Vector2(100, 100)) < 1e-3f),
        ["FadeImage"] = new("""
            { "type": "FadeImage", "target": { "ref": "subject" }, "endAlpha": 0, "duration": 0.4 }
            """, s => s.GetComponent<Image>()!.color.A < 1e-4f),
        ["FadeImageTest"] = new("""
            { "type": "FadeImageTest", "target": { "ref": "subject" }, "endAlpha": 0, "duration": 0.4 }
            """, s => s.GetComponent<Image>()!.color.A < 1e-4f),
        ["FadeSprite"] = new("""
            { "type": "FadeSprite", "target": { "ref": "subject", "comp": "SpriteRenderer" }, "endAlpha": 0, "duration": 0.4 }
            """, s => s.GetComponent<SpriteRenderer>()!.color.A < 1e-4f),
        ["Vibrate"] = new("""
            { "type": "Vibrate", "milliseconds": 400 }
            """, _ => Vibration.Played.SequenceEqual([400L])),
    };

    /// <summary>
    /// Two rows per action, one for each moment. The last column is the message of the single
    /// expected error; null means nothing at warning level or above may be logged.
    /// </summary>
    public static TheoryData<string, Moment, Outcome, string?> Table => new()
    {
        { "SetTransform", Moment.BeforeStart, Outcome.Throws, null },
        { "SetTransform", Moment.Halfway, Outcome.Throws, null },
        { "TweenScale", Moment.BeforeStart, Outcome.EndsAtOnce, "Tween scale canceled" },
        { "TweenScale", Moment.Halfway, Outcome.EndsAtOnce, "Tween scale canceled" },
        { "TweenScaleFollow", Moment.BeforeStart, Outcome.EndsAtOnce, "Tween scale canceled" },
        { "TweenScaleFollow", Moment.Halfway, Outcome.EndsAtOnce, "Tween scale canceled" },
        { "SetNativeSize", Moment.BeforeStart, Outcome.RunsToEnd, null },
        { "SetNativeSize", Moment.Halfway, Outcome.RunsToEnd, null },
        { "FadeImage", Moment.BeforeStart, Outcome.RunsToEnd, null },
        { "FadeImage", Moment.Halfway, Outcome.RunsToEnd, null },
        { "FadeImageTest", Moment.BeforeStart, Outcome.RunsToEnd, null },
        { "FadeImageTest", Moment.Halfway, Outcome.RunsToEnd, null },
        { "FadeSprite", Moment.BeforeStart, Outcome.RunsToEnd, null },
        { "FadeSprite", Moment.Halfway, Outcome.RunsToEnd, null },
        { "Vibrate", Moment.BeforeStart, Outcome.Throws, null },
        { "Vibrate", Moment.Halfway, Outcome.Throws, null },
    };

    /// <summary>
    /// xUnit creates a new instance for each row, and the value set here flows into the test method
    /// that follows.
    /// </summary>
    public WaitingActionCancellationTests()
    {
        Vibration = VibrationRecorder.Install();
    }

    public void Dispose()
    {
        Vibration = NoVibration;
    }

    /// <summary>
    /// The components are registered before the template that names them is parsed. The subject
    /// carries an Image and a SpriteRenderer so that one template suits all the actions; in the $$
    /// string single braces are plain JSON and only {{actionJson}} is filled in.
    /// </summary>
    static GameObject Spawn(TestHost t, string actionJson)
    {
        LevelScriptComponents.Register(t.Engine.Components);
        var json = $$"""
            { "name": "Root", "children": [
                { "id": "subject", "name": "Subject", "rect": { "sizeDelta": [100, 100] },
                  "components": [ { "type": "Image" }, { "type": "SpriteRenderer" } ] },
                { "name": "Action", "components": [ {{actionJson}} ] } ] }
            """;
        return t.Engine.Instantiate(t.Engine.Templates.Parse(json, "Test/Cancel"));
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_waiting_action_reacts_to_cancellation_as_designed(string action, Moment moment, Outcome outcome, string? error)
    {
        using var t = new TestHost();
        var root = Spawn(t, Cases[action].Json);
        var subject = root.Child("Subject");
        var step = root.Get<VisualAction>("Action");
        Assert.Equal(action, step.GetType().Name);
        var atEnd = Cases[action].AtEnd;
        using var source = new CancellationTokenSource();

        if (moment == Moment.BeforeStart) source.Cancel();
        var run = step.Execute(source.Token);
        // Number of the frame in which the run first gets to react: 1 when the token was cancelled
        // beforehand, 3 when two frames came first.
        var cancelFrame = 1;
        if (moment == Moment.Halfway)
        {
            t.Step(2);
            Assert.False(run.IsCompleted);
            // Vibrate is left out because its check compares what was played, which says nothing
            // about how much of the wait has passed.
            if (action != "Vibrate") Assert.False(atEnd(subject), "the cancellation comes before the end");
            source.Cancel();
            cancelFrame = 3;
        }
        // The frame of the cancellation. The outcomes are told apart here, while the tween still
        // has at least one frame to go.
        t.Step();

        switch (outcome)
        {
            case Outcome.Throws:
                Assert.True(run.IsCanceled);
                // GetResult throws the cancellation itself, where Wait would wrap it in an
                // AggregateException; ThrowsAny also accepts the derived TaskCanceledException.
                Assert.ThrowsAny<OperationCanceledException>(() => run.GetAwaiter().GetResult());
                Assert.False(step.Completed);
                break;
            case Outcome.EndsAtOnce:
                Assert.True(run.IsCompletedSuccessfully);
                Assert.True(step.Completed);
                break;
            case Outcome.RunsToEnd:
                Assert.False(run.IsCompleted);
                break;
        }

        // Stops one frame short of the end: 4 - 1 - 1 = 2 more frames after an early cancellation,
        // 4 - 3 - 1 = 0 after one halfway. Both paths therefore stand at frame 3, and the next
        // step is frame 4.
        t.Step(EndFrame - cancelFrame - 1);
        if (outcome == Outcome.RunsToEnd) Assert.False(run.IsCompleted, "a fade ends with its tween, not before");
        t.Step();

        // Checked for all outcomes: a cancelled or finished run must not leave its tween stuck
        // partway.
        Assert.True(atEnd(subject), "what the action began still reaches its end");
        if (outcome == Outcome.RunsToEnd)
        {
            Assert.True(run.IsCompletedSuccessfully);
            Assert.True(step.Completed);
        }
        var problems = t.Logs.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        if (error is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            var entry = Assert.Single(problems);
            Assert.Equal((LogLevel.Error, error), (entry.Level, entry.Message));
        }
    }
}
