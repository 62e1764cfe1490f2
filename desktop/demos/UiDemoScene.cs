/*
 * Lays out one fixed screen of world and UI elements, using two sprites that it draws pixel by
 * pixel at build time. Register ties Build to SceneName; Build makes the sprites first because
 * almost everything after them is drawn with one or the other. The Rect, Box and Label helpers
 * create the UI objects, each building on Rect, while BuildBar and BuildList add the two scrolling
 * areas. The list pulls its rows on demand from DemoLevels, which fills DemoCell views made from a
 * single template row.
 */
using System.Numerics;
using Platform.Rendering;
using Platform;
using Platform.UI;

namespace Desktop.Demos;

/// <summary>
/// A scene that shows the drawing and UI pieces together (world sprite and line, rich and wrapped
/// text, sliced and filled images, buttons in a row, a toggle, a text field, a horizontal scroll bar
/// and a recycling list) for visual checks of the renderer.
/// </summary>
public static class UiDemoScene
{
    public const string SceneName = "UiDemo";

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    public static void Build(Engine engine, Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.98f, 0.93f, 0.84f);
        camera.Transform.Position = new Vector3(0, 0, -10);

        var rounded = RoundedBox(engine);
        var circle = Circle(engine);

        var ball = new GameObject("World Ball").AddComponent<SpriteRenderer>();
        ball.sprite = circle;
        ball.color = new Color(1f, 0.75f, 0.3f, 0.6f);
        ball.Transform.Position = new Vector3(3.6f, -7.6f, 0);
        ball.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1);
        var line = new GameObject("World Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0.6f, 1.6f, 0), new Vector3(1.1f, 2.4f, 0), new Vector3(1.6f, 1.6f, 0), new Vector3(2.1f, 2.4f, 0), new Vector3(2.6f, 1.6f, 0)]);
        line.startWidth = line.endWidth = 0.12f;
        line.startColor = new Color(0.2f, 0.5f, 0.9f);
        line.endColor = new Color(0.9f, 0.3f, 0.5f);

        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var root = canvas.Transform;
        var brown = new Color(0.38f, 0.29f, 0.22f);

        var header = Box("Header", root, rounded, new Vector2(0, 820), new Vector2(1000, 200), brown);
        Label("Title", header.Transform, "<b>Piecemeal</b> <color=#FFD54F>UI</color> demo", 76, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(960, 200));

        Label("Paragraph", root, "Rich text: <color=#E53935>red</color>, <b>bold</b>, <size=56>big</size> and a long sentence that wraps inside its rectangle without showing any tags.",
            40, brown, TextAnchor.UpperLeft, new Vector2(0, 590), new Vector2(960, 200));

        var row = Rect("Buttons", root, new Vector2(0, 390), new Vector2(1000, 150));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The group sizes the buttons from their LayoutElement, and without forced expansion they
        // keep the preferred size. Three buttons of 300 with two gaps of 30 take 960 of the row's
        // 1000.
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        foreach (var (name, color) in new[] { ("Play", new Color(0.3f, 0.69f, 0.31f)), ("Settings", new Color(0.13f, 0.59f, 0.95f)), ("Quit", new Color(0.9f, 0.3f, 0.25f)) })
        {
            var b = Box(name, row, rounded, Vector2.Zero, new Vector2(300, 140), color);
            var element = b.GameObject.AddComponent<LayoutElement>();
            element.preferredWidth = 300;
            element.preferredHeight = 140;
            b.GameObject.AddComponent<Button>();
            // The label covers the whole button, so it is taken out of raycasts to leave the hits
            // to the button beneath.
            Label(name + " Label", b.Transform, name, 52, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(300, 140)).raycastTarget = false;
        }

        var toggle = Box("Sound Toggle", root, rounded, new Vector2(-420, 200), new Vector2(110, 110), Color.White).GameObject.AddComponent<Toggle>();
        var check = Box("Check", toggle.Transform, circle, Vector2.Zero, new Vector2(70, 70), new Color(0.3f, 0.69f, 0.31f));
        // The toggle shows and hides this image with its state, so it has to be assigned before
        // the state is set below.
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(true);
        Label("Sound Label", root, "Sound", 48, brown, TextAnchor.MiddleLeft, new Vector2(-150, 200), new Vector2(400, 110));

        var radial = Box("Radial", root, circle, new Vector2(360, 200), new Vector2(180, 180), new Color(0.13f, 0.59f, 0.95f));
        // Box has already picked a type from the sprite's border, so Filled must be set after it
        // returns.
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        radial.fillAmount = 0.7f;

        Box("Bar Back", root, rounded, new Vector2(0, 40), new Vector2(960, 70), new Color(0.85f, 0.78f, 0.7f));
        // Created after the back so that it draws on top, and 20 smaller each way, which leaves a
        // rim of 10 all round.
        var fill = Box("Bar Fill", root, rounded, new Vector2(0, 40), new Vector2(940, 50), new Color(1f, 0.6f, 0.15f));
        fill.sprite = null;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The label below repeats this share as fixed text, so change both together.
        fill.fillAmount = 0.65f;
        Label("Bar Label", root, "<b>65%</b>", 40, Color.White, TextAnchor.MiddleCenter, new Vector2(0, 40), new Vector2(960, 70));

        var field = Box("Level Field", root, rounded, new Vector2(0, -90), new Vector2(960, 110), Color.White).GameObject.AddComponent<InputField>();
        // Text and hint use the same rectangle, size and alignment, so typed digits appear exactly
        // where the hint stood.
        field.textComponent = Label("Field Text", field.Transform, "", 44, brown, TextAnchor.MiddleLeft, Vector2.Zero, new Vector2(900, 110));
        field.placeholder = Label("Field Hint", field.Transform, "Type a level number…", 44, new Color(0.6f, 0.55f, 0.5f), TextAnchor.MiddleLeft, Vector2.Zero, new Vector2(900, 110));
        field.contentType = ContentType.IntegerNumber;

        BuildBar(root, rounded);
        BuildList(engine, root, rounded, brown);
    }

    /// <summary>
    /// Makes a strip that scrolls sideways: the bar masks and scrolls, and a content object inside
    /// it grows with its items. At their set width, eight items of 170, seven gaps of 20 and 20 of
    /// padding at each end make 1540, against a bar of 1000, so there is something to scroll.
    /// </summary>
    static void BuildBar(Transform root, Sprite rounded)
    {
        var bar = Box("Bar", root, rounded, new Vector2(0, -300), new Vector2(1000, 230), new Color(0.38f, 0.29f, 0.22f, 0.15f));
        bar.GameObject.AddComponent<RectMask2D>();
        var scroll = bar.GameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = Rect("Bar Content", bar.Transform, Vector2.Zero, new Vector2(100, 200));
        // Anchored and pivoted at the left edge, the content grows to the right only, and the
        // first piece starts at the bar's left end.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = new Vector2(0, 0);
        var group = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20;
        group.padding = new RectOffset(20, 20, 15, 15);
        group.childAlignment = TextAnchor.MiddleLeft;
        // Replaces the starting width of 100 with the width the layout group asks for; the height
        // stays 200.
        content.GameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        scroll.content = content;
        for (var i = 1; i <= 8; i++)
        {
            var hue = i / 8f;
            // Three sine waves about a third of a turn apart, moved from -1..1 into 0..1, give
            // each piece its own colour. Piece 2 has hue 0.25, so red is 0.5 + 0.5 * sin(1.57),
            // about 1, while green and blue are both near 0.25.
            var item = Box($"Piece {i}", content, rounded, Vector2.Zero, new Vector2(170, 170), new Color(0.5f + 0.5f * MathF.Sin(hue * 6.28f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f)));
            Label($"Piece {i} Label", item.Transform, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(170, 170)).raycastTarget = false;
        }
    }

    /// <summary>
    /// Sets up a vertical list whose rows are copies of one template, reused while scrolling. Its
    /// 40 rows of 120, with 39 gaps of 12 and 16 of padding above and below, come to 5300 units in
    /// a window of 480, so only a few rows are visible at once.
    /// </summary>
    static void BuildList(Engine engine, Transform root, Sprite rounded, Color brown)
    {
        var area = Box("Levels", root, rounded, new Vector2(0, -690), new Vector2(1000, 480), new Color(1, 1, 1, 0.6f));
        area.GameObject.AddComponent<RectMask2D>();
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = Rect("Levels Content", area.Transform, Vector2.Zero, new Vector2(1000, 100));
        var list = area.GameObject.AddComponent<RecyclingList>();
        list.spacing = 12;
        list.padding = new RectOffset(20, 20, 16, 16);

        // Not parented under the list: it is only the pattern that DemoLevels passes to the list
        // when it needs a view.
        var template = GameObject.CreateDetached(engine, "Level Row", rect: true);
        var image = template.AddComponent<Image>();
        image.sprite = rounded;
        image.type = ImageType.Sliced;
        image.color = new Color(0.98f, 0.9f, 0.8f);
        var cell = template.AddComponent<DemoCell>();
        var text = GameObject.CreateDetached(engine, "Row Label", rect: true);
        text.Transform.SetParent(template.Transform, false);
        text.RectTransform!.StretchToParent();
        // After stretching to the row, only the left edge moves in by 30, so the text follows the
        // row's size.
        text.RectTransform.OffsetMin = new Vector2(30, 0);
        var label = text.AddComponent<Text>();
        label.fontSize = 44;
        label.color = brown;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        cell.label = label;
        // Comes last, so the template is complete, label included, before the list can ask for a
        // row.
        list.DataSource = new DemoLevels(cell);
    }

    /// <summary>
    /// Base of all the helpers. Parenting with false keeps the local values instead of preserving
    /// the world placement, and size and position are then set against the default anchors; callers
    /// wanting other anchors change them on the result.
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

    static Image Box(string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.sprite = sprite;
        // Slicing needs a border: the rounded sprite has one of 24, so its corners keep their
        // shape at any box size, while a sprite without a border is stretched whole.
        image.type = sprite.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>
    /// Here box is the text's rectangle, in which it wraps and aligns; content may hold rich text
    /// tags.
    /// </summary>
    static Text Label(string name, Transform parent, string content, float size, Color color, TextAnchor alignment, Vector2 position, Vector2 box)
    {
        var text = Rect(name, parent, position, box).GameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        return text;
    }

    /// <summary>A white rounded rectangle with smooth edges, sliced by its corners.</summary>
    public static Sprite RoundedBox(Engine engine)
    {
        const int size = 64;
        const float radius = 22f;
        var texture = Texture.Create("demo/rounded", size, size, Color.Clear);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The nearest point of the inner square from 22 to 42. Distance to it is zero
                // inside, grows straight out at the sides and in a circle at the corners, which
                // rounds them. Pixel (6, 6) has its centre at 6.5, so d is 15.5 * 1.414 = 21.9 and
                // alpha about 0.58; pixel (0, 0) has d = 30.4 and alpha 0.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        }
        texture.Apply();
        // The border of 24 exceeds the radius of 22, so the whole curve stays in the unstretched
        // corners and only the middle 16 pixels stretch.
        var sprite = new Sprite("rounded", texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100, new Vector4(24, 24, 24, 24));
        engine.Graphics.Assets.Add("demo/rounded", sprite);
        return sprite;
    }

    /// <summary>A white disc with a smooth edge.</summary>
    public static Sprite Circle(Engine engine)
    {
        const int size = 128;
        var texture = Texture.Create("demo/circle", size, size, Color.Clear);
        var c = new Vector2(size / 2f);
        // Alpha falls from 1 to 0 over the last pixel before radius 64, so the soft edge stays
        // within the texture: pixel (0, 64) is 63.5 from the centre and gets about 0.5.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(size / 2f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c), 0f, 1f)));
        texture.Apply();
        var sprite = Sprite.FromTexture(texture, "circle");
        engine.Graphics.Assets.Add("demo/circle", sprite);
        return sprite;
    }

    /// <summary>
    /// Carries a direct reference to the row's text, so filling a row needs no search through its
    /// children.
    /// </summary>
    sealed class DemoCell : RecyclingCellView
    {
        public Text? label;
    }

    sealed class DemoLevels(DemoCell template) : IRecyclingListDataSource
    {
        public int GetNumberOfCells(RecyclingList list) => 40;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => 120;

        /// <summary>
        /// A view may have shown another row before, so both name and text are written each time.
        /// Indexes start at 0 and levels at 1: indexes 0 to 4 read as levels 1 to 5 "done", index 5
        /// as level 6 "playing", and the rest "locked".
        /// </summary>
        public RecyclingCellView GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            // The cast relies on the list returning views of the template's own type.
            var view = (DemoCell)list.GetCellView(template);
            view.Name = $"Level Row {dataIndex + 1}";
            if (view.label is not null) view.label.text = $"Level <b>{dataIndex + 1}</b>   <color=#8D6E63>{(dataIndex < 5 ? "done" : dataIndex == 5 ? "playing" : "locked")}</color>";
            return view;
        }
    }
}
