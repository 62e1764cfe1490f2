/*
 * Checks how a question reacts to its answers before, during and after a run. Level builds a
 * question with nested and inactive answers from JSON, Click fires an answer's button, and Step
 * gives the run a frame to notice the result and the animations time to move. The outcome is read
 * from the run's task, the recorded sounds and vibrations, and the scales of popups and answers,
 * where zero means hidden and one means shown. MakeChoice and CountsNumber are both driven through
 * ChoiceQuestion where they must behave alike.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.UI;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>Choice and counting questions: answers before, during and after a run, popups, the outside trigger and cancellation.</summary>
public class ChoiceTests
{
    /// <summary>
    /// The name doubles as the id through which the Answer finds the Button on its own object, so
    /// names must be unique within a level. In this raw string double braces insert values and
    /// single braces are plain JSON.
    /// </summary>
    static string Answer(string name, bool correct, bool active = true) => $$"""
        { "id": "{{name}}", "name": "{{name}}", "active": {{(active ? "true" : "false")}}, "components": [
            { "type": "Button" }, { "type": "Answer", "correct": {{(correct ? "true" : "false")}}, "answerBtn": { "ref": "{{name}}", "comp": "Button" } } ] }
        """;

    /// <summary>
    /// Both popups start at scale zero, so a scale of one later proves that the question popped
    /// them up. Five sits one level deeper than the other answers, and Hidden is a right answer
    /// that is inactive from the start.
    /// </summary>
    static TouchFixture Level(string type = "MakeChoice", bool popups = true) => new($$"""
        { "id": "wrong", "name": "Wrong", "transform": { "scale": [0, 0, 0] } },
        { "id": "noproof", "name": "NoProof", "transform": { "scale": [0, 0, 0] } },
        { "name": "Question", "components": [ { "type": "{{type}}"{{(popups ? ", \"wrongAnswerPopup\": { \"ref\": \"wrong\" }, \"noProvePopup\": { \"ref\": \"noproof\" }" : "")}} } ],
          "children": [ {{Answer("Three", false)}}, {{Answer("Four", true)}}, { "name": "Row", "children": [ {{Answer("Five", false)}} ] }, {{Answer("Hidden", true, active: false)}} ] }
        """);

    /// <summary>
    /// Fires the button's event directly, with no pointer input, so even an inactive or shrunken
    /// answer can be clicked.
    /// </summary>
    static void Click(TouchFixture f, string path) => f.Get<Button>("Question/" + path).onClick.Invoke();

    static Vector3 Scale(TouchFixture f, string path) => f.Object(path).Transform.LocalScale;

    public static TheoryData<string> Types() => new() { "MakeChoice", "CountsNumber" };

    [Theory]
    [MemberData(nameof(Types))]
    public void The_right_answer_during_a_run_completes_it_and_the_answers_shrink_away(string type)
    {
        using var f = Level(type);
        var question = f.Get<ChoiceQuestion>("Question");
        // The answers are gathered through the whole subtree in hierarchy order: Five is found
        // inside Row, while the inactive Hidden is left out.
        Assert.Equal(["Three", "Four", "Five"], question.Answers.Select(a => a.GameObject.Name));
        var run = question.Execute(CancellationToken.None);
        f.Step();
        Assert.True(question.IsRunning);

        Click(f, "Four");
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(question.IsRunning);
        Assert.Equal(["Default"], f.Vibration.Calls);
        Assert.Empty(f.Audio.Played);
        f.Step(3);
        Assert.All(["Question/Three", "Question/Four", "Question/Row/Five"], p => Assert.Equal(Vector3.Zero, Scale(f, p)));
        // Hidden was not gathered as an answer, so the closing animation must not touch it.
        Assert.Equal(Vector3.One, Scale(f, "Question/Hidden"));

        // Finished: clicks do nothing, and a second run ends at once.
        Click(f, "Three");
        Assert.Equal(["Default"], f.Vibration.Calls);
        var again = question.Execute(CancellationToken.None);
        f.Step();
        Assert.True(again.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_wrong_answer_plays_the_wrong_sound_and_pops_the_wrong_popup_up_for_a_second()
    {
        using var f = Level();
        var run = f.Get<MakeChoice>("Question").Execute(CancellationToken.None);
        f.Step();

        Click(f, "Row/Five");
        f.Step();
        Assert.Equal(Vector3.One, Scale(f, "Wrong"));
        // With the step before, these make ten, a full second, and the popup must still be up. The
        // three steps that follow leave time for it to shrink back to zero.
        f.Step(9);
        Assert.Equal(Vector3.One, Scale(f, "Wrong"));
        f.Step(3);

        Assert.Equal(Vector3.Zero, Scale(f, "Wrong"));
        Assert.Equal(Vector3.Zero, Scale(f, "NoProof"));
        Assert.Equal(["SFX_Wrong"], f.Audio.Played);
        Assert.Equal(["Default"], f.Vibration.Calls);
        Assert.False(run.IsCompleted);
    }

    [Fact]
    public void A_wrong_answer_shakes_and_flashes_red_and_settles_where_and_as_it_was_even_when_picked_twice()
    {
        using var f = new TouchFixture("""
            { "name": "Question", "rect": { "stretch": true }, "components": [ { "type": "MakeChoice" } ], "children": [
              { "id": "a", "name": "Apple", "rect": { "sizeDelta": [100, 100], "anchoredPosition": [40, 0] }, "components": [
                { "type": "Image", "color": [0.5, 1, 1, 1] }, { "type": "Button" }, { "type": "Answer", "answerBtn": { "ref": "a", "comp": "Button" } } ] },
              { "id": "b", "name": "Pear", "rect": { "sizeDelta": [100, 100] }, "components": [
                { "type": "Button" }, { "type": "Answer", "correct": true, "answerBtn": { "ref": "b", "comp": "Button" } } ] } ] }
            """);
        var apple = f.Object("Question/Apple");
        var image = f.Get<Image>("Question/Apple");
        var rest = apple.Transform.LocalPosition;
        _ = f.Get<MakeChoice>("Question").Execute(CancellationToken.None);
        f.Step();

        Click(f, "Apple");
        // The type is qualified because the method Answer of this class takes the simple name. The
        // image starts with red at 0.5, so the check shows that the tint multiplies the colour
        // instead of replacing it.
        Assert.Equal(new Color(0.5f * VisualFlow.Answer.WrongTint.R, VisualFlow.Answer.WrongTint.G, VisualFlow.Answer.WrongTint.B, 1), image.color);
        f.Step();
        Assert.NotEqual(rest, apple.Transform.LocalPosition);
        // The second click lands while the first shake is still running. If the reaction took its
        // resting place and colour from that moment, the apple would settle off its spot or stay
        // tinted.
        Click(f, "Apple");
        f.Step();
        Assert.NotEqual(rest, apple.Transform.LocalPosition);
        f.Step(6);

        Assert.Equal(rest, apple.Transform.LocalPosition);
        Assert.Equal(new Color(0.5f, 1, 1, 1), image.color);
        Assert.Equal(["SFX_Wrong", "SFX_Wrong"], f.Audio.Played);
        // A question whose answers have no picture of their own still reacts without faults.
        Click(f, "Pear");
        f.Step();
        Assert.Empty(f.Host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Any_answer_before_the_run_pops_the_no_proof_popup_without_sound_or_completion()
    {
        using var f = Level();
        var question = f.Get<MakeChoice>("Question");

        // Four is the right answer, yet before the run it must leave CompleteTrigger unset;
        // otherwise the run would end as soon as it started.
        Click(f, "Four");
        f.Step();

        Assert.Equal(Vector3.One, Scale(f, "NoProof"));
        Assert.Equal(Vector3.Zero, Scale(f, "Wrong"));
        Assert.False(question.CompleteTrigger);
        Assert.Empty(f.Audio.Played);
        Assert.Equal(["Default"], f.Vibration.Calls);
    }

    [Fact]
    public void An_answer_inactive_at_creation_is_never_heard()
    {
        using var f = Level();
        var run = f.Get<MakeChoice>("Question").Execute(CancellationToken.None);
        // Hidden is a right answer, so if activating it made the question listen, the click would
        // complete the run and vibrate.
        f.Object("Question/Hidden").SetActive(true);

        Click(f, "Hidden");
        f.Step();

        Assert.False(run.IsCompleted);
        Assert.Empty(f.Vibration.Calls);
    }

    [Fact]
    public void Setting_the_trigger_from_outside_ends_the_run_and_shrinks_every_answer()
    {
        using var f = new TouchFixture("""
            { "id": "q", "name": "Question", "components": [ { "type": "CountsNumber" } ], "children": [
                { "id": "one", "name": "One", "components": [ { "type": "Button" }, { "type": "Answer", "answerBtn": { "ref": "one", "comp": "Button" } } ] } ] },
            { "name": "End", "components": [ { "type": "CompleteAction", "action": { "ref": "q", "comp": "CountsNumber" } } ] }
            """);
        var run = f.Get<CountsNumber>("Question").Execute(CancellationToken.None);
        f.Step();

        // Completes the question without an answer being clicked, which is why no vibration is
        // expected. The steps after it let the run notice the trigger and the answers shrink.
        f.Get<CompleteAction>("End").Execute(CancellationToken.None);
        f.Step(4);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(Vector3.Zero, Scale(f, "Question/One"));
        Assert.Empty(f.Vibration.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_or_destroyed_question_closes_and_stops_listening(bool destroy)
    {
        using var f = Level();
        var question = f.Get<MakeChoice>("Question");
        var answer = f.Get<Answer>("Question/Three");
        using var source = new CancellationTokenSource();
        var run = question.Execute(source.Token);
        f.Step();

        if (destroy) f.Engine.Destroy(question.GameObject);
        else source.Cancel();
        f.Step();
        // Calls the answer directly, on a reference fetched before the break, so the check still
        // works once the question and its children are destroyed. A question still listening would
        // vibrate and pop up a popup.
        answer.Choose();
        f.Step(2);

        if (!destroy)
        {
            Assert.True(run.IsCanceled);
            Assert.False(question.IsRunning);
            // A cancelled question leaves its answers at full size; they shrink on completion
            // only.
            Assert.Equal(Vector3.One, Scale(f, "Question/Three"));
        }
        Assert.Empty(f.Vibration.Calls);
        Assert.Empty(f.Audio.Played);
        Assert.Equal(Vector3.Zero, Scale(f, "NoProof"));
        Assert.Equal(Vector3.Zero, Scale(f, "Wrong"));
    }

    [Fact]
    public void Without_popups_a_wrong_or_early_answer_still_sounds_and_breaks_nothing()
    {
        using var f = Level(popups: false);
        var question = f.Get<MakeChoice>("Question");
        Click(f, "Three");
        var run = question.Execute(CancellationToken.None);
        f.Step();

        Click(f, "Three");
        Click(f, "Four");
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        // Three was clicked twice but sounds once: the click before the run is silent, and so is
        // the right answer.
        Assert.Equal(["SFX_Wrong"], f.Audio.Played);
        Assert.Empty(f.Host.Logs.Messages(LogLevel.Exception));
        Assert.Empty(f.Host.Logs.Messages(LogLevel.Error));
    }
}
