using System.Numerics;
using Korvo.Util;
using Korvo.Utils;
using Platform;
using TestSupport;

namespace Framework.Tests.Util;

public class AutoSortingLayerTests : IDisposable
{
    readonly TestHost _t = new();

    public AutoSortingLayerTests()
    {
        _t.Engine.Components.Register<AutoSortingLayer>();
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    GameObject Sorter(string name, bool isStatic, float offsetZ = 0f, bool followParent = false)
    {
        var json = $$"""
            { "name": "{{name}}", "components": [ { "type": "AutoSortingLayer", "_static": {{(isStatic ? "true" : "false")}},
              "offsetZ": {{offsetZ.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "followParrent": {{(followParent ? "true" : "false")}} } ] }
            """;
        var prototype = _t.Engine.Templates.Parse(json, name);
        return _t.Engine.Instantiate(prototype);
    }

    static SortingLayerUpdater NewUpdater() => new GameObject("Updater").AddComponent<SortingLayerUpdater>();

    [Fact]
    public void A_sorter_takes_its_depth_from_its_height_every_frame()
    {
        var updater = NewUpdater();
        var obj = Sorter("Piece", isStatic: false, offsetZ: 0.5f);
        obj.Transform.Position = new Vector3(2, -3, 9);
        _t.Step();
        Assert.Equal(new Vector3(2, -3, -3.5f), obj.Transform.Position);

        obj.Transform.Position = new Vector3(1, 4, 0);
        _t.Step(2);
        Assert.Equal(new Vector3(1, 4, 3.5f), obj.Transform.Position);
        var sorter = obj.GetComponent<AutoSortingLayer>()!;
        Assert.Equal((float)_t.Engine.Time.Time, sorter.LastTimeUpdate, 4);
        Assert.Equal(1, updater.Count);
    }

    [Fact]
    public void Lower_objects_come_nearer_to_the_camera()
    {
        NewUpdater();
        var high = Sorter("High", isStatic: false);
        var low = Sorter("Low", isStatic: false);
        high.Transform.Position = new Vector3(0, 5, 0);
        low.Transform.Position = new Vector3(0, -5, 0);
        _t.Step();
        Assert.True(low.Transform.Position.Z < high.Transform.Position.Z);
    }

    [Fact]
    public void A_static_sorter_sorts_once_when_enabled_and_is_not_registered()
    {
        var updater = NewUpdater();
        var obj = new GameObject("Holder");
        obj.SetActive(false);
        var sorted = Sorter("Static", isStatic: true, offsetZ: 1f);
        sorted.Transform.SetParent(obj.Transform);
        sorted.Transform.Position = new Vector3(0, 2, 0);
        obj.SetActive(true);
        Assert.Equal(1f, sorted.Transform.Position.Z);

        sorted.Transform.Position = new Vector3(0, 6, 0);
        _t.Step(3);
        Assert.Equal(0f, sorted.Transform.Position.Z);
        Assert.Equal(0, updater.Count);
    }

    [Fact]
    public void Following_the_parent_takes_the_parents_height()
    {
        NewUpdater();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var obj = Sorter("Child", isStatic: false, offsetZ: 2f, followParent: true);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = new Vector3(3, -1, 0);
        _t.Step();
        Assert.Equal(8f, obj.Transform.Position.Z, 4);
        Assert.Equal(new Vector2(3, 9), new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y));

        var loose = Sorter("Loose", isStatic: false, offsetZ: 2f);
        loose.Transform.Position = new Vector3(0, 1, 0);
        loose.GetComponent<AutoSortingLayer>()!.Follow();
        _t.Step();
        Assert.Equal(-1f, loose.Transform.Position.Z, 4); // no parent: its own height
    }

    [Fact]
    public void Disabled_and_destroyed_sorters_leave_the_updater_and_each_is_held_once()
    {
        var updater = NewUpdater();
        var a = Sorter("A", isStatic: false).GetComponent<AutoSortingLayer>()!;
        var b = Sorter("B", isStatic: false).GetComponent<AutoSortingLayer>()!;
        Assert.Equal(2, updater.Count);
        updater.Add(a);
        Assert.Equal(2, updater.Count);

        a.Enabled = false;
        Assert.Equal(1, updater.Count);
        a.Transform.Position = new Vector3(0, 7, 0);
        _t.Step();
        Assert.Equal(0f, a.Transform.Position.Z);

        a.Enabled = true;
        Assert.Equal(2, updater.Count);
        _t.Engine.Destroy(b.GameObject);
        _t.Step();
        Assert.Equal(1, updater.Count);
        Assert.Equal(7f, a.Transform.Position.Z);
    }

    [Fact]
    public void Without_an_updater_a_sorter_is_left_alone()
    {
        var obj = Sorter("Alone", isStatic: false, offsetZ: 1f);
        obj.Transform.Position = new Vector3(0, 3, 4);
        _t.Step(2);
        Assert.Equal(4f, obj.Transform.Position.Z);
        Assert.Empty(_t.Logs.Messages(Platform.Logging.LogLevel.Error));
    }
}
