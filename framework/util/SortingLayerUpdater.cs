using Korvo.Util;
using Platform;

namespace Korvo.Utils;

/// <summary>The one component that ticks every registered <see cref="AutoSortingLayer"/> after each frame's regular updates.</summary>
public sealed class SortingLayerUpdater : SingletonComponent<SortingLayerUpdater>
{
    readonly List<AutoSortingLayer> sortingLayers = new(50);
    // Registered sorters by identity (the component instance), so each is held once.
    readonly HashSet<AutoSortingLayer> lookup = new(ReferenceEqualityComparer.Instance);

    public int Count => sortingLayers.Count;

    public void Add(AutoSortingLayer sorter)
    {
        if (lookup.Add(sorter)) sortingLayers.Add(sorter);
    }

    public void Remove(AutoSortingLayer sorter)
    {
        if (lookup.Remove(sorter)) sortingLayers.Remove(sorter);
    }

    protected override void LateUpdate()
    {
        var time = (float)Time.Time;
        // By index: a tick may register or remove sorters.
        for (var i = 0; i < sortingLayers.Count; i++)
        {
            var sorter = sortingLayers[i];
            if (!sorter.IsDestroyed) sorter.Tick(time);
        }
    }
}
