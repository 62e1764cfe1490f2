using System.Numerics;
using Platform.UI;

namespace Platform.Sdk.Notifications;

/// <summary>
/// Shows each notification the scheduler raises as a toast at the top of the screen (title and
/// text) for <see cref="DisplaySeconds"/> of unscaled time, so it comes and goes while the game's
/// time is stopped. Notifications that arrive while one is shown wait their turn. The toast is
/// drawn above everything but takes no pointer hits.
/// </summary>
public sealed class UiNotificationToast
{
    public const int SortingOrder = 31000;
    public const string CanvasName = "Notification Toast";
    public const string PanelObjectName = "Toast Panel";
    public const string TitleObjectName = "Toast Title";
    public const string TextObjectName = "Toast Text";

    const float Width = 1000;
    const float Padding = 32;
    const float Gap = 10;
    const float MaxHeight = 420;
    const float TopMargin = 40;

    static readonly Color PanelColor = new(0.13f, 0.14f, 0.18f, 0.96f);
    static readonly Color TextColor = new(0.86f, 0.88f, 0.92f);

    readonly Engine _engine;
    readonly Queue<ScheduledNotification> _pending = new();
    Canvas? _canvas;
    RectTransform? _panel;
    Text? _title;
    Text? _text;
    double _remaining;
    int _shownFrame;

    public UiNotificationToast(Engine engine, LocalNotificationScheduler scheduler)
    {
        _engine = engine;
        scheduler.NotificationShown += Enqueue;
    }

    /// <summary>How long one toast stays, in unscaled seconds.</summary>
    public double DisplaySeconds { get; set; } = 3;

    /// <summary>The notification on screen, or null.</summary>
    public ScheduledNotification? Showing { get; private set; }

    public int PendingCount => _pending.Count;

    void Enqueue(ScheduledNotification notification)
    {
        if (string.IsNullOrWhiteSpace(notification.Title) && string.IsNullOrWhiteSpace(notification.Text)) return;
        _pending.Enqueue(notification);
        if (Showing is null) ShowNext();
    }

    void ShowNext()
    {
        if (!_pending.TryDequeue(out var next))
        {
            Showing = null;
            if (SdkUi.IsAlive(_canvas)) _canvas!.GameObject.SetActive(false);
            return;
        }
        Showing = next;
        _remaining = DisplaySeconds;
        _shownFrame = _engine.Time.FrameCount;
        Present(next);
    }

    // The time counts from the frame after the toast appeared.
    internal void Tick()
    {
        if (Showing is null || _engine.Time.FrameCount == _shownFrame) return;
        _remaining -= _engine.Time.UnscaledDeltaTime;
        if (_remaining <= 1e-6) ShowNext();
    }

    void Present(ScheduledNotification n)
    {
        if (!SdkUi.IsAlive(_canvas) || !SdkUi.IsAlive(_title) || !SdkUi.IsAlive(_text)) Build();
        var inner = Width - 2 * Padding;
        var title = n.Title ?? "";
        var body = n.Text ?? "";
        _title!.text = title;
        _text!.text = body;
        var titleHeight = title.Length == 0 ? 0 : _title.GetLayout(inner).Height;
        var textHeight = body.Length == 0 ? 0 : _text.GetLayout(inner).Height;
        var gap = titleHeight > 0 && textHeight > 0 ? Gap : 0;
        var height = MathF.Min(MaxHeight, Padding * 2 + titleHeight + gap + textHeight);
        _panel!.SizeDelta = new Vector2(Width, height);
        var titleRect = _title.rectTransform!;
        titleRect.SizeDelta = new Vector2(inner, titleHeight);
        titleRect.AnchoredPosition = new Vector2(0, -Padding);
        var textRect = _text.rectTransform!;
        textRect.SizeDelta = new Vector2(inner, textHeight);
        textRect.AnchoredPosition = new Vector2(0, -Padding - titleHeight - gap);
        _canvas!.GameObject.SetActive(true);
    }

    void Build()
    {
        _canvas = SdkUi.NewCanvas(_engine, CanvasName, SortingOrder, takesPointer: false);
        var top = new Vector2(0.5f, 1);
        _panel = SdkUi.NewRect(_engine, PanelObjectName, _canvas.Transform, top, new Vector2(0, -TopMargin), new Vector2(Width, 200));
        SdkUi.AddPanel(_panel, PanelColor, takesPointer: false);
        // A long text is cut off at the panel's edge rather than drawn over the game.
        _panel.GameObject.AddComponent<RectMask2D>();
        _title = SdkUi.AddText(SdkUi.NewRect(_engine, TitleObjectName, _panel, top, Vector2.Zero, Vector2.Zero), 44, SdkUi.Paper, TextAnchor.UpperLeft, bold: true);
        _text = SdkUi.AddText(SdkUi.NewRect(_engine, TextObjectName, _panel, top, Vector2.Zero, Vector2.Zero), 38, TextColor, TextAnchor.UpperLeft);
    }
}
