/*
 * Builds a small screen with two buttons and a status line, and drives full-screen adverts from
 * it. Build creates the camera, canvas and labels, and connects the buttons to an AdDemoController
 * on the canvas. A press shows an advert that is ready, or else requests a load and remembers that
 * it is wanted, so that the loaded callback shows it. The SDK's callbacks then update the status
 * line, and stop and restore game time around the advert. The controller listens only while it is
 * enabled.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using Platform;
using Platform.Sdk;
using Platform.Sdk.Ads;

namespace Desktop.Demos;

/// <summary>
/// A scene for checking the advert stand-in by eye: two buttons load and show an interstitial or a
/// rewarded video through <see cref="MaxSdk"/>, and a line of text tells the last thing that
/// happened. Game time stops while an advert is up, as in the game.
/// </summary>
public static class AdDemoScene
{
    public const string SceneName = "AdDemo";
    public const string InterstitialButtonName = "Show Interstitial Button";
    public const string RewardedButtonName = "Show Rewarded Button";
    public const string StatusObjectName = "Advert Status";

    /// <summary>
    /// Only makes the scene known under its name; loading it is a separate step.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    public static void Build(Engine engine, Scene scene)
    {
        SdkPresentation.Install(engine);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.95f, 0.93f, 0.89f);
        camera.Transform.Position = new Vector3(0, 0, -10);

        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var root = canvas.Transform;
        var ink = new Color(0.16f, 0.17f, 0.21f);

        Label(root, "Title", "Advert stand-in", 72, ink, new Vector2(0, 640), new Vector2(1000, 120), bold: true);
        // The with expression makes a fainter copy, so ink keeps its full opacity for the status
        // line below.
        Label(root, "Subtitle", "Adverts here are placeholders: nothing is loaded from a network.", 38, ink with { A = 0.75f },
            new Vector2(0, 520), new Vector2(960, 110), bold: false);

        // The controller is created before the buttons because their listeners are bound to it.
        // Its Status is filled in last, and Report does nothing until then.
        var demo = canvas.GameObject.AddComponent<AdDemoController>();
        NewButton(root, InterstitialButtonName, "Show interstitial", new Vector2(0, 240), new Color(0.13f, 0.47f, 0.85f)).onClick.AddListener(demo.ShowInterstitial);
        NewButton(root, RewardedButtonName, "Show rewarded video", new Vector2(0, 40), new Color(0.85f, 0.52f, 0.10f)).onClick.AddListener(demo.ShowRewarded);
        demo.Status = Label(root, StatusObjectName, "Last event: none yet", 44, ink, new Vector2(0, -200), new Vector2(960, 160), bold: false);
    }

    static Button NewButton(Transform root, string name, string text, Vector2 position, Color color)
    {
        var rect = Rect(root, name, position, new Vector2(760, 150));
        rect.GameObject.AddComponent<Image>().color = color;
        var button = rect.GameObject.AddComponent<Button>();
        var label = Label(rect, name + " Label", text, 52, Color.White, Vector2.Zero, new Vector2(740, 150), bold: true);
        // The label covers nearly the whole button; leaving it out of pointer hits lets a press
        // reach the image and button beneath.
        label.raycastTarget = false;
        return button;
    }

    static Text Label(Transform parent, string name, string content, float size, Color color, Vector2 position, Vector2 box, bool bold)
    {
        var text = Rect(parent, name, position, box).GameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.richText = false;
        return text;
    }

    static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        // The object was created with rect: true, so it has a RectTransform.
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}

/// <summary>Loads and shows the demo's adverts and reports their callbacks in the status line.</summary>
public sealed class AdDemoController : Component
{
    /// <summary>
    /// Assigned by the scene builder after the component is added, hence nullable.
    /// </summary>
    internal Text? Status;

    MaxSdk? _sdk;
    /// <summary>
    /// The wanted flags are set when a press finds nothing ready and cleared by the load callbacks.
    /// They keep an advert from opening when its load was not requested by a button here.
    /// </summary>
    bool _interstitialWanted;
    bool _rewardedWanted;
    /// <summary>
    /// Set by the reward callback and read when the advert closes, to tell a full viewing from an
    /// early exit.
    /// </summary>
    bool _rewardGranted;
    bool _pausedTime;
    /// <summary>
    /// The time scale to return to; meaningful only while _pausedTime is true.
    /// </summary>
    float _timeScale = 1f;

    /// <summary>
    /// Looked up on first use and then kept, so subscribing and unsubscribing reach the same
    /// instance.
    /// </summary>
    MaxSdk Sdk => _sdk ??= MaxSdk.For(Engine);

    string InterstitialUnit => Sdk.Settings.InterstitialUnitId;

    string RewardedUnit => Sdk.Settings.RewardedUnitId;

    public void ShowInterstitial()
    {
        // A press is ignored while a full-screen advert of either kind is up.
        if (Sdk.ShowingFullScreen is not null) return;
        if (Sdk.IsInterstitialReady(InterstitialUnit))
        {
            Sdk.ShowInterstitial(InterstitialUnit, "ad_demo");
            return;
        }
        // Set before the load is requested, so the flag is already in place even if the loaded
        // callback arrives during that call.
        _interstitialWanted = true;
        Report("Loading an interstitial…");
        Sdk.LoadInterstitial(InterstitialUnit);
    }

    /// <summary>
    /// Follows the same path as ShowInterstitial with its own unit and flag: show if ready,
    /// otherwise load and let RewardedLoaded show it.
    /// </summary>
    public void ShowRewarded()
    {
        if (Sdk.ShowingFullScreen is not null) return;
        if (Sdk.IsRewardedAdReady(RewardedUnit))
        {
            Sdk.ShowRewardedAd(RewardedUnit, "ad_demo");
            return;
        }
        _rewardedWanted = true;
        Report("Loading a rewarded video…");
        Sdk.LoadRewardedAd(RewardedUnit);
    }

    /// <summary>
    /// Both formats share the handlers for failure, display, click and closing; only the loaded and
    /// reward handlers are specific to one. Any subscription added here needs its counterpart in
    /// OnDisable, or the SDK would keep calling a disabled component.
    /// </summary>
    protected override void OnEnable()
    {
        var i = Sdk.Callbacks.Interstitial;
        i.OnAdLoadedEvent += InterstitialLoaded;
        i.OnAdLoadFailedEvent += LoadFailed;
        i.OnAdDisplayedEvent += Displayed;
        i.OnAdDisplayFailedEvent += DisplayFailed;
        i.OnAdClickedEvent += Clicked;
        i.OnAdHiddenEvent += Hidden;
        var r = Sdk.Callbacks.Rewarded;
        r.OnAdLoadedEvent += RewardedLoaded;
        r.OnAdLoadFailedEvent += LoadFailed;
        r.OnAdDisplayedEvent += Displayed;
        r.OnAdDisplayFailedEvent += DisplayFailed;
        r.OnAdClickedEvent += Clicked;
        r.OnAdReceivedRewardEvent += Rewarded;
        r.OnAdHiddenEvent += Hidden;
    }

    protected override void OnDisable()
    {
        var i = Sdk.Callbacks.Interstitial;
        i.OnAdLoadedEvent -= InterstitialLoaded;
        i.OnAdLoadFailedEvent -= LoadFailed;
        i.OnAdDisplayedEvent -= Displayed;
        i.OnAdDisplayFailedEvent -= DisplayFailed;
        i.OnAdClickedEvent -= Clicked;
        i.OnAdHiddenEvent -= Hidden;
        var r = Sdk.Callbacks.Rewarded;
        r.OnAdLoadedEvent -= RewardedLoaded;
        r.OnAdLoadFailedEvent -= LoadFailed;
        r.OnAdDisplayedEvent -= Displayed;
        r.OnAdDisplayFailedEvent -= DisplayFailed;
        r.OnAdClickedEvent -= Clicked;
        r.OnAdReceivedRewardEvent -= Rewarded;
        r.OnAdHiddenEvent -= Hidden;
        // Hidden can no longer arrive after unsubscribing, so time is restored here; otherwise
        // disabling the component during an advert would leave the game stopped.
        ResumeTime();
    }

    void InterstitialLoaded(string unit, MaxAdInfo info)
    {
        if (!_interstitialWanted) return;
        // Cleared before showing, so one press leads to at most one automatic show.
        _interstitialWanted = false;
        Report("Interstitial loaded");
        Sdk.ShowInterstitial(unit, "ad_demo");
    }

    void RewardedLoaded(string unit, MaxAdInfo info)
    {
        if (!_rewardedWanted) return;
        _rewardedWanted = false;
        Report("Rewarded video loaded");
        Sdk.ShowRewardedAd(unit, "ad_demo");
    }

    /// <summary>
    /// Serves both formats without looking at the unit, so a failure drops both pending requests.
    /// An advert that loads afterwards is not shown until its button is pressed again.
    /// </summary>
    void LoadFailed(string unit, MaxErrorInfo error)
    {
        _interstitialWanted = _rewardedWanted = false;
        Report($"Load failed (code {error.Code})");
    }

    void Displayed(string unit, MaxAdInfo info)
    {
        // Each showing starts without a reward, so one earned earlier cannot be reported for this
        // advert.
        _rewardGranted = false;
        PauseTime();
        Report(info.AdFormat == "REWARDED" ? "Rewarded video shown" : "Interstitial shown");
    }

    void DisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => Report($"Could not be shown (code {error.Code})");

    void Clicked(string unit, MaxAdInfo info) => Report("Advert clicked");

    /// <summary>
    /// Only records the reward; the advert is still up, and time stays stopped until Hidden.
    /// </summary>
    void Rewarded(string unit, MaxReward reward, MaxAdInfo info)
    {
        _rewardGranted = true;
        Report("Reward granted");
    }

    void Hidden(string unit, MaxAdInfo info)
    {
        ResumeTime();
        // The format decides the wording: a rewarded video reports whether its reward callback
        // came first, while an interstitial just reports that it closed.
        if (info.AdFormat == "REWARDED") Report(_rewardGranted ? "Closed — reward granted" : "Closed early — no reward");
        else Report("Closed");
        _rewardGranted = false;
    }

    void PauseTime()
    {
        // A second pause would save the scale already set to 0, and resuming would then leave time
        // stopped. With the guard, a scale of 1 is saved once, replaced by 0 and later restored to
        // 1.
        if (_pausedTime) return;
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0;
        _pausedTime = true;
    }

    void ResumeTime()
    {
        // Does nothing unless this component stopped time, so OnDisable can call it at any moment
        // without overwriting a scale set elsewhere.
        if (!_pausedTime) return;
        Time.TimeScale = _timeScale;
        _pausedTime = false;
    }

    void Report(string text)
    {
        // Callbacks can arrive before the label is assigned or after it is destroyed; the text is
        // then dropped.
        if (Status is not null && !Status.IsDestroyed) Status.text = "Last event: " + text;
    }
}
