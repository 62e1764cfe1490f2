/*
 * Checks how a scroll view moves its content through normalized positions, drags, elastic edges
 * and inertia, and how it clips what lies outside. NewScroll builds a 400 unit viewport over 1200
 * units of content, which leaves 800 units of travel, and NewItem places images inside it. Tests
 * set a position or play pointer input through the host, step, and then read the content's
 * anchored position or the draw commands. Clamped movement without inertia is the starting state,
 * and tests of the other modes switch them on themselves.
 */
using System.Numerics;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

/// <summary>Passes its drag events on to a scroll view, as a draggable entry inside a bar does.</summary>
public sealed class DragForwarder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// While this is null the drag events are dropped.
    /// </summary>
    public ScrollRect? target;

    public void OnBeginDrag(PointerEventData d) => target?.OnBeginDrag(d);
    public void OnDrag(PointerEventData d) => target?.OnDrag(d);
    public void OnEndDrag(PointerEventData d) => target?.OnEndDrag(d);
}

public class ScrollRectTests
{
    /// <summary>A 400×400 scroll view at the canvas centre with a 400×1200 content anchored at its top.</summary>
    static ScrollRect NewScroll(bool verticalContent = true)
    {
        var canvas = NewCanvas();
        var view = NewImage("Scroll", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = NewRect("Content", view.Transform, Vector2.Zero, verticalContent ? new Vector2(400, 1200) : new Vector2(1200, 400));
        if (verticalContent)
        {
            // With anchor and pivot both at the top edge, the anchored y equals the distance
            // scrolled: 0 at the top and 800 at the bottom.
            content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
            content.Pivot = new Vector2(0.5f, 1);
        }
        else
        {
            // Anchored at the left edge, the content has x = 0 at the start and −800 when scrolled
            // fully to the right.
            content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
            content.Pivot = new Vector2(0, 0.5f);
        }
        // Set after the anchors and pivot, because the position is measured from them; zero puts
        // the content flush with the starting edge.
        content.AnchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = !verticalContent;
        scroll.vertical = verticalContent;
        scroll.movementType = MovementType.Clamped;
        scroll.inertia = false;
        return scroll;
    }

    /// <summary>An item placed from the content's top edge.</summary>
    static Image NewItem(string name, ScrollRect scroll, float top, float height)
    {
        var image = NewImage(name, scroll.content!, Vector2.Zero, new Vector2(400, height));
        var rect = image.rectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        // The pivot is the item's centre and y points up, so an item 200 high at top 800 gets y =
        // −800 − 100 = −900.
        rect.AnchoredPosition = new Vector2(0, -top - height / 2);
        return image;
    }

    /// <summary>
    /// Vertical positions run from 1 at the top to 0 at the bottom, so the content's y is (1 −
    /// normalized) × 800; for example 0.25 gives 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.5f, 400f)]
    [InlineData(0.25f, 600f)]
    public void Vertical_normalized_position_places_the_content(float normalized, float anchoredY)
    {
        using var t = new TestHost();
        var scroll = NewScroll();
        t.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
        scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, scroll.content!.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Horizontal_normalized_position_runs_from_the_left_edge()
    {
        using var t = new TestHost();
        var scroll = NewScroll(verticalContent: false);
        t.Step();
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
        scroll.horizontalNormalizedPosition = 1;
        Assert.Equal(-800f, scroll.content!.AnchoredPosition.X, 3);
        scroll.normalizedPosition = new Vector2(0.5f, 0.5f);
        Assert.Equal(-400f, scroll.content.AnchoredPosition.X, 3);
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y, 3); // the vertical axis has no room to move
    }

    [Fact]
    public void Dragging_moves_the_content_and_stays_inside_its_edges()
    {
        using var t = new TestHost();
        var scroll = NewScroll();
        var changes = new List<Vector2>();
        scroll.ValueChanged += changes.Add;
        t.Step();
        // The drag begins once past the threshold; from there the content follows the pointer.
        Drag(t, Screen(0, 0), Screen(0, 20), Screen(0, 120));
        Assert.Equal(100f, scroll.content!.AnchoredPosition.Y, 3);
        // 100 of the 800 units are scrolled, so the position is 1 − 100 / 800 = 0.875. The last
        // change event must carry the same value.
        Assert.Equal(0.875f, scroll.verticalNormalizedPosition, 4);
        Assert.NotEmpty(changes);
        Assert.Equal(0.875f, changes[^1].Y, 4);

        // From 100 the content would move down by 380, so it stops at the top edge. The next drag
        // asks for 1980 units up and stops at 800.
        Drag(t, Screen(0, 0), Screen(0, -20), Screen(0, -400));
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y, 3);
        Drag(t, Screen(0, 0), Screen(0, 20), Screen(0, 2000));
        Assert.Equal(800f, scroll.content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Elastic_content_follows_less_past_the_edge_and_springs_back()
    {
        using var t = new TestHost();
        var scroll = NewScroll();
        scroll.movementType = MovementType.Elastic;
        t.Step();
        t.Host.PointerDown(Screen(0, 0));
        t.Step();
        t.Host.PointerMove(Screen(0, -20));
        t.Step();
        // From the start of the drag at −20 the pointer pulls 100 units past the top edge. The
        // range accepts a content shift of 30 to 60, clearly less than the pointer's own movement.
        t.Host.PointerMove(Screen(0, -120));
        t.Step();
        var y = scroll.content!.AnchoredPosition.Y;
        Assert.InRange(y, -60f, -30f);
        t.Host.PointerUp(Screen(0, -120));
        // With inertia off, only the elastic pull can bring the content back to the edge within
        // these steps.
        t.Step(20);
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Forwarded_drags_scroll_and_a_disabled_scroll_view_ignores_them()
    {
        using var t = new TestHost();
        var scroll = NewScroll();
        // The item covers 100 to 300 below the content's top, so a press at the view's centre, 200
        // down, lands on it. After scrolling by 50 it covers 50 to 250 and the second press still
        // hits it.
        var item = NewItem("Item", scroll, 100, 200);
        item.GameObject.AddComponent<DragForwarder>().target = scroll;
        t.Step();
        Drag(t, Screen(0, 0), Screen(0, 20), Screen(0, 70));
        Assert.Equal(50f, scroll.content!.AnchoredPosition.Y, 3);

        // The forwarder calls the handlers directly, whatever the state of its target, so the
        // scroll view itself has to ignore them while disabled.
        scroll.Enabled = false;
        Drag(t, Screen(0, 0), Screen(0, 20), Screen(0, 120));
        Assert.Equal(50f, scroll.content.AnchoredPosition.Y, 3);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Content_is_clipped_to_the_viewport()
    {
        using var t = new TestHost();
        var scroll = NewScroll();
        NewItem("Visible", scroll, 0, 200);
        NewItem("Below", scroll, 800, 200);
        t.Step();
        // The clip is the viewport on screen: left 540 − 200 = 340, top 960 − 200 = 760.
        AssertRect(new Rect(340, 760, 400, 400), Assert.Single(Drawn(t, "Visible")).Clip);
        Assert.Empty(Drawn(t, "Below"));
        // At the bottom the viewport shows 800 to 1200 of the content, so the item at 800 comes
        // into sight and the one ending at 200 leaves it.
        scroll.verticalNormalizedPosition = 0;
        t.Step();
        Assert.Empty(Drawn(t, "Visible"));
        Assert.Single(Drawn(t, "Below"));
    }

    [Fact]
    public void Inertia_keeps_the_content_moving_after_release_and_slows_down()
    {
        using var t = new TestHost();
        var scroll = NewScroll();
        scroll.inertia = true;
        t.Step();
        t.Host.PointerDown(Screen(0, 0));
        t.Step();
        for (var i = 1; i <= 4; i++)
        {
            // Equal moves of 40 units per step give the content a steady speed at release, and the
            // short distance leaves room to glide before the bottom edge.
            t.Host.PointerMove(Screen(0, 20 + i * 40));
            t.Step();
        }
        t.Host.PointerUp(Screen(0, 180));
        t.Step();
        var atRelease = scroll.content!.AnchoredPosition.Y;
        t.Step(3);
        var later = scroll.content.AnchoredPosition.Y;
        Assert.True(later > atRelease, $"{later} after {atRelease}");
        t.Step(100);
        // The comparison is exact, so the velocity has to reach zero and not merely become small.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }
}
