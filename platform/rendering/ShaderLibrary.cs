using System.Globalization;
using Platform.Logging;
using Platform.Templates;

namespace Platform.Rendering;

/// <summary>
/// Shaders by name from the content catalogue ("Hidden/ClearFlagsImageEffect" is
/// shaders/Hidden/ClearFlagsImageEffect.fs) and one shared material per shader name, which is what
/// a template's material field names. A shader declares its properties in comment lines:
/// <c>//@float _Threshold 1</c>, <c>//@color TintColor 1 1 1 1</c>, <c>//@texture _NoiseTex noise</c>
/// (texture defaults: white, black, clear, grey, noise, or none). A missing shader or a broken
/// declaration is logged once; the shader is then null or lacks that property.
/// </summary>
public sealed class ShaderLibrary
{
    public const string Folder = "shaders";
    public const string Extension = ".fs";
    const string DeclarationPrefix = "//@";

    readonly ContentCatalog _content;
    readonly Dictionary<string, Shader?> _shaders = new(StringComparer.Ordinal);
    readonly Dictionary<string, Material?> _materials = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture> _builtins = new(StringComparer.Ordinal);

    public ShaderLibrary(ContentCatalog content) => _content = content;

    /// <summary>The shader of that name, loaded once; null (logged once) when there is none.</summary>
    public Shader? Find(string name)
    {
        if (_shaders.TryGetValue(name ?? "", out var cached)) return cached;
        Shader? shader = null;
        var path = _content.Resolve(Folder, name ?? "", Extension);
        if (path is null)
        {
            Log.Error($"[Render] shader '{name}' not found");
        }
        else
        {
            try
            {
                shader = Parse(name!, File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[Render] shader '{name}' cannot be read: {e.Message}");
            }
        }
        _shaders[name ?? ""] = shader;
        return shader;
    }

    /// <summary>Makes a shader built in code findable by name (for tests and built-in effects).</summary>
    public void Add(Shader shader) => _shaders[shader.name] = shader;

    /// <summary>The one material of a shader name that every template naming it shares; null without the shader.</summary>
    public Material? SharedMaterial(string shaderName)
    {
        if (_materials.TryGetValue(shaderName ?? "", out var cached) && cached is not { IsDestroyed: true }) return cached;
        var shader = Find(shaderName ?? "");
        var material = shader is null ? null : new Material(shader);
        _materials[shaderName ?? ""] = material;
        return material;
    }

    /// <summary>A texture made in code that shader declarations can name as a default.</summary>
    public Texture? Builtin(string name)
    {
        if (_builtins.TryGetValue(name, out var texture)) return texture;
        texture = name switch
        {
            "white" => Texture.Create("builtin/white", 4, 4, Color.White),
            "black" => Texture.Create("builtin/black", 4, 4, Color.Black),
            "clear" => Texture.Create("builtin/clear", 4, 4, Color.Clear),
            "grey" => Texture.Create("builtin/grey", 4, 4, new Color(0.5f, 0.5f, 0.5f, 1f)),
            "noise" => NoiseTexture.Create(name: "builtin/noise"),
            _ => null,
        };
        if (texture is not null) _builtins[name] = texture;
        return texture;
    }

    /// <summary>A shader of a GLSL source and its property declarations.</summary>
    public Shader Parse(string name, string source)
    {
        var properties = new List<ShaderProperty>();
        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (!line.StartsWith(DeclarationPrefix, StringComparison.Ordinal)) continue;
            var error = ParseDeclaration(line[DeclarationPrefix.Length..], out var property);
            if (error is not null)
            {
                Log.Warning($"[Render] shader '{name}' line {i + 1}: {error}; the property is left out");
                continue;
            }
            if (properties.Exists(p => p.Name == property!.Name))
            {
                Log.Warning($"[Render] shader '{name}' line {i + 1}: property '{property!.Name}' is declared twice; the first one is used");
                continue;
            }
            properties.Add(property!);
        }
        return new Shader(name, source, properties);
    }

    string? ParseDeclaration(string text, out ShaderProperty? property)
    {
        property = null;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return $"'{text.Trim()}' is not a declaration (kind, name, default)";
        var (kind, name) = (parts[0], parts[1]);
        if (!IsIdentifier(name)) return $"'{name}' is not a property name";
        switch (kind)
        {
            case "float":
                if (parts.Length != 3 || !TryFloat(parts[2], out var f)) return $"float '{name}' needs one number";
                property = new ShaderProperty(name, ShaderPropertyType.Float, f, default, null);
                return null;
            case "color":
                if (parts.Length != 6) return $"color '{name}' needs four numbers";
                var c = new float[4];
                for (var k = 0; k < 4; k++)
                    if (!TryFloat(parts[2 + k], out c[k])) return $"color '{name}' needs four numbers";
                property = new ShaderProperty(name, ShaderPropertyType.Color, 0, new Color(c[0], c[1], c[2], c[3]), null);
                return null;
            case "texture":
                if (parts.Length > 3) return $"texture '{name}' takes at most one default";
                Texture? texture = null;
                if (parts.Length == 3 && parts[2] != "none" && (texture = Builtin(parts[2])) is null) return $"texture '{name}' names unknown default '{parts[2]}'";
                property = new ShaderProperty(name, ShaderPropertyType.Texture, 0, default, texture);
                return null;
            default:
                return $"unknown property kind '{kind}'";
        }
    }

    static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static bool IsIdentifier(string s) =>
        s.Length > 0 && (char.IsAsciiLetter(s[0]) || s[0] == '_') && s.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_');
}
