using System.Text.Json;

namespace ContentTool.Levels;

/// <summary>
/// The authoring source of one level, a small JSON file beside its SVG drawing: its title, music,
/// mechanic column, how its slots show themselves, and the script steps of its slots, its phases
/// and its end (each step one line of <see cref="StepWriter"/>'s words).
/// </summary>
public sealed record LevelSource(string Address, string Title, string Music, string Mechanic)
{
    /// <summary>How slots show themselves unless a slot says otherwise: "pop", "dissolve" or "sound".</summary>
    public string Show { get; init; } = "pop";

    public string PlaceSound { get; init; } = "SFX_Found";

    public bool LightOutlines { get; init; }

    public bool Shuffle { get; init; }

    /// <summary>Colours of the level's preview critter (body, belly, limbs, accent); no preview when null.</summary>
    public IReadOnlyList<string>? Preview { get; init; }

    /// <summary>Extra steps of a slot's script, by slot name.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Slots { get; init; } = new Dictionary<string, IReadOnlyList<string>>();

    /// <summary>Steps of the level script once a phase is done, by phase prefix.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> After { get; init; } = new Dictionary<string, IReadOnlyList<string>>();

    /// <summary>Steps of the level script once every slot is done.</summary>
    public IReadOnlyList<string> End { get; init; } = [];

    public static LevelSource Load(string path)
    {
        var address = Path.GetFileNameWithoutExtension(path);
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        string Text(string name, string? fallback = null) =>
            root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback ?? throw new IOException($"{path}: '{name}' is missing");
        bool Flag(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
        return new LevelSource(address, Text("title"), Text("music"), Text("mechanic"))
        {
            Show = Text("show", "pop"),
            PlaceSound = Text("sound", "SFX_Found"),
            LightOutlines = Flag("lightOutlines"),
            Shuffle = Flag("shuffle"),
            Preview = root.TryGetProperty("preview", out var preview) ? Lines(preview, path, "preview") : null,
            Slots = Lists(root, "slots", path),
            After = Lists(root, "after", path),
            End = root.TryGetProperty("end", out var end) ? Lines(end, path, "end") : [],
        };
    }

    static Dictionary<string, IReadOnlyList<string>> Lists(JsonElement root, string name, string path)
    {
        var map = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (!root.TryGetProperty(name, out var obj)) return map;
        if (obj.ValueKind != JsonValueKind.Object) throw new IOException($"{path}: '{name}' is not an object");
        foreach (var p in obj.EnumerateObject()) map[p.Name] = Lines(p.Value, path, $"{name}.{p.Name}");
        return map;
    }

    static IReadOnlyList<string> Lines(JsonElement list, string path, string where)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new IOException($"{path}: '{where}' is not a list of steps");
        return list.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new IOException($"{path}: a step of '{where}' is not text")).ToList();
    }
}
