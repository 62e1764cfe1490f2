using System.Numerics;
using Platform.Input;
using Platform.Rendering;
using TestSupport;

namespace Desktop.Tests.Demos;

/// <summary>Reads what a demo drew in the last frame and presses on it.</summary>
internal static class DemoFixture
{
    public static bool Drew(TestHost t, string objectName) => t.Host.Renderer.CommandsOf(objectName).Count > 0;

    /// <summary>The text an object drew, its wrapped lines joined by spaces.</summary>
    public static string TextOf(TestHost t, string objectName) =>
        string.Join(" ", t.Host.Renderer.CommandsOf(objectName).Where(c => c.Kind == DrawKind.Text).Select(c => c.Text));

    /// <summary>A press and release at a screen point within one frame.</summary>
    public static void Tap(TestHost t, Vector2 screen)
    {
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, screen));
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Up, screen));
    }

    /// <summary>Taps the middle of what the object drew (all its quads, a sliced image's nine too), then steps a frame.</summary>
    public static void ClickObject(TestHost t, string objectName)
    {
        var quads = t.Host.Renderer.CommandsOf(objectName).Where(c => c.Kind == DrawKind.Quad).Select(c => c.Bounds).ToList();
        Assert.True(quads.Count > 0, $"'{objectName}' drew no quad");
        var min = new Vector2(quads.Min(q => q.X), quads.Min(q => q.Y));
        var max = new Vector2(quads.Max(q => q.X + q.Width), quads.Max(q => q.Y + q.Height));
        Tap(t, (min + max) / 2);
        t.Step();
    }
}
