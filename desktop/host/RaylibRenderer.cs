using Platform.Rendering;
using Raylib_cs;
using PColor = Platform.Color;

namespace Desktop.Host;

/// <summary>Draws a frame's commands into the Raylib window.</summary>
public sealed class RaylibRenderer : IRenderer
{
    public (int Width, int Height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Render(RenderFrame frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(frame.ClearColor));
        foreach (var command in frame.Commands)
        {
            var r = command.ScreenRect;
            Raylib.DrawRectangleV(new System.Numerics.Vector2(r.X, r.Y), new System.Numerics.Vector2(r.Width, r.Height), ToRaylib(command.Color));
        }
        Raylib.EndDrawing();
    }

    static Color ToRaylib(PColor c) => new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));
}
