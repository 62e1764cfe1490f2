using Game.Tests.Scene;
using Platform;
using Platform.Rendering;
using Platform.Sdk;
using Platform.Sdk.Ads;

namespace Game.Tests.Screens;

/// <summary>What a player sees once a level is complete, in the window's presentation of the advert stand-in.</summary>
public class LevelCompleteLayoutTests
{
    [Theory]
    [InlineData(1080, 1920)] // 9:16
    [InlineData(1080, 2340)] // 9:19.5
    [InlineData(1536, 2048)] // 3:4
    [InlineData(540, 960)] // the default window
    public void The_medium_rectangle_lies_wholly_on_screen_with_a_clear_gap_below_next(int width, int height)
    {
        using var h = new GameHost(fakeAds: false, beforeStart: g =>
        {
            SdkPresentation.Install(g.Engine);
            g.T.Host.Renderer.ScreenSize = (width, height);
        });
        var sdk = MaxSdk.For(h.Engine);
        // The app-open advert of the start waits for its close button.
        if (sdk.ShowingFullScreen is { } appOpen)
        {
            appOpen.FinishCountdown();
            appOpen.Close();
        }
        h.Complete();
        h.T.Step(5);

        var next = Bounds(h, "Next");
        var mrec = Bounds(h, UiAdPresentation.MrecObjectName);
        Assert.True(mrec.X >= 0 && mrec.Y >= 0 && mrec.X + mrec.Width <= width && mrec.Y + mrec.Height <= height, $"the rectangle {mrec} is not wholly on the {width}x{height} screen");
        var gap = (mrec.Y - (next.Y + next.Height)) * h.Engine.Graphics.CanvasUnitsPerScreenPixel;
        Assert.True(gap >= 24, $"{gap} canvas units between Next and the rectangle");
    }

    // The screen rectangle round everything an object drew in the last frame.
    static Rect Bounds(GameHost h, string objectName)
    {
        var quads = h.T.Host.Renderer.CommandsOf(objectName).Where(c => c.Kind == DrawKind.Quad).Select(c => c.Bounds).ToList();
        Assert.True(quads.Count > 0, $"'{objectName}' drew nothing");
        var x = quads.Min(q => q.X);
        var y = quads.Min(q => q.Y);
        return new Rect(x, y, quads.Max(q => q.X + q.Width) - x, quads.Max(q => q.Y + q.Height) - y);
    }
}
