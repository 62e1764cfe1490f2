using System.Numerics;
using Platform.UI;

namespace Platform.Sdk;

/// <summary>
/// Builds the stand-ins' on-screen pieces in code: canvases that survive scene loads, plain
/// colour panels and texts in the default font, sized in reference-canvas units (1080×1920).
/// </summary>
internal static class SdkUi
{
    public static readonly Color Ink = new(0.10f, 0.11f, 0.13f);
    public static readonly Color Paper = Color.White;

    /// <summary>
    /// A canvas of the reference size drawn over the game, kept across scene loads; an
    /// <paramref name="overlay"/> takes the presses that land on it while it is up (<see cref="Overlay"/>).
    /// </summary>
    public static Canvas NewCanvas(Engine engine, string name, int sortingOrder, bool takesPointer, bool overlay = false)
    {
        var obj = new GameObject(engine, name, rect: true, detached: false);
        engine.DontDestroyOnLoad(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        if (takesPointer) obj.AddComponent<GraphicRaycaster>();
        if (overlay) obj.AddComponent<Overlay>();
        return canvas;
    }

    /// <summary>A rectangle under the parent, placed by anchors and pivot at one point of the parent.</summary>
    public static RectTransform NewRect(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(engine, name, rect: true, detached: false);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering the whole parent.</summary>
    public static RectTransform NewStretched(Engine engine, string name, Transform parent)
    {
        var rect = NewRect(engine, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.StretchToParent();
        return rect;
    }

    public static Image AddPanel(RectTransform rect, Color color, bool takesPointer)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = takesPointer;
        return image;
    }

    /// <summary>A text without rich-text tags (shown exactly as given), which never takes pointer hits.</summary>
    public static Text AddText(RectTransform rect, float size, Color color, TextAnchor alignment, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.richText = false;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>Dark ink on light colours, white on dark ones.</summary>
    public static Color TextOn(Color background)
    {
        var luminance = 0.2126f * background.R + 0.7152f * background.G + 0.0722f * background.B;
        return luminance > 0.5f ? Ink : Paper;
    }

    /// <summary>True while the object is there to be used (not destroyed by a scene unload or by hand).</summary>
    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed && !c.GameObject.IsDestroyed;
}
