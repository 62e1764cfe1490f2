using System.Globalization;
using System.Numerics;
using Platform.UI;

namespace Platform.Sdk.Ads;

// The full-screen advert: an opaque overlay above everything with its label, countdown and close button.
public sealed partial class UiAdPresentation
{
    public const string BackdropObjectName = "Advert Backdrop";
    public const string BodyObjectName = "Advert Body";
    public const string TitleObjectName = "Advert Title";
    public const string CountdownObjectName = "Advert Countdown";
    public const string CloseButtonObjectName = "Advert Close Button";
    public const string CloseText = "Close";
    public const string HintText = "Tap the advert to visit the advertiser";
    public const string ClickedText = "The advertiser's page would open now";

    /// <summary>
    /// Presses on the overlay count only once it has been up this long (unscaled), so the second
    /// press of a double click on the button that opened the advert does not close it at once.
    /// </summary>
    public const double PressGuardSeconds = 0.5;

    /// <summary>The label of a full-screen advert.</summary>
    public static string FullScreenText(MaxAdKind kind) => kind switch
    {
        MaxAdKind.Rewarded => "Rewarded advert — watch to the end for the reward",
        MaxAdKind.AppOpen => "App-open advert",
        _ => "Interstitial advert",
    };

    /// <summary>"Reward in 3 s" / "Reward earned" for a rewarded advert, "Close in 3 s" / "Advert finished" for the others.</summary>
    public static string CountdownText(FullScreenAd ad) => CountdownText(ad, CountdownSeconds(ad));

    /// <summary>
    /// Whether the close button is up: a rewarded advert can be closed at any time (without its reward
    /// before the end), the others once their countdown has run out. None closes by itself.
    /// </summary>
    public static bool ShowsCloseButton(FullScreenAd ad) => ad.Kind == MaxAdKind.Rewarded || ad.WatchedToEnd;

    static int CountdownSeconds(FullScreenAd ad) => (int)Math.Ceiling(Math.Max(0, ad.RemainingSeconds) - 1e-6);

    static string CountdownText(FullScreenAd ad, int seconds)
    {
        if (ad.Kind == MaxAdKind.Rewarded)
            return ad.WatchedToEnd ? "Reward earned" : string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
        return ad.WatchedToEnd ? "Advert finished" : string.Create(CultureInfo.InvariantCulture, $"Close in {seconds} s");
    }

    static Color BodyColor(MaxAdKind kind) => kind switch
    {
        MaxAdKind.Rewarded => new Color(1f, 0.92f, 0.70f),
        MaxAdKind.AppOpen => new Color(0.80f, 0.93f, 0.82f),
        _ => new Color(0.80f, 0.88f, 0.98f),
    };

    sealed class Overlay
    {
        static readonly Color Backdrop = new(0.07f, 0.08f, 0.10f);
        static readonly Color Muted = new(0.30f, 0.32f, 0.37f);

        readonly Canvas _canvas;
        readonly Image _body;
        readonly Text _title;
        readonly Text _placement;
        readonly Text _hint;
        readonly Text _countdown;
        readonly GameObject _close;
        FullScreenAd? _ad;

        // The countdown text and what it was made from; it is made again only when that changes.
        (MaxAdKind Kind, bool Watched, int Seconds) _countdownKey;
        string? _countdownText;

        Overlay(Canvas canvas, Image body, Text title, Text placement, Text hint, Text countdown, GameObject close)
        {
            _close = close;
            _canvas = canvas;
            _body = body;
            _title = title;
            _placement = placement;
            _hint = hint;
            _countdown = countdown;
        }

        public bool IsAlive => SdkUi.IsAlive(_canvas) && SdkUi.IsAlive(_body) && SdkUi.IsAlive(_countdown);

        public bool IsShowing(FullScreenAd ad) => _ad == ad && _canvas.GameObject.ActiveSelf;

