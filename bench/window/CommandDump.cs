using System.Globalization;
using System.Text;
using Platform.Rendering;

namespace Bench.Window;

/// <summary>
/// Writes a frame's draw commands as text lines that the bare Raylib loop replays: the frame's
/// colours and view, then one line per quad (texture file or "-", four corners, uv, colour) and
/// per text run (size, position, rotation, colour, text). Other kinds are counted but not replayed.
/// </summary>
public static class CommandDump
{
    public static void Write(RenderFrame? frame, string path)
    {
        if (frame is null) throw new InvalidOperationException("no frame was rendered");
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        string C(Platform.Color c) => string.Join(' ', Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        static string Byte(float v) => ((int)Math.Clamp(v * 255f, 0, 255)).ToString(CultureInfo.InvariantCulture);
        string N(float v) => v.ToString("0.###", inv);
        var v = frame.Viewport;
        s.Append("F ").Append(C(frame.BarColor)).Append(' ').Append(C(frame.ClearColor)).Append(' ')
            .AppendJoin(' ', N(v.X), N(v.Y), N(v.Width), N(v.Height)).Append('\n');
        foreach (var c in frame.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    s.Append("Q ").Append(c.Texture?.Path ?? "-").Append(' ')
                        .AppendJoin(' ', N(c.P0.X), N(c.P0.Y), N(c.P1.X), N(c.P1.Y), N(c.P2.X), N(c.P2.Y), N(c.P3.X), N(c.P3.Y),
                            N(c.Uv.X), N(c.Uv.Y), N(c.Uv.Z), N(c.Uv.W)).Append(' ').Append(C(c.Color)).Append('\n');
                    break;
                case DrawKind.Text:
                    s.Append("T ").AppendJoin(' ', N(c.FontSize), N(c.P0.X), N(c.P0.Y), N(c.Rotation)).Append(' ').Append(C(c.Color))
                        .Append(' ').Append((c.Text ?? "").Replace('\n', ' ')).Append('\n');
                    break;
                default:
                    s.Append("# ").Append(c.Kind).Append('\n');
                    break;
            }
        }
        File.WriteAllText(path, s.ToString());
    }
}
