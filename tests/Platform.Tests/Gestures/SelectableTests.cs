/*
 * Checks how presses select and deselect objects that have a Selectable and a collider. A Piece
 * builds such an object and writes its Selected and Deselected events to a trace. Tests press at
 * world points, which the fixture's Screen turns into pixels, step a frame, then compare the
 * selection and the trace. Selection can also be changed from code or by disabling the object, and
 * then no frame is needed.
 */
using System.Numerics;
using Platform.Gestures;
using Platform.Physics;

namespace Platform.Tests.Gestures;

public class SelectableTests
{
    sealed class Piece
    {
        public Piece(string name, Vector3 position, bool colliderOnChild = false)
        {
            Object = new GameObject(name);
            Object.Transform.Position = position;
            Selectable = Object.AddComponent<Selectable>();
            var holder = Object;
            // With the collider on a child, a hit has to be traced up to the parent that holds the
            // Selectable.
            if (colliderOnChild)
            {
                holder = new GameObject(name + " shape");
                holder.Transform.SetParent(Object.Transform, false);
            }
            holder.AddComponent<BoxCollider2D>().isTrigger = true;
            // The finger is null when the change came from a call in code, which the trace shows
            // as "code".
            Selectable.Selected += f => Trace.Add($"selected {f?.Index.ToString() ?? "code"}");
            Selectable.Deselected += f => Trace.Add($"deselected {f?.Index.ToString() ?? "code"}");
        }

        public GameObject Object { get; }
        public Selectable Selectable { get; }
        public List<string> Trace { get; } = new();
    }

    [Fact]
    public void A_press_over_the_collider_selects_before_finger_down_and_a_press_elsewhere_deselects()
    {
        using var g = new GestureFixture();
        var piece = new Piece("Piece", new Vector3(2, 1, 0));
        // Records the selection as a FingerDown handler sees it, which proves that selecting and
        // deselecting are both done before that event.
        g.Gestures.FingerDown += _ => piece.Trace.Add($"down, selected {piece.Selectable.IsSelected}");

        g.Down(g.Screen(2.3f, 1.2f));
        g.Step();
        Assert.True(piece.Selectable.IsSelected);
        Assert.Same(g.Gestures.Fingers[0], piece.Selectable.SelectingFinger);

        g.Up(g.Screen(2.3f, 1.2f));
        g.Step();
        Assert.True(piece.Selectable.IsSelected); // lifting does not deselect

        // Another finger presses empty space, yet the trace below says "deselected 0": the event
        // carries the finger that made the selection, not the one that ended it.
        g.Down(g.Screen(5, 5), finger: 3);
        g.Step();
        Assert.False(piece.Selectable.IsSelected);
        Assert.Null(piece.Selectable.SelectingFinger);
        Assert.Equal(new[] { "selected 0", "down, selected True", "deselected 0", "down, selected False" }, piece.Trace);
        Assert.Empty(g.Gestures.Selected);
    }

    [Fact]
    public void The_nearest_selectable_wins_and_the_other_is_deselected()
    {
        using var g = new GestureFixture();
        var back = new Piece("Back", new Vector3(0, 0, 1));
        var front = new Piece("Front", new Vector3(0.4f, 0, -1), colliderOnChild: true);
        var blocker = new GameObject("Plain collider");
        blocker.Transform.Position = new Vector3(0, 0, -5);
        blocker.AddComponent<BoxCollider2D>(); // no selectable: does not hide the pieces

        g.Down(g.Screen(-0.3f, 0));
        g.Step();
        Assert.True(back.Selectable.IsSelected);

        // x = -0.3 reached only the back piece, while x = 0.2 lies over both. The front one, at z
        // = -1, is nearer to the camera at z = -10 than the back one at z = 1.
        g.Down(g.Screen(0.2f, 0));
        g.Step();
        Assert.False(back.Selectable.IsSelected);
        Assert.True(front.Selectable.IsSelected);
        Assert.Equal(new[] { "selected 0", "deselected 0" }, back.Trace);
        Assert.Same(front.Selectable, g.Gestures.SelectableAt(g.Screen(0.2f, 0)));
    }

    [Fact]
    public void Deselect_from_code_raises_once_and_disabling_deselects()
    {
        using var g = new GestureFixture();
        var piece = new Piece("Piece", Vector3.Zero);

        piece.Selectable.Deselect(); // not selected: nothing
        piece.Selectable.Select();
        // Selecting what is already selected raises nothing, so two Select and three Deselect
        // calls leave two lines.
        piece.Selectable.Select();
        piece.Selectable.Deselect();
        piece.Selectable.Deselect();
        Assert.Equal(new[] { "selected code", "deselected code" }, piece.Trace);

        g.Down(g.Screen(0, 0));
        g.Step();
        // Deselects at once, before another frame runs, and still reports finger 0, which had made
        // the selection.
        piece.Object.SetActive(false);
        Assert.False(piece.Selectable.IsSelected);
        Assert.Equal("deselected 0", piece.Trace[^1]);

        g.Down(g.Screen(0, 0));
        g.Step();
        Assert.False(piece.Selectable.IsSelected); // inactive objects are not hit
    }

    [Fact]
    public void A_disabled_selectable_is_skipped_by_the_hit_test()
    {
        using var g = new GestureFixture();
        var piece = new Piece("Piece", Vector3.Zero);
        // The object and its collider stay active; switching off the Selectable alone is enough to
        // keep the press from selecting it.
        piece.Selectable.Enabled = false;

        g.Down(g.Screen(0, 0));
        g.Step();

        Assert.False(piece.Selectable.IsSelected);
        Assert.Empty(piece.Trace);
    }
}
