/*
 * Checks the hint that moves a graphic along the path of a hinted action, from spawning to each
 * way the hint can end. World spawns a JSON scene into its own test host; a test then calls
 * Execute, advances frames with Step, injects finger events and compares the graphic's recorded
 * calls, position and enabled flag. The order matters: the graphic is hidden and the path is read
 * while the scene spawns, before Execute. One step is a tenth of a second, so the one-second loop
 * takes ten steps.
 */
using System.Numerics;
using LevelScript.Tests.Mechanics;
using Platform;
using Platform.Input;
using Platform.Logging;
using Platform.Tweens;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Hints;

/// <summary>The path hint: path taken at creation, the graphic travelling it in loops, and the clean-up whichever way the hint ends.</summary>
public class ShowHintPathTests
{
    // The hint comes before its mechanic, so only its later creation step lets it see the path.
    const string Scene = """
        { "name": "Root", "children": [
            { "name": "Hint", "components": [
                { "type": "ShowHintPath", "hintedAction": { "ref": "target", "comp": "PathProbe" },
                  "hintGraphic": { "ref": "graphic", "comp": "RecordingHintGraphic" }, "moveDuration": 1.0 } ] },
            { "id": "target", "name": "Target", "components": [
                { "type": "PathProbe", "points": [ [0, 0, 0], [2, 0, 0], [2, 2, 0] ] } ] },
            { "id": "graphic", "name": "Graphic", "transform": { "position": [9, 9, 0] },
              "components": [ { "type": "RecordingHintGraphic" } ] } ] }
        """;

    sealed class World : IDisposable
    {
        /// <summary>
        /// The host must exist before the scene can be spawned into it. Hint and Graphic are looked
        /// up by name, so a scene passed in needs both objects, even when its hint refers to no
        /// graphic.
        /// </summary>
        public World(string json = Scene)
        {
            Host = new TestHost();
            Root = HintTemplates.Spawn(Host, json);
            Hint = Root.Get<ShowHintPath>("Hint");
            Graphic = Root.Get<RecordingHintGraphic>("Graphic");
        }

        public TestHost Host { get; }

        public GameObject Root { get; }

        public ShowHintPath Hint { get; }

        public RecordingHintGraphic Graphic { get; }

        public Vector3 GraphicAt => Graphic.Transform.Position;

        /// <summary>
        /// The tween is looked up under the hint's object, not the graphic's, although the graphic
        /// is what moves.
        /// </summary>
        public bool Tweening => Tweens.Of(Host.Engine).IsTweening(Hint.GameObject);

        public void Step(int frames = 1) => Host.Step(frames);

