/*
 * Checks that the distances which separate a tap from a swipe, and a press from a UI drag, are
 * measured in canvas units and not in pixels. A test sets the window size, converts a canvas
 * distance to pixels with the engine's own ratio and injects a press that moves that far. The same
 * outcome is expected in each window size.
 */
using System.Numerics;
using Platform.Gestures;
using Platform.Input;
using Platform.UI;
using TestSupport;

namespace Platform.Tests.Gestures;

/// <summary>Gesture distances are reference-canvas units: the same flick in every window size.</summary>
public class GestureScaleTests
{
    public static TheoryData<int, int, float, string> Flicks()
    {
        var data = new TheoryData<int, int, float, string>();
        // The third size has another aspect ratio, so the scale is not tried on tall windows
        // alone. The distances 90 and 110 lie on either side of the limit of 100.
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (1280, 1024) })
        {
            data.Add(w, h, 90f, "tap");
            data.Add(w, h, 110f, "swipe");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Flicks))]
    public void A_flick_is_a_swipe_from_100_canvas_units_whatever_the_window_size(int width, int height, float canvasUnits, string expected)
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (width, height);
        var heard = new List<string>();
        var gestures = t.Engine.Gestures();
        gestures.FingerTap += _ => heard.Add("tap");
        gestures.FingerSwipe += _ => heard.Add("swipe");
        // Units divided by units per pixel: at a ratio of 2, for example, 110 units would be 55
        // pixels.
        var pixels = canvasUnits / t.Engine.Graphics.CanvasUnitsPerScreenPixel;
        var start = new Vector2(width / 2f, height / 2f);

        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, start));
        t.Step();
        // The release comes one frame after the press, short enough for a tap as well as a swipe,
        // so distance alone decides.
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Up, start - new Vector2(0, pixels)));
        t.Step();
        Assert.Equal([expected], heard);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 1024)]
    public void A_ui_drag_begins_past_the_same_canvas_distance_in_every_window_size(int width, int height)
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (width, height);
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var panel = new GameObject("Panel", rect: true);
        panel.Transform.SetParent(canvas.Transform, false);
        // The panel fills the canvas, so the press at the middle of the window lands on its image.
        panel.RectTransform!.StretchToParent();
        panel.AddComponent<Image>();
        var drags = panel.AddComponent<DragCounter>();
        var scale = t.Engine.Graphics.CanvasUnitsPerScreenPixel;
        var start = new Vector2(width / 2f, height / 2f);

        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, start));
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Move, start + new Vector2(t.Engine.UI.DragThreshold * 0.8f / scale, 0)));
        t.Step();
        Assert.Equal(0, drags.Begun);
        // Measured from the start and not from the last move: the pointer goes from 0.8 to 1.2
        // times the threshold, and the drag begins on passing 1.
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Move, start + new Vector2(t.Engine.UI.DragThreshold * 1.2f / scale, 0)));
        t.Step();
        Assert.Equal(1, drags.Begun);
    }

    sealed class DragCounter : Component, IBeginDragHandler, IDragHandler
    {
        public int Begun { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Begun++;

        public void OnDrag(PointerEventData eventData)
        {
        }
    }
}
