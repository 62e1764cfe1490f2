/*
 * Tests the areas that level scripts use as touch and drop targets, together with the conditions
 * built on them. AreaFixture supplies a headless engine with one camera and builds areas while
 * their object is inactive, so their settings are in place before they wake. The box tests show
 * that a BoxArea answers from its position and size, while the polygon tests show a PolygonArea
 * answering from its collider, which explains why the two differ once occupied or moved in depth.
 * The composite tests then pin how the answers of several members are combined.
 */
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests;

/// <summary>A box area that records the points it was occupied with.</summary>
public sealed class RecordingArea : BoxArea
{
    public List<Vector2> Occupied { get; } = new();

    public override void Occupy(Vector2 position)
    {
        // Recorded before the base call, so the point is kept whatever occupying the area then
        // does.
        Occupied.Add(position);
        base.Occupy(position);
    }
}

/// <summary>Areas in a headless engine with a camera at (0, 0, -10): 100 pixels per world unit, screen centre (540, 960).</summary>
public sealed class AreaFixture : IDisposable
{
    public AreaFixture()
    {
        // The Host property's initialiser runs before this body, so an engine already exists when
        // the camera object is created.
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public TestHost Host { get; } = new();

    public Camera Camera { get; }

    /// <summary>
    /// Gives the pixel where a world point at depth 0 appears. For x 2.4 that is 540 + 240 = 780.
    /// </summary>
    public Vector2 Screen(float x, float y) => Camera.WorldToScreenPoint(new Vector3(x, y, 0));

    public static T Area<T>(Vector3 position, Action<T>? setUp = null, bool active = true) where T : BaseArea, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.Transform.Position = position;
        // The object is switched off before the component is added, so setUp can set size,
        // collider or members before the area's start-up code runs. With active false that code
        // doesn't run at all, which is the state some tests need.
        obj.SetActive(false);
        var area = obj.AddComponent<T>();
        setUp?.Invoke(area);
        obj.SetActive(active);
        return area;
    }

    /// <summary>
    /// The points are local to the object, and turn is in degrees around the z axis.
    /// </summary>
    public static PolygonArea Polygon(Vector3 position, float turn, params Vector2[] points) => Area<PolygonArea>(position, a =>
    {
        a.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        a.polygonCollider = a.GameObject.AddComponent<PolygonCollider2D>();
        a.polygonCollider.points = points;
    });

    public void Dispose() => Host.Dispose();
}

public class BoxAreaTests
{
    /// <summary>
    /// The box reaches from 1.5 to 2.5 in x and from 2.5 to 3.5 in y. The third row misses by x
    /// alone and the fourth by y alone.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 3.4f, true)]
    [InlineData(1.6f, 2.6f, true)]
    [InlineData(2.6f, 3f, false)]
    [InlineData(2f, 3.6f, false)]
    public void A_default_area_at_2_3_tests_a_unit_box_around_its_position(float x, float y, bool inside)
    {
        using var f = new AreaFixture();
        var flat = AreaFixture.Area<BoxArea>(new Vector3(2, 3, 0));
        var deep = AreaFixture.Area<BoxArea>(new Vector3(2, 3, 1));

        Assert.Equal(inside, flat.ContainsWorldSpace(new Vector2(x, y)));
        Assert.Equal(inside, flat.ContainsScreenPosition(f.Screen(x, y), f.Camera));
        // At depth 1 the world test finds nothing, while the camera's ray still crosses the box.
        Assert.False(deep.ContainsWorldSpace(new Vector2(x, y)));
        Assert.Equal(inside, deep.ContainsScreenPosition(f.Screen(x, y), f.Camera));
    }

    [Fact]
    public void Creation_adds_a_trigger_collider_of_the_area_size()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Area<BoxArea>(new Vector3(1, 1, 0), a => a.size = new Vector2(2, 4));

