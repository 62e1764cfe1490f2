/*
 * Checks how a window size and a camera turn into a viewport, and how points travel between world,
 * screen and viewport space. The tests work from a 1080x1920 reference canvas: Letterbox.Fit
 * supplies the expected view, and the camera or the renderer must agree with it. A TestHost has to
 * exist before cameras are created, because the engine it holds is where they are looked up as
 * MainCamera. Step runs a frame where a test needs the renderer's own result.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Tests.UI;
using TestSupport;

namespace Platform.Tests.Rendering;

public class CameraViewTests
{
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)] // wide window: bars left and right
    [InlineData(1080, 2400, 0, 240, 1080, 1920)] // tall window: bars top and bottom
    [InlineData(1000, 1000, 218.75f, 0, 562.5f, 1000)]
    public void The_reference_canvas_is_letterboxed_into_any_window(int w, int h, float x, float y, float vw, float vh)
    {
        // The scale is the smaller of the two ratios. For 1280x1024 these are 1280/1080 = 1.185
        // and 1024/1920 = 0.533, so the view is 576 wide and starts at (1280 - 576) / 2 = 352.
        UiFixture.AssertRect(new Rect(x, y, vw, vh), Letterbox.Fit(w, h, 1080, 1920));

        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (w, h);
        // LastViewport is read after a frame, so the new screen size must be set before this step.
        t.Step();
        UiFixture.AssertRect(new Rect(x, y, vw, vh), t.Host.Renderer.LastViewport);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    [InlineData(1080, 2400)]
    public void World_points_map_to_the_letterboxed_view_and_back(int w, int h)
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (w, h);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2, -1, -10);
        var view = Letterbox.Fit(w, h, 1080, 1920);

        // The camera centre is the view's centre; the view shows 10.8 × 19.2 units.
        UiFixture.AssertNear(view.Center, camera.WorldToScreenPoint(new Vector3(2, -1, 0)));
        // The corner offsets are half of 10.8 and 19.2. World y points up while screen y grows
        // downwards, so the upper right corner lands on view.Y, not on view.Y + Height.
        UiFixture.AssertNear(new Vector2(view.X + view.Width, view.Y), camera.WorldToScreenPoint(new Vector3(2 + 5.4f, -1 + 9.6f, 0)));
        UiFixture.AssertNear(new Vector2(view.X, view.Y + view.Height), camera.WorldToScreenPoint(new Vector3(2 - 5.4f, -1 - 9.6f, 0)));
        Assert.Equal(view.Height / 19.2f, camera.View.PixelsPerUnit, 3);

        var world = new Vector3(1.25f, 3.5f, 0);
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{back}");
        Assert.Equal(1080f / 1920f, camera.aspect, 3);
    }

    [Fact]
    public void Without_a_camera_the_default_view_is_centred_on_the_origin()
    {
        using var t = new TestHost();
        var view = t.Engine.Graphics.MainView;
        Assert.Equal(Vector2.Zero, view.Center);
        Assert.Equal(9.6f, view.OrthographicSize);
        // At 100 pixels per unit, one unit right and one up from the centre (540, 960) gives (640,
        // 860).
        UiFixture.AssertNear(new Vector2(640, 860), view.WorldToScreen(new Vector3(1, 1, 0)));
    }

    [Fact]
    public void Viewport_points_cover_the_view_from_the_bottom_left()
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (1280, 1024);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var p = camera.ViewportToWorldPoint(new Vector2(0, 0));
        Assert.Equal(-5.4f, p.X, 3);
        Assert.Equal(-9.6f, p.Y, 3);
        UiFixture.AssertNear(new Vector2(1, 1), camera.WorldToViewportPoint(new Vector3(5.4f, 9.6f, 0)));
    }

    [Fact]
    public void The_main_camera_is_the_lowest_depth_and_the_first_enabled_of_a_tie()
    {
        using var t = new TestHost();
        Camera NewCamera(string name, int depth)
        {
            var camera = new GameObject(name).AddComponent<Camera>();
            camera.depth = depth;
            return camera;
        }

        Assert.Null(t.Engine.MainCamera);
        // Created first on purpose: if creation order alone decided, this camera would win over
        // the two at depth 0.
        NewCamera("High", 1);
        var first = NewCamera("First", 0);
        var second = NewCamera("Second", 0);
        Assert.Same(first, t.Engine.MainCamera);
        first.Enabled = false;
        Assert.Same(second, t.Engine.MainCamera);
        first.Enabled = true; // enabled again, it is now the later of the two
        Assert.Same(second, t.Engine.MainCamera);
        // The depths are now High 1, First 0 and Second 2, so First wins on depth and the order of
        // enabling no longer matters.
        second.depth = 2;
        Assert.Same(first, t.Engine.MainCamera);
    }
}
