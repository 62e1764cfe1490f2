/*
 * Checks the extensions that work on the scene tree: finding, creating and destroying children,
 * parenting, 2D aiming, child positions, and layers with their bit masks. Each test opens a
 * TestHost, then builds a small hierarchy, usually through Child, and reads the resulting
 * transforms or layers. Destruction is deferred, so those tests call Step before they look for
 * destroyed objects. Refused layers are checked twice, by the unchanged value and by the error in
 * the host's log. The two assert helpers at the end absorb angle wrapping and float error.
 */
using System.Numerics;
using Korvo.Util;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Util;

public class SceneObjectTests
{
    /// <summary>
    /// Passing false keeps the local values instead of the world ones, so a new child sits at its
    /// parent's origin and takes on its rotation.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    [Fact]
    public void GetChildByName_finds_by_name_or_path_and_creates_only_when_asked()
    {
        using var t = new TestHost();
        var root = new GameObject("Root");
        var a = Child(root, "A");
        var b = Child(a, "B");

        Assert.Same(a.Transform, root.Transform.GetChildByName("A"));
        // canCreate has no effect when the path already leads to a child; the count of 1 below
        // confirms that neither this call nor the failed search added anything.
        Assert.Same(b.Transform, root.Transform.GetChildByName("A/B", canCreate: true));
        Assert.Null(root.Transform.GetChildByName("Missing"));
        Assert.Equal(1, root.Transform.ChildCount);
    }

    [Fact]
    public void GetChildByName_with_canCreate_adds_an_empty_child_at_local_zero()
    {
        using var t = new TestHost();
        var root = new GameObject("Root");
        // The offset and scale make a wrong parenting visible: a child left at world zero would
        // have a local position other than zero.
        root.Transform.Position = new Vector3(5, -3, 2);
        root.Transform.LocalScale = new Vector3(2, 2, 1);

        var made = root.Transform.GetChildByName("Slot", canCreate: true);

        Assert.NotNull(made);
        Assert.Equal("Slot", made.Name);
        Assert.Same(root.Transform, made.Parent);
        Assert.Equal(Vector3.Zero, made.LocalPosition);
        Assert.Equal(root.Transform.Position, made.Position);
        Assert.Empty(made.GameObject.Components);
        // A second request must find the child made by the first, so repeated calls do not pile up
        // duplicates.
        Assert.Same(made, root.Transform.GetChildByName("Slot", canCreate: true));
        Assert.Equal(1, root.Transform.ChildCount);
    }

    /// <summary>
    /// Without exact, a name matches when it contains the text, so Dot2 and xDotx go too. Case
    /// counts in both modes: dot survives. Deep/Dot is a dictionary label for a grandchild whose
    /// real name is Dot.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Dot", "Deep/Dot" })]
    [InlineData(false, new[] { "Dot", "Dot2", "xDotx", "Deep/Dot" })]
    public void DestroyChildren_by_name_destroys_matching_descendants_but_not_the_transform(bool exact, string[] destroyed)
    {
        using var t = new TestHost();
        // Root carries the searched name itself, to show that the search starts below the
        // transform it is called on.
        var root = new GameObject("Dot");
        var all = new Dictionary<string, GameObject>
        {
            ["Dot"] = Child(root, "Dot"),
            ["Dot2"] = Child(root, "Dot2"),
            ["xDotx"] = Child(root, "xDotx"),
            ["dot"] = Child(root, "dot"),
            ["Other"] = Child(root, "Other"),
        };
        var deep = Child(all["Other"], "Deep");
        all["Deep/Dot"] = Child(deep, "Dot");
        // An inactive descendant must be found as well.
        all["Deep/Dot"].SetActive(false);

        root.Transform.DestroyChildren("Dot", exact);
        Assert.All(all.Values, o => Assert.False(o.IsDestroyed)); // deferred to the end of the frame
        t.Step();

        Assert.False(root.IsDestroyed);
        Assert.False(deep.IsDestroyed);
        foreach (var (key, obj) in all) Assert.Equal(destroyed.Contains(key), obj.IsDestroyed);
    }

