using System.Numerics;
using Platform.Input;
using Platform.Logging;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

/// <summary>Records every pointer event it gets, with the press target and drag flag.</summary>
public sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();
    public PointerEventData? Last;

    void Add(string name, PointerEventData d)
    {
        Events.Add(name);
        Last = d;
    }

    public void OnPointerDown(PointerEventData d) => Add("down", d);
    public void OnPointerUp(PointerEventData d) => Add("up", d);
    public void OnPointerClick(PointerEventData d) => Add("click", d);
    public void OnBeginDrag(PointerEventData d) => Add("begin", d);
    public void OnDrag(PointerEventData d) => Add("drag", d);
    public void OnEndDrag(PointerEventData d) => Add("end", d);
}

/// <summary>Takes drags only.</summary>
public sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();

    public void OnBeginDrag(PointerEventData d) => Events.Add("begin");
    public void OnDrag(PointerEventData d) => Events.Add("drag");
    public void OnEndDrag(PointerEventData d) => Events.Add("end");
}

/// <summary>Takes presses and clicks only.</summary>
public sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData d) => Events.Add("down");
    public void OnPointerUp(PointerEventData d) => Events.Add("up");
    public void OnPointerClick(PointerEventData d) => Events.Add("click");
}

/// <summary>Notes what the event data holds at the press.</summary>
public sealed class PressData : Component, IPointerDownHandler
{
    public List<string> Seen = new();

    public void OnPointerDown(PointerEventData d) =>
        Seen.Add($"press {d.pressPosition} at {d.position} delta {d.delta} dragging {d.dragging} drag {d.pointerDrag?.Name ?? "none"} raw {d.rawPointerPress?.Name}");
}

public sealed class Thrower : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData d) => throw new InvalidOperationException("boom");
}

