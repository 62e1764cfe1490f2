/*
 * Checks how banner and medium rectangle adverts are drawn by the UI presentation that InstallAds
 * sets up. Tests drive the MaxSdk calls a game would make, step frames, and then read the
 * renderer's draw commands: rectangles, colours and texts. Rectangles are in pixels of a 1080 by
 * 1920 view, measured from the top-left. Changes made through the SDK show up after a further
 * frame, so a step comes between a change and its check.
 */
using Platform.Rendering;
using Platform.Sdk.Ads;
using TestSupport;
using static Platform.Tests.Sdk.Presentation.PresentationFixture;

namespace Platform.Tests.Sdk.Presentation;

public class AdViewPanelTests
{
    /// <summary>
    /// The strip is 170 high on a 1920 view, so its top is 1920 - 170 = 1750 at the bottom and 1750
    /// / 2 = 875 in the centre. It spans the full width, which is why BottomLeft gives the same
    /// result as BottomCenter.
    /// </summary>
    public static TheoryData<AdViewPosition, float> BannerPositions => new()
    {
        { AdViewPosition.BottomCenter, 1750 },
        { AdViewPosition.BottomLeft, 1750 },
        { AdViewPosition.TopCenter, 0 },
        { AdViewPosition.Centered, 875 },
    };

