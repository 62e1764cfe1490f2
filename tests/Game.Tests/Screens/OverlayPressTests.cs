using System.Numerics;
using Games;
using Korvo;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Korvo.UI;
using Platform;
using Platform.Gestures;
using Platform.Input;
using Platform.Rendering;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.Consent;
using Platform.UI;
using TestSupport;

namespace Game.Tests.Screens;

/// <summary>
/// Presses on the four kinds of overlay (a full-screen advert, the consent form, a dialog, a popup
/// screen) over a game screen: a press on the overlay is the overlay's until its release, and a
/// press a moment after the overlay went away reaches nothing below.
/// </summary>
public class OverlayPressTests
{
    public enum Kind
    {
        Advert,
        ConsentForm,
        Dialog,
        Popup,
    }

    public enum Timing
    {
        /// <summary>Press and release in one frame on the close control.</summary>
        OneFrame,

        /// <summary>Press in one frame, release in the next.</summary>
        NextFrame,

        /// <summary>Press, the overlay closes by itself, then the release.</summary>
        ClosedBetween,
    }

    public enum Below
    {
        /// <summary>A button of the game's screen, across the whole screen.</summary>
        GameButton,

        /// <summary>No UI: the level's gesture listeners.</summary>
        World,
    }

    public static TheoryData<Kind, Timing, Below> Cases()
    {
        var data = new TheoryData<Kind, Timing, Below>();
        foreach (var kind in Enum.GetValues<Kind>())
        foreach (var timing in Enum.GetValues<Timing>())
        foreach (var below in Enum.GetValues<Below>())
            data.Add(kind, timing, below);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_on_an_overlay_and_a_press_just_after_it_closed_reach_nothing_below(Kind kind, Timing timing, Below below)
    {
        using var w = new OverlayWorld(below);
        var overlay = w.Open(kind);
        var at = overlay.CloseAt;

        w.Down(at);
        if (timing != Timing.OneFrame) w.T.Step();
        if (timing == Timing.ClosedBetween)
        {
            overlay.CloseByItself();
            w.T.Step();
        }
        w.Up(at);
        w.T.Step();
        Assert.False(overlay.IsOpen(), "the overlay is still up");

        // The second press of a double click, a frame later.
        w.Click(at);
        Assert.Equal((0, ""), (w.GameClicks, w.Gestures));

        // A moment later the screen below takes presses again.
        w.T.StepSeconds(w.T.Engine.UI.OverlayGuardSeconds);
        w.Click(at);
        Assert.Equal((below == Below.GameButton ? 1 : 0, "down up tap "), (w.GameClicks, w.Gestures));
    }

    [Theory]
    [InlineData(Kind.Advert)]
    [InlineData(Kind.Dialog)]
    public void Hammering_on_a_close_that_has_gone_reaches_nothing_until_a_pause(Kind kind)
    {
        using var w = new OverlayWorld(Below.GameButton);
        var overlay = w.Open(kind);
        var at = overlay.CloseAt;
        w.Click(at);
        Assert.False(overlay.IsOpen());

        // Four clicks a second for two seconds: each lands within the guard of the one before.
        var gap = w.T.Engine.UI.OverlayGuardSeconds * 0.8f;
        for (var i = 0; i < 8; i++)
        {
            w.T.StepSeconds(gap);
            w.Click(at);
        }
        Assert.Equal((0, ""), (w.GameClicks, w.Gestures));

        w.T.StepSeconds(w.T.Engine.UI.OverlayGuardSeconds);
        w.Click(at);
        Assert.Equal((1, "down up tap "), (w.GameClicks, w.Gestures));
    }

    [Fact]
    public void A_press_on_an_open_overlay_goes_to_it_even_in_the_moment_after_another_closed()
    {
        using var w = new OverlayWorld(Below.GameButton);
        var dialog = w.Open(Kind.Dialog);
        var advert = w.Open(Kind.Advert);
        Assert.True(dialog.IsOpen());
        w.Click(advert.CloseAt);
        Assert.False(advert.IsOpen());
        // The dialog is under where the advert was; its own press in the guard moment still counts.
        w.T.Step();
        w.Click(dialog.CloseAt);
        Assert.False(dialog.IsOpen());
        Assert.Equal((0, ""), (w.GameClicks, w.Gestures));
    }

    sealed record OpenOverlay(Vector2 CloseAt, Action CloseByItself, Func<bool> IsOpen);

    /// <summary>The stand-ins' window presentation, the stock dialogs and the game's screens over a game screen.</summary>
    sealed class OverlayWorld : IDisposable
    {
        readonly System.Text.StringBuilder _gestures = new();

        public OverlayWorld(Below below)
        {
            T = new TestHost(1f / 60f);
            ServiceLocator.Reset();
            FrameworkComponents.Register(T.Engine.Components);
            GameComponents.Register(T.Engine.Components);
            ServiceLocator.Register<IPoolService>(new InternalPoolService());
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            SdkPresentation.Install(T.Engine);

            if (below == Below.GameButton)
            {
                var screen = new GameObject("Game Screen", rect: true).AddComponent<Canvas>();
                screen.GameObject.AddComponent<CanvasScaler>();
                screen.GameObject.AddComponent<GraphicRaycaster>();
                var button = new GameObject("Game Button", rect: true);
                button.Transform.SetParent(screen.Transform, false);
                button.RectTransform!.StretchToParent();
                button.AddComponent<Image>();
                button.AddComponent<Button>().onClick.AddListener(() => GameClicks++);
            }
            var gestures = T.Engine.Gestures();
            gestures.FingerDown += _ => _gestures.Append("down ");
            gestures.FingerUp += _ => _gestures.Append("up ");
            gestures.FingerTap += _ => _gestures.Append("tap ");
            gestures.FingerSwipe += _ => _gestures.Append("swipe ");
            T.Step();
        }

        public TestHost T { get; }

        public int GameClicks { get; private set; }

        public string Gestures => _gestures.ToString();

        public void Down(Vector2 at) => T.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, at));