        public static Overlay Build(Engine engine)
        {
            var canvas = SdkUi.NewCanvas(engine, OverlayCanvasName, FullScreenSortingOrder, takesPointer: true, overlay: true);
            var root = canvas.Transform;
            // The backdrop takes every pointer hit, so nothing of the game below can be pressed.
            SdkUi.AddPanel(SdkUi.NewStretched(engine, BackdropObjectName, root), Backdrop, takesPointer: true);

            var top = new Vector2(0, 1);
            var countdown = SdkUi.AddText(SdkUi.NewRect(engine, CountdownObjectName, root, top, new Vector2(48, -40), new Vector2(680, 120)),
                48, SdkUi.Paper, TextAnchor.MiddleLeft, bold: true);

            var closeRect = SdkUi.NewRect(engine, CloseButtonObjectName, root, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(240, 120));
            SdkUi.AddPanel(closeRect, SdkUi.Paper, takesPointer: true);
            var close = closeRect.GameObject.AddComponent<Button>();
            SdkUi.AddText(SdkUi.NewStretched(engine, CloseButtonObjectName + " Label", closeRect), 48, SdkUi.Ink, TextAnchor.MiddleCenter, bold: true).text = CloseText;

            var center = new Vector2(0.5f, 0.5f);
            var bodyRect = SdkUi.NewRect(engine, BodyObjectName, root, center, new Vector2(0, -50), new Vector2(960, 1460));
            var body = SdkUi.AddPanel(bodyRect, BodyColor(MaxAdKind.Interstitial), takesPointer: true);
            var click = bodyRect.GameObject.AddComponent<AdBodyClick>();

            var badge = SdkUi.NewRect(engine, "Advert Badge", bodyRect, top, new Vector2(32, -32), new Vector2(110, 64));
            SdkUi.AddPanel(badge, SdkUi.Ink, takesPointer: false);
            SdkUi.AddText(SdkUi.NewStretched(engine, "Advert Badge Label", badge), 36, SdkUi.Paper, TextAnchor.MiddleCenter, bold: true).text = "Ad";

            var title = SdkUi.AddText(SdkUi.NewRect(engine, TitleObjectName, bodyRect, center, new Vector2(0, 120), new Vector2(860, 420)),
                68, SdkUi.Ink, TextAnchor.MiddleCenter, bold: true);
            var placement = SdkUi.AddText(SdkUi.NewRect(engine, "Advert Placement", bodyRect, center, new Vector2(0, -150), new Vector2(860, 60)),
                36, Muted, TextAnchor.MiddleCenter);
            var hint = SdkUi.AddText(SdkUi.NewRect(engine, "Advert Hint", bodyRect, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(860, 120)),
                38, Muted, TextAnchor.MiddleCenter);

            var overlay = new Overlay(canvas, body, title, placement, hint, countdown, closeRect.GameObject);
            close.onClick.AddListener(overlay.Close);
            click.Clicked = overlay.Click;
            canvas.GameObject.SetActive(false);
            return overlay;
        }

        public void Show(FullScreenAd ad)
        {
            _ad = ad;
            _body.color = BodyColor(ad.Kind);
            _title.text = FullScreenText(ad.Kind);
            _placement.text = string.IsNullOrEmpty(ad.Placement) ? "" : "Placement: " + ad.Placement;
            _hint.text = HintText;
            Refresh();
            _canvas.GameObject.SetActive(true);
        }

        public void Hide()
        {
            _ad = null;
            _canvas.GameObject.SetActive(false);
        }

        public void Refresh()
        {
            if (_ad is null) return;
            var key = (_ad.Kind, _ad.WatchedToEnd, CountdownSeconds(_ad));
            if (_countdownText is null || key != _countdownKey)
            {
                _countdownText = CountdownText(_ad, key.Item3);
                _countdownKey = key;
            }
            if (_countdown.text != _countdownText) _countdown.text = _countdownText;
            var close = ShowsCloseButton(_ad);
            if (_close.ActiveSelf != close) _close.SetActive(close);
        }

        // The countdown runs in unscaled time from the moment the advert is shown.
        static bool TakesPresses(FullScreenAd ad) => ad.WatchedToEnd || ad.DurationSeconds - ad.RemainingSeconds >= PressGuardSeconds;

        void Close()
        {
            if (_ad is { } ad && TakesPresses(ad) && ShowsCloseButton(ad)) ad.Close();
        }

        void Click()
        {
            if (_ad is not { IsClosed: false } ad || !TakesPresses(ad)) return;
            _hint.text = ClickedText;
            ad.Click();
        }
    }
}

/// <summary>Passes a click on the advert's body to the presentation.</summary>
internal sealed class AdBodyClick : Component, IPointerClickHandler
{
    internal Action? Clicked;

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