    [Theory]
    [MemberData(nameof(BannerPositions))]
    public void A_banner_is_a_labelled_strip_across_the_screen_at_its_position(AdViewPosition position, float top)
    {
        using var t = new TestHost();
        var ads = InstallAds(t);
        var sdk = MaxSdk.Current;
        sdk.CreateBanner(SecretUnit, position);
        sdk.ShowBanner(SecretUnit);
        Assert.False(Drew(t, UiAdPresentation.BannerObjectName));
        // Two frames give the banner time to load and then be drawn.
        t.Step(2);

        AssertRect(new Rect(0, top, 1080, 170), QuadOf(t, UiAdPresentation.BannerObjectName));
        Assert.Equal(UiAdPresentation.DefaultViewColor, t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName)[0].Color);
        var texts = Texts(t);
        Assert.Contains("Advert — banner", texts);
        // The ad unit id must not appear in any text on screen.
        Assert.DoesNotContain(texts, s => s.Contains(SecretUnit, StringComparison.Ordinal));
        Assert.Same(sdk.GetBanner(SecretUnit), Assert.Single(ads.Views));
    }

    [Fact]
    public void The_banner_follows_its_colour_and_placement_every_frame_and_hides()
    {
        using var t = new TestHost();
        InstallAds(t);
        var sdk = MaxSdk.Current;
        sdk.CreateBanner(SecretUnit, AdViewPosition.BottomCenter);
        sdk.ShowBanner(SecretUnit);
        t.Step(2);
        var label = t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName + " Label").Single();
        // The default strip is light, so its label is dark. The label colour is chosen from the
        // background and changes with it below.
        Assert.Equal(new Color(0.10f, 0.11f, 0.13f), label.Color);

        var black = new Color(0, 0, 0);
        sdk.SetBannerBackgroundColor(SecretUnit, black);
        sdk.SetBannerPlacement(SecretUnit, "main_menu");
        t.Step();
        Assert.Equal(black, t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName).Single().Color);
        // Light text on a dark strip.
        Assert.Equal(Color.White, t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName + " Label").Single().Color);
        Assert.Contains("Placement: main_menu", Texts(t));

        sdk.HideBanner(SecretUnit);
        t.Step();
        Assert.False(Drew(t, UiAdPresentation.BannerObjectName));
        Assert.DoesNotContain("Advert — banner", Texts(t));

        // Created again at the top: shown there once loaded, with its colour kept.
        sdk.CreateBanner(SecretUnit, AdViewPosition.TopCenter);
        sdk.ShowBanner(SecretUnit);
        // The position comes from the second CreateBanner call, while the colour set before hiding
        // is still in force.
        t.Step(2);
        AssertRect(new Rect(0, 0, 1080, 170), QuadOf(t, UiAdPresentation.BannerObjectName));
        Assert.Equal(black, t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName).Single().Color);
    }

    [Fact]
    public void A_see_through_banner_background_still_gives_an_opaque_panel_with_dark_readable_text()
    {
        using var t = new TestHost();
        InstallAds(t);
        var sdk = MaxSdk.Current;
        sdk.CreateBanner(SecretUnit, AdViewPosition.BottomCenter);
        // With alpha 0 nothing of the black remains, so the strip takes the default colour. The
        // label must follow this resulting colour: judged by the black that was passed in, it
        // would be white on a light strip.
        sdk.SetBannerBackgroundColor(SecretUnit, new Color(0, 0, 0, 0));
        sdk.ShowBanner(SecretUnit);
        t.Step(2);
        Assert.Equal(UiAdPresentation.DefaultViewColor, t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName).Single().Color);
        Assert.Equal(new Color(0.10f, 0.11f, 0.13f), t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName + " Label").Single().Color);

        // Half see-through black: a darker opaque grey, and white text on it.
        sdk.SetBannerBackgroundColor(SecretUnit, new Color(0, 0, 0, 0.5f));
        t.Step();
        var half = t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName).Single().Color;
        Assert.Equal(1f, half.A);
        // Black at alpha 0.5 over the default colour gives G × 0.5 + 0 × 0.5, half the default
        // green. It is compared to three decimals because of float rounding.
        Assert.Equal(UiAdPresentation.DefaultViewColor.G / 2, half.G, 3);
        Assert.Equal(Color.White, t.Host.Renderer.CommandsOf(UiAdPresentation.BannerObjectName + " Label").Single().Color);
    }

    /// <summary>
    /// For a 540 by 450 panel the centre is at (1080 - 540) / 2 = 270 and (1920 - 450) / 2 = 735.
    /// The right edge gives 1080 - 540 = 540, and the bottom gives 1920 - 450 = 1470.
    /// </summary>
    public static TheoryData<AdViewPosition, float, float> MrecPositions => new()
    {
        { AdViewPosition.Centered, 270, 735 },
        { AdViewPosition.BottomCenter, 270, 1470 },
        { AdViewPosition.TopRight, 540, 0 },
        { AdViewPosition.CenterLeft, 0, 735 },
    };

    [Theory]
    [MemberData(nameof(MrecPositions))]
    public void A_medium_rectangle_is_a_540_by_450_panel_at_its_position(AdViewPosition position, float left, float top)
    {
        using var t = new TestHost();
        InstallAds(t);
        var sdk = MaxSdk.Current;
        sdk.CreateMRec(SecretUnit, position);
        sdk.ShowMRec(SecretUnit);
        t.Step(2);
        AssertRect(new Rect(left, top, 540, 450), QuadOf(t, UiAdPresentation.MrecObjectName));
        Assert.Contains(Texts(t), s => s.StartsWith("Advert", StringComparison.Ordinal));
        sdk.HideMRec(SecretUnit);
        t.Step();
        Assert.False(Drew(t, UiAdPresentation.MrecObjectName));
    }

    [Fact]
    public void The_banner_sits_below_a_full_screen_advert_and_stays_across_scene_loads()
    {
        using var t = new TestHost();
        InstallAds(t);
        var sdk = MaxSdk.Current;
        // The scene has to be registered under its name before LoadScene can be asked for it. It
        // holds one bare object, so a banner drawn afterwards must have outlived the load.
        t.Engine.Scenes.Register("Next", (_, _) => new GameObject("Next Root"));
        sdk.CreateBanner(SecretUnit, AdViewPosition.BottomCenter);
        sdk.ShowBanner(SecretUnit);
        t.Step(2);
        t.Engine.Scenes.LoadScene("Next");
        ShowFullScreen(t, sdk, MaxAdKind.Interstitial);

        var commands = t.Host.Renderer.LastCommands;
        var banner = commands.FindIndex(c => c.Name == UiAdPresentation.BannerObjectName);
        // FindIndex gives -1 for a missing command, and -1 would pass the order check below. The
        // banner must therefore be found first.
        Assert.True(banner >= 0);
        // Commands are listed in drawing order, so a lower index lies underneath.
        Assert.True(banner < commands.FindIndex(c => c.Name == UiAdPresentation.BackdropObjectName));
    }
}
