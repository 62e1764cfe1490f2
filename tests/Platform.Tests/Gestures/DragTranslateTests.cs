/*
 * Checks how DragTranslate moves an object with the fingers. With a Selectable on the object, it
 * follows only the finger that selected it; without one, it follows the mean of all fingers,
 * wherever they press. The gesture fixture feeds presses and moves given as scene positions, and
 * each Step lets the components react before the position is read.
 */
using System.Numerics;
using Platform.Gestures;
using Platform.Physics;

namespace Platform.Tests.Gestures;

public class DragTranslateTests
{
    static DragTranslate Draggable(Vector3 position, bool selectable = true)
    {
        var obj = new GameObject("Piece");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>();
        // Added before DragTranslate and left out on request, since its presence decides which
        // fingers the drag follows.
        if (selectable) obj.AddComponent<Selectable>();
        return obj.AddComponent<DragTranslate>();
    }

    [Theory]
    [InlineData(false, false, 3.2f, -0.6f)]
    [InlineData(true, false, 1f, -0.6f)]
    [InlineData(false, true, 3.2f, 2f)]
    [InlineData(true, true, 1f, 2f)]
    public void The_selected_object_follows_its_finger_keeping_its_offset_and_honours_the_locks(bool lockX, bool lockY, float x, float y)
    {
        using var g = new GestureFixture();
        var drag = Draggable(new Vector3(1, 2, 4));
        drag.LockX = lockX;
        drag.LockY = lockY;

        // The press lands beside the centre at (1, 2), and that offset is kept. The finger then
        // travels from (1.2, 2.1) to (3.4, -0.5), a change of (2.2, -2.6), which brings the object
        // to (3.2, -0.6). A locked axis keeps its starting value, and Z stays at 4 throughout.
        g.Down(g.Screen(1.2f, 2.1f));
        g.Step();
        g.Move(g.Screen(2.2f, 1.1f));
        g.Step();
        g.Move(g.Screen(3.4f, -0.5f));
        g.Step();

        var p = drag.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(4, p.Z);

        g.Up(g.Screen(3.4f, -0.5f));
        g.Step();
        g.Down(g.Screen(-4, -4), finger: 1); // a press elsewhere deselects; the object stays
        g.Step();
        g.Move(g.Screen(-3, -4), finger: 1);
        g.Step();
        Assert.Equal(p, drag.Transform.Position);
    }

    [Fact]
    public void A_selected_object_only_follows_the_finger_that_selected_it()
    {
        using var g = new GestureFixture();
        var drag = Draggable(Vector3.Zero);

        g.Down(g.Screen(0, 0), finger: 0);
        g.Step();
        g.Down(g.Screen(3, 3), finger: 1);
        g.Step();
        Assert.False(drag.GetComponent<Selectable>()!.IsSelected); // the second press was elsewhere

        // The second press cleared the selection, so it is restored by hand for finger 0 while
        // both fingers are down. Finger 1 then moves as well, and only finger 0's change of (0.5,
        // 0) may show.
        drag.GetComponent<Selectable>()!.Select(g.Gestures.Fingers[0]);
        g.Move(g.Screen(3, 4), finger: 1);
        g.Move(g.Screen(0.5f, 0), finger: 0);
        g.Step();

        AssertNear(new Vector3(0.5f, 0, 0), drag.Transform.Position);
    }

    [Fact]
    public void Without_a_selectable_it_follows_the_mean_of_the_fingers_and_stops_when_disabled()
    {
        using var g = new GestureFixture();
        var drag = Draggable(Vector3.Zero, selectable: false);

        // Neither press touches the object. The mean of the fingers starts at (0, 0) and moves to
        // ((6 - 5) / 2, (5 - 4) / 2) = (0.5, 0.5), so the object shifts by the same amount.
        g.Down(g.Screen(5, 5), finger: 0);
        g.Down(g.Screen(-5, -5), finger: 1);
        g.Step();
        g.Move(g.Screen(6, 5), finger: 0);
        g.Move(g.Screen(-5, -4), finger: 1);
        g.Step();
        AssertNear(new Vector3(0.5f, 0.5f, 0), drag.Transform.Position);

        drag.Enabled = false;
        g.Move(g.Screen(9, 9), finger: 0);
        g.Step();
        AssertNear(new Vector3(0.5f, 0.5f, 0), drag.Transform.Position);
    }

    /// <summary>
    /// Allows a small distance because the positions go through screen coordinates in floating
    /// point and need not come back exact.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
