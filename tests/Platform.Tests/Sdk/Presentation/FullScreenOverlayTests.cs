/*
 * Checks the full-screen advert overlay from opening to closing: its countdown, presses, reward,
 * events and place on the screen. ShowFullScreen opens an advert through MaxSdk, tests then step
 * time and click drawn objects, and Record lists the SDK events in the order they are heard. The
 * presentation's own state, ads.FullScreen, is compared with the SDK's events. Presses are ignored
 * for a short guard time after opening and after closing, so tests step past it before a click
 * that should count. Many tests stop game time to show that the overlay runs on unscaled time.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Sdk.Ads;
using Platform.UI;
using TestSupport;
using static Platform.Tests.Sdk.Presentation.PresentationFixture;

namespace Platform.Tests.Sdk.Presentation;

public class FullScreenOverlayTests
{
    /// <summary>
    /// Subscribes to both advert kinds, so an event raised for the wrong kind would show in the
    /// list as well. It must be called before the advert is shown, or the displayed event is
    /// missed. The list it returns keeps growing as events arrive.
    /// </summary>
    static List<string> Record(MaxSdk sdk)
    {
        var heard = new List<string>();
        foreach (var kind in new[] { MaxAdKind.Interstitial, MaxAdKind.Rewarded })
        {
            var c = sdk.Callbacks.Of(kind);
            c.OnAdDisplayedEvent += (_, _) => heard.Add($"{kind} displayed");
            c.OnAdClickedEvent += (_, _) => heard.Add($"{kind} clicked");
            c.OnAdReceivedRewardEvent += (_, _, _) => heard.Add($"{kind} reward");
            c.OnAdHiddenEvent += (_, _) => heard.Add($"{kind} hidden");
        }
        return heard;
    }

    [Fact]
    public void An_interstitial_is_drawn_over_everything_with_its_countdown_and_after_it_closes_by_its_button()
    {
        using var t = new TestHost();
        var ads = InstallAds(t);
        var sdk = MaxSdk.Current;
        var heard = Record(sdk);
        var game = new GameObject("Game Canvas", rect: true).AddComponent<Canvas>();
        // A high order on the game's canvas makes sure the overlay is on top by its own order and
        // not by being created later.
        game.sortingOrder = 500;
        game.GameObject.AddComponent<CanvasScaler>();
        var gameImage = new GameObject("Game Panel", rect: true);
        gameImage.Transform.SetParent(game.Transform, false);
        gameImage.AddComponent<Image>().rectTransform!.StretchToParent();

        ShowFullScreen(t, sdk, MaxAdKind.Interstitial, "level_end");
        Assert.Same(sdk.ShowingFullScreen, ads.FullScreen);
        var texts = Texts(t);
        Assert.Equal("Interstitial advert", TextOf(t, UiAdPresentation.TitleObjectName));
        Assert.Contains("Close in 5 s", texts);
        Assert.Contains("Placement: level_end", texts);
        Assert.DoesNotContain(UiAdPresentation.CloseText, texts);
        Assert.DoesNotContain(texts, s => s.Contains(SecretUnit, StringComparison.Ordinal));

        // The overlay is drawn after the game's UI, over the whole letterboxed view.
        var commands = t.Host.Renderer.LastCommands;
        var backdrop = commands.FindIndex(c => c.Name == UiAdPresentation.BackdropObjectName);
        Assert.True(backdrop > commands.FindLastIndex(c => c.Name == "Game Panel"));
        AssertRect(new Rect(0, 0, 1080, 1920), QuadOf(t, UiAdPresentation.BackdropObjectName));

        // At 1.5 s there are 3.5 s left, and the countdown rounds up to 4. The next step brings
        // the total to 5.1 s, just past the end.
        t.StepSeconds(1.5f);
        Assert.Contains("Close in 4 s", Texts(t));
        Assert.Equal(["Interstitial displayed"], heard);

        t.StepSeconds(3.6f);
        Assert.Contains("Advert finished", Texts(t));
        ClickObject(t, UiAdPresentation.CloseButtonObjectName);
        // The overlay is gone as soon as the button is clicked. The hidden event is checked after
        // a further frame.
        Assert.Null(ads.FullScreen);
        Assert.False(Drew(t, UiAdPresentation.BackdropObjectName));
        t.Step();
        Assert.Equal(["Interstitial displayed", "Interstitial hidden"], heard);
        Assert.Null(sdk.ShowingFullScreen);
    }

    [Fact]
    public void The_overlay_takes_every_press_while_time_is_stopped_and_a_press_on_the_advert_is_a_click()
    {
        using var t = new TestHost();
        InstallAds(t);
        var sdk = MaxSdk.Current;
        var heard = Record(sdk);
        var game = new GameObject("Game Canvas", rect: true).AddComponent<Canvas>();
        game.GameObject.AddComponent<CanvasScaler>();
        game.GameObject.AddComponent<GraphicRaycaster>();
        var buttonObject = new GameObject("Game Button", rect: true);
        buttonObject.Transform.SetParent(game.Transform, false);
        // The game's button fills its whole canvas, so a press that gets past the overlay anywhere
        // would be counted.
        buttonObject.RectTransform!.StretchToParent();
        buttonObject.AddComponent<Image>();
        var presses = 0;
        buttonObject.AddComponent<Button>().onClick.AddListener(() => presses++);

        ShowFullScreen(t, sdk, MaxAdKind.Interstitial);
        t.Engine.Time.TimeScale = 0;
        // These two presses fall within the guard time. They must reach neither the game nor the
        // advert, so the event list further down holds a single click.
        Click(t, new Vector2(540, 1860));
        Click(t, new Vector2(20, 20));
        Assert.Equal(0, presses);

        // Once the guard time has passed, a press on the body counts as a click on the advert. It
        // does not close it.
        t.StepSeconds((float)UiAdPresentation.PressGuardSeconds);
        Click(t, QuadOf(t, UiAdPresentation.BodyObjectName).Center);
        t.Step();
        Assert.Equal(["Interstitial displayed", "Interstitial clicked"], heard);
        Assert.Contains(UiAdPresentation.ClickedText, Texts(t));
        Assert.NotNull(sdk.ShowingFullScreen);

        // The press right after the close reaches nothing; a moment later the game has its screen back.
        t.StepSeconds(5f);
        ClickObject(t, UiAdPresentation.CloseButtonObjectName);
        Click(t, new Vector2(540, 1860));
        Assert.Equal(0, presses);
        // The guard also runs after closing, so that a second quick press meant for the close
        // button does not hit the game beneath it.
        t.StepSeconds(t.Engine.UI.OverlayGuardSeconds);
        Click(t, new Vector2(540, 1860));
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// The reward needs the full 10 s. 9.5 s falls just short of it and 10.5 s is just past it.
    /// </summary>
    public static TheoryData<string, float, bool> RewardedWatches => new()
    {
        { "closed after 2 s of 10", 2f, false },
        { "closed at 9.5 s", 9.5f, false },
        { "watched to the end", 10.5f, true },
    };

    [Theory]
    [MemberData(nameof(RewardedWatches))]
    public void A_rewarded_advert_grants_its_reward_only_when_watched_to_the_end(string watch, float seconds, bool rewarded)
    {
        // The text serves to name the case in the test results; the discard marks it as
        // deliberately unused.
        _ = watch;
        using var t = new TestHost();
        var ads = InstallAds(t);
        var sdk = MaxSdk.Current;
        var heard = Record(sdk);

        ShowFullScreen(t, sdk, MaxAdKind.Rewarded);
        Assert.Equal("Rewarded advert — watch to the end for the reward", TextOf(t, UiAdPresentation.TitleObjectName));
        Assert.Contains("Reward in 10 s", Texts(t));
        t.Engine.Time.TimeScale = 0;
        t.StepSeconds(seconds);
        // The remaining time is rounded up: after 2 s it shows 8, and after 9.5 s the 0.5 s left
        // shows 1. It does not reach 0 while the reward is still unearned.
        Assert.Contains(rewarded ? "Reward earned" : $"Reward in {(int)Math.Ceiling(10 - seconds)} s", Texts(t));
        // A rewarded advert waits for its close button even after the countdown.
        Assert.NotNull(ads.FullScreen);

        // A rewarded advert can be closed before its countdown ends, at the price of the reward.
        ClickObject(t, UiAdPresentation.CloseButtonObjectName);
        t.Step();
        // When the reward is earned it must be heard before the hidden event, so a game that
        // resumes on hidden already knows of it.
        Assert.Equal(rewarded ? ["Rewarded displayed", "Rewarded reward", "Rewarded hidden"] : ["Rewarded displayed", "Rewarded hidden"], heard);
    }

    [Theory]
    [InlineData(MaxAdKind.Rewarded)]
    [InlineData(MaxAdKind.Interstitial)]
    public void The_second_press_of_a_double_click_that_opened_an_advert_neither_closes_nor_clicks_it(MaxAdKind kind)
    {
        using var t = new TestHost();
        var ads = InstallAds(t);
        var sdk = MaxSdk.Current;
        var heard = Record(sdk);
        ShowFullScreen(t, sdk, kind);
        t.Engine.Time.TimeScale = 0;

        // A double click is two presses a few frames apart; the second lands on the advert (where its
        // close button is or will be, 920, 100 on the canvas).
        t.StepSeconds(0.1f);
        // Both clicks come about 0.1 s after opening, inside the guard time, so neither the close
        // button nor the body may react.
        Click(t, new Vector2(920, 100));
        Click(t, QuadOf(t, UiAdPresentation.BodyObjectName).Center);
        t.Step();
        Assert.NotNull(ads.FullScreen);
        Assert.Equal([$"{kind} displayed"], heard);

        // A rewarded advert has its close button from the start and needs just the guard time to
        // pass. An interstitial gets its button after the 5 s countdown, so it needs the longer
        // wait.
        t.StepSeconds(kind == MaxAdKind.Rewarded ? (float)UiAdPresentation.PressGuardSeconds : 5f);
        ClickObject(t, UiAdPresentation.CloseButtonObjectName);
        t.Step();
        Assert.Null(ads.FullScreen);
        Assert.Equal([$"{kind} displayed", $"{kind} hidden"], heard);
    }

    [Fact]
    public void An_interstitial_shows_its_close_button_when_its_countdown_runs_out_in_unscaled_time_and_waits_for_it()
    {
        using var t = new TestHost();
        var ads = InstallAds(t);
        var sdk = MaxSdk.Current;
        var heard = Record(sdk);
        ShowFullScreen(t, sdk, MaxAdKind.Interstitial);
        t.Engine.Time.TimeScale = 0;

        // 0.1 s is left and is rounded up to 1, with no close button yet. The next 0.2 s takes the
        // total to 5.1 s and brings the button.
        t.StepSeconds(4.9f);
        Assert.Contains("Close in 1 s", Texts(t));
        Assert.False(Drew(t, UiAdPresentation.CloseButtonObjectName));
        t.StepSeconds(0.2f);
        Assert.True(Drew(t, UiAdPresentation.CloseButtonObjectName));
        Assert.Contains("Advert finished", Texts(t));
        // A minute more must not close the advert by itself, since no automatic close is scripted
        // here.
        t.StepSeconds(60f);
        Assert.NotNull(ads.FullScreen);
        Assert.Equal(["Interstitial displayed"], heard);
    }

    /// <summary>
    /// The scripted close counts from the end of the countdown: 5 s + 0.5 s = 5.5 s, between the
    /// checks at 5.3 s and 5.7 s. With "never" or "fail" the advert stays open for its button.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\": {\"close\": {\"outcome\": \"succeed\", \"delayMilliseconds\": 500}}}", true)]
    [InlineData("{\"ads\": {\"close\": {\"outcome\": \"never\"}}}", false)]
    [InlineData("{\"ads\": {\"close\": {\"outcome\": \"fail\"}}}", false)]
    public void A_close_scripted_in_the_sdk_settings_ends_an_advert_after_its_countdown(string settings, bool closes)
    {
        using var t = new TestHost();
        // The settings are written before InstallAds and the first use of MaxSdk.Current, so that
        // they are in place when the SDK is set up.
        File.WriteAllText(Path.Combine(t.DataFolder, Platform.Sdk.SdkSettings.FileName), settings);
        var ads = InstallAds(t);
        var sdk = MaxSdk.Current;
        var heard = Record(sdk);
        ShowFullScreen(t, sdk, MaxAdKind.Interstitial);

        t.StepSeconds(5.3f);
        Assert.NotNull(ads.FullScreen);
        t.StepSeconds(0.4f);
        Assert.Equal(closes, ads.FullScreen is null);
        t.Step();
        Assert.Equal(closes ? ["Interstitial displayed", "Interstitial hidden"] : ["Interstitial displayed"], heard);
    }

    [Fact]
    public void In_a_letterboxed_window_the_close_button_is_where_the_view_puts_it()
    {
        using var t = new TestHost();
        // A landscape window for a portrait canvas leaves bars at the sides, so canvas and screen
        // positions differ by both an offset and a scale.
        t.Host.Renderer.ScreenSize = (1280, 1024);
        InstallAds(t);
        var sdk = MaxSdk.Current;
        var heard = Record(sdk);
        ShowFullScreen(t, sdk, MaxAdKind.Interstitial);
        t.StepSeconds(5.1f);

        // The close button's centre on the 1080×1920 canvas is (920, 100) from the top-left.
        var view = Letterbox.Fit(1280, 1024, 1080, 1920);
        // The height is the limit here: 1024 / 1920 is about 0.533. The button's centre is then
        // about 490.7 pixels right of the view's left edge and 53.3 below its top.
        var scale = view.Height / 1920f;
        var expected = new Vector2(view.X + 920 * scale, view.Y + 100 * scale);
        Assert.True(Vector2.Distance(expected, QuadOf(t, UiAdPresentation.CloseButtonObjectName).Center) < 0.1f);
        AssertRect(view, QuadOf(t, UiAdPresentation.BackdropObjectName));

        // Clicks the computed point and not the drawn quad, which shows that presses are mapped
        // through the same letterbox as the drawing.
        Click(t, expected);
        t.Step();
        Assert.Equal(["Interstitial displayed", "Interstitial hidden"], heard);
    }

    [Fact]
    public void The_overlay_survives_a_scene_load_and_is_made_again_when_destroyed()
    {
        using var t = new TestHost();
        var ads = InstallAds(t);
        var sdk = MaxSdk.Current;
        t.Engine.Scenes.Register("Next", (_, _) => new GameObject("Next Root"));
        ShowFullScreen(t, sdk, MaxAdKind.Interstitial);

        t.Engine.Scenes.LoadScene("Next");
        t.Step();
        Assert.True(Drew(t, UiAdPresentation.BackdropObjectName));

        // Destroys the overlay's canvas behind the presentation's back while the advert is still
        // open. The next frame must build it again, and its close button must still end the
        // advert.
        var overlay = t.Engine.FindObjectsOfType<Canvas>().Single(c => c.Name == UiAdPresentation.OverlayCanvasName);
        t.Engine.DestroyImmediate(overlay.GameObject);
        t.Step();
        Assert.True(Drew(t, UiAdPresentation.BackdropObjectName));
        t.StepSeconds(5f);
        ClickObject(t, UiAdPresentation.CloseButtonObjectName);
        Assert.Null(ads.FullScreen);
        // The rebuild must also be silent: touching a destroyed object would be expected to leave
        // an error in the log.
        Assert.Empty(t.Logs.Messages(Platform.Logging.LogLevel.Error));
    }

    [Fact]
    public void Installing_twice_changes_nothing_and_the_stand_in_shows_through_the_ui()
    {
        using var t = new TestHost();
        var first = Platform.Sdk.SdkPresentation.Install(t.Engine);
        // The second call returns the object from the first, so calling Install from several
        // places is harmless.
        Assert.Same(first, Platform.Sdk.SdkPresentation.Install(t.Engine));
        Assert.Same(first.Ads, MaxSdk.Current.Presentation);
        ShowFullScreen(t, MaxSdk.Current, MaxAdKind.Interstitial);
        // A second set of listeners or canvases would draw the advert twice, so both the canvas
        // and the title are counted.
        Assert.Single(t.Engine.FindObjectsOfType<Canvas>(), c => c.Name == UiAdPresentation.OverlayCanvasName);
        Assert.Single(Texts(t), s => s == "Interstitial advert");
    }
}
