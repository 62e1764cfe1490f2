using System.Numerics;
using Platform.Rendering;
using Platform.Sdk;
using Platform.Sdk.Ads;
using TestSupport;

namespace Platform.Tests.Sdk.Presentation;

/// <summary>Reads what the null renderer was asked to draw and presses at screen points.</summary>
internal static class PresentationFixture
{
    public const string SecretUnit = "unit-7f3a-secret";

    public static UiAdPresentation InstallAds(TestHost t) => SdkPresentation.Install(t.Engine).Ads;

    public static List<string> Texts(TestHost t) => t.Host.Renderer.DrawnTexts();

    /// <summary>The screen rectangle of the plain quad an object drew in the last frame.</summary>
    public static Rect QuadOf(TestHost t, string objectName)
    {
        var quads = t.Host.Renderer.CommandsOf(objectName).Where(c => c.Kind == DrawKind.Quad).ToList();
        Assert.True(quads.Count == 1, $"'{objectName}' drew {quads.Count} quads");
        return quads[0].Bounds;
    }

    /// <summary>The text an object drew, its wrapped lines joined by spaces.</summary>
    public static string TextOf(TestHost t, string objectName) =>
        string.Join(" ", t.Host.Renderer.CommandsOf(objectName).Where(c => c.Kind == DrawKind.Text).Select(c => c.Text));

    public static bool Drew(TestHost t, string objectName) => t.Host.Renderer.CommandsOf(objectName).Count > 0;

    public static void Click(TestHost t, Vector2 screen)
    {
        t.Host.PointerDown(screen);
        t.Host.PointerUp(screen);
        t.Step();
    }

    public static void ClickObject(TestHost t, string objectName) => Click(t, QuadOf(t, objectName).Center);

    /// <summary>Loads a full-screen advert of the kind and shows it; the overlay is up after the return.</summary>
    public static void ShowFullScreen(TestHost t, MaxSdk sdk, MaxAdKind kind, string? placement = null)
    {
        if (kind == MaxAdKind.Rewarded) sdk.LoadRewardedAd(SecretUnit);
        else sdk.LoadInterstitial(SecretUnit);
        t.Step();
        if (kind == MaxAdKind.Rewarded) sdk.ShowRewardedAd(SecretUnit, placement);
        else sdk.ShowInterstitial(SecretUnit, placement);
        t.Step();
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.05f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
