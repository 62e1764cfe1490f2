/*
 * Checks how transforms place objects in a hierarchy: world and local positions, reparenting,
 * sibling order, lookup by path, and rectangle layout from anchors, pivot and size. A test opens a
 * TestHost first, then creates GameObjects and works on their transforms, and the host is disposed
 * when the test ends. Expected positions are worked out by hand and compared by distance, because
 * rotation and scaling leave small float errors. No frames are stepped here, so a change to a
 * transform has to be readable immediately.
 */
using System.Numerics;
using Platform;
using TestSupport;

namespace Platform.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance rather than per component, so the combined error of the three axes must
    /// stay below 0.0001.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        using var t = new TestHost();
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalRotation = Rotations.FromZ(90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // The parent applies scale, then rotation, then translation: (1, 0) doubles to (2, 0),
        // turns 90 degrees to (0, 2) and moves by (1, 2) to (1, 4).
        child.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 4, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 3);
        // Setting the world position runs the same chain backwards: (0, 0) minus (1, 2) is (-1,
        // -2), turned by -90 degrees it is (-2, 1), and halved it is (-1, 0.5).
        child.Position = new Vector3(0, 0, 0);
        Near(new Vector3(-1, 0.5f, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_position()
    {
        using var t = new TestHost();
        var a = new GameObject("A").Transform;
        a.LocalPosition = new Vector3(5, 0, 0);
        var c = new GameObject("C").Transform;
        c.LocalPosition = new Vector3(1, 1, 0);
        // Keeping the world position means rewriting the local one: 1 - 5 gives -4 on x.
        c.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), c.Position);
        Near(new Vector3(-4, 1, 0), c.LocalPosition);
        // Here the local value survives instead, so without a parent (-4, 1) becomes the world
        // position. A null parent also puts the object back among the scene's roots.
        c.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 1, 0), c.Position);
        Assert.Contains(c.GameObject, t.Engine.Scenes.Active.GetRootGameObjects());
    }

    [Fact]
    public void Sibling_order_and_find_by_path()
    {
        using var t = new TestHost();
        var root = new GameObject("Root").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(root);
        // Moving the last child to index 0 shifts the others up by one, so "a" is now at index 1,
        // which the lookups below rely on.
        root.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, root.Children.Select(x => x.Name));
        new GameObject("deep").Transform.SetParent(root.Find("a"));
        Assert.Same(root.GetChild(1).GetChild(0), root.Find("a/deep"));
        Assert.Null(root.Find("a/missing"));
        // Putting the root under its own descendant would form a cycle, so it must throw.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("a/deep")));
    }

    [Fact]
    public void Rect_transform_lays_out_by_anchors_pivot_and_size()
    {
        using var t = new TestHost();
        var canvas = new GameObject("Canvas", rect: true).RectTransform!;
        canvas.SizeDelta = new Vector2(1080, 1920);
        var panel = new GameObject("Panel", rect: true).RectTransform!;
        panel.SetParent(canvas, false);
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 0);
        panel.Pivot = new Vector2(0.5f, 0);
        panel.SizeDelta = new Vector2(-40, 300);
        panel.AnchoredPosition = new Vector2(0, 20);
        // SizeDelta is added to the span between the anchors: 1080 - 40 = 1040 across, and 0 + 300
        // upwards because both anchors share the bottom edge.
        Assert.Equal(new Vector2(1040, 300), panel.Size);
        Near(new Vector3(0, -960 + 20, 0), panel.LocalPosition);
        // The offsets run from the anchors to the corners. With pivot x at 0.5 the left one is 0 +
        // 0.5 * 40 = 20 and the right one -20; with pivot y at 0 the top one is 20 + 300 = 320.
        Assert.Equal(new Vector2(20, 20), panel.OffsetMin);
        Assert.Equal(new Vector2(-20, 320), panel.OffsetMax);

        canvas.SizeDelta = new Vector2(1080, 2400); // a taller screen keeps the panel on the bottom edge
        Assert.Equal(new Vector2(0, 20), panel.AnchoredPosition);
        Near(new Vector3(0, -1200 + 20, 0), panel.LocalPosition);
    }

    [Fact]
    public void Changing_anchors_pivot_or_size_keeps_the_anchored_positions_of_the_whole_tree()
    {
        using var t = new TestHost();
        // The parent is set before size and anchored position, so both are given relative to that
        // parent.
        RectTransform NewRect(string name, Transform? parent, Vector2 anchored)
        {
            var rect = new GameObject(name, rect: true).RectTransform!;
            if (parent is not null) rect.SetParent(parent, false);
            rect.SizeDelta = new Vector2(200, 100);
            rect.AnchoredPosition = anchored;
            return rect;
        }

        var root = NewRect("Root", null, Vector2.Zero);
        var panel = NewRect("Panel", root, new Vector2(10, 20));
        var row = NewRect("Row", panel, new Vector2(-5, 7));
        var leaf = NewRect("Leaf", row, new Vector2(3, -4));
        var side = NewRect("Side", panel, new Vector2(1, 2));
        // The order matters: side comes last so that the final check can leave it out with a [..3]
        // slice.
        var all = new[] { panel, row, leaf, side };
        var before = all.Select(r => r.AnchoredPosition).ToArray();

        panel.SizeDelta = new Vector2(500, 300);
        panel.Pivot = new Vector2(0, 1);
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 1);
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = new Vector2(0, 1);
        leaf.SizeDelta = new Vector2(10, 10);
        Assert.Equal(before, all.Select(r => r.AnchoredPosition));
        // The placement follows the new layout: the row's reference point is now the panel's top-left corner.
        Near(new Vector3(panel.Rect.X - 5, panel.Rect.Y + panel.Rect.Height + 7, 0), row.LocalPosition);

        // Stretching is the one change here that resets the anchored position, and only for the
        // rect it is called on.
        side.StretchToParent();
        Assert.Equal(Vector2.Zero, side.AnchoredPosition);
        Assert.Equal(panel.Size, side.Size);
        Assert.Equal(before[..3], all[..3].Select(r => r.AnchoredPosition));
    }
}