        public void Up(Vector2 at) => T.Engine.Input.Inject(new PointerEvent(PointerPhase.Up, at));

        /// <summary>A press and its release in one frame, then that frame.</summary>
        public void Click(Vector2 at)
        {
            Down(at);
            Up(at);
            T.Step();
        }

        public OpenOverlay Open(Kind kind)
        {
            var overlay = kind switch
            {
                Kind.Advert => OpenAdvert(),
                Kind.ConsentForm => OpenConsentForm(),
                Kind.Dialog => OpenDialog(),
                _ => OpenPopup(),
            };
            Assert.True(overlay.IsOpen(), $"the {kind} did not open");
            return overlay;
        }

        // The middle of what an object drew in the last frame (a sliced picture draws several quads).
        Vector2 CentreOf(string objectName)
        {
            var quads = T.Host.Renderer.CommandsOf(objectName).Where(c => c.Kind == DrawKind.Quad).Select(c => c.Bounds).ToList();
            Assert.True(quads.Count > 0, $"'{objectName}' drew nothing");
            var min = new Vector2(quads.Min(q => q.X), quads.Min(q => q.Y));
            var max = new Vector2(quads.Max(q => q.X + q.Width), quads.Max(q => q.Y + q.Height));
            return (min + max) / 2;
        }

        // An interstitial whose countdown has run out: its close button is up.
        OpenOverlay OpenAdvert()
        {
            var sdk = MaxSdk.For(T.Engine);
            const string unit = "interstitial-unit";
            sdk.LoadInterstitial(unit);
            T.Step();
            sdk.ShowInterstitial(unit, "Test");
            T.Step(2);
            sdk.ShowingFullScreen!.FinishCountdown();
            T.Step();
            var ad = sdk.ShowingFullScreen;
            return new OpenOverlay(CentreOf(UiAdPresentation.CloseButtonObjectName), () => ad.Close(), () => sdk.ShowingFullScreen == ad && !ad.IsClosed);
        }

        OpenOverlay OpenConsentForm()
        {
            var sdk = ConsentSdk.For(T.Engine);
            sdk.FormRequired = true;
            sdk.Update(new ConsentRequestParameters(), _ => sdk.LoadAndShowConsentFormIfRequired(_ => { }));
            Assert.True(T.RunUntil(() => sdk.IsFormShowing, 30));
            T.Step();
            return new OpenOverlay(CentreOf(UiConsentForm.ConsentButtonObjectName), () => sdk.Answer(false), () => sdk.IsFormShowing);
        }

        OpenOverlay OpenDialog()
        {
            var dialog = T.Engine.Templates.Instantiate("Dialogs/YesNoDialog").GetComponent<YesNoDialog>()!;
            dialog.Show();
            T.StepSeconds(0.5f);
            return new OpenOverlay(CentreOf("Yes"), dialog.Hide, () => dialog.IsShown);
        }

        OpenOverlay OpenPopup()
        {
            var view = T.Engine.Templates.Instantiate(GameSetup.SettingViewTemplate).GetComponent<SettingView>()!;
            view.Initialize();
            view.OnCloseSetting += view.Hide;
            view.Show();
            T.StepSeconds(0.5f);
            return new OpenOverlay(CentreOf(view.btnClsoe!.Name), view.Hide, () => view.IsShowing);
        }

        public void Dispose()
        {
            ServiceLocator.Reset();
            T.Dispose();
        }
    }
}