        var collider = Assert.IsType<BoxCollider2D>(area.Collider);
        Assert.Same(collider, area.GetComponent<BoxCollider2D>());
        Assert.True(collider.isTrigger);
        Assert.Equal(new Vector2(2, 4), collider.size);
        Assert.Equal(new Vector3(1, 1, 0), area.Center);
        // A size of 2 by 4 around (1, 1) spans x 0 to 2 and y -1 to 3, so this point lies just
        // inside the upper right corner.
        Assert.True(area.ContainsWorldSpace(new Vector2(1.9f, 2.9f)));
    }

    [Fact]
    public void An_assigned_collider_is_kept_while_size_still_sets_the_test_box()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Area<BoxArea>(Vector3.Zero, a =>
        {
            a.boxCollider = a.GameObject.AddComponent<BoxCollider2D>();
            a.boxCollider.size = new Vector2(5, 5);
        });

        Assert.Single(area.GameObject.GetComponents<BoxCollider2D>());
        Assert.Equal(new Vector2(5, 5), area.boxCollider!.size);
        Assert.False(area.boxCollider.isTrigger);
        // The size field is still the default of one unit, so the area ends at x 0.5 although its
        // collider reaches 2.5. Changing an assigned collider doesn't change where the area
        // responds.
        Assert.False(area.ContainsWorldSpace(new Vector2(1, 0)));
        Assert.True(area.boxCollider.OverlapPoint(new Vector2(1, 0)));
        Assert.False(area.ContainsScreenPosition(f.Screen(1, 0), f.Camera));
    }

    [Fact]
    public void The_box_ignores_rotation_and_scale_of_the_object()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Area<BoxArea>(Vector3.Zero, a =>
        {
            a.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
            a.Transform.LocalScale = new Vector3(3, 3, 1);
        });

        // The two points tell the cases apart. A unit box turned by 45 degrees would lose the
        // first, which is about 0.64 from the centre along the diagonal, and would gain the
        // second. A box scaled by 3 would also contain the second.
        Assert.True(area.ContainsWorldSpace(new Vector2(0.45f, 0.45f)));
        Assert.False(area.ContainsWorldSpace(new Vector2(0.6f, 0)));
    }

    [Fact]
    public void An_occupied_area_still_answers_its_box_tests_and_reopens_with_SetActiveArea()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Area<BoxArea>(Vector3.Zero);
        var reopen = f.Host.Add<SetActiveArea>("Reopen");
        reopen.dropTarget = area;

        area.Occupy(new Vector2(0.1f, 0));
        // Occupying clears Active, but the box tests don't look at it. A caller that wants only
        // open areas has to check Active itself.
        Assert.False(area.Active);
        Assert.True(area.ContainsWorldSpace(Vector2.Zero));
        Assert.True(area.ContainsScreenPosition(f.Screen(0, 0), f.Camera));

        Assert.True(reopen.Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(area.Active);
        Assert.True(area.ContainsWorldSpace(Vector2.Zero));

        // The same action also closes an area: it writes its own active flag to the target instead
        // of just opening it.
        reopen.active = false;
        reopen.Execute(CancellationToken.None);
        Assert.False(area.Active);
    }

    [Fact]
    public void An_area_whose_object_was_never_active_still_answers_from_its_box()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Area<BoxArea>(new Vector3(4, 0, 0), active: false);

        Assert.True(area.ContainsWorldSpace(new Vector2(4.2f, 0)));
        Assert.Equal(new Vector3(4, 0, 0), area.Center);
        // The collider is made when the area wakes, which hasn't happened here. Position and size
        // are enough for the point tests and the centre, but intersection needs a collider and so
        // gives false.
        Assert.Null(area.Collider);
        Assert.False(area.Intersect(AreaFixture.Area<BoxArea>(new Vector3(4, 0, 0))));
    }

    [Fact]
    public void Screen_tests_without_a_camera_use_the_main_one_and_with_none_find_nothing()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Area<BoxArea>(Vector3.Zero);

        // The screen centre looks at the world origin, the middle of this area. Passing null
        // selects the main camera, and disabling the only camera leaves no main one to select.
        Assert.True(area.ContainsScreenPosition(new Vector2(540, 960), null!));
        f.Camera.Enabled = false;
        Assert.False(area.ContainsScreenPosition(new Vector2(540, 960), null!));
    }
}

public class PolygonAreaTests
{
    static readonly Vector2[] Triangle = [new(0, 0), new(2, 0), new(0, 2)];

    /// <summary>
    /// The slanted side is the line x + y = 2. The first point adds up to 1 and is inside, while
    /// the second adds up to 2.4 and lies beyond it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.2f, 1.2f, false)]
    [InlineData(-0.1f, 0.5f, false)]
    public void Hit_tests_are_the_colliders_in_world_and_screen_space(float x, float y, bool inside)
    {
        using var f = new AreaFixture();
        // The object sits at depth 3, yet the world test still finds its points. A BoxArea at
        // another depth finds none, as its own tests show.
        var area = AreaFixture.Polygon(new Vector3(0, 0, 3), 0, Triangle);

        Assert.Equal(inside, area.ContainsWorldSpace(new Vector2(x, y)));
        Assert.Equal(inside, area.ContainsScreenPosition(f.Screen(x, y), f.Camera));
    }

    [Fact]
    public void Center_is_the_middle_of_the_turned_colliders_bounds()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Polygon(new Vector3(1, 1, 0), 90, Triangle); // turned: x -1..1 around the object, y 1..3

