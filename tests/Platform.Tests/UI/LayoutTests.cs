using System.Numerics;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class LayoutTests
{
    static (HorizontalLayoutGroup Group, RectTransform A, RectTransform B) NewRow(TestHost t)
    {
        var row = NewRect("Row", NewCanvas().Transform, Vector2.Zero, new Vector2(1000, 200));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 0, 20, 0);
        group.spacing = 5;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        var a = NewRect("A", row, Vector2.Zero, new Vector2(100, 50));
        var b = NewRect("B", row, Vector2.Zero, new Vector2(200, 50));
        return (group, a, b);
    }

    /// <summary>Centre of a child in its group's space (group centre at the origin).</summary>
    static Vector2 Centre(RectTransform r) => new(r.LocalPosition.X + r.Rect.Center.X, r.LocalPosition.Y + r.Rect.Center.Y);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -440, 55, -285, 55)]
    [InlineData(TextAnchor.MiddleCenter, -97.5f, -10, 57.5f, -10)]
    [InlineData(TextAnchor.LowerRight, 245, -75, 400, -75)]
    public void Horizontal_layout_places_children_by_padding_spacing_and_alignment(TextAnchor alignment, float ax, float ay, float bx, float by)
    {
        using var t = new TestHost();
        var (group, a, b) = NewRow(t);
        group.childAlignment = alignment;
        t.Step();
        AssertNear(new Vector2(ax, ay), Centre(a));
        AssertNear(new Vector2(bx, by), Centre(b));
        Assert.Equal(new Vector2(100, 50), a.Size);
    }

    [Fact]
    public void Controlled_child_sizes_come_from_layout_elements_and_expand_into_spare_room()
    {
        using var t = new TestHost();
        var (group, a, b) = NewRow(t);
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = true;
        a.GameObject.AddComponent<LayoutElement>().preferredWidth = 150;
        b.GameObject.AddComponent<LayoutElement>().preferredWidth = 250;
        t.Step();
        Assert.Equal(new Vector2(150, 180), a.Size);
        Assert.Equal(new Vector2(250, 180), b.Size);
        AssertNear(new Vector2(-500 + 10 + 75, 100 - 20 - 90), Centre(a));
        AssertNear(new Vector2(-500 + 165 + 125, 100 - 20 - 90), Centre(b));
        Assert.Equal(415, group.preferredWidth);

        group.childForceExpandWidth = true;
        t.Step();
        Assert.Equal(442.5f, a.Size.X, 3);
        Assert.Equal(542.5f, b.Size.X, 3);
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_room()
    {
        using var t = new TestHost();
        var (group, a, b) = NewRow(t);
        var ignored = NewRect("Ignored", group.Transform, new Vector2(7, 7), new Vector2(300, 50));
        ignored.SetSiblingIndex(0);
        ignored.GameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var hidden = NewRect("Hidden", group.Transform, Vector2.Zero, new Vector2(300, 50));
        hidden.SetSiblingIndex(1);
        hidden.GameObject.SetActive(false);
        t.Step();
        AssertNear(new Vector2(-440, 55), Centre(a));
        AssertNear(new Vector2(-285, 55), Centre(b));
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
    }

    [Fact]
    public void Size_fitter_sizes_a_content_row_to_its_children()
    {
        using var t = new TestHost();
        var content = NewRect("Content", NewCanvas().Transform, Vector2.Zero, new Vector2(10, 100));
        var group = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        content.GameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++) NewRect($"Item{i}", content, Vector2.Zero, new Vector2(100, 100));
        t.Step();
        Assert.Equal(320, content.Size.X, 3);

        content.GetChild(1).GameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        t.Step();
        Assert.Equal(210, content.Size.X, 3);
    }

    [Fact]
    public void Vertical_layout_stacks_children_from_the_top()
    {
        using var t = new TestHost();
        var column = NewRect("Column", NewCanvas().Transform, Vector2.Zero, new Vector2(200, 600));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.childAlignment = TextAnchor.UpperCenter;
        group.childForceExpandHeight = false;
        var a = NewRect("A", column, Vector2.Zero, new Vector2(100, 100));
        var b = NewRect("B", column, Vector2.Zero, new Vector2(50, 200));
        t.Step();
        AssertNear(new Vector2(0, 250), Centre(a));
        AssertNear(new Vector2(0, 90), Centre(b));
    }

    [Fact]
    public void Layout_can_run_at_once_without_waiting_for_the_frame()
    {
        using var t = new TestHost();
        var (group, a, b) = NewRow(t);
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.rectTransform!);
        AssertNear(new Vector2(-285, 55), Centre(b));
        _ = a;
    }
}
