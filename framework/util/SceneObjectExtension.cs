using Platform;
using Platform.Logging;

namespace Korvo.Util;

/// <summary>Layer helpers on scene objects.</summary>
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

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }
}
