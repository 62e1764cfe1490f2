/*
 * Answers point and ray queries over a list of enabled colliders. Collider2D adds itself in
 * OnEnable and removes itself in OnDisable, so the queries test only layer and shape, not whether
 * a collider is enabled. They scan the whole list, and NearestFirst settles which collider comes
 * first.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>The enabled colliders of one engine, kept by their enable and disable hooks.</summary>
internal sealed class ColliderWorld
{
    static readonly EngineLocal<ColliderWorld> Worlds = new(static _ => new ColliderWorld());

    readonly List<Collider2D> _colliders = new();
    long _sequence;

    public static ColliderWorld Of(Engine engine) => Worlds.For(engine);

    public int Count => _colliders.Count;

    public void Add(Collider2D collider)
    {
        // Enabling a collider again gives it a new, higher number, which puts it behind others of
        // equal depth.
        collider.EnableOrder = ++_sequence;
        _colliders.Add(collider);
    }

    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>
    /// Adds the colliders that contain the point, nearest to the viewer first (lowest depth), then in
    /// the order they were enabled; returns how many were added.
    /// </summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results)
    {
        var start = results.Count;
        foreach (var c in _colliders)
            if (InMask(c, layerMask) && c.ContainsPoint(point)) results.Add(c);
        var added = results.Count - start;
        // Only the range added here is sorted; entries the caller already had stay in place.
        if (added > 1) results.Sort(start, added, NearestFirst.Instance);
        return added;
    }

    /// <summary>The collider that <see cref="OverlapPoint"/> would give first, or null; found without a list.</summary>
    public Collider2D? FirstOverlapPoint(Vector2 point, int layerMask)
    {
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (!InMask(c, layerMask) || !c.ContainsPoint(point)) continue;
            if (best is null || NearestFirst.Instance.Compare(c, best) < 0) best = c;
        }
        return best;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask)
    {
        var best = default(RaycastHit2D);
        // A zero direction cannot be normalized. The default result, with a null Collider, means
        // no hit.
        if (direction == Vector2.Zero || maxDistance < 0) return best;
        direction = Vector2.Normalize(direction);
        foreach (var c in _colliders)
        {
            if (!InMask(c, layerMask) || !c.Raycast(origin, direction, out var distance, out var normal) || distance > maxDistance) continue;
            // At equal distance the lower depth wins: if the origin lies inside two colliders at
            // depths 1 and 3, both hit at 0 and the one at depth 1 is kept.
            if (best.Collider is not null && (distance > best.Distance || (distance == best.Distance && NearestFirst.Instance.Compare(c, best.Collider) >= 0))) continue;
            best = new RaycastHit2D(c, origin + direction * distance, normal, distance);
        }
        return best;
    }

    static bool InMask(Collider2D c, int layerMask)
    {
        if (layerMask == Physics2D.AllLayers) return true;
        var layer = c.GameObject.Layer;
        // The range check matters because C# shifts an int by the count modulo 32, so layer 33
        // would otherwise test bit 1.
        return layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }

    sealed class NearestFirst : IComparer<Collider2D>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(Collider2D? a, Collider2D? b)
        {
            var byDepth = a!.Transform.Position.Z.CompareTo(b!.Transform.Position.Z);
            // List.Sort is not stable, so the enable order is needed to give equal depths a fixed
            // order.
            return byDepth != 0 ? byDepth : a.EnableOrder.CompareTo(b.EnableOrder);
        }
    }
}
