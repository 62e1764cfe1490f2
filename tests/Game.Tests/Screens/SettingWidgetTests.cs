/*
 * Tests two widgets on a bare canvas, without the game: a switch that slides a pointer and swaps a
 * picture, and a menu that fans out its items. Each is put together by hand from small rectangles.
 * TestHost steps in frames of 0.05 seconds, so a wait in StepSeconds either cuts a slide short or
 * lets it finish. The widgets' fields are filled before the first step, because they take their
 * starting places from them.
 */
using System.Numerics;
using Games;
using Platform;
using Platform.Rendering;
using Platform.UI;
using TestSupport;

namespace Game.Tests.Screens;

public class SettingWidgetTests
{
    static RectTransform Rect(string name, Transform parent, Vector2 position)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        obj.RectTransform!.AnchoredPosition = position;
        return obj.RectTransform;
    }

    static Transform Canvas() => new GameObject("Canvas", rect: true).AddComponent<Canvas>().Transform;

    [Fact]
    public void The_sliding_switch_moves_its_pointer_40_left_when_on_and_a_second_change_takes_over_the_first()
    {
        using var t = new TestHost(0.05f);
        var root = Rect("Switch", Canvas(), Vector2.Zero).GameObject;
        // Kept inactive while it is put together, so the switch starts only when its toggle,
        // pictures and pointer are all assigned.
        root.SetActive(false);
        var toggle = root.AddComponent<Toggle>();
        var image = root.AddComponent<Image>();
        var swap = root.AddComponent<ChangeSpriteToggle>();
        var on = Sprite.FromTexture(Texture.Create("on", 4, 4, Color.White));
        var off = Sprite.FromTexture(Texture.Create("off", 4, 4, Color.White));
        (swap.toggle, swap.graphicImage, swap.onImage, swap.offImage) = (toggle, image, on, off);
        // The starting place is the one for off. On lies 40 to the left of it: 20 - 40 = -20.
        swap.pointer = Rect("Pointer", root.Transform, new Vector2(20, 0));
        root.SetActive(true);
        t.Step();

        toggle.IsOn = true;
        Assert.Same(on, image.sprite);
        // Stops partway through the slide, so the change back meets a moving pointer. Ending at
        // exactly 20 shows that the first slide neither carries on nor shifts the second one's
        // goal.
        t.StepSeconds(0.2f);
        toggle.IsOn = false;
        Assert.Same(off, image.sprite);
        t.StepSeconds(0.6f);
        Assert.Equal(new Vector2(20, 0), swap.pointer.AnchoredPosition);
        toggle.IsOn = true;
        t.StepSeconds(0.6f);
        Assert.Equal(new Vector2(-20, 0), swap.pointer.AnchoredPosition);
        // This raises no change event, so Refresh alone has to bring the widget into line. No time
        // is stepped before the check: it must jump, not slide.
        toggle.SetIsOnWithoutNotify(false);
        swap.Refresh();
        Assert.Equal((new Vector2(20, 0), off), (swap.pointer.AnchoredPosition, image.sprite));
    }

    [Fact]
    public void The_expanding_menu_fans_its_items_out_by_the_spacing_and_folds_them_back()
    {
        using var t = new TestHost(0.05f);
        var menuRect = Rect("Menu", Canvas(), Vector2.Zero);
        var main = Rect("Main", menuRect, new Vector2(10, 10));
        main.GameObject.AddComponent<Image>();
        main.GameObject.AddComponent<Button>();
        var items = Enumerable.Range(0, 3).Select(i =>
        {
            // Far from the main button, so finding the items at (10, 10) later proves that the
            // menu moved them there.
            var r = Rect("Item " + i, menuRect, new Vector2(500, 500));
            r.GameObject.AddComponent<Image>();
            return r.GameObject.AddComponent<SettingsMenuItem>();
        }).ToList();
        var menu = menuRect.GameObject.AddComponent<SettingsMenu>();
        menu.spacing = new Vector2(0, -100);
        t.Step(2);
        // The main button is drawn over the items; the items start folded under it.
        Assert.Same(main, menuRect.GetChild(3));
        Assert.All(items, i => Assert.Equal(new Vector2(10, 10), i.rectTrans!.AnchoredPosition));
        Assert.Equal([0, 1, 2], items.Select(i => i.index_));
        var heard = new List<bool>();
        menu.OnToggleMenu += heard.Add;

        menu.MainButton!.onClick.Invoke();
        t.StepSeconds(0.5f);
        // Item i lands at the main button's place plus the spacing times i + 1; for i = 2 that is
        // 10 - 100 * 3 = -290.
        Assert.Equal([new Vector2(10, -90), new Vector2(10, -190), new Vector2(10, -290)], items.Select(i => i.rectTrans!.AnchoredPosition));
        Assert.All(items, i => Assert.Equal(1f, i.img!.color.A, 3));
        // The menu was opened through its button and is folded by a direct call; the heard list
        // shows that both ways raise OnToggleMenu.
        menu.ToggleMenu();
        t.StepSeconds(0.5f);
        Assert.All(items, i => Assert.Equal(new Vector2(10, 10), i.rectTrans!.AnchoredPosition));
        Assert.All(items, i => Assert.Equal(0f, i.img!.color.A, 3));
        Assert.Equal([true, false], heard);
    }
}
