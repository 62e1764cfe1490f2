namespace Korvo.Util;

/// <summary>The fixed table of layer names: the engine's built-in layers, indices 0-31.</summary>
public static class Layers
{
    public const int Count = 32;

    static readonly string[] Names = BuildNames();

    /// <summary>The index of a named layer, or -1 for a name that is not in the table.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => IsValid(layer) ? Names[layer] : string.Empty;

    public static bool IsValid(int layer) => layer is >= 0 and < Count;

    static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
