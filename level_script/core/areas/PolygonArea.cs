using System.Numerics;
using Platform.Physics;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// An area shaped by its polygon collider. Its hit tests are the collider's, so an occupied (inactive)
/// polygon area contains no point.
/// </summary>
public class PolygonArea : BaseArea
{
    public PolygonCollider2D? polygonCollider;

    PolygonCollider2D Shape => Configured.Require(polygonCollider, this, nameof(polygonCollider));

    /// <summary>The centre of the collider's world bounding box.</summary>
    public override Vector3 Center => Shape.Bounds.Center;

    public override Collider2D? Collider => polygonCollider;

    public override bool Intersect(BaseArea otherArea) => Shape.IsTouching(otherArea?.Collider);

    public override bool ContainsWorldSpace(Vector2 position) => Shape.OverlapPoint(position);

    public override bool ContainsScreenPosition(Vector2 screenPos, Camera renderCamera)
    {
        var camera = CameraOrMain(renderCamera);
        if (camera is null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPos, 0f));
        return Shape.OverlapPoint(new Vector2(world.X, world.Y));
    }

    public override void Occupy(Vector2 position) => SetActive(false);
}
