/*
 * Builds canvases, rectangles, images and buttons for the UI tests, plays pointer input and
 * compares drawn geometry. The builders stack: NewButton uses NewImage, which uses NewRect, and
 * each returns the component it added. Tests create their TestHost first, build the tree, and step
 * the host before they look at draw commands.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using TestSupport;

namespace Platform.Tests.UI;

/// <summary>Builds small UI trees for tests. With the default 1080×1920 screen one canvas unit is one pixel.</summary>
internal static class UiFixture
{
    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, rect: true).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rectangle centred at a position relative to its parent's centre.</summary>
    public static RectTransform NewRect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        // The size delta equals the real size only while the anchors coincide, as they do by
        // default here.
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image NewImage(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = NewRect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.color = color ?? Color.White;
        return image;
    }

    public static Button NewButton(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = NewImage(name, parent, position, size);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen point of a canvas point (canvas centre at the origin, y up) on the default 1080×1920 screen.</summary>
    public static Vector2 Screen(float x, float y) => new(540 + x, 960 - y);

    /// <summary>
    /// Press and release are both queued before the single step, so one frame handles the whole
    /// click.
    /// </summary>
    public static void Click(TestHost t, Vector2 screen)
    {
        t.Host.PointerDown(screen);
        t.Host.PointerUp(screen);
        t.Step();
    }

    /// <summary>
    /// Every move gets its own step, so the drag threshold, the start of the drag and the later
    /// moves are seen in separate frames. The pointer is released at the last point, or at the
    /// start when no points are given.
    /// </summary>
    public static void Drag(TestHost t, Vector2 from, params Vector2[] through)
    {
        t.Host.PointerDown(from);
        t.Step();
        foreach (var p in through)
        {
            t.Host.PointerMove(p);
            t.Step();
        }
        t.Host.PointerUp(through.Length > 0 ? through[^1] : from);
        t.Step();
    }

    public static List<DrawCommand> Drawn(TestHost t, string name) => t.Host.Renderer.CommandsOf(name);

    /// <summary>
    /// Compares each of the four values on its own, and a NaN in any of them fails the check.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tolerance applies to the straight distance between the points, not to x and y
    /// separately.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
