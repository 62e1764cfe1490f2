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
        foreach (var call in _persistent.ToArray()) call.Invoke();
        foreach (var listener in _runtime.ToArray()) listener();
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
