using Platform.Logging;

namespace Platform.Rendering;

/// <summary>
/// The named sorting layers of world renderers, in drawing order. "Default" is always present.
/// An unknown name is logged once and sorts as "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultLayer = "Default";

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SortingLayers() => Define("Background", DefaultLayer, "Foreground", "Overlay", "UI");

    /// <summary>The layer names in drawing order.</summary>
    public IReadOnlyList<string> Names { get; private set; } = [];

    /// <summary>Replaces the layers; "Default" is added first when the list lacks it.</summary>
    public void Define(params string[] namesInOrder)
    {
        var names = namesInOrder.Where(n => !string.IsNullOrEmpty(n)).Distinct(StringComparer.Ordinal).ToList();
        if (!names.Contains(DefaultLayer)) names.Insert(0, DefaultLayer);
        var defaultIndex = names.IndexOf(DefaultLayer);
        _values.Clear();
        for (var i = 0; i < names.Count; i++) _values[names[i]] = i - defaultIndex;
        Names = names;
    }

    /// <summary>The sort value of a layer: 0 for "Default", negative below it, positive above.</summary>
    public int ValueOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        if (_values.TryGetValue(name, out var v)) return v;
        if (_reported.Add(name)) Log.Warning($"[Render] unknown sorting layer '{name}'; drawn as {DefaultLayer}");
        return 0;
    }
}