        var c = area.Center;
        Assert.Equal(0, c.X, 4);
        Assert.Equal(2, c.Y, 4);
        Assert.True(area.ContainsWorldSpace(new Vector2(0.5f, 1.5f)));
        // This point would be inside the triangle if it weren't turned, so it proves that the
        // rotation is applied.
        Assert.False(area.ContainsWorldSpace(new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void An_occupied_polygon_area_contains_nothing_but_keeps_its_center()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Polygon(Vector3.Zero, 0, Triangle);

        area.Occupy(new Vector2(0.5f, 0.5f));

        Assert.False(area.Active);
        // Unlike a box, a polygon answers through its collider, which occupying switches off. The
        // centre stays readable as the middle of the 2 by 2 bounds.
        Assert.False(area.ContainsWorldSpace(new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Vector3(1, 1, 0), area.Center);
    }

    [Fact]
    public void A_missing_collider_is_reported_by_name()
    {
        using var f = new AreaFixture();
        var area = AreaFixture.Area<PolygonArea>(Vector3.Zero);

        var error = Assert.Throws<InvalidOperationException>(() => area.ContainsWorldSpace(Vector2.Zero));
        // The first name is the component's type and the second its object. They match only
        // because the fixture names each object after its type. Reading Collider gives null
        // without throwing.
        Assert.Equal("PolygonArea on PolygonArea has no polygonCollider", error.Message);
        Assert.Null(area.Collider);
    }
}

public class AreaIntersectionTests
{
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.5f, false)]
    public void IsAreaIntersect_asks_whether_the_colliders_touch(float distance, bool touching)
    {
        using var f = new AreaFixture();
        var box = AreaFixture.Area<BoxArea>(Vector3.Zero);
        // The triangle's left side stands at distance - 0.5. For 0.9 that is 0.4, inside the box's
        // right edge at 0.5, and for 1.5 it is 1.0, clear of it.
        var polygon = AreaFixture.Polygon(new Vector3(distance - 0.5f, -0.5f, 0), 0, [new(0, 0), new(1, 0), new(0, 1)]);
        var condition = f.Host.Add<IsAreaIntersect>("Condition");
        condition.area1 = box;
        condition.area2 = polygon;

        Assert.Equal(touching, condition.Check());
        Assert.Equal(touching, polygon.Intersect(box));

        box.Occupy(Vector2.Zero); // an occupied area's collider is off
        Assert.False(condition.Check());
    }
}

public class CompositeAreaTests
{
    [Fact]
    public void An_inactive_member_does_not_contain_the_point_but_is_still_occupied()
    {
        using var f = new AreaFixture();
        var member = AreaFixture.Area<RecordingArea>(Vector3.Zero, active: false);
        var other = AreaFixture.Area<RecordingArea>(new Vector3(5, 0, 0));
        var composite = AreaFixture.Area<CompositeArea>(Vector3.Zero, c => c.areas = [member, other]);

        // The point lies in the inactive member's box, but the composite counts only open members
        // when it tests for containment.
        Assert.False(composite.ContainsWorldSpace(new Vector2(0.2f, 0)));
        composite.Occupy(new Vector2(0.2f, 0));

        // Occupy is passed on by position without regard to whether the member is active. Only the
        // member whose box holds the point gets it, and the composite itself stays open.
        Assert.Equal(new[] { new Vector2(0.2f, 0) }, member.Occupied);
        Assert.Empty(other.Occupied);
        Assert.True(other.Active);
        Assert.True(composite.Active);
    }

    [Fact]
    public void The_world_test_takes_any_open_member()
    {
        using var f = new AreaFixture();
        var left = AreaFixture.Area<BoxArea>(new Vector3(-1, 0, 0));
        var right = AreaFixture.Area<BoxArea>(new Vector3(1, 0, 0));
        var composite = AreaFixture.Area<CompositeArea>(Vector3.Zero, c => c.areas = [left, right]);

        Assert.True(composite.ContainsWorldSpace(new Vector2(-1.2f, 0)));
        Assert.True(composite.ContainsWorldSpace(new Vector2(1.2f, 0)));
        Assert.False(composite.ContainsWorldSpace(new Vector2(3, 0)));
        // The centre is the average of the members' centres, here (-1 + 1) / 2 = 0, a point inside
        // neither box. The collider is simply that of the first member.
        Assert.Equal(Vector3.Zero, composite.Center);
        Assert.Same(left.Collider, composite.Collider);
    }

