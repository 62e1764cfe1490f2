/*
 * Checks how the screen's aspect ratio drives camera size, canvas resolution and anchored objects.
 * AspectRatio reduces a screen size to a ratio, the per-ratio tables turn that into units and an
 * offset for CameraFit, and CameraAnchor pins its object to one of the points the fit publishes.
 * The components read their settings when they become active, so several tests build an object
 * inactive, fill it in and activate it last. CameraFit is reached through a static Instance, which
 * is how an anchor finds it.
 */
using System.Numerics;
using Game;
using Korvo.ScreenFit;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;
using TestSupport;

namespace Framework.Tests.ScreenFit;

public class ScreenFitTests
{
    /// <summary>
    /// Width and height are divided by their greatest common divisor: for 1080x2340 it is 180,
    /// giving 6:13, and for 2560x1080 it is 40, giving 64:27. The result is fully reduced, so
    /// 1080x2160 is 1:2 and not 9:18.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9, 16)]
    [InlineData(1440, 2560, 9, 16)]
    [InlineData(1536, 2048, 3, 4)]
    [InlineData(2048, 1536, 4, 3)]
    [InlineData(1080, 2160, 1, 2)]
    [InlineData(1080, 2340, 6, 13)]
    [InlineData(1080, 2400, 9, 20)]
    [InlineData(1920, 1080, 16, 9)]
    [InlineData(2560, 1080, 64, 27)]
    [InlineData(1000, 1000, 1, 1)]
    public void Screen_sizes_reduce_to_small_ratios(int width, int height, int x, int y)
    {
        Assert.Equal(new Ratio(x, y), AspectRatio.GetAspectRatio(width, height));
        // The cast selects the float overload, which has to agree with the integer one.
        Assert.Equal(new Ratio(x, y), AspectRatio.GetAspectRatio((float)width, height));
    }

    [Fact]
    public void The_debug_form_logs_the_ratio_and_an_empty_screen_gives_zero_with_a_warning()
    {
        using var t = new TestHost();

        Assert.Equal(new Ratio(9, 16), AspectRatio.GetAspectRatio(1080, 1920, debug: true));
        // A zero side gives 0:0 instead of an exception. The warning comes without the debug flag,
        // while the ratio itself is logged only when that flag is set.
        Assert.Equal(new Ratio(0, 0), AspectRatio.GetAspectRatio(1080, 0));

        Assert.Equal(["Aspect ratio is 9:16 (Resolution: 1080x1920)"], t.Logs.Messages(LogLevel.Info));
        Assert.Equal(["Aspect ratio of a screen of 1080x0 is unknown; using 0:0"], t.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>A camera object with a fit whose units and offset come from per-ratio tables.</summary>
    static (CameraFit fit, Camera camera) CameraWithTables(TestHost t, int width, int height)
    {
        t.Host.Renderer.ScreenSize = (width, height);
        var obj = new GameObject("Camera");
        // Inactive while it is built, so that the components start only when all of them are
        // present and the tables are filled. Adding them to an active object would start the fit
        // before its units and offset are known.
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        var fit = obj.AddComponent<CameraFit>();
        var units = obj.AddComponent<CameraUnitAspectRatio>();
        (units.sizeDefault, units.size21_9, units.size20_9, units.size18_9, units.size16_9, units.size4_3) = (10f, 21f, 20f, 18f, 16f, 4f);
        var offset = obj.AddComponent<CameraRatioOffset>();
        (offset.offset21_9, offset.offset18_9, offset.offset16_9, offset.offset4_3) = (0.21f, 0.18f, 0.16f, 0.04f);
        obj.SetActive(true);
        return (fit, camera);
    }

    /// <summary>
    /// The table entries all differ, so an expected value tells which one was picked: 16 is
    /// size16_9 and 10 is the default. A ratio without an entry, such as 6:13, keeps the default
    /// units and no offset. Orientation counts too: 1080x1920 gets 16 and no offset, 1920x1080 gets
    /// 10 and 0.16.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 16f, 0f, 1080, 1920)]
    [InlineData(1440, 2560, 16f, 0f, 1080, 1920)]
    [InlineData(1536, 2048, 4f, 0.04f, 1536, 2048)]
    [InlineData(2048, 1536, 4f, 0.04f, 2048, 1536)]
    [InlineData(1080, 2340, 10f, 0f, 1080, 1920)]
    [InlineData(1080, 2400, 20f, 0f, 1080, 1920)]
    [InlineData(1080, 2160, 10f, 0f, 1080, 1920)]
    [InlineData(1920, 1080, 10f, 0.16f, 1080, 1920)]
    [InlineData(2560, 1080, 18f, 0.18f, 1080, 1920)]
    [InlineData(2160, 1080, 10f, 0f, 1080, 1920)]
    public void Units_offset_and_canvas_resolution_follow_the_screen_ratio(int width, int height, float units, float offset, int canvasWidth, int canvasHeight)
    {
        using var t = new TestHost();
        var (fit, camera) = CameraWithTables(t, width, height);

        Assert.Equal(units, fit.UnitsSize);
        Assert.Equal(offset, fit.offsetUnit);
        // The orthographic size is half the visible height: for 1536x2048 that is (4 + 0.04) * 0.5
        // = 2.02.
        Assert.Equal((units + offset) * 0.5f, camera.orthographicSize, 4);

        var canvas = new GameObject("Canvas", rect: true);
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // No row expects this value, so the resolution found below must have been written by
        // CanvasAutoRatio.
        scaler.referenceResolution = new Vector2(1, 1);
        canvas.AddComponent<CanvasAutoRatio>();
        canvas.SetActive(true);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), scaler.referenceResolution);
    }

