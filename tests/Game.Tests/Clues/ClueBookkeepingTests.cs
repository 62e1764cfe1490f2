/*
 * Checks the shared bookkeeping of clues and the handling of drags and held fingers. Clue
 * controllers join a static list when they are created; checking one clue can check the others in
 * that list, and a dragged clue looks for a waiting partner among the existing ones. Because the
 * list outlives a host, the tests that use it reset it before creating clues. The remaining tests
 * feed pointer events to a row entry and to a mover, and step frames so that destruction and
 * movement take effect.
 */
using System.Numerics;
using Games.Clues;
using Platform;
using Platform.UI;
using TestSupport;

namespace Game.Tests.Clues;

public class ClueBookkeepingTests
{
    static T Clue<T>(string name, bool correct = false) where T : ClueController, new()
    {
        var clue = new GameObject(name).AddComponent<T>();
        clue.isCorrect = correct;
        return clue;
    }

    [Fact]
    public void Destroyed_clues_leave_the_list_so_it_does_not_grow_with_every_level()
    {
        using var host = new TestHost();
        ClueController.ResetClues();
        for (var level = 0; level < 3; level++)
        {
            var clues = Enumerable.Range(0, 4).Select(i => Clue<ClueController>("c" + i)).ToList();
            // The count is 4 on every pass. If destroyed clues stayed listed, the second level
            // would show 8 and the third 12.
            Assert.Equal(4, ClueController.Clues.Count);
            foreach (var c in clues) host.Engine.Destroy(c.GameObject);
            // The step lets the engine carry out the requested destruction before the next level
            // is counted.
            host.Step();
        }
        Assert.Empty(ClueController.Clues);
    }

    /// <summary>
    /// A clue passes when it is correct, or when it needs evidence and has some; it completes only
    /// if at least one other clue was there to check. The second row passes but has no others, so
    /// it stays incomplete; the last has others but no evidence, so nothing spreads.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 1, true)]
    [InlineData(true, false, 0, 0, false)]
    [InlineData(false, false, 0, 2, false)]
    [InlineData(false, true, 1, 1, true)]
    [InlineData(false, true, 0, 1, false)]
    public void Checking_a_correct_clue_checks_the_unchecked_others_and_completes_it_when_there_were_any(
        bool correct, bool withEvidence, int evidence, int others, bool completes)
    {
        using var host = new TestHost();
        ClueController.ResetClues();
        var clue = Clue<ClueController>("main", correct);
        clue.isCorrectWithEvidence = withEvidence;
        clue.evidence = Enumerable.Range(0, evidence).Select(i => "e" + i).ToList();
        var rest = Enumerable.Range(0, others).Select(i => Clue<ClueController>("o" + i)).ToList();
        // Set last on purpose: the setter does the work, reading the flags, the evidence and the
        // list of other clues as they stand at this moment.
        clue.IsCheck = true;
        Assert.True(clue.IsCheck);
        Assert.Equal(completes, clue.IsComplete);
        Assert.All(rest, r => Assert.Equal(correct || (withEvidence && evidence > 0), r.IsCheck));
        ClueController.ResetClues();
    }

    [Fact]
    public void A_waiting_clue_is_found_near_the_drag_target_by_name_and_only_while_unchecked()
    {
        using var host = new TestHost();
        ClueController.ResetClues();
        var target = new GameObject("Target").Transform;
        var drag = new GameObject("Drag").AddComponent<DragClueController>();
        drag.target = target;
        drag.nameClue = ["key"];
        var far = Clue<WaitingClueController>("key");
        far.Transform.Position = new Vector3(500, 0, 0);
        var other = Clue<WaitingClueController>("door");
        var near = Clue<WaitingClueController>("key");
        near.Transform.Position = new Vector3(150, 0, 0);
        // Each rival fails for one reason: "far" has the right name but lies 500 away from the
        // target, and "door" sits on the target under a name that is not wanted. The match is 150
        // away, so the search reaches at least that far.
        Assert.Same(near, WaitingClueController.GetAvailableWaitingClue(drag));
        DragClueController? completedBy = null;
        near.OnComplete += d => completedBy = d;
        near.Complete(drag);
        Assert.Same(drag, completedBy);
        near.IsCheck = true;
        // The clue has not moved and still has the right name, so being checked is the sole reason
        // it is no longer offered.
        Assert.Null(WaitingClueController.GetAvailableWaitingClue(drag));
        Assert.NotNull(other);
        ClueController.ResetClues();
    }

    [Fact]
    public void Every_drag_of_a_row_entry_has_its_own_copy_so_a_second_drag_works_after_the_first_copy_is_gone()
    {
        using var host = new TestHost();
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var row = new GameObject("Row", rect: true).RectTransform!;
        row.SetParent(canvas.Transform, false);
        var entries = Enumerable.Range(0, 3).Select(i =>
        {
            var e = new GameObject("Entry" + i, rect: true);
            e.RectTransform!.SetParent(row, false);
            e.RectTransform.SizeDelta = new Vector2(100, 100);
            // Entries are 100 wide and 150 apart, so they do not overlap and the drag to entry 1
            // leaves the first entry's own area.
            e.RectTransform.AnchoredPosition = new Vector2(i * 150, 0);
            e.AddComponent<Image>();
            return e.AddComponent<DragController>();
        }).ToList();
        host.Step();
        var first = entries[0];
        var data = new PointerEventData(host.Engine);
        // The second pass is the point of the test: it needs a fresh copy after the first was
        // destroyed and the reference cleared.
        for (var drag = 0; drag < 2; drag++)
        {
            first.OnPointerDown(data);
            Assert.NotNull(first.Copy);
            data.position = host.Engine.Graphics.MainView.WorldToScreen(entries[1].Transform.Position);
            first.OnDrag(data);
            Assert.True(first.Copy!.ActiveSelf);
            var copy = first.Copy;
            first.OnPointerUp(data);
            host.Step();
            Assert.True(copy.IsDestroyed);
            Assert.Null(first.Copy);
        }
        // An alpha of 1 shows that the entry is fully visible again once the drags are over.
        Assert.Equal(1f, first.GetComponent<CanvasGroup>()!.alpha);
    }
}

public class DragFingerMoveTests
{
    [Fact]
    public void The_object_is_pulled_towards_a_held_finger_and_stops_when_it_is_lifted()
    {
        using var host = new TestHost(0.02f);
        new GameObject("Main Camera").AddComponent<Platform.Rendering.Camera>().Transform.Position = new Vector3(0, 0, -10);
        var mover = new GameObject("Mover").AddComponent<DragFingerMove>();
        var target = new Vector3(3, 2, 0);
        var screen = host.Engine.Graphics.MainView.WorldToScreen(target);
        host.Step();
        // Without a finger down the mover must stand still, which also gives a known start for the
        // velocity check.
        Assert.Equal(Vector2.Zero, mover.Velocity);
        host.Host.PointerDown(screen);
        host.Step();
        // Speed is proportional to the distance left: the finger is 3 units away on X, so the
        // first velocity is Pull times 3, compared to one decimal.
        Assert.Equal(DragFingerMove.Pull * 3, mover.Velocity.X, 1);
        host.StepSeconds(1.5f);
        Assert.Equal(target.X, mover.Transform.Position.X, 1);
        Assert.Equal(target.Y, mover.Transform.Position.Y, 1);
        host.Host.PointerUp(screen);
        host.Step(2);
        Assert.Equal(Vector2.Zero, mover.Velocity);
    }
}
