using Platform;
using Platform.Logging;

namespace Korvo.Util;

/// <summary>Layer masks as 32-bit masks: bit n stands for layer n (0-31).</summary>
public static class LayerMaskExtension
{
    public static int AddLayer(this int mask, int layer) => Check(layer, nameof(AddLayer)) ? mask | (1 << layer) : mask;

    public static int RemoveLayer(this int mask, int layer) => Check(layer, nameof(RemoveLayer)) ? mask & ~(1 << layer) : mask;

    public static bool Contains(this int mask, int layer) => Layers.IsValid(layer) && (mask & (1 << layer)) != 0;

    /// <summary>True when the mask has the object's layer.</summary>
    public static bool Contains(this int mask, GameObject obj) => mask.Contains(obj.Layer);

    // C# shifts wrap at 32, so a bad layer would touch another layer's bit.
    static bool Check(int layer, string operation)
    {
        if (Layers.IsValid(layer)) return true;
        Log.Error($"{operation}: layer {layer} is outside 0-31; mask unchanged");
        return false;
    }
}
