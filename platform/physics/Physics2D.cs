using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Queries over the active and enabled colliders of the running engine (triggers included). Where
/// several colliders qualify, the one nearest to the viewer (lowest depth) comes first, then the one
/// enabled first.
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The first collider that contains the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        ColliderWorld.Of(Engine.Current).FirstOverlapPoint(point, layerMask);

    /// <summary>Every collider that contains the world point, in query order.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        ColliderWorld.Of(Engine.Current).OverlapPoint(point, layerMask, results);
        return results;
    }

    /// <summary>Adds every collider that contains the point to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) =>
        ColliderWorld.Of(Engine.Current).OverlapPoint(point, layerMask, results);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>; a collider that holds the
    /// origin is hit at distance 0.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        ColliderWorld.Of(Engine.Current).Raycast(origin, direction, distance, layerMask);
}
