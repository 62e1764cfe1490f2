using System.Buffers;
using Platform.Logging;

namespace Platform;

/// <summary>
/// Runs component hooks when objects become active or inactive, keeps the per-frame hook lists
/// and the queue of components waiting for their first frame.
/// </summary>
internal sealed class Lifecycle
{
    readonly Engine _engine;
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _batchActivated = new();
    readonly List<Component> _scratchDeactivated = new();
    int _batchDepth;

    // Made with the engine rather than on first use, so the first component a drag switches off (the bar) allocates nothing.
    readonly Action<Component> _onDisable = static x => x.OnDisable();

    public Lifecycle(Engine engine)
    {
        _engine = engine;
        UpdateList = new ComponentList(static c => c._updateIndex, static (c, i) => c._updateIndex = i);
        LateUpdateList = new ComponentList(static c => c._lateIndex, static (c, i) => c._lateIndex = i);
        PostRenderList = new ComponentList(static c => c._renderIndex, static (c, i) => c._renderIndex = i);
    }

    public ComponentList UpdateList { get; }
    public ComponentList LateUpdateList { get; }
    public ComponentList PostRenderList { get; }

    /// <summary>Defers creation hooks until the matching <see cref="EndBatch"/>, so a whole tree is wired first.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        FlushActivated();
    }

    public void RefreshActivation(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var parentActive = parent is null ? obj._scene is not null : parent.GameObject._activeInHierarchy;
        Propagate(obj, parentActive);
        RunDeactivated();
        if (_batchDepth == 0) FlushActivated();
    }

    public void ActivateAdded(Component c)
    {
        _batchActivated.Add(c);
        if (_batchDepth == 0) FlushActivated();
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject._activeInHierarchy || !c._awoken) return;
        if (c.Enabled) TurnOn(c);
        else TurnOff(c, stopRoutines: false);
    }

    /// <summary>Runs the first-frame hook of every component that became active and enabled since the last call.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components enabled by a Start of this pass get their own Start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c._startQueued = false;
            if (c._started || !c.IsActiveAndEnabled) continue;
            c._started = true;
            Invoke(c, static x => x.Start());
        }
        _pendingStart.Clear();
    }

    /// <summary>Turns every component of the tree off and calls its destroy hook; detaches the tree.</summary>
    public void DestroyTree(GameObject obj)
    {
        if (obj._destroyed) return;
        var wasActive = obj._activeInHierarchy;
        if (wasActive)
        {
            MarkInactive(obj);
            RunDeactivated();
        }
        DestroyHooks(obj);
        obj.Transform.DetachFromParentForDestroy();
        MarkDestroyed(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        if (c._isOn) TurnOff(c, stopRoutines: true);
        if (c._awoken) Invoke(c, static x => x.OnDestroy());
        c._destroyed = true;
        c._gameObject?.ComponentList.Remove(c);
    }

    void DestroyHooks(GameObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c._destroyed) continue;
            if (c._awoken) Invoke(c, static x => x.OnDestroy());
            c._destroyed = true;
        }
        foreach (var child in obj.Transform.ChildList.ToArray()) DestroyHooks(child.GameObject);
    }

    static void MarkDestroyed(GameObject obj)
    {
        obj._destroyed = true;
        obj._pendingDestroy = false;
        foreach (var child in obj.Transform.ChildList) MarkDestroyed(child.GameObject);
    }

    void MarkInactive(GameObject obj)
    {
        if (!obj._activeInHierarchy) return;
        obj._activeInHierarchy = false;
        foreach (var c in obj.ComponentList)
        {
            if (c._isOn) _scratchDeactivated.Add(c);
            else _engine.ObjectRoutines.StopAll(c);
        }
        foreach (var child in obj.Transform.ChildList) MarkInactive(child.GameObject);
    }

    void Propagate(GameObject obj, bool parentActive)
    {
        var active = parentActive && obj.ActiveSelf && !obj._destroyed;
        if (active == obj._activeInHierarchy) return;
        if (!active)
        {
            MarkInactive(obj);
            return;
        }
        obj._activeInHierarchy = true;
        foreach (var c in obj.ComponentList) _batchActivated.Add(c);
        foreach (var child in obj.Transform.ChildList) Propagate(child.GameObject, true);
    }

    // The batches are copied into pooled arrays: a hook may start a nested batch, and activation makes no garbage.
    void RunDeactivated()
    {
        var count = _scratchDeactivated.Count;
        if (count == 0) return;
        var list = ArrayPool<Component>.Shared.Rent(count);
        _scratchDeactivated.CopyTo(list);
        _scratchDeactivated.Clear();
        try
        {
            for (var i = 0; i < count; i++)
                if (list[i]._isOn) TurnOff(list[i], stopRoutines: true);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(list, clearArray: true);
        }
    }

    void FlushActivated()
    {
        while (_batchActivated.Count > 0)
        {
            var count = _batchActivated.Count;
            var ordered = ArrayPool<Component>.Shared.Rent(count);
            _batchActivated.CopyTo(ordered);
            _batchActivated.Clear();
            try
            {
                SortByExecutionOrder(ordered, count);
                for (var i = 0; i < count; i++)
                {
                    var c = ordered[i];
                    if (c._awoken || c._destroyed || !c.GameObject._activeInHierarchy) continue;
                    c._awoken = true;
                    Invoke(c, static x => x.Awake());
                }
                for (var i = 0; i < count; i++)
                {
                    var c = ordered[i];
                    if (c.IsActiveAndEnabled && !c._isOn && c._awoken) TurnOn(c);
                }
            }
            finally
            {
                ArrayPool<Component>.Shared.Return(ordered, clearArray: true);
            }
        }
    }

    // Stable order: components with a higher execution order come after the others.
    static void SortByExecutionOrder(Component[] batch, int count)
    {
        if (count < 2) return;
        var first = HookMask.OrderOf(batch[0].GetType());
        var mixed = false;
        for (var i = 1; i < count && !mixed; i++) mixed = HookMask.OrderOf(batch[i].GetType()) != first;
        if (!mixed) return;
        // Order, then position in the batch: the keys are unique, so the sort keeps ties in batch order.
        // The keys alone are sorted, by a sort of our own (the framework's sort of numbers would be
        // compiled at start-up), then the batch is laid out again by the positions they carry.
        var keys = new long[count];
        for (var i = 0; i < count; i++) keys[i] = ((long)HookMask.OrderOf(batch[i].GetType()) << 32) | (uint)i;
        HeapSort(keys);
        var unsorted = batch.AsSpan(0, count).ToArray();
        for (var i = 0; i < count; i++) batch[i] = unsorted[(int)(uint)keys[i]];
    }

    static void HeapSort(long[] keys)
    {
        for (var i = keys.Length / 2 - 1; i >= 0; i--) SiftDown(keys, i, keys.Length);
        for (var end = keys.Length - 1; end > 0; end--)
        {
            (keys[0], keys[end]) = (keys[end], keys[0]);
            SiftDown(keys, 0, end);
        }
    }

    static void SiftDown(long[] keys, int root, int length)
    {
        while (true)
        {
            var child = 2 * root + 1;
            if (child >= length) return;
            if (child + 1 < length && keys[child + 1] > keys[child]) child++;
            if (keys[root] >= keys[child]) return;
            (keys[root], keys[child]) = (keys[child], keys[root]);
            root = child;
        }
    }

    void TurnOn(Component c)
    {
        c._isOn = true;
        var hooks = HookMask.Of(c.GetType());
        if ((hooks & Hooks.Update) != 0) UpdateList.Add(c);
        if ((hooks & Hooks.LateUpdate) != 0) LateUpdateList.Add(c);
        if ((hooks & Hooks.PostRender) != 0) PostRenderList.Add(c);
        if (!c._started && !c._startQueued)
        {
            c._startQueued = true;
            _pendingStart.Add(c);
        }
        Invoke(c, static x => x.OnEnable());
    }

    // Routines stop when the object goes inactive or is destroyed, not when only the component is disabled.
    void TurnOff(Component c, bool stopRoutines)
    {
        c._isOn = false;
        UpdateList.Remove(c);
        LateUpdateList.Remove(c);
        PostRenderList.Remove(c);
        if (stopRoutines) _engine.ObjectRoutines.StopAll(c);
        Invoke(c, _onDisable);
    }

    static void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