        /// <summary>
        /// Pressed at a fixed point that has nothing to do with the graphic, because the hint
        /// reacts to a finger anywhere. Callers step a frame before they check the effect.
        /// </summary>
        public void FingerDown() => Host.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, new Vector2(10, 10)));

        public void FingerUp() => Host.Engine.Input.Inject(new PointerEvent(PointerPhase.Up, new Vector2(10, 10)));

        public void Dispose() => Host.Dispose();
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// No frame is stepped here, so these effects must come within Execute itself. The scene places
    /// the graphic at (9, 9, 0); finding it at the origin proves that the run moved it to the first
    /// point.
    /// </summary>
    [Fact]
    public void The_graphic_starts_hidden_and_the_run_shows_it_white_at_the_first_point()
    {
        using var w = new World();
        Assert.Equal(["hide"], w.Graphic.Calls);

        var run = w.Hint.Execute(CancellationToken.None);

        Assert.False(run.IsCompleted);
        Assert.Equal(["hide", "show", "color"], w.Graphic.Calls);
        Assert.Equal(Color.White, w.Graphic.LastColor);
        Near(Vector3.Zero, w.GraphicAt);
        Assert.True(w.Tweening);
    }

    [Fact]
    public void The_graphic_travels_the_path_in_straight_segments_and_starts_over_at_the_first_point()
    {
        using var w = new World();
        var target = w.Root.Get<PathProbe>("Target");
        _ = target.Execute(CancellationToken.None);
        _ = w.Hint.Execute(CancellationToken.None);

        // Default ease (out-quad) over the whole path of length 4: at half time three quarters of the way.
        w.Step(5);
        // Out-quad at 0.5 gives 1 - 0.5 * 0.5 = 0.75, so 3 of the 4 units: 2 along the first
        // segment and 1 up the second.
        Near(new Vector3(2, 1, 0), w.GraphicAt);
        w.Step(4);
        // At 0.9 the ease gives 1 - 0.1 * 0.1 = 0.99, so 3.96 units, which is 1.96 up the second
        // segment.
        Near(new Vector3(2, 1.96f, 0), w.GraphicAt);
        w.Step();
        // The tenth step ends the loop, and the graphic is back at the start in that same frame
        // instead of showing at the end point.
        Near(Vector3.Zero, w.GraphicAt);
        w.Step(5);
        Near(new Vector3(2, 1, 0), w.GraphicAt);
        // These are steps 16 to 27, which cross the restart at step 20. A position must lie on the
        // lower segment (Y near 0) or the right one (X near 2), so gliding diagonally back from
        // (2, 2) would be caught.
        Assert.All(Enumerable.Range(0, 12), _ =>
        {
            w.Step();
            var p = w.GraphicAt;
            Assert.True((MathF.Abs(p.Y) < 1e-3f && p.X is >= -1e-3f and <= 2.001f) || (MathF.Abs(p.X - 2) < 1e-3f && p.Y is >= -1e-3f and <= 2.001f), $"{p} is off the path");
        });
    }

    [Fact]
    public void A_finger_anywhere_disables_the_graphic_component_until_it_lifts_without_hiding_it()
    {
        using var w = new World();
        _ = w.Hint.Execute(CancellationToken.None);

        w.FingerDown();
        w.Step();
        // Enabled and Shown are separate states: the finger switches the component off without a
        // hide call, so the recorded calls stay the same to the end.
        Assert.False(w.Graphic.Enabled);
        Assert.True(w.Graphic.Shown);
        w.FingerUp();
        w.Step();
        Assert.True(w.Graphic.Enabled);
        Assert.Equal(["hide", "show", "color"], w.Graphic.Calls);
    }

    public enum Ending
    {
        HintedActionCompletes,
        TokenCancelled,
    }

    [Theory]
    [InlineData(Ending.HintedActionCompletes)]
    [InlineData(Ending.TokenCancelled)]
    public void However_the_hint_ends_the_graphic_is_hidden_the_tween_killed_and_the_finger_handlers_detached(Ending ending)
    {
        using var w = new World();
        var target = w.Root.Get<PathProbe>("Target");
        using var source = new CancellationTokenSource();
        _ = target.Execute(CancellationToken.None);
        // Only the hint gets this token. The hinted action runs with its own, so cancelling leaves
        // it uncompleted.
        var run = w.Hint.Execute(source.Token);
        w.Step(3);

        if (ending == Ending.HintedActionCompletes) target.Released = true;
        else source.Cancel();
        w.Step();

        // All within the frame in which the hinted action completed (or the token was cancelled).
        Assert.Equal(ending == Ending.HintedActionCompletes, target.Completed);

        Assert.True(run.IsCompleted);
        if (ending == Ending.HintedActionCompletes) Assert.True(run.IsCompletedSuccessfully);
        else Assert.True(run.IsCanceled);
        Assert.Equal(["hide", "show", "color", "hide"], w.Graphic.Calls);
        Assert.False(w.Graphic.Enabled);
        Assert.False(w.Tweening);
        var resting = w.GraphicAt;
        // The graphic is already disabled, so the press proves nothing by itself; the lift is what
        // would enable it again if a handler were still attached. The extra frames would move it
        // if the tween were alive.
        w.FingerDown();
        w.Step();
        w.FingerUp();
        w.Step(3);
        Assert.False(w.Graphic.Enabled);
        Assert.Equal(resting, w.GraphicAt);
        Assert.Empty(w.Host.Logs.Entries);
    }

    [Fact]
    public void Destroying_the_hint_mid_run_detaches_its_handlers_and_stops_its_tween()
    {
        using var w = new World();
        _ = w.Hint.Execute(CancellationToken.None);
        w.Step(2);

        w.Host.Engine.Destroy(w.Hint.GameObject);
        w.Step();
        var resting = w.GraphicAt;
        // Here the graphic is still enabled, so the press is the telling event: a handler left
        // attached would disable it within the next frames.
        w.FingerDown();
        w.Step(3);

        Assert.True(w.Graphic.Enabled);
        Assert.Equal(resting, w.GraphicAt);
        Assert.Empty(w.Host.Logs.Entries);
    }

    [Fact]
    public void Completed_read_as_a_hint_answers_for_the_hinted_action_even_before_any_run()
    {
        using var w = new World();
        var target = w.Root.Get<PathProbe>("Target");
        target.Released = true;
        _ = target.Execute(CancellationToken.None);
        w.Step();

        // The two casts read different members of the same object. The one on BaseHint follows the
        // hinted action, which has completed; the one on VisualAction speaks for the hint itself,
        // which was never executed.
        Assert.True(((BaseHint)w.Hint).Completed);
        Assert.False(((VisualAction)w.Hint).Completed);
    }

    /// <summary>
    /// Three causes that must lead to the same outcome. Each scene still refers to a valid graphic,
    /// so the missing path is what ends the hint.
    /// </summary>
    public static TheoryData<string> PathlessHints => new()
    {
        // The hinted action publishes no path at all.
        """
        { "name": "Root", "children": [
            { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintedAction": { "ref": "target", "comp": "InstantAction" },
                  "hintGraphic": { "ref": "graphic", "comp": "RecordingHintGraphic" } } ] },
            { "id": "target", "name": "Target", "components": [ { "type": "InstantAction" } ] },
            { "id": "graphic", "name": "Graphic", "components": [ { "type": "RecordingHintGraphic" } ] } ] }
        """,
        // The hinted mechanic's path is empty.
        """
        { "name": "Root", "children": [
            { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintedAction": { "ref": "target", "comp": "PathProbe" },
                  "hintGraphic": { "ref": "graphic", "comp": "RecordingHintGraphic" } } ] },
            { "id": "target", "name": "Target", "components": [ { "type": "PathProbe" } ] },
            { "id": "graphic", "name": "Graphic", "components": [ { "type": "RecordingHintGraphic" } ] } ] }
        """,
        // No hinted action.
        """
        { "name": "Root", "children": [
            { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintGraphic": { "ref": "graphic", "comp": "RecordingHintGraphic" } } ] },
            { "id": "graphic", "name": "Graphic", "components": [ { "type": "RecordingHintGraphic" } ] } ] }
        """,
    };

    [Theory]
    [MemberData(nameof(PathlessHints))]
    public void A_hint_without_a_path_shows_nothing_attaches_no_finger_handlers_and_ends_at_once(string json)
    {
        using var w = new World(json);

        var run = w.Hint.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["hide"], w.Graphic.Calls);
        Assert.Equal("ShowHintPath on Root/Hint has no path to show; the hint ends at once", Assert.Single(w.Host.Logs.Messages(LogLevel.Warning)));
        w.FingerDown();
        w.Step();
        Assert.True(w.Graphic.Enabled);
        Assert.False(w.Tweening);
    }

    [Fact]
    public void A_hint_without_a_graphic_logs_the_fault_and_ends_at_once()
    {
        // The path has a point, so the absent hintGraphic is the one cause under test. The
        // unreferenced Graphic object is there because World's constructor looks it up.
        using var w = new World("""
            { "name": "Root", "children": [
                { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintedAction": { "ref": "target", "comp": "PathProbe" } } ] },
                { "id": "target", "name": "Target", "components": [ { "type": "PathProbe", "points": [ [1, 1, 0] ] } ] },
                { "name": "Graphic", "components": [ { "type": "RecordingHintGraphic" } ] } ] }
            """);

        var run = w.Hint.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("ShowHintPath on Root/Hint has no hintGraphic; the hint ends at once", Assert.Single(w.Host.Logs.Messages(LogLevel.Error)));
        Assert.False(w.Tweening);
    }

    [Fact]
    public void The_path_is_read_once_at_creation()
    {
        using var w = new World();
        var target = w.Root.Get<PathProbe>("Target");
        // Changes the first point after the hint was created but before it runs. A hint that read
        // the path again in Execute would start at (5, 5, 0).
        target.Path[0] = new Vector3(5, 5, 0);

        _ = w.Hint.Execute(CancellationToken.None);

        Near(Vector3.Zero, w.GraphicAt);
    }
}
