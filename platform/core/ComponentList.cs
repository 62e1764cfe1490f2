namespace Platform;

/// <summary>
/// A list of components that tolerates removal and addition while it is being iterated:
/// removal leaves a hole that is compacted later (after the iteration, or before the next one),
/// additions are appended.
/// Each component keeps its own index in the list through an accessor pair.
/// </summary>
internal sealed class ComponentList
{
    readonly List<Component?> _items = new();
    readonly Func<Component, int> _getIndex;
    readonly Action<Component, int> _setIndex;
    int _holes;
    int _iterating;

    public ComponentList(Func<Component, int> getIndex, Action<Component, int> setIndex)
    {
        _getIndex = getIndex;
        _setIndex = setIndex;
    }

    public int Count => _items.Count - _holes;

    public void Add(Component c)
    {
        if (_getIndex(c) >= 0) return;
        _setIndex(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        var i = _getIndex(c);
        if (i < 0) return;
        _items[i] = null;
        _setIndex(c, -1);
        _holes++;
        // Compacting is deferred to the next iteration, so removing many components stays linear.
        if (_iterating == 0 && _holes * 2 > _items.Count) Compact();
    }

    /// <summary>Calls the action on each component present when the iteration began and still present.</summary>
    public void ForEach(Action<Component> action)
    {
        if (_iterating == 0 && _holes > 0) Compact();
        _iterating++;
        var count = _items.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c is null) continue;
                try
                {
                    action(c);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e);
                }
            }
        }
        finally
        {
            _iterating--;
            if (_iterating == 0 && _holes > 0) Compact();
        }
    }

    void Compact()
    {
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            _setIndex(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
