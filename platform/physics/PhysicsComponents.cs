using Platform.Templates;

namespace Platform.Physics;

/// <summary>Makes the collider types available to templates.</summary>
public static class PhysicsComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<BoxCollider2D>();
        registry.Register<PolygonCollider2D>();
        registry.Register<CircleCollider2D>();
    }
}
