using System.Numerics;
using Korvo.UI;
using Platform;
using Platform.UI;
using TestSupport;

namespace Framework.Tests.UiComponents;

public class HoldEventTriggerTests
{
    sealed class Recorder
    {
        public readonly List<string> Events = new();

        public Recorder(TestHost t, HoldEventTrigger trigger)
        {
            trigger.OnDown.AddListener(() => Events.Add("down@" + t.Engine.Time.FrameCount));
            trigger.OnHold.AddListener(() => Events.Add("hold@" + t.Engine.Time.FrameCount));
            trigger.OnUnhold.AddListener(() => Events.Add("unhold@" + t.Engine.Time.FrameCount));
        }

        public IEnumerable<string> Kinds => Events.Select(e => e[..e.IndexOf('@')]);
    }

    static (HoldEventTrigger Trigger, Recorder Events, PointerEventData Press) Trigger(TestHost t)
    {
        var trigger = t.Add<HoldEventTrigger>("Button");
        return (trigger, new Recorder(t, trigger), new PointerEventData(t.Engine) { rawPointerPress = trigger.GameObject, pointerCurrentRaycast = trigger.GameObject });
    }

    [Fact]
    public void A_short_press_raises_down_and_unhold_without_hold()
    {
        using var t = new TestHost();
        var (trigger, events, press) = Trigger(t);

        trigger.OnPointerDown(press);
        t.Step();
        trigger.OnPointerUp(press);
        t.Step(3);

        Assert.Equal(["down", "unhold"], events.Kinds);
        Assert.False(trigger.IsHolding);
    }

    [Fact]
    public void A_long_press_holds_every_frame_from_the_one_that_reaches_the_minimum()
    {
        using var t = new TestHost(deltaSeconds: 0.1f);
        var (trigger, events, press) = Trigger(t);
        t.Step();
        var start = t.Engine.Time.FrameCount;

        trigger.OnPointerDown(press);
        t.Step(10);
        Assert.True(trigger.IsHolding);
        trigger.OnPointerUp(press);

        var holds = events.Events.Where(e => e.StartsWith("hold@")).ToList();
        Assert.Equal(Enumerable.Range(start + 2, 9).Select(f => "hold@" + f), holds);
        Assert.Equal("unhold", events.Kinds.Last());
        Assert.False(trigger.IsHolding);
    }

    [Fact]
    public void Leaving_the_element_ends_the_press_like_a_release_and_the_later_release_adds_nothing()
    {
        using var t = new TestHost();
        var (trigger, events, press) = Trigger(t);
        var child = new GameObject("Label");
        child.Transform.SetParent(trigger.Transform, false);

        trigger.OnPointerDown(press);
        press.pointerCurrentRaycast = child;
        t.Step(3);
        Assert.True(trigger.IsPointerDown);

        press.pointerCurrentRaycast = null;
        t.Step();
        trigger.OnPointerUp(press);
        trigger.OnPointerExit(press);
        t.Step(3);

        Assert.Equal(["down", "hold", "hold", "unhold"], events.Kinds);
    }

    [Fact]
    public void Real_pointer_dragged_off_the_image_ends_the_press()
    {
        using var t = new TestHost();
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var button = new GameObject("Button", rect: true);
        button.Transform.SetParent(canvas.Transform, false);
        button.RectTransform!.SizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>();
        var trigger = button.AddComponent<HoldEventTrigger>();
        var events = new Recorder(t, trigger);
        t.Step();

        t.Host.PointerDown(new Vector2(540, 960));
        t.Step(4);
        t.Host.PointerMove(new Vector2(940, 960));
        t.Step(2);
        t.Host.PointerUp(new Vector2(940, 960));
        t.Step();

        Assert.Equal(["down", "hold", "hold", "hold", "unhold"], events.Kinds);
    }
}
