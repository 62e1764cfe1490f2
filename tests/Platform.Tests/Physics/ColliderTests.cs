/*
 * Checks the geometry of single 2D colliders: whether a point lies inside, what bounds they
 * report, and whether two of them touch. The tests place a collider through its object's
 * transform, set its shape fields, and compare the answers with values worked out by hand in world
 * space. ColliderShapeTests covers one shape at a time together with degenerate and switched-off
 * colliders, while TouchingTests runs a table of shape pairs in both directions. The two classes
 * share the concave U outline, and both treat a boundary as part of the shape.
 */
using System.Numerics;
using Platform.Physics;
using TestSupport;

namespace Platform.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Builds an object that carries just the wanted collider. The shape fields keep their defaults
    /// until the test sets them, and a missing scale means one, not the zero a default Vector3
    /// would give.
    /// </summary>
    static T Collider<T>(Vector3 position, float rotationZ = 0, Vector3? scale = null) where T : Collider2D, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, rotationZ);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.AddComponent<T>();
    }

    [Theory]
    // size (2, 1), offset (1, 0), at (10, 5): covers x 10..12, y 4.5..5.5
    [InlineData(11f, 5f, true)]
    [InlineData(12f, 5.5f, true)] // corner is inside
    [InlineData(9.9f, 5f, false)]
    [InlineData(11f, 5.6f, false)]
    public void Box_is_placed_by_its_size_offset_and_position(float x, float y, bool inside)
    {
        using var t = new TestHost();
        var box = Collider<BoxCollider2D>(new Vector3(10, 5, 3));
        box.size = new Vector2(2, 1);
        // The offset moves the box away from its object: the centre is 10 + 1 = 11 in x, so the
        // width of 2 covers 10 to 12.
        box.offset = new Vector2(1, 0);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    // a unit box turned 45° and scaled 2 is a diamond with corners 1.414 from the centre
    [InlineData(0f, 1.35f, true)]
    [InlineData(1.35f, 0f, true)]
    [InlineData(0.9f, 0.9f, false)] // inside the unturned 2×2 square but outside the diamond
    [InlineData(0.6f, 0.6f, true)]
    public void Box_turns_and_scales_with_its_object(float x, float y, bool inside)
    {
        using var t = new TestHost();
        var box = Collider<BoxCollider2D>(Vector3.Zero, 45, new Vector3(2, 2, 1));

        // A point is inside the diamond while |x| + |y| is at most 1.414: 0.6 + 0.6 = 1.2 passes,
        // 0.9 + 0.9 = 1.8 does not.
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        var b = box.Bounds;
        Assert.Equal(0, b.Center.X, 4);
        // The bounds stay aligned with the axes and enclose the turned box, so each side is the
        // diagonal of a 2 × 2 square, about 2.828.
        Assert.Equal(2 * MathF.Sqrt(2), b.Size.X, 4);
        Assert.Equal(2 * MathF.Sqrt(2), b.Size.Y, 4);
    }

    [Theory]
    // a U: outer 0..3 × 0..3 with a notch 1..2 × 1..3
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 2f, false)] // in the notch
    [InlineData(3.5f, 1f, false)]
    public void Polygon_may_be_concave(float x, float y, bool inside)
    {
        using var t = new TestHost();
        var polygon = Collider<PolygonCollider2D>(Vector3.Zero);
        polygon.points = UShape;

        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// The outline runs once around the U without repeating its first point. TouchingTests uses the
    /// same array, so a test must not change its elements.
    /// </summary>
    internal static readonly Vector2[] UShape = [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    [Fact]
    public void Polygon_bounds_follow_scale_and_position_and_keep_the_objects_depth()
    {
        using var t = new TestHost();
        var polygon = Collider<PolygonCollider2D>(new Vector3(1, 1, 4), 0, new Vector3(2, -1, 1));
        polygon.points = UShape;

        var b = polygon.Bounds;
        // Scale comes before position: x 0..3 becomes 0..6 and then 1..7, while y 0..3 is mirrored
        // to -3..0 and then moved to -2..1. The minimum must still be the smaller value after the
        // mirroring.
        Assert.Equal(new Vector3(1, -2, 4), b.Min);
        Assert.Equal(new Vector3(7, 1, 4), b.Max);
        // In the polygon's own space this point is ((2 - 1) / 2, (0 - 1) / -1) = (0.5, 1), which
        // lies in the left arm of the U.
        Assert.True(polygon.OverlapPoint(new Vector2(2, 0))); // mirrored in y still contains its inside
    }

    [Fact]
    public void Circle_radius_grows_with_the_larger_scale()
    {
        using var t = new TestHost();
        var circle = Collider<CircleCollider2D>(new Vector3(1, 0, 0), 0, new Vector3(1, 3, 1));
        circle.radius = 0.5f;

        // The larger scale, 3, makes the world radius 0.5 × 3 = 1.5. From the centre at x = 1 the
        // circle ends at 2.5, between the two points asked for.
        Assert.True(circle.OverlapPoint(new Vector2(2.4f, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(2.6f, 0)));
        // The second argument is the full size, so it holds the diameter 3 in both axes; a circle
        // under uneven scale stays a circle and does not become an ellipse.
        Assert.Equal(new Bounds3(new Vector3(1, 0, 0), new Vector3(3, 3, 0)), circle.Bounds);
    }

    [Fact]
    public void Degenerate_polygons_contain_and_touch_nothing()
    {
        using var t = new TestHost();
        var line = Collider<PolygonCollider2D>(Vector3.Zero);
        // Two points enclose no area. The point asked for below is the middle of this segment, so
        // even lying on the line does not count as inside.
        line.points = [new(0, 0), new(1, 1)];
        var box = Collider<BoxCollider2D>(Vector3.Zero);

        Assert.False(line.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.False(line.IsTouching(box));
        // A null outline is answered like an empty one, without an exception.
        line.points = null!;
        Assert.False(line.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Inactive_or_disabled_colliders_answer_no_query_but_keep_their_bounds()
    {
        using var t = new TestHost();
        var a = Collider<BoxCollider2D>(Vector3.Zero);
        var b = Collider<BoxCollider2D>(new Vector3(0.5f, 0, 0));
        Assert.True(a.OverlapPoint(Vector2.Zero));
        Assert.True(a.IsTouching(b));

        a.Enabled = false;
        Assert.False(a.OverlapPoint(Vector2.Zero));
        // Asked from the collider that is still enabled, so the state of the other one has to be
        // checked too.
        Assert.False(b.IsTouching(a));

        a.Enabled = true;
        // The component itself is enabled again here; the inactive object alone must silence it.
        a.GameObject.SetActive(false);
        Assert.False(a.OverlapPoint(Vector2.Zero));
        Assert.False(a.IsTouching(b));
        Assert.Equal(new Bounds3(Vector3.Zero, new Vector3(1, 1, 0)), a.Bounds);
    }
}

public class TouchingTests
{
    /// <summary>
    /// Names the shapes the table can ask Make for. It is public because the public theory method
    /// takes it as a parameter.
    /// </summary>
    public enum Shape
    {
        Box,
        SmallBox,
        BigBox,
        Circle,
        U,
    }

    // Box: 1 × 1, SmallBox: 0.5 × 0.5, BigBox: 4 × 4, Circle: radius 0.5, U: outer 3 × 3 with a 1 × 2 notch at the top.
    public static TheoryData<string, Shape, Vector3, float, Shape, Vector3, float, bool> Cases => new()
    {
        { "boxes overlapping", Shape.Box, Vector3.Zero, 0, Shape.Box, new(0.8f, 0.3f, 0), 0, true },
        { "boxes apart", Shape.Box, Vector3.Zero, 0, Shape.Box, new(1.2f, 0, 0), 0, false },
        { "boxes sharing an edge", Shape.Box, Vector3.Zero, 0, Shape.Box, new(1, 0, 0), 0, true },
        { "small box deep inside a big one", Shape.BigBox, Vector3.Zero, 0, Shape.SmallBox, new(0.5f, 0.5f, 0), 0, true },
        { "small box inside a U's notch", Shape.U, Vector3.Zero, 0, Shape.SmallBox, new(1.5f, 2.2f, 0), 0, false },
        { "small box inside a U's arm", Shape.U, Vector3.Zero, 0, Shape.SmallBox, new(0.5f, 2.2f, 0), 0, true },
        { "diamond corner short of a box corner", Shape.Box, Vector3.Zero, 45, Shape.Box, new(1.1f, 1.1f, 0), 0, false },
        { "diamond corner in a box", Shape.Box, Vector3.Zero, 45, Shape.Box, new(0.9f, 0.4f, 0), 0, true },
        { "turned box reaching a box", Shape.Box, new(1.2f, 0, 0), 45, Shape.Box, Vector3.Zero, 30, true },
        { "circle near a box corner", Shape.Circle, new(0.9f, 0.9f, 0), 0, Shape.Box, Vector3.Zero, 0, false },
        { "circle over a box edge", Shape.Circle, new(0.9f, 0, 0), 0, Shape.Box, Vector3.Zero, 0, true },
        { "circle inside a big box", Shape.Circle, new(0.3f, 0, 0), 0, Shape.BigBox, Vector3.Zero, 0, true },
        { "circle filling a U's notch touches its walls", Shape.Circle, new(1.5f, 2.2f, 0), 0, Shape.U, Vector3.Zero, 0, true },
        { "circles apart", Shape.Circle, Vector3.Zero, 0, Shape.Circle, new(1.01f, 0, 0), 0, false },
        { "circles overlapping", Shape.Circle, Vector3.Zero, 0, Shape.Circle, new(0.99f, 0, 0), 0, true },
        { "depth does not matter", Shape.Box, new(0, 0, -5), 0, Shape.Box, new(0.5f, 0, 5), 0, true },
    };

    /// <summary>
    /// Several rows have overlapping bounds but separate shapes, so comparing bounds would not be
    /// enough. The diamond reaches 0.707 along each axis and the box at 1.1 starts at 0.6, yet its
    /// nearest corner has 0.6 + 0.6 = 1.2, beyond the diamond's 0.707. Likewise the circle at (0.9,
    /// 0.9) is 0.566 from the box corner, more than its radius of 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Touching_is_computed_from_the_world_shapes(string name, Shape aShape, Vector3 aPos, float aTurn, Shape bShape, Vector3 bPos, float bTurn, bool touching)
    {
        using var t = new TestHost();
        var a = Make(aShape, aPos, aTurn);
        var b = Make(bShape, bPos, bTurn);

        // The row's name is the failure message, and the swapped call below shows that the answer
        // does not depend on which collider is asked.
        Assert.True(touching == a.IsTouching(b), name);
        Assert.True(touching == b.IsTouching(a), name + " (reversed)");
    }

    [Fact]
    public void A_collider_does_not_touch_itself_or_nothing()
    {
        using var t = new TestHost();
        var a = Make(Shape.Box, Vector3.Zero, 0);
        Assert.False(a.IsTouching(a));
        Assert.False(a.IsTouching(null));
    }

    /// <summary>
    /// Turns a table row's shape into a live collider at the given place and turn in degrees. The
    /// circle keeps its default radius, and the three box shapes share the default branch, where
    /// only the size differs.
    /// </summary>
    static Collider2D Make(Shape shape, Vector3 position, float turn)
    {
        var obj = new GameObject(shape.ToString());
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        switch (shape)
        {
            case Shape.Circle:
                return obj.AddComponent<CircleCollider2D>();
            case Shape.U:
                var u = obj.AddComponent<PolygonCollider2D>();
                u.points = ColliderShapeTests.UShape;
                return u;
            default:
                var box = obj.AddComponent<BoxCollider2D>();
                box.size = shape switch { Shape.SmallBox => new Vector2(0.5f), Shape.BigBox => new Vector2(4), _ => Vector2.One };
                return box;
        }
    }
}