    [Theory]
    [InlineData(-1.2f, false)] // inside only the left member
    [InlineData(0f, true)] // on the shared edge, inside both
    [InlineData(3f, false)]
    public void The_screen_test_needs_every_member(float x, bool inside)
    {
        using var f = new AreaFixture();
        // The boxes span x -1 to 0 and 0 to 1 with their edges included, so x 0 is the one tested
        // point that both contain. The world test would accept a point in either.
        var left = AreaFixture.Area<BoxArea>(new Vector3(-0.5f, 0, 0));
        var right = AreaFixture.Area<BoxArea>(new Vector3(0.5f, 0, 0));
        var composite = AreaFixture.Area<CompositeArea>(Vector3.Zero, c => c.areas = [left, right]);

        Assert.Equal(inside, composite.ContainsScreenPosition(f.Screen(x, 0), f.Camera));
    }

    [Fact]
    public void Without_members_the_screen_test_is_true_and_the_center_is_not_a_number()
    {
        using var f = new AreaFixture();
        var composite = AreaFixture.Area<CompositeArea>(Vector3.Zero);

        // With no members, a test that needs every one passes and a test that needs any one fails,
        // so this composite accepts any screen point. Its centre divides zero by zero, so code
        // that uses the centre needs at least one member.
        Assert.True(composite.ContainsScreenPosition(f.Screen(7, 7), f.Camera));
        Assert.False(composite.ContainsWorldSpace(Vector2.Zero));
        var c = composite.Center;
        Assert.True(float.IsNaN(c.X) && float.IsNaN(c.Y) && float.IsNaN(c.Z));
        Assert.Null(composite.Collider);
        Assert.False(composite.Intersect(AreaFixture.Area<BoxArea>(Vector3.Zero)));
    }

    [Fact]
    public void Intersect_stops_at_the_first_touching_member()
    {
        using var f = new AreaFixture();
        var far = AreaFixture.Area<BoxArea>(new Vector3(9, 0, 0));
        var near = AreaFixture.Area<BoxArea>(Vector3.Zero);
        var target = AreaFixture.Area<BoxArea>(new Vector3(0.5f, 0.5f, 0));
        var composite = AreaFixture.Area<CompositeArea>(Vector3.Zero, c => c.areas = [far, near]);

        Assert.True(composite.Intersect(target));
        // The target overlaps only the near box. With that one closed just the far box is left, 9
        // units away, and the answer turns false.
        near.SetActive(false);
        Assert.False(composite.Intersect(target));
    }

    [Fact]
    public void A_missing_member_is_reported_by_its_index()
    {
        using var f = new AreaFixture();
        // The first member is placed away from the tested origin, so the search goes on to the
        // empty entry at index 1. The message names that index.
        var composite = AreaFixture.Area<CompositeArea>(Vector3.Zero, c => c.areas = [AreaFixture.Area<BoxArea>(new Vector3(5, 5, 0)), null!]);

        var error = Assert.Throws<InvalidOperationException>(() => composite.ContainsWorldSpace(Vector2.Zero));
        Assert.Equal("CompositeArea on CompositeArea has no area at areas[1]", error.Message);
    }
}

public class ConditionTests
{
    [Fact]
    public void IsObjectActive_needs_every_own_flag_on_and_is_true_for_none()
    {
        using var t = new TestHost();
        var condition = t.Add<IsObjectActive>("Condition");
        // An empty list has no flag that is off, so a condition with nothing assigned passes.
        Assert.True(condition.Check());

        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        parent.SetActive(false);
        var other = new GameObject("Other");
        condition.gameObjects = [child, other];
        Assert.True(condition.Check()); // the child's own flag is on, though its parent is off

        other.SetActive(false);
        Assert.False(condition.Check());

        condition.gameObjects = [child, null!];
        Assert.Equal("IsObjectActive on Condition has no object at gameObjects[1]", Assert.Throws<InvalidOperationException>(() => condition.Check()).Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Invert_negates_and_twice_gives_the_conditions_own_answer(bool answer)
    {
        using var t = new TestHost();
        var obj = new GameObject("Conditions");
        var inner = obj.AddComponent<PollCounter>();
        inner.result = answer;
        var once = obj.AddComponent<Invert>();
        once.condition = inner;
        var twice = obj.AddComponent<Invert>();
        twice.condition = once;

        Assert.Equal(!answer, once.Check());
        Assert.Equal(answer, twice.Check());
        // The inner condition is polled once for each outer check, the second time through both
        // inverters. Neither keeps an earlier answer, so a condition that counts or changes state
        // is run again on every check.
        Assert.Equal(2, inner.Polls);
    }

    [Fact]
    public void A_detection_box_starts_not_done()
    {
        var state = new CheckBoundState(new Bounds3(new Vector3(1, 2, 0), new Vector3(0.5f, 0.5f, 0)));

        Assert.False(state.Done);
        // The box has no depth, and a point at exactly its z still counts as inside.
        Assert.True(state.Bounds.Contains(new Vector3(1.2f, 2.2f, 0)));
    }
}
