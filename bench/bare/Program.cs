/*
 * Reads the whole command file into memory before the window opens, loads each distinct texture
 * once, and then redraws the same two lists on each pass of the loop. InitWindow must come before
 * the textures and the default font are fetched, since both need the graphics context it creates,
 * and the textures are released before CloseWindow ends that context. Quads are drawn before
 * texts, whatever their order in the file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareLoop;

/// <summary>
/// The floor of the window benchmarks: a bare Raylib-cs loop in a window of the game's size that
/// replays the draw commands dumped from a game frame (textured quads from their PNG files, texts in
/// Raylib's built-in font), and nothing else: memory and start-up are measured from outside the
/// process. It writes "first frame presented" once its first frame is on screen, and at its exit the
/// mean time of the frames after the first 60.
/// Usage: BareLoop --commands FILE [--frames N] [--unlimited]
/// </summary>
public static class Program
{
    /// <summary>
    /// A null Texture means a plain coloured quad. Uv holds two opposite corners, not an origin and
    /// a size: X and Y belong to Corners[0], Z and W to Corners[2].
    /// </summary>
    sealed record Quad(string? Texture, Vector2[] Corners, Vector4 Uv, Color Color);

    sealed record Label(float Size, Vector2 Position, float Rotation, Color Color, string Text);

    public static int Main(string[] args)
    {
        string? file = null;
        var frames = 600;
        var unlimited = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--commands" when i + 1 < args.Length: file = args[++i]; break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--unlimited": unlimited = true; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (file is null)
        {
            Console.Error.WriteLine("Usage: BareLoop --commands FILE [--frames N] [--unlimited]");
            return 2;
        }
        var lines = File.ReadAllLines(file);
        var head = lines[0].Split(' ');
        var bar = ColorAt(head, 1);
        var clear = ColorAt(head, 5);
        // The header holds its tag at 0, the bar colour at 1 to 4, the clear colour at 5 to 8 and
        // the view's x, y, width and height at 9 to 12.
        var view = new Rectangle(F(head[9]), F(head[10]), F(head[11]), F(head[12]));
        var quads = new List<Quad>();
        var labels = new List<Label>();
        foreach (var line in lines.Skip(1))
        {
            // Splitting keeps empty fields, so a text with double spaces comes back unchanged when
            // its fields from 9 on are joined again. Lines with a tag other than Q or T are
            // skipped.
            var p = line.Split(' ');
            if (p[0] == "Q")
                quads.Add(new Quad(p[1] == "-" ? null : p[1],
                    [new(F(p[2]), F(p[3])), new(F(p[4]), F(p[5])), new(F(p[6]), F(p[7])), new(F(p[8]), F(p[9]))],
                    new Vector4(F(p[10]), F(p[11]), F(p[12]), F(p[13])), ColorAt(p, 14)));
            else if (p[0] == "T")
                labels.Add(new Label(F(p[1]), new(F(p[2]), F(p[3])), F(p[4]), ColorAt(p, 5), string.Join(' ', p.Skip(9))));
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Uncapped means no frame cap and no vertical sync; otherwise as the game's window.
        Raylib.SetConfigFlags(unlimited ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Bare loop");
        Raylib.SetTargetFPS(unlimited ? 0 : 60);
        var textures = new Dictionary<string, Texture2D>();
        foreach (var q in quads)
            if (q.Texture is { } path && !textures.ContainsKey(path))
            {
                var t = Raylib.LoadTexture(path);
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                textures[path] = t;
            }
        // Kept parallel to quads, so the loop needs no lookup by path. Untextured quads use
        // Raylib's white default texture, which leaves their colour unchanged.
        var ids = quads.Select(q => q.Texture is { } path ? textures[path].Id : Rlgl.GetTextureIdDefault()).ToArray();
        var font = Raylib.GetFontDefault();

        double ms = 0;
        var measured = 0;
        // Short runs skip a quarter of their frames instead of 60: of 100 frames 25 are left out,
        // of 600 frames 60.
        var warm = Math.Min(60, frames / 4);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // The measured span includes EndDrawing, which swaps buffers and waits out the frame
            // cap, so a capped run's mean contains that waiting.
            var t = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(bar);
            Raylib.DrawRectangleRec(view, clear);
            Rlgl.DisableBackfaceCulling();
            for (var i = 0; i < quads.Count; i++)
            {
                var q = quads[i];
                var c = q.Corners;
                Rlgl.SetTexture(ids[i]);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.Normal3f(0, 0, 1);
                // Corners go out in the order 0, 3, 2, 1. Each texture coordinate must be set
                // before its vertex, because a vertex takes the coordinate current at that moment.
                Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
                Rlgl.Vertex2f(c[0].X, c[0].Y);
                Rlgl.TexCoord2f(q.Uv.X, q.Uv.W);
                Rlgl.Vertex2f(c[3].X, c[3].Y);
                Rlgl.TexCoord2f(q.Uv.Z, q.Uv.W);
                Rlgl.Vertex2f(c[2].X, c[2].Y);
                Rlgl.TexCoord2f(q.Uv.Z, q.Uv.Y);
                Rlgl.Vertex2f(c[1].X, c[1].Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            foreach (var l in labels) Raylib.DrawTextPro(font, l.Text, l.Position, Vector2.Zero, l.Rotation, l.Size, 1, l.Color);
            Raylib.EndDrawing();
            if (frame == 0) Console.Out.WriteLine("first frame presented");
            if (frame >= warm)
            {
                ms += Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                measured++;
            }
        }
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
        var inv = CultureInfo.InvariantCulture;
        // The mean is NaN when no frame was measured, as when the window is closed during the
        // warm-up.
        Console.Out.WriteLine($"level=bare frames={frames} commands={quads.Count + labels.Count} idle_frame_ms={(measured == 0 ? double.NaN : ms / measured).ToString("0.###", inv)}");
        return 0;
    }

    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes four fields from i on as red, green, blue and alpha; a value outside 0 to 255 throws.
    /// </summary>
    static Color ColorAt(string[] p, int i) =>
        new(byte.Parse(p[i], CultureInfo.InvariantCulture), byte.Parse(p[i + 1], CultureInfo.InvariantCulture), byte.Parse(p[i + 2], CultureInfo.InvariantCulture), byte.Parse(p[i + 3], CultureInfo.InvariantCulture));
}