    /// <summary>
    /// Destroying the outer item takes the inner one with it, so the inner object is both a match
    /// and part of a destroyed subtree. The call has to cope with that overlap and leave both
    /// destroyed.
    /// </summary>
    [Fact]
    public void DestroyChildren_by_name_copes_with_a_match_inside_a_match()
    {
        using var t = new TestHost();
        var root = new GameObject("Root");
        var outer = Child(root, "Item");
        var inner = Child(outer, "Item");
        root.Transform.DestroyChildren("Item", exact: true);
        t.Step();
        Assert.True(outer.IsDestroyed);
        Assert.True(inner.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void SetParentUI_resets_local_scale_and_position()
    {
        using var t = new TestHost();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(3, 4, 0);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var obj = new GameObject("Obj");
        // Position and scale start far from the defaults, so the zero and one below can only come
        // from the reset. The world position then equals the parent's, (3, 4, 0).
        obj.Transform.Position = new Vector3(-10, 2, 1);
        obj.Transform.LocalScale = new Vector3(7, 7, 7);

        obj.Transform.SetParentUI(parent.Transform);

        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 4, 0), obj.Transform.Position);
    }

    [Fact]
    public void RectTransform_cast_gives_null_for_a_plain_transform()
    {
        using var t = new TestHost();
        Assert.Null(new GameObject("Plain").Transform.rectTransform());
        Assert.NotNull(new GameObject("Rect", rect: true).Transform.rectTransform());
    }

    /// <summary>
    /// The angle is that of the offset (dx, dy) measured from the positive x axis: (2, 2) gives 45
    /// and (-1, -1) gives -135. The length of the offset does not matter.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, -1, -90)]
    [InlineData(2, 2, 45)]
    [InlineData(-1, -1, -135)]
    public void LookAtAxisX2D_turns_local_right_towards_the_target(float dx, float dy, float angle)
    {
        using var t = new TestHost();
        var obj = new GameObject("Arrow");
        obj.Transform.Position = new Vector3(1, 1, 0);
        obj.Transform.LookAtAxisX2D(new Vector3(1 + dx, 1 + dy, 0));
        AssertAngle(angle, obj.Transform.EulerAngles.Z);
        AssertDirection(new Vector3(dx, dy, 0), obj.Transform.Right);
    }

    /// <summary>
    /// Local up is already 90 degrees ahead of local right, so the turn is the offset's angle less
    /// 90: (-3, 3) lies at 135 and gives 45.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 0, 90)]
    [InlineData(1, 0, -90)]
    [InlineData(0, -1, 180)]
    [InlineData(-3, 3, 45)]
    public void LookAtAxisY2D_turns_local_up_towards_the_target(float dx, float dy, float angle)
    {
        using var t = new TestHost();
        var obj = new GameObject("Arrow");
        obj.Transform.Position = new Vector3(-2, 0, 0);
        var target = new GameObject("Target");
        // The target's z of 5 differs from the arrow's 0; the turn must ignore it, or the arrow
        // would tilt out of the plane.
        target.Transform.Position = new Vector3(-2 + dx, dy, 5);
        obj.Transform.LookAtAxisY2D(target.Transform);
        AssertAngle(angle, obj.Transform.EulerAngles.Z);
        AssertDirection(new Vector3(dx, dy, 0), obj.Transform.Up);
    }

    /// <summary>
    /// The target is straight above, a world angle of 90. Under a parent turned by 30 the local
    /// angle must be 60; writing 90 as the local angle would end at 120 in the world.
    /// </summary>
    [Fact]
    public void LookAt2D_sets_the_world_angle_under_a_turned_parent()
    {
        using var t = new TestHost();
        var parent = new GameObject("Parent");
        parent.Transform.Rotation = Rotations.FromZ(30);
        var obj = Child(parent, "Arrow");
        obj.Transform.LookAtAxisX2D(obj.Transform.Position + new Vector3(0, 1, 0));
        AssertDirection(Vector3.UnitY, obj.Transform.Right);
        AssertAngle(60, obj.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void GetChildrenPositions_gives_world_positions_of_direct_children_in_order()
    {
        using var t = new TestHost();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(10, 0, 0);
        Child(root, "A").Transform.LocalPosition = new Vector3(1, 2, 0);
        var b = Child(root, "B");
        b.Transform.LocalPosition = new Vector3(-1, 0, 0);
        Child(b, "Grandchild").Transform.LocalPosition = new Vector3(5, 5, 5);

        // Root's x of 10 is added to the local positions: 10 + 1 = 11 and 10 - 1 = 9. The
        // grandchild is left out.
        Assert.Equal(new[] { new Vector3(11, 2, 0), new Vector3(9, 0, 0) }, root.Transform.GetChildrenPositions());
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), TransformExtensions.CenterViewportPoint);
    }

