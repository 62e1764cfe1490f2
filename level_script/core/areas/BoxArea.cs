using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// A rectangle of <see cref="size"/> centred on the area's world position, tested as an axis-aligned box
/// without thickness; neither the object's rotation and scale nor its active flag change the box tests.
/// Touching uses the collider, which the area adds as a trigger of that size when none is assigned.
/// </summary>
public class BoxArea : BaseArea
{
    public Vector2 size = Vector2.One;
    public BoxCollider2D? boxCollider;

    Transform? trans;

    Transform Trans => trans ??= Transform;

    Bounds3 Box => new(Trans.Position, new Vector3(size.X, size.Y, 0f));

    protected override void Awake()
    {
        trans = Transform;
        if (Configured.IsSet(boxCollider)) return;
        boxCollider = GameObject.AddComponent<BoxCollider2D>();
        boxCollider.isTrigger = true;
        boxCollider.size = size;
    }

    public override Vector3 Center => Trans.Position;

    public override Collider2D? Collider => boxCollider;

    public override bool Intersect(BaseArea otherArea) =>
        Configured.IsSet(boxCollider) && boxCollider!.IsTouching(otherArea?.Collider);

    /// <summary>True when the point, at depth 0, lies in the box; a box at another depth contains no point.</summary>
    public override bool ContainsWorldSpace(Vector2 position) => Box.Contains(new Vector3(position, 0f));

    /// <summary>True when the camera's ray through the screen point meets the box, at whatever depth.</summary>
    public override bool ContainsScreenPosition(Vector2 screenPos, Camera renderCamera)
    {
        var camera = CameraOrMain(renderCamera);
        return camera is not null && Box.IntersectRay(CameraRays.ScreenPointToRay(camera, screenPos));
    }

    public override void Occupy(Vector2 position) => SetActive(false);
}