public class PointerEventTests
{
    static EventRecorder NewTarget(Transform parent, string name = "Target", Vector2? position = null) =>
        NewImage(name, parent, position ?? Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<EventRecorder>();

    public static TheoryData<string, Vector2[], string[]> Gestures => new()
    {
        { "tap", [], ["down", "up", "click"] },
        { "small move", [Screen(5, 0)], ["down", "up", "click"] },
        { "drag", [Screen(0, 30), Screen(0, 60)], ["down", "begin", "drag", "drag", "up", "end"] },
        { "release outside", [Screen(400, 0)], ["down", "begin", "drag", "up", "end"] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Pointer_gestures_give_the_ui_event_sequence(string gesture, Vector2[] moves, string[] expected)
    {
        _ = gesture;
        using var t = new TestHost();
        var target = NewTarget(NewCanvas().Transform);
        t.Step();
        Drag(t, Screen(0, 0), moves);
        Assert.Equal(expected, target.Events);
    }

    [Fact]
    public void Release_off_the_pressed_element_without_drag_is_no_click()
    {
        using var t = new TestHost();
        var target = NewImage("Target", NewCanvas().Transform, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<PressRecorder>();
        t.Step();
        Drag(t, Screen(0, 0), Screen(400, 0));
        Assert.Equal(new[] { "down", "up" }, target.Events);
    }

    [Fact]
    public void A_drag_handled_above_a_button_takes_the_press_away_from_it()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var list = NewImage("List", canvas.Transform, Vector2.Zero, new Vector2(600, 600)).GameObject.AddComponent<DragRecorder>();
        var button = NewButton("Button", list.Transform, Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        t.Step();
        Drag(t, Screen(0, 0), Screen(0, 20), Screen(0, 40));
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, list.Events);
        Assert.False(button.IsPressed);

        Click(t, Screen(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Event_data_carries_positions_press_target_and_world_point()
    {
        using var t = new TestHost();
        var target = NewTarget(NewCanvas().Transform);
        t.Step();
        t.Host.PointerDown(Screen(10, 10));
        t.Step();
        t.Host.PointerMove(Screen(10, 40));
        t.Step();
        var d = target.Last!;
        Assert.Equal(Screen(10, 10), d.pressPosition);
        Assert.Equal(Screen(10, 40), d.position);
        Assert.Equal(new Vector2(0, -30), d.delta);
        Assert.True(d.dragging);
        Assert.Same(target.GameObject, d.pointerPress);
        Assert.Same(target.GameObject, d.pointerDrag);
        Assert.Equal(0.1f, d.WorldPosition.X, 4);
        Assert.Equal(0.4f, d.WorldPosition.Y, 4);
        Assert.True(t.Engine.UI.IsPointerOverGameObject());
        t.Host.PointerUp(Screen(10, 40));
        t.Step();
        Assert.False(t.Engine.UI.IsPointerOverGameObject());
    }

    [Fact]
    public void A_fingers_next_press_begins_with_nothing_left_of_its_last_gesture()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var dragged = NewTarget(canvas.Transform, "Dragged", new Vector2(-300, 0));
        var tapped = NewImage("Tapped", canvas.Transform, new Vector2(300, 0), new Vector2(200, 200)).GameObject.AddComponent<PressRecorder>();
        var seen = new List<string>();
        tapped.GameObject.AddComponent<PressData>().Seen = seen;
        t.Step();
        Drag(t, Screen(-300, 0), Screen(-300, 40), Screen(-300, 80));
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, dragged.Events);

        Click(t, Screen(300, 0));
        Assert.Equal(new[] { "down", "up", "click" }, tapped.Events);
        Assert.Equal($"press {Screen(300, 0)} at {Screen(300, 0)} delta {Vector2.Zero} dragging False drag none raw Tapped", seen[0]);
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, dragged.Events);
    }

    [Fact]
    public void Hits_go_to_the_top_canvas_then_the_last_drawn_element()
    {
        using var t = new TestHost();
        var low = NewCanvas("Low", 0);
        var high = NewCanvas("High", 3);
        var below = NewTarget(low.Transform, "Below");
        var cover = NewTarget(high.Transform, "Cover", new Vector2(300, 0));
        var first = NewTarget(low.Transform, "First", new Vector2(-300, 0));
        var second = NewTarget(low.Transform, "Second", new Vector2(-300, 0));
        var child = NewTarget(below.Transform, "Child");
        var sameOrderLater = NewCanvas("Later", 0);
        var late = NewTarget(sameOrderLater.Transform, "Late", new Vector2(0, 400));
        var early = NewTarget(low.Transform, "Early", new Vector2(0, 400));
        t.Step();
        Assert.Equal("Child", t.Engine.UI.Raycast(Screen(0, 0))?.GameObject.Name);
        Assert.Equal("Second", t.Engine.UI.Raycast(Screen(-300, 0))?.GameObject.Name);
        Assert.Equal("Late", t.Engine.UI.Raycast(Screen(0, 400))?.GameObject.Name);
        Assert.Null(t.Engine.UI.Raycast(Screen(0, -500)));

        // Moving the cover over the others makes it the target: the higher canvas is on top.
        cover.GetComponent<Image>()!.rectTransform!.AnchoredPosition = Vector2.Zero;
        Assert.Equal("Cover", t.Engine.UI.Raycast(Screen(0, 0))?.GameObject.Name);

        // Not a ray-cast target: the pointer passes through to what lies below.
        cover.GetComponent<Image>()!.raycastTarget = false;
        child.GetComponent<Image>()!.raycastTarget = false;
        Assert.Equal("Below", t.Engine.UI.Raycast(Screen(0, 0))?.GameObject.Name);
        _ = (first, early, late);
    }

    [Fact]
    public void Canvas_groups_block_or_pass_rays_and_switch_interaction()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var below = NewTarget(canvas.Transform, "Below");
        var panel = NewRect("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = NewButton("Button", panel, Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        t.Step();

        Click(t, Screen(0, 0));
        Assert.Equal(1, clicks);

        group.interactable = false;
        Click(t, Screen(0, 0));
        Assert.Equal(1, clicks);
        Assert.Empty(below.Events); // a group that is not interactable still blocks

        group.blocksRaycasts = false;
        Click(t, Screen(0, 0));
        Assert.Equal(new[] { "down", "up", "click" }, below.Events);

        var inner = button.GameObject.AddComponent<CanvasGroup>();
        inner.ignoreParentGroups = true;
        group.interactable = true;
        Click(t, Screen(0, 0));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Disabled_canvases_ray_casters_and_buttons_take_no_clicks()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var raycaster = canvas.GameObject.AddComponent<GraphicRaycaster>();
        var button = NewButton("Button", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        t.Step();
        Click(t, Screen(0, 0));
        Assert.Equal(1, clicks);

        raycaster.Enabled = false;
        Click(t, Screen(0, 0));
        raycaster.Enabled = true;
        canvas.Enabled = false;
        Click(t, Screen(0, 0));
        canvas.Enabled = true;
        button.interactable = false;
        Click(t, Screen(0, 0));
        button.interactable = true;
        button.Enabled = false;
        Click(t, Screen(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost();
        var button = NewButton("Button", NewCanvas().Transform, Vector2.Zero, new Vector2(200, 200));
        button.GameObject.AddComponent<Thrower>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        t.Step();
        Click(t, Screen(0, 0));
        Assert.Equal(1, clicks);
        Assert.Contains(t.Logs.Messages(LogLevel.Exception), m => m.Contains("boom"));
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_its_value()
    {
        using var t = new TestHost();
        var toggle = NewImage("Toggle", NewCanvas().Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var check = NewImage("Check", toggle.Transform, Vector2.Zero, new Vector2(50, 50));
        toggle.graphic = check;
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;
        var plain = 0;
        toggle.onValueChanged.AddListener(() => plain++);
        t.Step();
        Assert.Empty(Drawn(t, "Check"));

        Click(t, Screen(0, 0));
        Assert.True(toggle.IsOn);
        Assert.Single(Drawn(t, "Check"));
        Click(t, Screen(0, 0));
        toggle.SetIsOnWithoutNotify(true);
        toggle.interactable = false;
        Click(t, Screen(0, 0));
        Assert.Equal(new[] { true, false }, values);
        Assert.Equal(2, plain);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Input_field_takes_focus_by_click_and_typed_text()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var field = NewImage("Field", canvas.Transform, Vector2.Zero, new Vector2(400, 100)).GameObject.AddComponent<InputField>();
        var label = NewRect("Label", field.Transform, Vector2.Zero, new Vector2(400, 100)).GameObject.AddComponent<Text>();
        var hint = NewRect("Hint", field.Transform, Vector2.Zero, new Vector2(400, 100)).GameObject.AddComponent<Text>();
        hint.text = "Level";
        field.textComponent = label;
        field.placeholder = hint;
        field.contentType = ContentType.IntegerNumber;
        field.characterLimit = 3;
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        t.Step();
        Assert.Contains("Level", t.Host.Renderer.DrawnTexts());

        t.Engine.Input.InjectText("7");
        t.Step();
        Assert.Equal("", field.Text); // not focused yet

        Click(t, Screen(0, 0));
        Assert.True(field.isFocused);
        t.Engine.Input.InjectText("1a2<b>");
        t.Engine.Input.InjectText("345");
        t.Step();
        Assert.Equal("123", field.Text);
        t.Engine.Input.InjectKey(Key.Backspace);
        t.Step();
        Assert.Equal("12", field.Text);
        Assert.Equal(new[] { "12|" }, t.Host.Renderer.DrawnTexts());

        t.Engine.Input.InjectKey(Key.Enter);
        t.Step();
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "12" }, ended);
        Assert.Equal(new[] { "12" }, t.Host.Renderer.DrawnTexts());

        Click(t, Screen(0, 0));
        Click(t, Screen(0, 500));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "12", "12" }, ended);
    }
}