    [Fact]
    public void Layers_are_set_recursively_including_inactive_descendants_and_compared_by_name()
    {
        using var t = new TestHost();
        var root = new GameObject("Root");
        var hidden = Child(root, "Hidden");
        // Leaf is itself active but sits under an inactive parent, so the walk must not stop at
        // Hidden.
        hidden.SetActive(false);
        var leaf = Child(hidden, "Leaf");

        root.SetLayerRecursively("UI");
        Assert.All(new[] { root, hidden, leaf }, o => Assert.Equal(5, o.Layer));
        Assert.True(leaf.CompareLayer("UI"));
        Assert.False(leaf.CompareLayer("Water"));
        // An unknown name compares as false rather than throwing.
        Assert.False(leaf.CompareLayer("NoSuchLayer"));

        root.SetLayerRecursively(4);
        Assert.True(leaf.CompareLayer("Water"));
    }

    [Theory]
    [InlineData(32, "SetLayerRecursively: layer 32 of Root is outside 0-31")]
    [InlineData(-1, "SetLayerRecursively: layer -1 of Root is outside 0-31")]
    public void SetLayerRecursively_refuses_a_layer_out_of_range(int layer, string log)
    {
        using var t = new TestHost();
        // Starts on layer 2, so an unchanged value can be told from a reset to 0.
        var root = new GameObject("Root") { Layer = 2 };
        root.SetLayerRecursively(layer);
        Assert.Equal(2, root.Layer);
        Assert.True(t.Logs.Contains(LogLevel.Error, log));
    }

    [Fact]
    public void SetLayerRecursively_refuses_an_unknown_layer_name()
    {
        using var t = new TestHost();
        var root = new GameObject("Root") { Layer = 2 };
        root.SetLayerRecursively("Nope");
        Assert.Equal(2, root.Layer);
        Assert.True(t.Logs.Contains(LogLevel.Error, "SetLayerRecursively: unknown layer 'Nope' for Root"));
    }

    [Fact]
    public void Layer_masks_set_clear_and_test_bits()
    {
        using var t = new TestHost();
        // Bits 3 and 31 give 0x80000008, and adding 3 again changes nothing. Bit 31 is the sign
        // bit of an int, so the mask is negative and the constant below needs unchecked.
        var mask = 0.AddLayer(3).AddLayer(31).AddLayer(3);
        Assert.Equal(unchecked((int)0x8000_0008), mask);
        Assert.True(mask.Contains(new GameObject("A") { Layer = 31 }));
        Assert.False(mask.Contains(new GameObject("B") { Layer = 4 }));
        Assert.Equal(1 << 31, mask.RemoveLayer(3));
        Assert.Equal(mask, mask.RemoveLayer(5));
    }

    /// <summary>
    /// C# uses only the low five bits of an int shift count, so 1 &lt;&lt; 35 equals 1 &lt;&lt; 3
    /// and 1 &lt;&lt; -1 equals 1 &lt;&lt; 31. Without a range check, RemoveLayer(35) would clear
    /// bit 3 of 0b1010 and AddLayer(32) would set bit 0.
    /// </summary>
    [Theory]
    [InlineData(32)]
    [InlineData(35)]
    [InlineData(-1)]
    public void Layer_masks_ignore_layers_out_of_range(int layer)
    {
        using var t = new TestHost();
        Assert.Equal(0b1010, 0b1010.AddLayer(layer));
        Assert.Equal(0b1010, 0b1010.RemoveLayer(layer));
        // The mask -1 has all 32 bits set, so false can only come from the range check.
        Assert.False((-1).Contains(layer));
        Assert.True(t.Logs.Contains(LogLevel.Error, $"AddLayer: layer {layer} is outside 0-31; mask unchanged"));
        Assert.True(t.Logs.Contains(LogLevel.Error, $"RemoveLayer: layer {layer} is outside 0-31; mask unchanged"));
    }

    static void AssertAngle(float expected, float actualDegrees)
    {
        // Brings the difference into -180 to below 180, so equal directions compare as equal. For
        // expected -90 and actual 270: 360 % 360 = 0, 540 % 360 = 180, less 180 is 0. Adding 540
        // keeps the value positive before the second remainder, since % keeps the sign in C#.
        var diff = ((actualDegrees - expected) % 360 + 540) % 360 - 180;
        Assert.InRange(diff, -0.01f, 0.01f);
    }

    static void AssertDirection(Vector3 expected, Vector3 actual)
    {
        // The tests pass offsets of any length, such as (-3, 3), while Right and Up are unit
        // vectors. The offset must not be zero, as it could not be normalized.
        var e = Vector3.Normalize(expected);
        Assert.True(Vector3.Distance(e, actual) < 1e-4f, $"expected {e}, got {actual}");
    }
}
