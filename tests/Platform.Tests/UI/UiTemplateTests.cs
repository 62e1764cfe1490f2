/*
 * Parses a JSON screen into a template, instantiates it in a test host and checks the result from
 * outside: drawn text, colours, screen rectangles and the effect of a click. The template is
 * registered as a factory under a name, and a step must pass before anything drawn is read. The
 * click travels from a screen point to the button and on to a method on the root object, which the
 * JSON names by string.
 */
using System.Numerics;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public sealed class ClickCounter : Component
{
    public int Clicks;

    [Callable]
    public void Count() => Clicks++;
}

public class UiTemplateTests
{
    /// <summary>
    /// The button's onClick refers to the root's id and to Count by name, so renaming either breaks
    /// the click without a compile error.
    /// </summary>
    const string Screen1 = """
        { "id": "root", "name": "Screen", "rect": {},
          "components": [ { "type": "Canvas", "sortingOrder": 2 }, { "type": "CanvasScaler" }, { "type": "GraphicRaycaster" }, { "type": "ClickCounter" } ],
          "children": [
            { "name": "Row", "rect": { "sizeDelta": [600, 120], "anchoredPosition": [0, 300] },
              "components": [ { "type": "HorizontalLayoutGroup", "spacing": 20, "padding": { "left": 30, "top": 10 }, "childForceExpandWidth": false } ],
              "children": [
                { "name": "Play", "rect": { "sizeDelta": [200, 100] },
                  "components": [ { "type": "Image", "color": "#FF0000" },
                                  { "type": "Button", "onClick": [ { "target": { "ref": "root", "comp": "ClickCounter" }, "method": "Count" } ] } ],
                  "children": [ { "name": "Caption", "rect": { "stretch": true },
                                  "components": [ { "type": "Text", "text": "<b>Play</b>", "fontSize": 48, "alignment": "MiddleCenter", "raycastTarget": false } ] } ] },
                { "name": "Sound", "rect": { "sizeDelta": [100, 100] },
                  "components": [ { "type": "Image" }, { "type": "Toggle", "isOn": true } ] } ] },
            { "name": "Bar", "rect": { "sizeDelta": [800, 40] },
              "components": [ { "type": "Image", "imageType": "Filled", "fillMethod": "Horizontal", "fillAmount": 0.5 } ] } ] }
        """;

    [Fact]
    public void Ui_components_bind_from_templates_and_work_when_instantiated()
    {
        using var t = new TestHost();
        t.Engine.Components.Register<ClickCounter>();
        t.Engine.Templates.Register("Screen", e => e.Templates.Parse(Screen1, "Screen"));
        var screen = t.Engine.Templates.Instantiate("Screen");
        t.Step();

        Assert.Contains("Play", t.Host.Renderer.DrawnTexts());
        Assert.True(screen.Transform.Find("Row/Sound")!.GameObject.GetComponent<Toggle>()!.IsOn);
        var play = Assert.Single(Drawn(t, "Play"));
        // Y runs downwards from the top of the screen, whose centre is (540, 960). The row is 120
        // high and sits 300 above the centre, so its top is 300 + 60 = 360 above it; Play lands at
        // (270, 610).
        Assert.Equal(Color.Red, play.Color);
        // Padding 30 from the row's left edge (-300), 10 from its top (360).
        AssertRect(new Rect(540 - 300 + 30, 960 - 360 + 10, 200, 100), play.Bounds);
        // Bar is 800 wide and centred, so it starts at 540 - 400 = 140; a fillAmount of 0.5 halves
        // the drawn width to 400.
        AssertRect(new Rect(140, 940, 400, 40), Assert.Single(Drawn(t, "Bar")).Bounds);

        // Caption stretches over this point, but its raycastTarget is false, so the button below
        // receives the click.
        Click(t, play.Bounds.Center);
        Assert.Equal(1, screen.GetComponent<ClickCounter>()!.Clicks);
        _ = Vector2.Zero;
    }
}
