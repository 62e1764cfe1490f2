using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Physics;

namespace Korvo.Util;

/// <summary>Layer and 2D ray helpers on scene objects.</summary>
public static class SceneObjectExtension
{
    /// <summary>True when the object is on the named layer; an unknown name matches nothing.</summary>
    public static bool CompareLayer(this GameObject obj, string layerName)
    {
        var layer = Layers.NameToLayer(layerName);
        return layer >= 0 && obj.Layer == layer;
    }

    /// <summary>Puts the object and all its descendants, inactive ones included, on the layer.</summary>
    public static void SetLayerRecursively(this GameObject obj, int layer)
    {
        if (!Layers.IsValid(layer))
        {
            Log.Error($"SetLayerRecursively: layer {layer} of {obj.Name} is outside 0-31");
            return;
        }
        SetLayer(obj.Transform, layer);
    }

    public static void SetLayerRecursively(this GameObject obj, string layerName)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error($"SetLayerRecursively: unknown layer '{layerName}' for {obj.Name}");
            return;
        }
        SetLayer(obj.Transform, layer);
    }

    /// <summary>
    /// The object hit first by a 2D ray from the object's position along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/>, among colliders on the named layer; null when nothing is
    /// hit. A collider that holds the start point (the object's own, too) is hit at distance 0.
    /// </summary>
    public static GameObject? RaycastCollider2DTarget(this GameObject obj, Vector2 direction, string layerName, float maxDistance)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error($"RaycastCollider2DTarget: unknown layer '{layerName}' for {obj.Name}");
            return null;
        }
        var origin = obj.Transform.Position;
        return Physics2D.Raycast(new Vector2(origin.X, origin.Y), direction, maxDistance, 1 << layer).Collider?.GameObject;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }
}
