/*
 * Checks the scene-wide queries of Physics2D, the loading of colliders from templates, and the
 * arithmetic of Bounds3. The query tests place boxes at chosen depths and layers, ask for a point
 * or cast a ray, and compare the colliders returned and their order. No collider is handed to
 * Physics2D: adding, enabling, disabling or destroying one is enough to change the next answer.
 * Bounds3Tests needs no host, since it works on plain values.
 */
using System.Numerics;
using Platform.Physics;
using TestSupport;

namespace Platform.Tests.Physics;

public class Physics2DQueryTests
{
    /// <summary>
    /// Makes a square box on an object of its own. The z of the position does not affect which
    /// points it covers, only its rank among the results.
    /// </summary>
    static BoxCollider2D Box(string name, Vector3 position, float size = 1, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size);
        return box;
    }

    [Fact]
    public void OverlapPoint_sees_colliders_added_at_run_time_until_they_are_switched_off_or_destroyed()
    {
        using var t = new TestHost();
        var obj = new GameObject("Late");
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        var box = obj.AddComponent<BoxCollider2D>();
        // A trigger is found by point queries like any other collider.
        box.isTrigger = true;
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));

        box.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.Enabled = true;
        obj.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        obj.SetActive(true);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));

        t.Engine.Destroy(obj);
        // The query is made only after a step, so the test does not require the collider to be
        // gone as soon as Destroy returns.
        t.Step();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Nearest_collider_comes_first_then_the_one_enabled_first()
    {
        using var t = new TestHost();
        var back = Box("Back", new Vector3(0, 0, 2), 4);
        var first = Box("First", Vector3.Zero, 2);
        var second = Box("Second", Vector3.Zero, 3);
        var front = Box("Front", new Vector3(0.2f, 0, -1));
        // Has the smallest z of them all but covers x 4.5..5.5 only, so depth must not bring in a
        // collider that misses the point.
        Box("Elsewhere", new Vector3(5, 0, -9));

        // Smaller z comes first: -1, then the two at 0, then 2. First and Second tie, and the one
        // enabled earlier leads.
        Assert.Equal(new Collider2D[] { front, first, second, back }, Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero));
        // First reaches 1, Second 1.5 and Front 0.7 in x, so only Back, which reaches 2, covers
        // 1.8.
        Assert.Same(back, Physics2D.OverlapPoint(new Vector2(1.8f, 1.8f)));

        // The list starts with an entry to show that results are appended and not cleared away;
        // the returned 2 counts just the new ones.
        var results = new List<Collider2D> { back };
        Assert.Equal(2, Physics2D.OverlapPointNonAlloc(new Vector2(1.2f, 0), results));
        Assert.Equal(new Collider2D[] { back, second, back }, results);
    }

    [Fact]
    public void OverlapPoint_gives_the_first_collider_of_OverlapPointAll()
    {
        using var t = new TestHost();
        var boxes = new[]
        {
            Box("Deep", new Vector3(0, 0, 3), 6),
            Box("Tie1", new Vector3(0.5f, 0, 1), 2),
            Box("Tie2", new Vector3(-0.5f, 0, 1), 2),
            Box("Near", new Vector3(1, 1, -2), 1),
            Box("Tie3", new Vector3(0, -1, 1), 2),
        };
        boxes[1].Enabled = false; // enabled again, it comes after the other boxes of its depth
        boxes[1].Enabled = true;
        // The step of 0.25 is exact in binary, so the grid lands precisely on box edges, where the
        // two queries could most easily disagree.
        for (var x = -3f; x <= 3f; x += 0.25f)
        {
            for (var y = -3f; y <= 3f; y += 0.25f)
            {
                var point = new Vector2(x, y);
                // Where no box covers the point, FirstOrDefault gives null and OverlapPoint must
                // give null as well.
                Assert.Same(Physics2D.OverlapPointAll(point).FirstOrDefault(), Physics2D.OverlapPoint(point));
            }
        }
        // All three ties at depth 1 contain the origin, Tie3 with its top edge. Tie1 was enabled
        // again last, which leaves Tie2 in front.
        Assert.Same(boxes[2], Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Layer_mask_filters_by_the_objects_layer()
    {
        using var t = new TestHost();
        var low = Box("Low", Vector3.Zero, 1, layer: 0);
        var high = Box("High", new Vector3(0, 0, 1), 1, layer: 5);

        Assert.Same(low, Physics2D.OverlapPoint(Vector2.Zero));
        // The mask has one bit per layer, so bit 5 admits High and passes over Low although Low is
        // nearer.
        Assert.Same(high, Physics2D.OverlapPoint(Vector2.Zero, 1 << 5));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 3));
    }

    [Fact]
    public void Raycast_hits_the_nearest_collider_along_the_ray_within_reach_and_mask()
    {
        using var t = new TestHost();
        var near = Box("Near", new Vector3(3, 0, 0), 1, layer: 2);
        var far = Box("Far", new Vector3(6, 0, 0));
        var circleObj = new GameObject("Circle");
        circleObj.Transform.Position = new Vector3(0, 4, 0);
        var circle = circleObj.AddComponent<CircleCollider2D>();

        // The direction has length 2, yet the distance comes out as 2.5, the way from the origin
        // to the near face at 3 - 0.5. Distances are world units, not multiples of the direction.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(2.5f, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);

        // Inverting the bit of layer 2 admits every other layer, so the ray goes through Near and
        // reaches Far at 5.5, within its limit of 10.
        Assert.Same(far, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, ~(1 << 2)).Collider);
        // The reach ends 0.1 before the face at 2.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2.4f).Hit);

        var up = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY);
        Assert.Same(circle, up.Collider);
        Assert.Equal(3.5f, up.Distance, 4);
        Assert.Equal(new Vector2(0, -1), up.Normal);

        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX).Hit);
        // A zero direction gives no ray to follow and is answered with a miss.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero).Hit);
    }

    [Fact]
    public void Raycast_from_inside_a_collider_hits_it_at_distance_zero()
    {
        using var t = new TestHost();
        var box = Box("Around", Vector3.Zero, 2);

        var hit = Physics2D.Raycast(new Vector2(0.5f, 0), Vector2.UnitY);
        Assert.Same(box, hit.Collider);
        Assert.Equal(0, hit.Distance);
        // With the origin already inside, the hit point is the origin itself and not the place
        // where the ray leaves the box.
        Assert.Equal(new Vector2(0.5f, 0), hit.Point);
    }

    [Fact]
    public void Colliders_come_from_templates_with_their_fields()
    {
        using var t = new TestHost();
        var prototype = t.Engine.Templates.Parse("""
            { "name": "Piece", "transform": { "position": [1, 1, 0] }, "components": [
                { "type": "BoxCollider2D", "size": [2, 1], "offset": [0, 1], "isTrigger": true },
                { "type": "PolygonCollider2D", "points": [[0, 0], [1, 0], [0, 1]] },
                { "type": "CircleCollider2D", "radius": 0.75 } ] }
            """, "Test");
        var piece = t.Engine.Instantiate(prototype);

        var box = piece.GetComponent<BoxCollider2D>()!;
        Assert.True(box.isTrigger);
        // The object stands at (1, 1) and the offset adds (0, 1), which puts the centre at (1, 2).
        Assert.Equal(new Bounds3(new Vector3(1, 2, 0), new Vector3(2, 1, 0)), box.Bounds);
        Assert.Equal(3, piece.GetComponent<PolygonCollider2D>()!.points.Length);
        // The point is in all three shapes: the box covers y 1.5..2.5, the triangle sees it at
        // (0.1, 0.6) with a sum below 1, and it is 0.61 from the circle's centre, under 0.75.
        Assert.Equal(3, Physics2D.OverlapPointAll(new Vector2(1.1f, 1.6f)).Count);
        // The prototype is not part of any scene, so its colliders answer nothing.
        Assert.False(prototype.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(1, 2)));
    }
}

