using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The drawing order of canvases drawn on their own: world-sorted canvases (camera and world space)
/// by sorting layer, order and hierarchy, then overlay canvases by order and hierarchy.
/// </summary>
internal sealed class CanvasOrder
{
    readonly List<(Canvas Canvas, long Group, int Order, int[] Path)> _keys = new();

    // Path buffers kept from frame to frame, one per key position.
    readonly List<int[]> _paths = new();

    /// <summary>Sorts the canvases bottom (drawn first) to top.</summary>
    public void Sort(List<Canvas> canvases, SortingLayers layers)
    {
        if (canvases.Count < 2) return;
        _keys.Clear();
        foreach (var c in canvases)
        {
            var overlay = !c.DrawsInWorld;
            long group = overlay ? 1L << 40 : layers.ValueOf(c.sortingLayerName);
            _keys.Add((c, group, c.sortingOrder, PathOf(c.GameObject, _keys.Count)));
        }
        _keys.Sort(static (a, b) =>
        {
            if (a.Group != b.Group) return a.Group.CompareTo(b.Group);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            return ComparePaths(a.Path, b.Path);
        });
        canvases.Clear();
        foreach (var k in _keys) canvases.Add(k.Canvas);
        // The keys would otherwise keep a destroyed level's canvases until the next sort.
        _keys.Clear();
    }

    int[] PathOf(GameObject obj, int slot)
    {
        var depth = 0;
        for (var t = obj.Transform; t is not null; t = t.Parent) depth++;
        var path = Buffer(slot, depth + 1);
        var i = depth;
        for (var t = obj.Transform; t is not null; t = t.Parent) path[i--] = t.GetSiblingIndex();
        var scene = obj.Scene;
        path[0] = scene is null ? int.MaxValue : scene == obj.Engine.Scenes.Active ? 0 : 1;
        return path;
    }

    int[] Buffer(int slot, int length)
    {
        if (slot == _paths.Count) _paths.Add(new int[length]);
        else if (_paths[slot].Length != length) _paths[slot] = new int[length];
        return _paths[slot];
    }

    static int ComparePaths(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }
}
