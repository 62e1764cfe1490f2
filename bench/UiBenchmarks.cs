/*
 * Times one engine frame of a canvas that holds 40 rows of five widgets. Setup builds the rows,
 * runs a few frames so that first-time work is not measured, and then checks that at least one
 * draw command per widget came out. The benchmark changes no widget, so it shows the cost of a
 * canvas whose content stays the same.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;

namespace Bench;

/// <summary>One frame of a canvas of 200 widgets (images, labels with rich text, buttons in rows) drawn through the null renderer.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    const int Rows = 40;
    const float Delta = 1f / 60f;

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        _host = new HeadlessHost(deltaSeconds: Delta);
        var sprite = Sprite.FromTexture(Texture.Create("bench", 32, 32, Color.White));
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        // Rows are 46 apart and 44 high, from 900 for the first down to -894 for the last.
        for (var r = 0; r < Rows; r++)
        {
            // Five widgets a row: a background, an icon, a label, a button and its caption.
            var row = Rect("Row", canvas.Transform, new Vector2(0, 900 - r * 46), new Vector2(1000, 44));
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 10;
            // Spare width is not shared out among the children: icon, label and button take 740,
            // and two gaps of 10 make 760 of the row's 1000.
            group.childForceExpandWidth = false;
            row.GameObject.AddComponent<Image>().color = new Color(0.9f, 0.85f, 0.8f);
            var icon = Rect("Icon", row, Vector2.Zero, new Vector2(40, 40)).GameObject.AddComponent<Image>();
            icon.sprite = sprite;
            var label = Rect("Label", row, Vector2.Zero, new Vector2(500, 40)).GameObject.AddComponent<Text>();
            label.text = $"Level <b>{r + 1}</b> <color=#8D6E63>locked</color>";
            label.fontSize = 30;
            var button = Rect("Button", row, Vector2.Zero, new Vector2(200, 40));
            button.GameObject.AddComponent<Image>().color = new Color(0.3f, 0.7f, 0.3f);
            button.GameObject.AddComponent<Button>();
            // The caption is a child of the button, not of the row, so the row's group arranges
            // three children and the caption stays on its button.
            var caption = Rect("Caption", button, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Text>();
            caption.text = "Play";
            caption.alignment = TextAnchor.MiddleCenter;
        }
        const int warmUpFrames = 5;
        _host.Step(warmUpFrames);
        var drawn = _host.Renderer.LastCommands.Count;
        // A lower limit of 200, so a canvas that is only partly drawn stops the run before
        // anything is timed.
        if (drawn < Rows * 5) throw new InvalidOperationException($"Only {drawn} draw commands for {Rows * 5} widgets.");
    }

    /// <summary>
    /// Sets the parent first, so that size and position are relative to it; children of a row pass
    /// zero and leave their placing to the group.
    /// </summary>
    static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    [Benchmark]
    public void CanvasFrame() => _host.Engine.Step(Delta);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Log.Reset();
    }
}
