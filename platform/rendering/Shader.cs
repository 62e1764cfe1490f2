namespace Platform.Rendering;

public enum ShaderPropertyType
{
    Float,
    Color,
    Texture,
}

/// <summary>A property a shader declares, with the value a new material starts with.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, float Float, Color Color, Texture? Texture)
{
    public int Id { get; } = Shader.PropertyToID(Name);
}

/// <summary>
/// A fragment shader of the content catalogue ("shaders/Name.fs", GLSL 330 for the backend's default
/// vertex shader) with the properties it declares. Headless the source is only kept; the desktop
/// backend compiles it on first draw. Property names map to ids shared by every shader.
/// </summary>
public sealed class Shader : IAsset
{
    public Shader(string name, string? source, IReadOnlyList<ShaderProperty>? properties = null)
    {
        this.name = name;
        Source = source;
        Properties = properties ?? [];
    }

    public string name { get; }

    /// <summary>GLSL fragment source; null draws with the backend's default shader.</summary>
    public string? Source { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>The shader of the running engine by name, or null (logged once) when there is none.</summary>
    public static Shader? Find(string name) => Engine.Current.Graphics.Shaders.Find(name);

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name) => ShaderPropertyIds.Get(name);

    public override string ToString() => $"Shader {name}";
}

/// <summary>
/// Property names and their ids. The table only grows and a name keeps its id for the whole process,
/// so ids cached by components stay right whatever engine or test runs next.
/// </summary>
internal static class ShaderPropertyIds
{
    static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    static readonly List<string> Names = new();
    static readonly Lock Gate = new();

    public static int Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate) return (uint)id < (uint)Names.Count ? Names[id] : $"#{id}";
    }
}
