using System.Buffers;
using System.Reflection;
using Platform.Logging;

namespace Platform;

/// <summary>
/// An event with listeners configured in a template (target component, callable method, optional
/// argument) and listeners added at run time. Raising it calls all of them, configured ones first.
/// </summary>
[Serializable]
public sealed class ConfigurableEvent
{
    readonly List<PersistentCall> _persistent = new();
    readonly List<Action> _runtime = new();

    public int PersistentCount => _persistent.Count;

    public int RuntimeCount => _runtime.Count;

    public void AddListener(Action listener) => _runtime.Add(listener);

    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    /// <summary>Removes the listeners added at run time; configured ones stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke()
    {
        if (_persistent.Count > 0) InvokeAll(_persistent, static call => call.Invoke());
        if (_runtime.Count > 0) InvokeAll(_runtime, static listener => listener());
    }

    // Calls a snapshot of the list, so listeners may add or remove listeners; the snapshot is pooled,
    // as some events (a scroll view's change) are raised every frame.
    static void InvokeAll<T>(List<T> list, Action<T> call)
    {
        var count = list.Count;
        var snapshot = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++) call(snapshot[i]);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<T>.Shared.Return(snapshot);
        }
    }

    internal void AddPersistent(PersistentCall call) => _persistent.Add(call);

    internal IReadOnlyList<PersistentCall> Persistent => _persistent;

    internal sealed record PersistentCall(object Target, MethodInfo Method, object? Argument)
    {
        public void Invoke()
        {
            if (Target is Component { IsDestroyed: true }) return;
            try
            {
                Method.Invoke(Target, Method.GetParameters().Length == 0 ? null : [Argument]);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e);
            }
        }
    }
}