public class Bounds3Tests
{
    /// <summary>
    /// Centre and full size, so it spans x 1.5..2.5 and y 2.5..3.5 and has no thickness at z = 1.
    /// Being flat, it exercises the case where entry and exit fall together.
    /// </summary>
    static readonly Bounds3 Flat = new(new Vector3(2, 3, 1), new Vector3(1, 1, 0));

    [Theory]
    [InlineData(2.5f, 3.5f, 1f, true)] // corner
    [InlineData(2f, 3f, 1.0001f, false)]
    [InlineData(2f, 3f, 0f, false)]
    [InlineData(2.6f, 3f, 1f, false)]
    public void Contains_counts_faces_inside(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, Flat.Contains(new Vector3(x, y, z)));

    [Theory]
    [InlineData(2.4f, 3.4f, -50f, 0f, 0f, 1f, true, 51f)] // along +z through a box without thickness
    [InlineData(2.6f, 3f, -50f, 0f, 0f, 1f, false, 0f)]
    [InlineData(2f, 3f, 5f, 0f, 0f, 1f, false, 0f)] // box behind the origin
    [InlineData(2f, 3f, 1f, 0f, 0f, -1f, true, 0f)] // origin on the box
    [InlineData(0f, 3f, 1f, 1f, 0f, 0f, true, 1.5f)]
    [InlineData(0f, 3f, 1.5f, 1f, 0f, 0f, false, 0f)] // parallel to the box, off its plane
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, true, 3.5355f)] // diagonal meeting the box at its corner
    public void IntersectRay_gives_the_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var ray = new Ray3(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hits, Flat.IntersectRay(ray, out var d));
        // A miss must leave the distance at 0. The diagonal ray meets the corner (2.5, 2.5) after
        // 2.5 × √2 = 3.5355, so the length of its direction (1, 1, 0) does not shorten the result.
        Assert.Equal(distance, d, 3);
    }

    [Fact]
    public void Intersects_and_Encapsulate()
    {
        // Its smallest x equals Flat's largest, 2.5, so the two share only a border. That counts
        // as intersecting, and moving it by 0.1 ends it.
        var other = Bounds3.FromMinMax(new Vector3(2.5f, 2, 1), new Vector3(4, 3, 1));
        Assert.True(Flat.Intersects(other));
        Assert.False(Flat.Intersects(other with { Center = other.Center + new Vector3(0.1f, 0, 0) }));

        var grown = Flat.Encapsulate(new Vector3(0, 0, 2));
        // Growing takes the smaller and larger value per axis: the new point pulls the minimum to
        // 0 in x and y, while z keeps 1 below and gains 2 above.
        Assert.Equal(new Vector3(0, 0, 1), grown.Min);
        Assert.Equal(new Vector3(2.5f, 3.5f, 2), grown.Max);
    }
}
