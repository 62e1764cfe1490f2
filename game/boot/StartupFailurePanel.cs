/*
 * Builds an overlay with a message and a retry button in code and keeps it hidden until a start-up
 * step fails. Create returns the finished panel inactive; Show stores the callback, sets the text
 * and activates it. A button press goes to Retry, which hides the panel and then runs the stored
 * callback. Hiding only deactivates the objects, so one panel serves repeated failures.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Games;

/// <summary>
/// Says over the splash which start-up step failed and offers a retry; it takes every pointer hit
/// while it is up.
/// </summary>
public sealed class StartupFailurePanel
{
    public const int SortingOrder = 500;
    public const string RetryButtonObjectName = "Startup Retry Button";
    public const string MessageObjectName = "Startup Failure Message";

    static readonly Color Backdrop = new(0, 0, 0, 0.55f);
    static readonly Color Panel = new(1, 1, 1);
    static readonly Color Ink = new(0.10f, 0.11f, 0.13f);
    static readonly Color Accent = new(0.89f, 0.42f, 0.18f);

    readonly GameObject root;
    readonly Text message;
    Action? onRetry;

    StartupFailurePanel(GameObject root, Text message, Button retry)
    {
        this.root = root;
        this.message = message;
        // Added once here rather than in Show, so a press runs only the callback of the latest
        // Show.
        retry.onClick.AddListener(Retry);
    }

    /// <summary>
    /// This object can outlive its game object, so destruction is checked before the active state
    /// is read.
    /// </summary>
    public bool IsShowing => !root.IsDestroyed && root.ActiveSelf;

    public string Message => message.text ?? "";

    /// <summary>
    /// Only "save" has its own advice; another step is named in the text, so "config" gives "The
    /// game could not start (config)."
    /// </summary>
    public static string MessageFor(string stepName) => stepName switch
    {
        "save" => "The saved game could not be opened.\nCheck the free space on the device, then try again.",
        _ => "The game could not start (" + stepName + ").\nPlease try again.",
    };

    public static StartupFailurePanel Create(Engine engine, Transform parent)
    {
        var obj = new GameObject("Startup Failure", rect: true);
        obj.Transform.SetParent(parent, false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        var rootRect = obj.RectTransform!;

        // Created before the panel so that it lies behind it; stretched over the canvas, it takes
        // the hits that land beside the panel.
        AddImage(Rect("Startup Failure Backdrop", rootRect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, stretch: true), Backdrop);
        var panel = Rect("Startup Failure Panel", rootRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 620));
        AddImage(panel, Panel);
        // Measured from the panel's top edge, the text spans 60 to 380; the button, placed from
        // the bottom, spans 420 to 550 of the 620, which leaves a gap of 40.
        var text = AddText(Rect(MessageObjectName, panel, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(800, 320)), 46, Ink);
        var buttonRect = Rect(RetryButtonObjectName, panel, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 130));
        AddImage(buttonRect, Accent);
        var button = buttonRect.GameObject.AddComponent<Button>();
        AddText(Rect(RetryButtonObjectName + " Label", buttonRect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, stretch: true), 52, Panel, bold: true).text = "Retry";
        obj.SetActive(false);
        return new StartupFailurePanel(obj, text, button);
    }

    public void Show(string stepName, Action retry)
    {
        onRetry = retry;
        message.text = MessageFor(stepName);
        root.SetActive(true);
    }

    public void Hide()
    {
        onRetry = null;
        if (!root.IsDestroyed) root.SetActive(false);
    }

    /// <summary>The retry button: the panel goes away and the start-up runs again.</summary>
    public void Retry()
    {
        // Read before Hide clears the field, or the callback would be lost. Hiding comes first so
        // that a callback which shows the panel again at once isn't undone.
        var retry = onRetry;
        Hide();
        retry?.Invoke();
    }

    static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, bool stretch = false)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        // One point serves as both anchors and the pivot, so position is the offset between that
        // point of the parent and the same point of this rectangle.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (stretch) rect.StretchToParent();
        return rect;
    }

    static void AddImage(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = true;
    }

    static Text AddText(RectTransform rect, float size, Color color, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Markup characters in a step name are shown as they are.
        text.richText = false;
        text.raycastTarget = false;
        return text;
    }
}
