using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;
using PShader = Platform.Rendering.Shader;

namespace Desktop.Host;

/// <summary>
/// The GPU side of materials and render textures: shaders compiled on first use and released when
/// no command has drawn with them for a while (<see cref="ShaderCache{TCompiled}"/>; GLSL fragment
/// sources over Raylib's default vertex shader, property values set as uniforms per draw) and
/// render textures made, cleared and freed as the platform's render textures are created and released.
/// </summary>
internal sealed class RaylibEffects : IDisposable
{
    readonly ShaderCache<ShaderEntry> _shaders = new(Compile, entry => Raylib.UnloadShader(entry.Gpu));
    readonly Dictionary<RenderTexture, (RenderTexture2D Gpu, int Generation)> _targets = new();
    readonly HashSet<RenderTexture> _used = new();
    readonly List<RenderTexture> _drop = new();

    public int TargetCount => _targets.Count;

    public int ShaderCount => _shaders.CompiledCount;

    /// <summary>Before a frame is drawn: makes every render texture the frame uses and frees released ones.</summary>
    public void Prepare(RenderFrame frame)
    {
        _used.Clear();
        foreach (var c in frame.Commands)
        {
            if (c.Target is { } target) _used.Add(target);
            if (c.Texture?.RenderTarget is { } source) _used.Add(source);
            if (c.MaterialValues is { } values)
            {
                var textures = values.EnumerateTextures();
                while (textures.MoveNext())
                    if (textures.Current.Value?.RenderTarget is { } sampled) _used.Add(sampled);
            }
        }
        _drop.Clear();
        foreach (var (rt, entry) in _targets)
            if (entry.Generation != rt.Generation || (!rt.IsCreated && !_used.Contains(rt))) _drop.Add(rt);
        foreach (var rt in _drop)
        {
            Raylib.UnloadRenderTexture(_targets[rt].Gpu);
            _targets.Remove(rt);
        }
        foreach (var rt in _used)
        {
            if (_targets.ContainsKey(rt)) continue;
            var gpu = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            if (!Raylib.IsRenderTextureValid(gpu))
            {
                Log.Error($"[Render] render texture '{rt.name}' could not be made");
                continue;
            }
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(gpu);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            Raylib.EndTextureMode();
            _targets[rt] = (gpu, rt.Generation);
        }
    }

    public RenderTexture2D? Target(RenderTexture rt) => _targets.TryGetValue(rt, out var e) ? e.Gpu : null;

    /// <summary>Starts drawing with the command's material; false when it has none that compiles.</summary>
    public bool Begin(in Platform.Rendering.DrawCommand c, Func<Platform.Rendering.Texture?, Texture2D?> gpuTexture)
    {
        if (c.Material is not { } material || c.MaterialValues is not { } values) return false;
        var entry = _shaders.Use(material.shader);
        if (entry is null) return false;
        Raylib.BeginShaderMode(entry.Gpu);
        var floats = values.EnumerateFloats();
        while (floats.MoveNext())
        {
            var (name, value) = floats.Current;
            var loc = entry.Location(name);
            if (loc >= 0) Raylib.SetShaderValue(entry.Gpu, loc, value, ShaderUniformDataType.Float);
        }
        var colors = values.EnumerateColors();
        while (colors.MoveNext())
        {
            var (name, value) = colors.Current;
            var loc = entry.Location(name);
            if (loc >= 0) Raylib.SetShaderValue(entry.Gpu, loc, new Vector4(value.R, value.G, value.B, value.A), ShaderUniformDataType.Vec4);
        }
        var textures = values.EnumerateTextures();
        while (textures.MoveNext())
        {
            var (name, texture) = textures.Current;
            if (name == "_MainTex" && (texture is null || ReferenceEquals(texture, c.Texture))) continue; // the drawn texture itself is texture0
            var loc = entry.Location(name);
            if (loc < 0) continue;
            var gpu = gpuTexture(texture) ?? DefaultTexture;
            Raylib.SetShaderValueTexture(entry.Gpu, loc, gpu);
        }
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    static Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>After a frame is drawn: releases the shaders no command drew with for a while; true when it released any.</summary>
    public bool ReleaseIdleShaders() => _shaders.EndFrame();

    static ShaderEntry? Compile(PShader shader)
    {
        if (shader.Source is not { } source) return null;
        var gpu = Raylib.LoadShaderFromMemory(null!, source);
        if (Raylib.IsShaderValid(gpu) && gpu.Id != Rlgl.GetShaderIdDefault()) return new ShaderEntry(gpu);
        Log.Error($"[Render] shader '{shader.name}' did not compile; drawing without it");
        return null;
    }

    public void Dispose()
    {
        _shaders.Clear();
        foreach (var (gpu, _) in _targets.Values) Raylib.UnloadRenderTexture(gpu);
        _targets.Clear();
    }

    sealed class ShaderEntry(Raylib_cs.Shader gpu)
    {
        readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public Raylib_cs.Shader Gpu { get; } = gpu;

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var loc)) _locations[name] = loc = Raylib.GetShaderLocation(Gpu, name);
            return loc;
        }
    }
}
