namespace Platform.Rendering;

[Flags]
public enum HideFlags
{
    None = 0,

    /// <summary>Made at run time; never written to a file.</summary>
    DontSave = 1,
}

/// <summary>
/// A shader with values for its float, colour and texture properties. A material starts with the
/// values its shader declares; properties the shader does not declare are kept as well. Renderers
/// that draw with a material stamp each draw command with it and with a snapshot of its values.
/// </summary>
public sealed class Material : IAsset
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    readonly Dictionary<int, float> _floats = new();
    readonly Dictionary<int, Color> _colors = new();
    readonly Dictionary<int, Texture?> _textures = new();
    MaterialValues? _values;
    int _valuesVersion = -1;
    // Snapshots handed to draw commands, with the frame that last used each, for reuse (see ValuesFor).
    List<(MaterialValues Values, int Frame)>? _drawn;
    const int DrawnKept = 8;

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
        foreach (var p in shader.Properties)
        {
            switch (p.Type)
            {
                case ShaderPropertyType.Float:
                    _floats[p.Id] = p.Float;
                    break;
                case ShaderPropertyType.Color:
                    _colors[p.Id] = p.Color;
                    break;
                case ShaderPropertyType.Texture:
                    _textures[p.Id] = p.Texture;
                    break;
            }
        }
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        hideFlags = source.hideFlags;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public Shader shader { get; }

    public string name { get; set; }

    public HideFlags hideFlags { get; set; }

    /// <summary>Raised by every change, so snapshots are only rebuilt when something changed.</summary>
    public int Version { get; private set; }

    /// <summary>True once destroyed; renderers then draw as if they had no material.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The "_Color" property (white when the shader has none and none was set).</summary>
    public Color color
    {
        get => _colors.TryGetValue(ColorId, out var c) ? c : Color.White;
        set => SetColor(ColorId, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public bool HasProperty(int id) => _floats.ContainsKey(id) || _colors.ContainsKey(id) || _textures.ContainsKey(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        if (_floats.TryGetValue(id, out var old) && old.Equals(value)) return;
        _floats[id] = value;
        Version++;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => _floats.GetValueOrDefault(id);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value)
    {
        if (_colors.TryGetValue(id, out var old) && old == value) return;
        _colors[id] = value;
        Version++;
    }

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id) => _colors.GetValueOrDefault(id);

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(string name, RenderTexture? value) => SetTexture(Shader.PropertyToID(name), value?.Texture);

    public void SetTexture(int id, RenderTexture? value) => SetTexture(id, value?.Texture);

    public void SetTexture(int id, Texture? value)
    {
        if (_textures.TryGetValue(id, out var old) && ReferenceEquals(old, value)) return;
        _textures[id] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    /// <summary>The current values, as recorded with draw commands (shared until the next change).</summary>
    public MaterialValues Values
    {
        get
        {
            if (_values is null || _valuesVersion != Version)
            {
                _values = new MaterialValues(shader.name, Named(_floats), Named(_colors), Named(_textures));
                _valuesVersion = Version;
            }
            return _values;
        }
    }

    /// <summary>
    /// The current values for a draw command of the given frame. A material that changes every frame
    /// (a dissolve's factor) refills a snapshot no command of this or the previous frame holds rather
    /// than making a new one: renderers keep at most the last frame's commands.
    /// </summary>
    internal MaterialValues ValuesFor(int frame)
    {
        var drawn = _drawn ??= new List<(MaterialValues, int)>(2);
        if (_values is null || _valuesVersion != Version)
        {
            var free = -1;
            for (var i = 0; i < drawn.Count; i++)
                if (drawn[i].Frame < frame - 1 && !ReferenceEquals(drawn[i].Values, _values))
                {
                    free = i;
                    break;
                }
            if (free >= 0)
            {
                _values = drawn[free].Values;
                _values.Refill(_floats, _colors, _textures);
                drawn.RemoveAt(free);
            }
            else
            {
                _values = new MaterialValues(shader.name, Named(_floats), Named(_colors), Named(_textures));
                if (drawn.Count == DrawnKept) drawn.RemoveAt(0);
            }
            _valuesVersion = Version;
            drawn.Add((_values, frame));
            return _values;
        }
        // Unchanged: the newest snapshot is used by this frame too.
        if (drawn.Count > 0 && ReferenceEquals(drawn[^1].Values, _values)) drawn[^1] = (_values, frame);
        else
        {
            if (drawn.Count == DrawnKept) drawn.RemoveAt(0);
            drawn.Add((_values, frame));
        }
        return _values;
    }

    /// <summary>Destroys the material at once.</summary>
    public void Destroy() => IsDestroyed = true;

    static Dictionary<string, T> Named<T>(Dictionary<int, T> byId)
    {
        var result = new Dictionary<string, T>(byId.Count, StringComparer.Ordinal);
        foreach (var (id, v) in byId) result[ShaderPropertyIds.NameOf(id)] = v;
        return result;
    }

    public override string ToString() => $"Material {name} ({shader.name})";
}

/// <summary>A snapshot of a material's values, by property name.</summary>
public sealed class MaterialValues(
    string shaderName,
    IReadOnlyDictionary<string, float> floats,
    IReadOnlyDictionary<string, Color> colors,
    IReadOnlyDictionary<string, Texture?> textures)
{
    readonly Dictionary<string, float> _floats = Owned(floats);
    readonly Dictionary<string, Color> _colors = Owned(colors);
    readonly Dictionary<string, Texture?> _textures = Owned(textures);

    public string ShaderName { get; } = shaderName;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>The float values, enumerated without allocating (renderers read them every draw).</summary>
    public Dictionary<string, float>.Enumerator EnumerateFloats() => _floats.GetEnumerator();

    public Dictionary<string, Color>.Enumerator EnumerateColors() => _colors.GetEnumerator();

    public Dictionary<string, Texture?>.Enumerator EnumerateTextures() => _textures.GetEnumerator();

    /// <summary>Takes the material's current values into this snapshot, which no draw command holds any more.</summary>
    internal void Refill(Dictionary<int, float> floats, Dictionary<int, Color> colors, Dictionary<int, Texture?> textures)
    {
        Refill(_floats, floats);
        Refill(_colors, colors);
        Refill(_textures, textures);
    }

    static void Refill<T>(Dictionary<string, T> into, Dictionary<int, T> byId)
    {
        into.Clear();
        foreach (var (id, v) in byId) into[ShaderPropertyIds.NameOf(id)] = v;
    }

    static Dictionary<string, T> Owned<T>(IReadOnlyDictionary<string, T> values) =>
        values as Dictionary<string, T> ?? new Dictionary<string, T>(values, StringComparer.Ordinal);

    public float Float(string name) => Floats.GetValueOrDefault(name);

    public Color ColorOf(string name) => Colors.GetValueOrDefault(name);

    public Texture? TextureOf(string name) => Textures.GetValueOrDefault(name);
}
