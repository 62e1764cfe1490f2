using System.Numerics;
using System.Runtime.InteropServices;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;
using PColor = Platform.Color;
using PTexture = Platform.Rendering.Texture;

namespace Desktop.Host;

/// <summary>
/// Draws a frame's commands into the Raylib window: the letterbox bars, the view cleared to the
/// camera's colour, then textured quads, triangle lists, line strips and text runs, each clipped
/// to its rectangle. Textures are uploaded on first draw (file textures from their PNG, code-made
/// ones from their pixels, again when their version changes); the copy of a file texture whose last
/// user let go is unloaded once the frame is drawn, and so is a shader no command drew with for a
/// while. Commands may draw into render
/// textures and carry a material, whose shader and values are applied for that command; blits
/// replace their target's pixels.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly Dictionary<PTexture, (Texture2D Gpu, int Version)> _textures = new();
    readonly HashSet<PTexture> _failed = new();
    readonly Dictionary<PTexture, Image> _decoded = new();
    readonly RaylibFonts _fonts = new();
    readonly RaylibEffects _effects = new();
    readonly (int Width, int Height) _sizeBeforeWindow;
    volatile bool _windowOpen;
    RenderTexture? _target;
    bool _targetMissing;
    Vector2[] _points = new Vector2[64];
    Rect _scissor;
    bool _scissorOn;

    /// <summary>
    /// A renderer for the window about to open at <paramref name="width"/> × <paramref name="height"/>:
    /// it may be handed to an engine before the window is open, and until then tells that size.
    /// </summary>
    public RaylibRenderer(int width, int height)
    {
        _gpuTexture = GpuTexture;
        _sizeBeforeWindow = (width, height);
    }

    // Made once: a method group handed on per draw would be a new delegate each time.
    readonly Func<PTexture?, Texture2D?> _gpuTexture;

    public (int Width, int Height) ScreenSize => _windowOpen ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : _sizeBeforeWindow;

    /// <summary>Called once the window is open: from then on the window's own size is told.</summary>
    internal void WindowOpened() => _windowOpen = true;

    public IFontMetrics FontMetrics => _fonts;

    public int UploadedTextureCount => _textures.Count;

    public int RenderTargetCount => _effects.TargetCount;

    /// <summary>Shaders compiled and not yet released.</summary>
    public int ShaderCount => _effects.ShaderCount;

    public int GlyphAtlasCount => _fonts.AtlasCount;

    public void Render(RenderFrame frame)
    {
        _effects.Prepare(frame);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(frame.BarColor));
        var v = frame.Viewport;
        Raylib.DrawRectangleRec(new Rectangle(v.X, v.Y, v.Width, v.Height), ToRaylib(frame.ClearColor));
        Rlgl.DisableBackfaceCulling();
        _scissorOn = false;
        _target = null;
        _targetMissing = false;
        var commands = CollectionsMarshal.AsSpan(frame.Commands);
        foreach (ref readonly var command in commands)
        {
            if (command.Clip.Width <= 0 || command.Clip.Height <= 0) continue;
            if (command.Target != _target) SwitchTarget(command.Target);
            if (_targetMissing) continue;
            if (command.Kind == DrawKind.Clear)
            {
                EndScissor();
                Raylib.ClearBackground(ToRaylib(command.Color));
                continue;
            }
            SetScissor(command.Clip);
            switch (command.Kind)
            {
                case DrawKind.Blit:
                    DrawBlit(command);
                    break;
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(command, frame);
                    break;
                case DrawKind.Line:
                    DrawLine(command, frame);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
            }
        }
        EndScissor();
        if (_target is not null && !_targetMissing) Raylib.EndTextureMode();
        _target = null;
        Raylib.EndDrawing();
        var unloaded = Unload(frame.ReleasedTextures);
        if (_effects.ReleaseIdleShaders() | unloaded) NativeHeap.Trim();
        DropDecoded();
    }

    /// <summary>
    /// Decodes the pictures of file textures not on the GPU yet, ahead of the frame that draws them,
    /// which then only uploads them. Callable from another thread while nothing draws (before the
    /// first frame, while the window opens); pictures that the next frame does not draw are dropped
    /// after it.
    /// </summary>
    public void Decode(IEnumerable<PTexture> textures)
    {
        foreach (var texture in textures)
        {
            if (texture.Path is null || _textures.ContainsKey(texture) || _decoded.ContainsKey(texture)) continue;
            var image = Raylib.LoadImage(texture.Path);
            if (Raylib.IsImageValid(image)) _decoded[texture] = image;
        }
    }

    void DropDecoded()
    {
        if (_decoded.Count == 0) return;
        foreach (var image in _decoded.Values) Raylib.UnloadImage(image);
        _decoded.Clear();
    }

    // After drawing: a texture released in this frame may still have been drawn by an object on its way out.
    bool Unload(List<PTexture> released)
    {
        var unloaded = false;
        foreach (var texture in released)
        {
            _failed.Remove(texture);
            if (texture.IsLive || !_textures.Remove(texture, out var entry)) continue;
            Raylib.UnloadTexture(entry.Gpu);
            unloaded = true;
        }
        return unloaded;
    }

    void EndScissor()
    {
        if (_scissorOn) Raylib.EndScissorMode();
        _scissorOn = false;
    }

    void SwitchTarget(RenderTexture? target)
    {
        EndScissor();
        if (_target is not null && !_targetMissing) Raylib.EndTextureMode();
        _target = target;
        _targetMissing = false;
        if (target is null) return;
        if (_effects.Target(target) is { } gpu) Raylib.BeginTextureMode(gpu);
        else _targetMissing = true;
    }

    // A blit replaces the target's pixels, so blending is off while it draws.
    void DrawBlit(in DrawCommand c)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawQuad(c);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    Texture2D? GpuTexture(PTexture? texture)
    {
        if (texture is null) return null;
        if (texture.RenderTarget is { } rt) return _effects.Target(rt)?.Texture;
        return Upload(texture);
    }

    // Render textures hold their rows bottom-up, so their pictures are read with v turned over.
    static Vector4 UvOf(in DrawCommand c) =>
        c.Texture?.RenderTarget is null ? c.Uv : new Vector4(c.Uv.X, 1f - c.Uv.Y, c.Uv.Z, 1f - c.Uv.W);

    void SetScissor(Rect clip)
    {
        if (_scissorOn && clip == _scissor) return;
        if (_scissorOn) Raylib.EndScissorMode();
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = (int)MathF.Ceiling(clip.X + clip.Width) - x;
        var h = (int)MathF.Ceiling(clip.Y + clip.Height) - y;
        Raylib.BeginScissorMode(x, y, w, h);
        _scissor = clip;
        _scissorOn = true;
    }

    uint TextureId(PTexture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        var gpu = GpuTexture(texture);
        return gpu is { } t ? t.Id : Rlgl.GetTextureIdDefault();
    }

    Texture2D? Upload(PTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (texture.Pixels is null || entry.Version == texture.Version) return entry.Gpu;
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            _textures[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        if (_failed.Contains(texture)) return null;
        Texture2D gpu;
        if (texture.Path is not null)
        {
            if (_decoded.Remove(texture, out var decoded))
            {
                gpu = Raylib.LoadTextureFromImage(decoded);
                Raylib.UnloadImage(decoded);
            }
            else gpu = Raylib.LoadTexture(texture.Path);
        }
        else
        {
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
            gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (Raylib.IsTextureValid(gpu) && texture.Pixels is not null) Raylib.UpdateTexture(gpu, texture.Pixels);
        }
        if (!Raylib.IsTextureValid(gpu))
        {
            Log.Error($"[Render] texture '{texture.Address}' could not be uploaded");
            _failed.Add(texture);
            return null;
        }
        Raylib.SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    void DrawQuad(in DrawCommand c)
    {
        var shaded = _effects.Begin(c, _gpuTexture);
        Rlgl.SetTexture(TextureId(c.Texture));
        Rlgl.Begin(DrawMode.Quads);
        var col = ToRaylib(c.Color);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.Normal3f(0, 0, 1);
        var uv = UvOf(c);
        // Raylib's quad order: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (shaded) RaylibEffects.End();
    }

    // Raylib textures only quads, so each triangle is a quad with its last corner repeated.
    void DrawTriangles(in DrawCommand c, RenderFrame frame)
    {
        var shaded = _effects.Begin(c, _gpuTexture);
        var flip = c.Texture?.RenderTarget is not null;
        Rlgl.SetTexture(TextureId(c.Texture));
        Rlgl.Begin(DrawMode.Quads);
        for (var i = c.First; i + 2 < c.First + c.Count; i += 3)
        {
            Vertex(frame.Vertices[i], flip);
            Vertex(frame.Vertices[i + 1], flip);
            Vertex(frame.Vertices[i + 2], flip);
            Vertex(frame.Vertices[i + 2], flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (shaded) RaylibEffects.End();
    }

    static void Vertex(in Vertex v, bool flipV)
    {
        var col = ToRaylib(v.Color);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    void DrawLine(in DrawCommand c, RenderFrame frame)
    {
        if (c.Count < 2) return;
        if (c.Color == c.EndColor)
        {
            if (_points.Length < c.Count) _points = new Vector2[c.Count * 2];
            frame.Points.CopyTo(c.First, _points, 0, c.Count);
            Raylib.DrawSplineLinear(_points, c.Count, c.Width, ToRaylib(c.Color));
            return;
        }
        // A colour gradient along the strip: segment by segment, with round joints.
        for (var i = 0; i < c.Count - 1; i++)
        {
            var t = c.Count <= 2 ? 0f : i / (float)(c.Count - 2);
            var col = ToRaylib(PColor.Lerp(c.Color, c.EndColor, t));
            var a = frame.Points[c.First + i];
            var b = frame.Points[c.First + i + 1];
            Raylib.DrawLineEx(a, b, c.Width, col);
            if (i > 0) Raylib.DrawCircleV(a, c.Width / 2f, col);
        }
    }

    void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        _fonts.Draw(c.Font, c.Bold, c.Text, c.P0, c.Rotation, c.FontSize, ToRaylib(c.Color));
    }

    static Raylib_cs.Color ToRaylib(PColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
        DropDecoded();
        _effects.Dispose();
        _fonts.Dispose();
    }
}