    [Fact]
    public void Camera_fit_sizes_the_camera_along_the_constrained_side_and_publishes_the_nine_points()
    {
        using var t = new TestHost();
        // Width over height is 0.5. In portrait the 10 units span the height, so the camera size
        // is 5 and the width 10 * 0.5 = 5.
        t.Engine.Graphics.ReferenceResolution = new Vector2(1000, 2000);
        var obj = new GameObject("Camera");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(1f, 2f, -10f);
        var camera = obj.AddComponent<Camera>();
        var fit = obj.AddComponent<CameraFit>();
        fit.UnitsSize = 10f;
        obj.SetActive(true);

        Assert.Same(fit, CameraFit.Instance);
        Assert.Equal((5f, 10f, 5f), (camera.orthographicSize, fit.Height, fit.Width));
        // The points lie around the camera at (1, 2): half the width gives 1 - 2.5 = -1.5 and 3.5,
        // half the height gives 2 - 5 = -3 and 7. Their z is 0, whatever the camera's depth.
        Assert.Equal(new Vector3(-1.5f, -3f, 0f), fit.BottomLeft);
        Assert.Equal(new Vector3(1f, -3f, 0f), fit.BottomCenter);
        Assert.Equal(new Vector3(3.5f, -3f, 0f), fit.BottomRight);
        Assert.Equal(new Vector3(-1.5f, 2f, 0f), fit.MiddleLeft);
        Assert.Equal(new Vector3(1f, 2f, 0f), fit.MiddleCenter);
        Assert.Equal(new Vector3(3.5f, 2f, 0f), fit.MiddleRight);
        Assert.Equal(new Vector3(-1.5f, 7f, 0f), fit.TopLeft);
        Assert.Equal(new Vector3(1f, 7f, 0f), fit.TopCenter);
        Assert.Equal(new Vector3(3.5f, 7f, 0f), fit.TopRight);
        // Units and position as they were on activation, kept for ResetCamera.
        Assert.Equal((10f, new Vector3(1f, 2f, -10f)), (fit.startSzie, fit.startPos));

        // Landscape: the units span the width.
        fit.constraint = Constraint.Landscape;
        fit.offsetUnit = 2f;
        // Fields take effect through this call. The width becomes 10 + 2 = 12, the height 12 / 0.5
        // = 24 and the camera size half of that.
        fit.ComputeResolution();
        Assert.Equal((12f, 24f, 12f), (fit.Width, fit.Height, camera.orthographicSize));

        fit.UnitsSize = 3f;
        obj.Transform.Position = new Vector3(9f, 9f, -10f);
        fit.constraint = Constraint.Portrait;
        fit.offsetUnit = 0f;
        // Brings back the units and position stored at activation. The camera size returns to 10 /
        // 2 = 5 with no separate call to ComputeResolution.
        fit.ResetCamera();
        Assert.Equal(10f, fit.UnitsSize);
        Assert.Equal(new Vector3(1f, 2f, -10f), obj.Transform.Position);
        Assert.Equal(5f, camera.orthographicSize);
    }

    [Fact]
    public void A_camera_anchor_waits_for_the_fit_says_how_long_and_then_pins_itself_with_its_offset()
    {
        using var t = new TestHost();
        var anchor = t.Add<CameraAnchor>("Badge");
        anchor.anchorType = AnchorType.TopRight;
        anchor.anchorOffset = new Vector3(-0.5f, -0.5f, 0f);
        // Three frames without a fit, and the fourth one's end finds it.
        t.Step(3);
        // Still at the origin: without a fit the anchor keeps waiting and neither moves nor fails.
        Assert.Equal(Vector3.Zero, anchor.Transform.Position);

        var camera = new GameObject("Camera");
        camera.SetActive(false);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraFit>().UnitsSize = 19.2f;
        camera.SetActive(true);
        t.Step();

        var fit = CameraFit.Instance!;
        Assert.Equal(fit.TopRight + new Vector3(-0.5f, -0.5f, 0f), anchor.Transform.Position);
        // The count includes the frame that found the fit: three without it and the fourth at
        // whose end it was there.
        Assert.Equal(
            ["CameraAnchor found CameraFit instance after waiting 4 frame(s). You might want to check that CameraFit has an earlie execution order."],
            t.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void An_anchor_created_after_the_fit_pins_itself_without_a_message()
    {
        using var t = new TestHost();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        var fit = camera.AddComponent<CameraFit>();
        var anchor = t.Add<CameraAnchor>("Corner");
        // Set after the anchor was added and still respected, because the pinning happens during
        // the frame stepped below. The fit already exists by then, so nothing is waited for and
        // nothing logged.
        anchor.anchorType = AnchorType.BottomLeft;

        t.Step();

        Assert.Equal(fit.BottomLeft, anchor.Transform.Position);
        Assert.Empty(t.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Missing_companions_are_logged_not_thrown()
    {
        using var t = new TestHost();
        // Each component is alone on its object, so its lookup finds nothing. The errors are
        // expected in the order of adding, each with the name of its object.
        t.Add<CameraFit>("NoCamera");
        t.Add<CameraUnitAspectRatio>("NoFit");
        t.Add<CanvasAutoRatio>("NoScaler");

        Assert.Equal(
            ["Camera fit on NoCamera has no camera", "Camera unit aspect ratio on NoFit has no camera fit", "Canvas auto ratio on NoScaler has no canvas scaler"],
            t.Logs.Messages(LogLevel.Error));
    }
}
